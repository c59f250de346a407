using System.Text.Json;
using System.Text.Json.Nodes;

namespace ZorviCommon.EmbeddedAdvertising;

/// <summary>Chart numbers: a JSON number as a float, anything else as 0.</summary>
static class ZorviDanceNumbers
{
    public static float Read(JsonObject pJo, string pKey) =>
        ZorviAdHelper.PhaseValueFromJSONObject(pJo, pKey, null) is JsonValue value && value.GetValueKind() == JsonValueKind.Number
            ? (float)value.GetValue<double>()
            : 0f;
}
