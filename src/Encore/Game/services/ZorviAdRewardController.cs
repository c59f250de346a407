using System.Globalization;
using System.Text.Json;
using Engine.Logging;
using Engine.Storage;

namespace Encore.Game;

/// <summary>
/// DESKTOP STAND-IN for the ads and analytics facade, until the services layer brings the real one. Analytics events
/// are appended as JSON lines to "analytics.jsonl" in the data folder; nothing else of the facade exists yet.
/// </summary>
public sealed class ZorviAdRewardController
{
    public const string AnalyticsFileName = "analytics.jsonl";

    static readonly object FileGate = new();
    static ZorviAdRewardController? mZorviAdRewardController;

    public static ZorviAdRewardController SharedController => mZorviAdRewardController ??= new ZorviAdRewardController();

    /// <summary>Logs an untimed analytics event with its parameters. Never fails towards the caller.</summary>
    public void ActivitiesNumberCount(string pEventName, Dictionary<string, string>? pParameters)
    {
        Log.Info("ZorviAdRewardController -> ActivitiesNumberCountWithPara");
        var line = JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["time"] = DateTime.Now.ToString("o", CultureInfo.InvariantCulture),
            ["event"] = pEventName,
            ["timed"] = false,
            ["parameters"] = pParameters ?? [],
        });
        try
        {
            var path = Path.Combine(Folders.PersistentData, AnalyticsFileName);
            lock (FileGate)
                File.AppendAllText(path, line + "\n");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"ZorviAdRewardController->ActivitiesNumberCount: cannot write the analytics file: {exception.Message}");
        }
    }
}
