using System.Text.Json.Nodes;
using Engine.Logging;

namespace ZorviCommon.EmbeddedAdvertising;

/// <summary>A dance chart: its entries in the order the dance takes them.</summary>
public sealed class ZorviDanceButtonIndexData
{
    public const string DataVersion = "0.1";
    public const string mDataVersionKey = "version";
    public const string mButtonTypeKey = "showButtonData";

    /// <summary>One slot per item of the entry list, empty where the item was no object; null without a list.</summary>
    public ZorviDanceButtonData?[]? AppDatas { get; set; }

    public static ZorviDanceButtonIndexData? PhaseData(JsonObject? pJo)
    {
        if (pJo == null)
        {
            Log.Warning("ZorviDanceIndexData->PhaseData: json object is NULL !");
            return null;
        }
        var version = ZorviAdHelper.PhaseStringFromJSONObject(pJo, mDataVersionKey, null);
        if (version != DataVersion)
        {
            Log.Warning("ZorviDanceIndexData->PhaseData: data version [" + version + "] NOT matched !");
            return null;
        }
        var chart = new ZorviDanceButtonIndexData();
        if (ZorviAdHelper.PhaseValueFromJSONObject(pJo, mButtonTypeKey, null) is JsonArray entries)
        {
            chart.AppDatas = new ZorviDanceButtonData?[entries.Count];
            for (var i = 0; i < entries.Count; i++)
                if (entries[i] is JsonObject entry)
                    chart.AppDatas[i] = ZorviDanceButtonData.PhaseData(entry);
        }
        return chart;
    }
}
