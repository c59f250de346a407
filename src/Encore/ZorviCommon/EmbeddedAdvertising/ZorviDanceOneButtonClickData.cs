/*
 * Turns one JSON object from an entry's oneButtonClick list into a button position;
 * ZorviDanceButtonData.ReadList passes PhaseData as its reader and keeps the records it returns.
 */
using System.Text.Json.Nodes;
using Engine.Logging;

namespace ZorviCommon.EmbeddedAdvertising;

/// <summary>One single tap button of a dance chart entry, placed under the dance button anchor.</summary>
public sealed class ZorviDanceOneButtonClickData
{
    public const string mButtonPosXKey = "buttonPosX";
    public const string mButtonPosYKey = "buttonPosY";

    public float ButtonPosX { get; set; }

    public float ButtonPosY { get; set; }

    public static ZorviDanceOneButtonClickData? PhaseData(JsonObject? pJo)
    {
        if (pJo == null)
        {
            Log.Warning("ZorviDanceOneButtonClickData->PhaseData: json object is NULL !");
            return null;
        }
        // A missing or non-numeric coordinate becomes 0 instead of dropping the button: buttonPosX
        // 40.5 with buttonPosY "12" in quotes gives (40.5, 0).
        return new ZorviDanceOneButtonClickData
        {
            ButtonPosX = ZorviDanceNumbers.Read(pJo, mButtonPosXKey),
            ButtonPosY = ZorviDanceNumbers.Read(pJo, mButtonPosYKey),
        };
    }
}
