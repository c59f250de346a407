using System.Text;
using Engine.Assets.Bundles;
using Engine.Logging;
using Engine.Rendering;

namespace Engine.Storage.Downloads;

/// <summary>
/// One download in flight or finished. It runs off the main thread; game code polls <see cref="IsDone"/> and
/// <see cref="Progress"/> once per frame (or waits with <c>Wait.Until(() => request.IsDone)</c>) and reads the result
/// on the main thread.
/// </summary>
public sealed class DownloadRequest
{
    readonly CancellationTokenSource abort = new();
    long bytesReceived;
    long bytesExpected = -1;
    volatile bool isDone;
    byte[]? bytes;
    string? error;
    AssetBundle? assetBundle;
    bool assetBundleRead;
    string? assetBundleError;
    bool assetBundleFailureLogged;
    Texture2D? texture;
    bool textureRead;
    bool textureFailureLogged;

    internal DownloadRequest(string url, int version)
    {
        Url = url;
        Version = version;
    }

    public string Url { get; }

    /// <summary>The cache version asked for; negative for a plain, uncached download.</summary>
    public int Version { get; }

    public bool IsDone => isDone;

    /// <summary>Set once the request finished without its result.</summary>
    public string? Error => isDone ? error : null;

    /// <summary>0 to 1; 1 only once the result is there. Unknown sizes report 0 until done.</summary>
    public float Progress
    {
        get
        {
            if (isDone)
                return error == null ? 1f : 0f;
            var expected = Interlocked.Read(ref bytesExpected);
            if (expected <= 0)
                return 0f;
            return Math.Clamp((float)Interlocked.Read(ref bytesReceived) / expected, 0f, 1f);
        }
    }

    public long BytesReceived => Interlocked.Read(ref bytesReceived);

    /// <summary>The result came from the cache of versioned downloads.</summary>
    public bool FromCache { get; private set; }

    /// <summary>The body, once done without error.</summary>
    public byte[]? Bytes => isDone && error == null ? bytes : null;

    public string? Text => Bytes is { } body ? Decode(body) : null;

    /// <summary>The body opened as an asset bundle, or null (with a warning) when it is none.</summary>
    public AssetBundle? AssetBundle
    {
        get
        {
            var bundle = TryGetAssetBundle(out var reason);
            if (bundle == null && assetBundleError != null && !assetBundleFailureLogged)
            {
                assetBundleFailureLogged = true;
                Log.Warning($"DownloadRequest: {Url} is not an asset bundle: {reason}");
            }
            return bundle;
        }
    }

    /// <summary>The body opened as an asset bundle, or null with the reason (for callers that report it themselves).</summary>
    public AssetBundle? TryGetAssetBundle(out string? reason)
    {
        if (!assetBundleRead && Bytes is { } body)
        {
            assetBundleRead = true;
            assetBundle = AssetBundleReader.TryOpen(body, Path.GetFileNameWithoutExtension(new Uri(Url).AbsolutePath), out assetBundleError);
        }
        reason = isDone ? error ?? assetBundleError : "not finished";
        return assetBundle;
    }

    /// <summary>The body decoded as a PNG texture, or null (with a warning) when it is not an image.</summary>
    public Texture2D? Texture
    {
        get
        {
            var image = TryGetTexture();
            if (image == null && textureRead && !textureFailureLogged)
            {
                textureFailureLogged = true;
                Log.Warning($"DownloadRequest: {Url} is not a PNG image.");
            }
            return image;
        }
    }

    /// <summary>The body decoded as a PNG texture, or null when it is not an image (for callers that report it themselves).</summary>
    public Texture2D? TryGetTexture()
    {
        if (textureRead || Bytes is not { } body)
            return texture;
        textureRead = true;
        var decoded = new Texture2D(1, 1) { Name = Path.GetFileNameWithoutExtension(new Uri(Url).AbsolutePath) };
        if (decoded.LoadImage(body))
            texture = decoded;
        return texture;
    }

    internal CancellationToken AbortToken => abort.Token;

    /// <summary>Stops the transfer; the request finishes with an error soon after.</summary>
    public void Abort()
    {
        if (!isDone)
            abort.Cancel();
    }

    public override string ToString() => $"DownloadRequest({Url}, v{Version}, {(isDone ? error ?? "done" : "running")})";

    internal void SetExpected(long length) => Interlocked.Exchange(ref bytesExpected, length);

    internal void AddReceived(long count) => Interlocked.Add(ref bytesReceived, count);

    internal void Succeed(byte[] body, bool fromCache)
    {
        bytes = body;
        FromCache = fromCache;
        Interlocked.Exchange(ref bytesReceived, body.Length);
        isDone = true;
    }

    internal void Fail(string reason)
    {
        error = reason;
        isDone = true;
    }

    static string Decode(byte[] body)
    {
        var span = body.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble))
            span = span[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(span);
    }
}
