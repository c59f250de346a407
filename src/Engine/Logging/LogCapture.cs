/*
 * Serves snapshots of a list its creator supplies, and runs the creator's callback on disposal.
 */
namespace Engine.Logging;

/// <summary>The entries logged while a capture is open.</summary>
public sealed class LogCapture : IDisposable
{
    readonly List<LogEntry> entries;
    readonly Action close;

    internal LogCapture(List<LogEntry> entries, Action close)
    {
        this.entries = entries;
        this.close = close;
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            // The list itself is the lock, so code adding entries must lock it too, or ToArray
            // could copy mid-change.
            lock (entries)
                return entries.ToArray();
        }
    }

    public bool Contains(LogLevel level, string fragment) =>
        Entries.Any(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => close();
}
