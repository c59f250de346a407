using System.Text.Json.Nodes;
using Engine.Logging;

namespace ZorviCommon.EmbeddedAdvertising;

/// <summary>One dance chart entry: when it is due and the buttons it brings.</summary>
public sealed class ZorviDanceButtonData
{
    public const string mShowTimeKey = "showtime";
    public const string mOneButtonClickKey = "oneButtonClick";
    public const string mTwoButtonClickKey = "twoButtonClick";

    /// <summary>Seconds after the dance start; the buttons appear one second earlier.</summary>
    public float ShowTime { get; set; }

    /// <summary>Null when the key is missing or no array.</summary>
    public List<ZorviDanceOneButtonClickData>? oneButtonClickDatas { get; set; }

    public List<ZorviDanceTwoButtonClickData>? twoButtonClickDatas { get; set; }

    public static ZorviDanceButtonData? PhaseData(JsonObject? pJo)
    {
        if (pJo == null)
        {
            Log.Warning("ZorviDanceButtonType->PhaseData: json object is NULL !");
            return null;
        }
        return new ZorviDanceButtonData
        {
            ShowTime = ZorviDanceNumbers.Read(pJo, mShowTimeKey),
            oneButtonClickDatas = ReadList(pJo, mOneButtonClickKey, ZorviDanceOneButtonClickData.PhaseData),
            twoButtonClickDatas = ReadList(pJo, mTwoButtonClickKey, ZorviDanceTwoButtonClickData.PhaseData),
        };
    }

    static List<T>? ReadList<T>(JsonObject pJo, string pKey, Func<JsonObject, T?> pRead)
        where T : class
    {
        if (ZorviAdHelper.PhaseValueFromJSONObject(pJo, pKey, null) is not JsonArray items)
            return null;
        var list = new List<T>(items.Count);
        foreach (var item in items)
            if (item is JsonObject jo && pRead(jo) is { } record)
                list.Add(record);
        return list;
    }
}
