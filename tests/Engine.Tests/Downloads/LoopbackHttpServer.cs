/*
 * Serves canned HTTP answers to the download tests. The constructor opens the port and starts
 * AcceptLoop, which hands each connection to its own Handle task; that reads the path, counts the
 * hit, looks up the answer and writes it. Tests register answers and read counts from their own
 * thread while handlers run, so both tables are concurrent dictionaries. One cancellation source,
 * set off by Dispose or by its timer, ends the loop, the stalls and pending reads and writes.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Engine.Tests.Downloads;

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 for download tests: fixed answers by path, a count of requests per path,
/// and a life of at most a minute, so a stuck test can never leave it serving.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers in parallel tests do not collide.
    /// </summary>
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new(TimeSpan.FromMinutes(1));
    readonly ConcurrentDictionary<string, Answer> answers = new(StringComparer.Ordinal);
    readonly ConcurrentDictionary<string, int> hits = new(StringComparer.Ordinal);
    readonly Task loop;

    public LoopbackHttpServer()
    {
        listener.Start();
        // The real port is known only after Start.
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        loop = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>
    /// Answers <paramref name="path"/> with a body. <paramref name="declaredLength"/> overrides the Content-Length
    /// header (-1 leaves it out); <paramref name="stallMilliseconds"/> waits before the body.
    /// </summary>
    public void Serve(string path, byte[] body, int status = 200, long? declaredLength = null, int stallMilliseconds = 0, string? location = null) =>
        answers[path] = new Answer(status, body, declaredLength ?? body.Length, stallMilliseconds, location);

    /// <summary>
    /// The length comes from the encoded bytes, not the characters: "héllo" counts as 6.
    /// </summary>
    public void Serve(string path, string body) => Serve(path, Encoding.UTF8.GetBytes(body));

    public void Redirect(string path, string location) => Serve(path, [], 302, location: location);

    /// <summary>
    /// Gives 0 for a path that was never requested. Requests answered with 404 are counted too.
    /// </summary>
    public int Hits(string path) => hits.GetValueOrDefault(path);

    public void Dispose()
    {
        // Cancelling comes first, so that stalled handlers stop as well as the loop. The wait
        // covers only the loop, not the handlers, and gives up after five seconds.
        stop.Cancel();
        listener.Stop();
        try
        {
            loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
    }

    async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception exception) when (exception is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            // Not awaited, so an answer that stalls does not hold up other connections.
            _ = Task.Run(() => Handle(client));
        }
    }

    async Task Handle(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var path = await ReadRequestPath(stream);
                if (path == null)
                    return;
                // Counted before anything is sent, so a test that has received its answer already
                // sees the hit.
                hits.AddOrUpdate(path, 1, static (_, n) => n + 1);
                var answer = answers.GetValueOrDefault(path) ?? new Answer(404, Encoding.UTF8.GetBytes("not found"), 9, 0, null);
                // One request per connection: the client is disposed after the body, which also
                // marks the end of a body without a Content-Length.
                var head = new StringBuilder($"HTTP/1.1 {answer.Status} {Reason(answer.Status)}\r\nConnection: close\r\n");
                if (answer.DeclaredLength >= 0)
                    head.Append($"Content-Length: {answer.DeclaredLength}\r\n");
                if (answer.Location != null)
                    head.Append($"Location: {answer.Location}\r\n");
                head.Append("\r\n");
                // The head goes out before the stall, so the downloader knows status and length
                // while it waits for the body.
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), stop.Token);
                if (answer.StallMilliseconds > 0)
                    await Task.Delay(answer.StallMilliseconds, stop.Token);
                // The whole body is sent whatever length was declared, which lets tests promise
                // more bytes than arrive.
                await stream.WriteAsync(answer.Body, stop.Token);
            }
            catch (Exception exception) when (exception is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
            }
        }
    }

    /// <summary>
    /// Returns the request target, or null if the client closes early, the first line has no second
    /// part, or the headers do not end within 8192 bytes.
    /// </summary>
    async Task<string?> ReadRequestPath(NetworkStream stream)
    {
        var buffer = new byte[8192];
        var total = 0;
        while (total < buffer.Length)
        {
            var read = await stream.ReadAsync(buffer.AsMemory(total), stop.Token);
            if (read == 0)
                return null;
            total += read;
            // A request may arrive in pieces. Decoding everything read so far finds the blank line
            // even when it is split between two reads.
            var text = Encoding.ASCII.GetString(buffer, 0, total);
            if (text.Contains("\r\n\r\n", StringComparison.Ordinal))
            {
                // "GET /pack.infab HTTP/1.1" splits into three parts, of which the second is the
                // path.
                var parts = text[..text.IndexOf("\r\n", StringComparison.Ordinal)].Split(' ');
                return parts.Length >= 2 ? parts[1] : null;
            }
        }
        return null;
    }

    static string Reason(int status) => status switch
    {
        200 => "OK",
        302 => "Found",
        404 => "Not Found",
        500 => "Internal Server Error",
        _ => "Status",
    };

    /// <summary>
    /// A negative DeclaredLength means that no Content-Length header is sent.
    /// </summary>
    sealed record Answer(int Status, byte[] Body, long DeclaredLength, int StallMilliseconds, string? Location);
}
