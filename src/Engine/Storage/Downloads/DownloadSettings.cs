namespace Engine.Storage.Downloads;

/// <summary>Limits every download keeps to.</summary>
public sealed record DownloadSettings
{
    /// <summary>The largest body accepted; a larger one fails before or while it arrives.</summary>
    public long MaxBytes { get; init; } = 256L * 1024 * 1024;

    /// <summary>The longest one request may take, from start to its last byte.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(60);

    public int MaxRedirects { get; init; } = 5;
}
