/*
 * Turns an address into a request object at once and fills that object in from a thread-pool task,
 * so callers poll the request instead of awaiting. A versioned request is looked up in the cache
 * first; otherwise the body comes from a local file or over HTTP, and both routes end in the same
 * size-checked read loop. Failures inside the task are caught and become the request's error text.
 * The count of running tasks is static, so it spans instances, while the HTTP client, settings and
 * cache belong to one instance.
 */
using System.Net;
using System.Net.Http.Headers;
using Engine.Logging;

namespace Engine.Storage.Downloads;

/// <summary>
/// Starts downloads of local files and web addresses off the main thread, within the size and time limits, and
/// keeps versioned ones in a <see cref="DownloadCache"/>.
/// </summary>
public sealed class Downloader : IDisposable
{
    /// <summary>
    /// First buffer size for bodies of unknown length, and the file stream's buffer size; later
    /// buffers double up to MaxChunkSize.
    /// </summary>
    const int ChunkSize = 81920;
    const int MaxChunkSize = 4 * 1024 * 1024;

    static readonly Lock SharedGate = new();
    static Downloader? shared;
    static int inFlight;

    readonly HttpClient http;

    /// <summary>
    /// A handler passed in is used as it stands: the redirect, decompression and connect settings
    /// below apply only to the default one. It must leave redirects unfollowed for the checks in
    /// ReadHttpAsync to see them.
    /// </summary>
    public Downloader(DownloadSettings? settings = null, string? cacheFolder = null, HttpMessageHandler? handler = null)
    {
        Settings = settings ?? new DownloadSettings();
        Cache = new DownloadCache(cacheFolder ?? Path.Combine(Folders.TemporaryCache, "downloads"));
        // Redirects are followed by hand, so every hop passes the same address rules.
        http = new HttpClient(handler ?? new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.All,
            ConnectTimeout = TimeSpan.FromSeconds(15),
        })
        {
            // The client's own limit is off because RunAsync sets one deadline per request, which
            // also covers redirects and reading the body.
            Timeout = Timeout.InfiniteTimeSpan,
        };
        http.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("Encore", "1.0"));
    }

    /// <summary>The process's downloader, with its cache in the temporary-cache folder.</summary>
    public static Downloader Shared
    {
        get
        {
            // Creation happens under the lock, so two threads asking first at the same time get
            // the same instance.
            lock (SharedGate)
                return shared ??= new Downloader();
        }
        set
        {
            lock (SharedGate)
                shared = value;
        }
    }

    /// <summary>Downloads of every downloader in this process that have started and not yet ended.</summary>
    public static int InFlightCount => Volatile.Read(ref inFlight);

    public DownloadSettings Settings { get; }

    public DownloadCache Cache { get; }

    /// <summary>A plain download: never read from nor written to the cache.</summary>
    public DownloadRequest Fetch(string url) => Start(url, -1);

    /// <summary>
    /// The cached copy when the address is stored with this version, else a download that then replaces the stored
    /// copy. A negative version is a plain download.
    /// </summary>
    public DownloadRequest FetchCached(string url, int version) => Start(url, version);

    /// <summary>
    /// Also disposes the handler, including one passed to the constructor.
    /// </summary>
    public void Dispose() => http.Dispose();

    DownloadRequest Start(string url, int version)
    {
        var request = new DownloadRequest(url, version);
        var address = DownloadAddress.Parse(url, out var error);
        if (address == null)
        {
            // A refused address yields a request that is already done, without starting a task or
            // touching the in-flight count.
            request.Fail(error!);
            return request;
        }
        Interlocked.Increment(ref inFlight);
        _ = Task.Run(async () =>
        {
            try
            {
                await RunAsync(request, address);
            }
            finally
            {
                // Runs after the request has been marked done, so a caller can see IsDone true
                // while InFlightCount still includes it.
                Interlocked.Decrement(ref inFlight);
            }
        });
        return request;
    }

    async Task RunAsync(DownloadRequest request, DownloadAddress address)
    {
        // The linked token fires on either the caller's abort or the deadline, so the reads below
        // watch just one token.
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(request.AbortToken);
        timeout.CancelAfter(Settings.Timeout);
        try
        {
            var cached = request.Version >= 0;
            if (cached && Cache.TryGetPath(request.Url, request.Version, out var cachedPath))
            {
                var stored = await ReadFileAsync(request, cachedPath, timeout.Token);
                request.Succeed(stored, fromCache: true);
                return;
            }
            var body = address.IsFile
                ? await ReadFileAsync(request, address.LocalPath!, timeout.Token)
                : await ReadHttpAsync(request, address, timeout.Token);
            // Stored only once the whole body has arrived, and before Succeed, so a caller that
            // sees IsDone finds the copy in place. A refused store does not fail the download.
            if (cached)
                Cache.Store(request.Url, request.Version, body);
            request.Succeed(body, fromCache: false);
        }
        catch (OperationCanceledException)
        {
            // Both causes raise the same exception; the request's own token tells them apart, and
            // an abort wins if both have happened.
            request.Fail(request.AbortToken.IsCancellationRequested ? "aborted" : $"timed out after {Settings.Timeout.TotalSeconds:0} s");
        }
        catch (DownloadFailure failure)
        {
            request.Fail(failure.Message);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or HttpRequestException or InvalidOperationException)
        {
            // Ordinary disk and network failures reach only the request; the catch below also logs
            // the full exception for unforeseen types.
            request.Fail(exception.Message);
        }
        catch (Exception exception)
        {
            Log.Error($"Downloader: {request.Url}: {exception}");
            request.Fail(exception.Message);
        }
    }

    async Task<byte[]> ReadFileAsync(DownloadRequest request, string path, CancellationToken token)
    {
        // The match depends on the exact wording LocalFileKind reports; a different text would
        // fall through to the second message.
        if (!LocalFileKind.IsRegularFile(path, out var problem))
            throw new DownloadFailure(problem == "no such file" ? $"no file at {path}" : $"{path} is {problem}; only regular files are read");
        await using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, ChunkSize, useAsync: true);
        if (stream.Length > Settings.MaxBytes)
            throw new DownloadFailure(TooLarge(stream.Length));
        request.SetExpected(stream.Length);
        return await ReadBodyAsync(request, stream, stream.Length, token);
    }

    async Task<byte[]> ReadHttpAsync(DownloadRequest request, DownloadAddress address, CancellationToken token)
    {
        var uri = address.Uri;
        for (var hop = 0; ; hop++)
        {
            // Returns once the headers are in, so the status and declared length are judged before
            // the body is read.
            using var response = await http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, token);
            if (IsRedirect(response.StatusCode))
            {
                // With a limit of 5, hops 0 to 4 are followed and a sixth redirect fails.
                if (hop >= Settings.MaxRedirects)
                    throw new DownloadFailure($"more than {Settings.MaxRedirects} redirects");
                if (response.Headers.Location is not { } location)
                    throw new DownloadFailure($"redirect {(int)response.StatusCode} without a location");
                // A relative location is resolved against the current hop, not the first address.
                var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
                // The pattern fails both for a refused address, where error is set, and for a file
                // address, where error is null and the fallback text is used.
                if (DownloadAddress.Check(next, out var error) is not { IsFile: false } checkedNext)
                    throw new DownloadFailure($"redirect refused: {error ?? "a web address may not lead to a file"}");
                uri = checkedNext.Uri;
                continue;
            }
            if (!response.IsSuccessStatusCode)
                throw new DownloadFailure($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
            // -1 stands for no declared length, as with bodies the default handler decompresses.
            // It passes the check below, keeps Progress at 0 and sends ReadBodyAsync down its
            // chunked path.
            var length = response.Content.Headers.ContentLength ?? -1;
            if (length > Settings.MaxBytes)
                throw new DownloadFailure(TooLarge(length));
            request.SetExpected(length);
            await using var stream = await response.Content.ReadAsStreamAsync(token);
            return await ReadBodyAsync(request, stream, length, token);
        }
    }

    /// <summary>
    /// Reads the body into one array checked against the limit: of the declared length when there is one, else in
    /// chunks joined once at the end, so a body costs at most about twice its size while it arrives.
    /// </summary>
    async Task<byte[]> ReadBodyAsync(DownloadRequest request, Stream stream, long expected, CancellationToken token)
    {
        if (expected >= 0)
        {
            var body = new byte[expected];
            var total = 0;
            while (total < body.Length)
            {
                var read = await stream.ReadAsync(body.AsMemory(total), token);
                if (read == 0)
                    throw new DownloadFailure($"cut short: {total} of {expected} bytes");
                total += read;
                request.AddReceived(read);
            }
            // The array is full, so one more byte is requested: only a stream that ends here
            // matches its declared length. This also runs for a declared length of 0.
            var extra = new byte[1];
            if (await stream.ReadAsync(extra, token) != 0)
                throw new DownloadFailure($"longer than its declared {expected} bytes");
            return body;
        }
        var chunks = new List<byte[]>();
        long length = 0;
        var chunk = new byte[ChunkSize];
        var filled = 0;
        while (true)
        {
            var read = await stream.ReadAsync(chunk.AsMemory(filled), token);
            if (read == 0)
                break;
            length += read;
            // With no declared length, the limit is enforced on the running total as data arrives.
            if (length > Settings.MaxBytes)
                throw new DownloadFailure(TooLarge(length));
            request.AddReceived(read);
            filled += read;
            if (filled == chunk.Length)
            {
                chunks.Add(chunk);
                // A full chunk is handed to the list, so a fresh array is needed. Sizes run 81920,
                // 163840 and so on up to 4 MiB.
                chunk = new byte[Math.Min(chunk.Length * 2, MaxChunkSize)];
                filled = 0;
            }
        }
        var joined = new byte[length];
        var offset = 0;
        foreach (var full in chunks)
        {
            Buffer.BlockCopy(full, 0, joined, offset, full.Length);
            offset += full.Length;
        }
        // The last chunk is only partly used. For 200000 bytes, the first chunk gives 81920 and
        // this copy adds the remaining 118080; filled is 0 when the body ended exactly on a chunk
        // boundary.
        Buffer.BlockCopy(chunk, 0, joined, offset, filled);
        return joined;
    }

    static bool IsRedirect(HttpStatusCode code) =>
        code is HttpStatusCode.MovedPermanently or HttpStatusCode.Found or HttpStatusCode.SeeOther
            or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    string TooLarge(long length) => $"too large: {length} bytes, the limit is {Settings.MaxBytes}";

    /// <summary>
    /// Carries a message already worded for the request's Error, so RunAsync passes it on without
    /// logging.
    /// </summary>
    sealed class DownloadFailure(string message) : Exception(message);
}
