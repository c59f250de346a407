using System.Net;

namespace Engine.Storage.Downloads;

/// <summary>
/// A checked download address: a local file, an https address, or plain http to this machine only (loopback), so
/// remote content never travels unencrypted.
/// </summary>
public sealed class DownloadAddress
{
    DownloadAddress(Uri uri, string? localPath)
    {
        Uri = uri;
        LocalPath = localPath;
    }

    public Uri Uri { get; }

    /// <summary>The file's full path for a "file://" address, else null.</summary>
    public string? LocalPath { get; }

    public bool IsFile => LocalPath != null;

    /// <summary>The address, or null with the reason in <paramref name="error"/>.</summary>
    public static DownloadAddress? Parse(string? url, out string? error)
    {
        error = null;
        if (string.IsNullOrWhiteSpace(url))
        {
            error = "empty address";
            return null;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            error = "not an absolute address";
            return null;
        }
        return Check(uri, out error);
    }

    /// <summary>Applies the same rules to an address reached by a redirect.</summary>
    public static DownloadAddress? Check(Uri uri, out string? error)
    {
        error = null;
        switch (uri.Scheme)
        {
            case "file":
                // A host would make this a network share; only this machine's files are read.
                if (!string.IsNullOrEmpty(uri.Host) && !uri.Host.Equals("localhost", StringComparison.OrdinalIgnoreCase))
                {
                    error = "file addresses on another host are not read";
                    return null;
                }
                return new DownloadAddress(uri, Path.GetFullPath(uri.LocalPath));
            case "https":
                return new DownloadAddress(uri, null);
            case "http":
                if (IsLoopback(uri))
                    return new DownloadAddress(uri, null);
                error = "plain http is only allowed to this machine; use https";
                return null;
            default:
                error = $"the scheme \"{uri.Scheme}\" is not supported";
                return null;
        }
    }

    static bool IsLoopback(Uri uri)
    {
        if (uri.IsLoopback)
            return true;
        return IPAddress.TryParse(uri.DnsSafeHost, out var address) && IPAddress.IsLoopback(address);
    }

    public override string ToString() => Uri.ToString();
}
