/*
 * Runs the downloader against local files and a loopback server and checks the body, error and
 * progress of the finished request. A test first registers an answer by path, then fetches it and
 * waits through DownloadTestFolder.Finish. The shared folder has a small size limit and a long
 * time limit; tests that need other limits create their own. Failures show as text in the
 * request's Error, not as exceptions.
 */
using System.Text;
using Engine.Storage.Downloads;

namespace Engine.Tests.Downloads;

public sealed class DownloaderTests : IDisposable
{
    /// <summary>
    /// The limit is 65,536 bytes, so the 50,000-byte file passes and the 100,000-byte ones are too
    /// large. The time limit stays below the 120 seconds that Finish waits.
    /// </summary>
    readonly DownloadTestFolder folder = new(new DownloadSettings { MaxBytes = 64 * 1024, Timeout = TimeSpan.FromSeconds(60) });
    readonly LoopbackHttpServer server = new();

    public void Dispose()
    {
        server.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void A_local_file_arrives_whole_with_progress_one()
    {
        // The cast wraps after 255, so the content repeats every 256 bytes.
        var bytes = Enumerable.Range(0, 50_000).Select(static i => (byte)i).ToArray();
        var url = DownloadTestFolder.FileUrl(folder.WriteFile("pack.bin", bytes));

        var request = DownloadTestFolder.Finish(folder.Downloader.Fetch(url));

        Assert.Null(request.Error);
        Assert.Equal(bytes, request.Bytes);
        Assert.Equal(1f, request.Progress);
        Assert.False(request.FromCache);
    }

    [Fact]
    public void A_web_address_arrives_and_its_text_reads_without_a_byte_order_mark()
    {
        // The body starts with the UTF-8 byte order mark. Text must leave it out, or the
        // comparison with the plain word fails.
        server.Serve("/hello.txt", [.. Encoding.UTF8.Preamble, .. Encoding.UTF8.GetBytes("héllo")]);

        var request = DownloadTestFolder.Finish(folder.Downloader.Fetch(server.Url("/hello.txt")));

        Assert.Null(request.Error);
        Assert.Equal("héllo", request.Text);
    }

    /// <summary>
    /// -1 sends no Content-Length, so the closing of the connection marks the end of the body; the
    /// other row declares the true length.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(300_000)]
    public void A_body_of_unknown_or_declared_length_arrives_byte_for_byte(long declared)
    {
        // The body is larger than the shared folder's limit, so this test needs a roomier one.
        using var roomy = new DownloadTestFolder(new DownloadSettings { MaxBytes = 1024 * 1024 });
        var body = new byte[300_000];
        new Random(5).NextBytes(body);
        server.Serve("/pack.bin", body, declaredLength: declared);

        var request = DownloadTestFolder.Finish(roomy.Downloader.Fetch(server.Url("/pack.bin")));

        Assert.Null(request.Error);
        Assert.Equal(body, request.Bytes);
    }

    [Fact]
    public void A_running_download_reports_progress_below_one()
    {
        // The server sends the headers and then waits three seconds, which leaves time to see the
        // request while it is still running.
        server.Serve("/slow.bin", new byte[1000], stallMilliseconds: 3000);

        var request = folder.Downloader.Fetch(server.Url("/slow.bin"));

        Assert.False(request.IsDone);
        Assert.InRange(request.Progress, 0f, 0.999f);
        DownloadTestFolder.Finish(request);
        Assert.Equal(1f, request.Progress);
    }

    /// <summary>
    /// Pairs a path with a fragment of the expected error. "/missing" is never registered, so the
    /// server answers it with 404.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "/missing", "HTTP 404" },
        { "/broken", "HTTP 500" },
        { "/declared-too-large", "too large" },
        { "/streamed-too-large", "too large" },
        { "/cut-short", "prematurely" },
        { "/redirect-away", "redirect refused" },
        { "/redirect-to-file", "redirect refused" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Failed_web_downloads_finish_with_an_error_and_no_body(string path, string reason)
    {
        server.Serve("/broken", [1, 2, 3], status: 500);
        // Only 10 bytes follow the declared million, so the size error can come only from the
        // header. The next answer declares nothing, so there the limit has to act while the body
        // arrives.
        server.Serve("/declared-too-large", new byte[10], declaredLength: 1_000_000);
        server.Serve("/streamed-too-large", new byte[100_000], declaredLength: -1);
        // The connection closes after 10 of the 20 declared bytes.
        server.Serve("/cut-short", new byte[10], declaredLength: 20);
        server.Redirect("/redirect-away", "http://content.invalid/a");
        server.Redirect("/redirect-to-file", "file:///etc/passwd");

        var request = DownloadTestFolder.Finish(folder.Downloader.Fetch(server.Url(path)));

        Assert.Contains(reason, request.Error);
        Assert.Null(request.Bytes);
        // A failed download reports no progress, even if part of the body had arrived.
        Assert.Equal(0f, request.Progress);
    }

    [Fact]
    public void A_download_that_outlasts_its_time_limit_fails_as_timed_out()
    {
        // The server stalls for 60 seconds against a limit of one, so the time limit ends the
        // request long before a body could.
        using var quick = new DownloadTestFolder(new DownloadSettings { Timeout = TimeSpan.FromSeconds(1) });
        server.Serve("/stalled", new byte[10], stallMilliseconds: 60_000);

        var request = DownloadTestFolder.Finish(quick.Downloader.Fetch(server.Url("/stalled")));

        Assert.Contains("timed out", request.Error);
        Assert.Null(request.Bytes);
    }

    [Fact]
    public void A_redirect_to_another_loopback_address_is_followed()
    {
        server.Serve("/target", "arrived");
        // The location is relative, so it resolves to the same host and port. The hit count shows
        // that the target itself was asked.
        server.Redirect("/moved", "/target");

        var request = DownloadTestFolder.Finish(folder.Downloader.Fetch(server.Url("/moved")));

        Assert.Equal("arrived", request.Text);
        Assert.Equal(1, server.Hits("/target"));
    }

    [Fact]
    public void Local_files_fail_when_missing_or_over_the_size_limit()
    {
        var missing = DownloadTestFolder.Finish(folder.Downloader.Fetch(DownloadTestFolder.FileUrl(Path.Combine(folder.Root, "nothing.bin"))));
        var large = DownloadTestFolder.Finish(folder.Downloader.Fetch(DownloadTestFolder.FileUrl(folder.WriteFile("large.bin", new byte[100_000]))));

        Assert.Contains("no file", missing.Error);
        Assert.Contains("too large", large.Error);
    }

    [Theory]
    [InlineData("pipe", "not a regular file")]
    [InlineData("device", "not a regular file")]
    [InlineData("folder", "a folder")]
    public void Local_paths_that_are_no_regular_file_are_refused_at_once(string kind, string reason)
    {
        // Opening a pipe for reading waits for a writer and /dev/zero never ends, so a downloader
        // that simply read these paths would hang or run into a limit. The expected reason shows
        // that the kind of file was checked.
        var path = kind switch
        {
            "pipe" => Path.Combine(folder.Root, "pipe"),
            "device" => "/dev/zero",
            _ => folder.Root,
        };
        // mkfifo returns 0 on success. The mode 0x1B6 is octal 666, read and write for everyone,
        // less the process's umask.
        if (kind == "pipe")
            Assert.Equal(0, MakeFifo(path, 0x1B6));

        var request = DownloadTestFolder.Finish(folder.Downloader.Fetch(DownloadTestFolder.FileUrl(path)));

        Assert.Contains(reason, request.Error);
        Assert.Null(request.Bytes);
    }

    /// <summary>
    /// Called only for the pipe row, so the other rows do not need the native function. The path is
    /// passed as UTF-8.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo")]
    static extern int MakeFifo([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, uint mode);

    [Fact]
    public void An_aborted_download_finishes_as_aborted()
    {
        server.Serve("/stalled", new byte[10], stallMilliseconds: 60_000);
        var request = folder.Downloader.Fetch(server.Url("/stalled"));

        // The server holds the body back for 60 seconds, so the abort reaches a request that
        // cannot have completed.
        request.Abort();

        Assert.Equal("aborted", DownloadTestFolder.Finish(request).Error);
    }
}
