/*
 * Checks which addresses DownloadAddress.Parse accepts, and that the downloader turns a refused
 * one into a finished, failed request.
 */
using Engine.Storage.Downloads;

namespace Engine.Tests.Downloads;

public class DownloadAddressTests
{
    [Theory]
    [InlineData("file:///tmp/content/pack.infab", true)]
    [InlineData("https://content.invalid/packs/a.infab", true)]
    [InlineData("http://127.0.0.1:8080/a", true)]
    [InlineData("http://127.8.0.1/a", true)]
    [InlineData("http://localhost/a", true)]
    [InlineData("http://[::1]/a", true)]
    [InlineData("http://content.invalid/a", false)]
    [InlineData("ftp://127.0.0.1/a", false)]
    [InlineData("file://fileserver/share/a", false)]
    [InlineData("packs/a.infab", false)]
    [InlineData("", false)]
    public void Only_local_files_https_and_loopback_http_are_accepted(string url, bool accepted)
    {
        var address = DownloadAddress.Parse(url, out var error);
        // Address and error exclude each other: exactly one of them is null.
        Assert.Equal(accepted, address != null);
        Assert.Equal(accepted, error == null);
    }

    [Fact]
    public void A_refused_address_fails_at_once_without_any_transfer()
    {
        using var folder = new DownloadTestFolder();
        var request = folder.Downloader.Fetch("http://content.invalid/a.texab");
        // Checked without waiting, so the refusal must happen inside Fetch itself.
        Assert.True(request.IsDone);
        Assert.Contains("https", request.Error);
        Assert.Null(request.Bytes);
    }
}
