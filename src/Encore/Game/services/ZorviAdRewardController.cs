using System.Globalization;
using System.Text.Json;
using Engine.Logging;
using Engine.Storage;
using Engine.Timing;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

/// <summary>
/// DESKTOP STAND-IN for the ads and analytics facade, until the services layer brings the real one. Analytics events
/// are appended as JSON lines to "analytics.jsonl" in the data folder; there is no publisher kit, so the more-apps
/// shelf never becomes ready.
/// </summary>
public sealed class ZorviAdRewardController
{
    public const string AnalyticsFileName = "analytics.jsonl";
    public const string AppShelfLocation = "moreApps";

    static readonly object FileGate = new();

    bool mAdRewardInited;

    /// <summary>Where this world's events go; the data folder's analytics file unless a test points it elsewhere.</summary>
    internal string FilePath { get; set; } = string.Empty;

    public static ZorviAdRewardController SharedController =>
        ZorviSharedInstance<ZorviAdRewardController>.GetOrCreate(static () => new ZorviAdRewardController());

    /// <summary>Set when the kit reports the shelf location loaded; the desktop has no kit, so never.</summary>
    public bool IsAppShelfLocationSucceed { get; internal set; }

    public void InitAdReward()
    {
        if (mAdRewardInited)
            return;
        mAdRewardInited = true;
        Log.Info("ZorviAdRewardController->InitAdReward: analytics go to " + AnalyticsFileName + " in the data folder.");
    }

    /// <summary>Logs an untimed analytics event with its parameters. Never fails towards the caller.</summary>
    public void ActivitiesNumberCount(string pEventName, Dictionary<string, string>? pParameters)
    {
        Log.Info("ZorviAdRewardController -> ActivitiesNumberCountWithPara");
        Append(pEventName, timed: false, phase: null, pParameters);
    }

    public void ActivitiesTimeCountNotWithPara(string pEventName) => Append(pEventName, timed: true, phase: "start", null);

    public void EndActivitiesTimeCountNotWithPara(string pEventName) => Append(pEventName, timed: true, phase: "end", []);

    public bool AppShelfLocationIsReady(string pLocation)
    {
        Log.Error("Null -- appShelf");
        return false;
    }

    public void AppShelfShow(string pLocation)
    {
        if (AppShelfLocationIsReady(pLocation))
            Log.Info("Showing App Shelf for location: " + pLocation);
    }

    void Append(string pEventName, bool timed, string? phase, Dictionary<string, string>? pParameters)
    {
        var record = new Dictionary<string, object>
        {
            ["time"] = DateClock.Now.ToString("o", CultureInfo.InvariantCulture),
            ["event"] = pEventName,
            ["timed"] = timed,
        };
        if (phase != null)
            record["phase"] = phase;
        if (pParameters != null || !timed)
            record["parameters"] = pParameters ?? [];
        var line = JsonSerializer.Serialize(record);
        try
        {
            var path = FilePath.Length > 0 ? FilePath : Path.Combine(Folders.PersistentData, AnalyticsFileName);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Readers (a log viewer, a test) may have the file open; sharing keeps an event from being dropped.
            lock (FileGate)
            {
                using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                stream.Write(System.Text.Encoding.UTF8.GetBytes(line + "\n"));
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"ZorviAdRewardController->ActivitiesNumberCount: cannot write the analytics file: {exception.Message}");
        }
    }
}
