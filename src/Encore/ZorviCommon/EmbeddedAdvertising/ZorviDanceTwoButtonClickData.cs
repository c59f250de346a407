/*
 * Turns one JSON object from an entry's twoButtonClick list into the positions of both halves;
 * ZorviDanceButtonData.ReadList calls PhaseData for each object item and skips items of other
 * kinds.
 */
using System.Text.Json.Nodes;
using Engine.Logging;

namespace ZorviCommon.EmbeddedAdvertising;

/// <summary>One double button of a dance chart entry: two halves, each tapped by itself.</summary>
public sealed class ZorviDanceTwoButtonClickData
{
    public const string mButton1PosXKey = "button1PosX";
    public const string mButton1PosYKey = "button1PosY";
    public const string mButton2PosXKey = "button2PosX";
    public const string mButton2PosYKey = "button2PosY";

    public float Button1PosX { get; set; }

    public float Button1PosY { get; set; }

    public float Button2PosX { get; set; }

    public float Button2PosY { get; set; }

    public static ZorviDanceTwoButtonClickData? PhaseData(JsonObject? pJo)
    {
        if (pJo == null)
        {
            Log.Warning("ZorviDanceTwoButtonClickData->PhaseData: json object is NULL !");
            return null;
        }
        // The four numbers are read independently and none is required, so an object holding only
        // button1PosX 120 still yields a record, with the first half at (120, 0) and the second at
        // (0, 0).
        return new ZorviDanceTwoButtonClickData
        {
            Button1PosX = ZorviDanceNumbers.Read(pJo, mButton1PosXKey),
            Button1PosY = ZorviDanceNumbers.Read(pJo, mButton1PosYKey),
            Button2PosX = ZorviDanceNumbers.Read(pJo, mButton2PosXKey),
            Button2PosY = ZorviDanceNumbers.Read(pJo, mButton2PosYKey),
        };
    }
}
