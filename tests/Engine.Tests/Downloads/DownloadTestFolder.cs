using Engine.Storage.Downloads;

namespace Engine.Tests.Downloads;

/// <summary>A scratch folder with its own downloader and cache, removed after the test.</summary>
public sealed class DownloadTestFolder : IDisposable
{
    public DownloadTestFolder(DownloadSettings? settings = null)
    {
        Root = Directory.CreateTempSubdirectory("encore-downloads-").FullName;
        Downloader = new Downloader(settings, Path.Combine(Root, "cache"));
    }

    public string Root { get; }

    public Downloader Downloader { get; }

    public string WriteFile(string name, byte[] bytes)
    {
        var path = Path.Combine(Root, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    public static string FileUrl(string path) => new Uri(path).AbsoluteUri;

    /// <summary>Waits for the request to finish; the limit is generous, as a loaded machine can be very slow.</summary>
    public static DownloadRequest Finish(DownloadRequest request)
    {
        Assert.True(SpinWait.SpinUntil(() => request.IsDone, TimeSpan.FromSeconds(120)), $"{request.Url} did not finish");
        return request;
    }

    public void Dispose()
    {
        Downloader.Dispose();
        Directory.Delete(Root, recursive: true);
    }
}
