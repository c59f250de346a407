/*
 * Checks and reads the downloaded index object. The version is tested before anything else, then
 * the plain fields are read and each app is handed to ZorviAdIndexAppData with the same platform
 * and language. A null result makes the download manager fall back on its cached index.
 */
using System.Text.Json.Nodes;
using Engine.Logging;

namespace ZorviCommon.EmbeddedAdvertising;

/// <summary>The cross-promotion index: which apps to show, the main app and the delay between icons.</summary>
public sealed class ZorviAdIndexData
{
    public const string DataVersion = "0.1";

    public string UpdateTime { get; set; } = string.Empty;

    public long MainAppId { get; set; }

    public double LoopDelay { get; set; }

    /// <summary>
    /// Null when "more_apps" is absent or no array, and empty when it holds no objects; the rotator
    /// refuses both.
    /// </summary>
    public List<ZorviAdIndexAppData>? AppDatas { get; set; }

    /// <summary>The index, or null when it is no object or its "version" is not exactly "0.1".</summary>
    public static ZorviAdIndexData? PhaseData(JsonObject? pJo) => PhaseData(pJo, ZorviAdHelper.DataKey_Platform, ZorviAdHelper.DataKey_Language);

    public static ZorviAdIndexData? PhaseData(JsonObject? pJo, string pPlatform, string pLanguage)
    {
        if (pJo == null)
        {
            Log.Warning("ZorviAdIndexData->PhaseData: json object is NULL !");
            return null;
        }
        // Only a JSON string passes: the number 0.1 reads as empty text and is refused.
        var version = ZorviAdHelper.PhaseStringFromJSONObject(pJo, "version", null);
        if (version != DataVersion)
        {
            Log.Warning("ZorviAdIndexData->PhaseData: data version [" + version + "] NOT matched !");
            return null;
        }
        var index = new ZorviAdIndexData
        {
            UpdateTime = ZorviAdHelper.PhaseStringFromJSONObject(pJo, "time", null),
            MainAppId = ZorviAdHelper.ToWholeNumber(ZorviAdHelper.PhaseNumberFromJSONObject(pJo, "main_app_id", null)),
            LoopDelay = ZorviAdHelper.PhaseNumberFromJSONObject(pJo, "loop_delay", null),
        };
        if (ZorviAdHelper.PhaseArrayFromJSONObject(pJo, "more_apps", null) is { } apps)
        {
            index.AppDatas = new List<ZorviAdIndexAppData>(apps.Count);
            // Elements that are no objects are skipped without failing the index, so two objects
            // and a string give two apps.
            foreach (var element in apps)
                if (element is JsonObject app && ZorviAdIndexAppData.PhaseData(app, pPlatform, pLanguage) is { } data)
                    index.AppDatas.Add(data);
        }
        return index;
    }
}
