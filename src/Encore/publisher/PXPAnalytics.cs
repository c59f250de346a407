using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine.Logging;
using Engine.Storage;
using Engine.Timing;
using ZorviCommon.GlobalCommon;

namespace Plovex.Plugins.VELSK;

/// <summary>
/// The native analytics on the desktop: one JSON line per event in "analytics.jsonl" in the data folder. Each line is
/// written and flushed at once, with shared access, so an open reader drops nothing and a killed game loses nothing.
/// </summary>
public static class PXPAnalytics
{
    public const string FileName = "analytics.jsonl";

    static readonly Lock FileGate = new();

    sealed class Target
    {
        public string Path = string.Empty;
        public bool WriteFailureLogged;
    }

    /// <summary>This world's file; the data folder's unless a test points it elsewhere.</summary>
    public static string FilePath
    {
        get => ZorviSharedInstance<Target>.Current?.Path is { Length: > 0 } path ? path : System.IO.Path.Combine(Folders.PersistentData, FileName);
        set => ZorviSharedInstance<Target>.GetOrCreate(static () => new Target()).Path = value;
    }

    public static void LogEvent(long pTargets, string pEventName, IReadOnlyDictionary<string, string>? pParameters, bool pTimed, bool pVelskEvent) =>
        Append(pEventName, pTimed, pTimed ? "start" : null, pParameters, pTargets);

    /// <summary>Ends a timed event, so its duration can be read from the file.</summary>
    public static void EndLogEvent(string pEventName, IReadOnlyDictionary<string, string>? pParameters) =>
        Append(pEventName, true, "end", pParameters, 1);

    static void Append(string pEventName, bool pTimed, string? pPhase, IReadOnlyDictionary<string, string>? pParameters, long pTargets)
    {
        var buffer = new MemoryStream();
        // Relaxed escaping keeps the file readable ("+" and non-Latin texts as they are); it is never embedded in HTML.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteString("time", DateClock.Now.ToString("o", CultureInfo.InvariantCulture));
            json.WriteString("event", pEventName);
            json.WriteBoolean("timed", pTimed);
            if (pPhase != null)
                json.WriteString("phase", pPhase);
            json.WriteNumber("targets", pTargets);
            json.WriteStartObject("parameters");
            if (pParameters != null)
                foreach (var (key, value) in pParameters)
                    json.WriteString(key, value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        try
        {
            var path = FilePath;
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            lock (FileGate)
            {
                using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                buffer.WriteTo(stream);
                stream.Flush(flushToDisk: true);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // One line per world, not one per event.
            var target = ZorviSharedInstance<Target>.GetOrCreate(static () => new Target());
            if (!target.WriteFailureLogged)
            {
                target.WriteFailureLogged = true;
                Log.Warning($"PXPAnalytics::LogEvent: cannot write the analytics file ({exception.Message.TrimEnd('.')}); events are not recorded this run.");
            }
        }
    }
}
