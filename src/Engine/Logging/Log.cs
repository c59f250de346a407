using System.Collections.Concurrent;
using System.Text;

namespace Engine.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public readonly record struct LogEntry(DateTime Time, LogLevel Level, string Message);

/// <summary>
/// The one log of a run: console, a file per run in the data folder, and any captures a test opens.
/// Safe to call from any thread (the audio thread and raylib's callback log through it).
/// </summary>
public static class Log
{
    static readonly object Gate = new();
    static readonly List<(List<LogEntry> Entries, int? ThreadId)> Captures = [];
    static StreamWriter? fileWriter;
    static bool fileTried;

    /// <summary>Lowest level echoed to the console; tests quieten it.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>Whether the per-run file is written; headless tests switch it off.</summary>
    public static bool FileEnabled { get; set; } = true;

    public static string? CurrentFilePath { get; private set; }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(DateTime.Now, level, message);
        lock (Gate)
        {
            var thread = Environment.CurrentManagedThreadId;
            foreach (var (entries, threadId) in Captures)
            {
                if (threadId == null || threadId == thread)
                {
                    lock (entries)
                        entries.Add(entry);
                }
            }
            if (level >= ConsoleLevel)
            {
                var line = Format(entry);
                if (level == LogLevel.Error)
                    Console.Error.WriteLine(line);
                else
                    Console.WriteLine(line);
            }
            WriteToFile(entry);
        }
    }

    /// <summary>
    /// Collects entries until disposed: by default only those logged on the calling thread, so tests running in
    /// parallel do not see each other's lines; <paramref name="allThreads"/> also takes other threads' (audio).
    /// </summary>
    public static LogCapture Capture(bool allThreads = false)
    {
        var list = new List<LogEntry>();
        var record = (list, allThreads ? (int?)null : Environment.CurrentManagedThreadId);
        lock (Gate)
            Captures.Add(record);
        return new LogCapture(list, () =>
        {
            lock (Gate)
                Captures.Remove(record);
        });
    }

    /// <summary>Closes the current file; the next entry opens a new one (used when folders change in tests).</summary>
    public static void CloseFile()
    {
        lock (Gate)
        {
            fileWriter?.Dispose();
            fileWriter = null;
            fileTried = false;
            CurrentFilePath = null;
        }
    }

    static string Format(LogEntry entry) =>
        $"{entry.Time:HH:mm:ss.fff} [{entry.Level switch { LogLevel.Info => "info", LogLevel.Warning => "warn", _ => "error" }}] {entry.Message}";

    static void WriteToFile(LogEntry entry)
    {
        if (!FileEnabled)
            return;
        if (!fileTried)
        {
            fileTried = true;
            try
            {
                var folder = Path.Combine(Storage.Folders.PersistentData, "logs");
                Directory.CreateDirectory(folder);
                PruneOldFiles(folder);
                CurrentFilePath = Path.Combine(folder, $"encore-{DateTime.Now:yyyyMMdd-HHmmss}-{Environment.ProcessId}.log");
                fileWriter = new StreamWriter(new FileStream(CurrentFilePath, FileMode.Append, FileAccess.Write, FileShare.Read), new UTF8Encoding(false))
                {
                    AutoFlush = true,
                };
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Log: cannot open the log file: {exception.Message}");
                fileWriter = null;
            }
        }
        if (fileWriter == null)
            return;
        try
        {
            fileWriter.WriteLine(Format(entry));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // A full disk must not take the game down with it: the console keeps the log.
            Console.Error.WriteLine($"Log: cannot write {CurrentFilePath} any more ({exception.Message}); the rest of this run's log goes to the console only.");
            try
            {
                fileWriter.Dispose();
            }
            catch (IOException)
            {
            }
            fileWriter = null;
        }
    }

    static void PruneOldFiles(string folder)
    {
        var limit = DateTime.Now - TimeSpan.FromDays(7);
        foreach (var file in Directory.EnumerateFiles(folder, "encore-*.log"))
        {
            try
            {
                if (File.GetLastWriteTime(file) < limit)
                    File.Delete(file);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // Another run may still hold it; it goes next time.
            }
        }
    }
}
