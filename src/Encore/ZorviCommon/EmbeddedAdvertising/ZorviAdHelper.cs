using System.Text.Json.Nodes;
using System.Text.Json;
using ZorviCommon.GlobalCommon;

namespace ZorviCommon.EmbeddedAdvertising;

/// <summary>JSON field readers with a priority key: a present priority key wins, whatever its value holds.</summary>
public static class ZorviAdHelper
{
    public const string DataKey_Language_Default = "en";

    public static string DataKey_Platform => ZorviPlatformSpecialSettings.Platform switch
    {
        ZorviPlatform.iOS => "ios",
        ZorviPlatform.Amazon => "amazon",
        ZorviPlatform.GooglePlay => "googleplay",
        _ => string.Empty,
    };

    public static string DataKey_Language => LanguageKey(ZorviPlatformSpecialSettings.Language);

    public static string LanguageKey(ZorviLanguage pLanguage) => pLanguage switch
    {
        ZorviLanguage.ChineseSimplified => "zh-Hans",
        ZorviLanguage.Japanese => "ja",
        ZorviLanguage.Korean => "ko",
        ZorviLanguage.ChineseTraditional => "zh-Hant",
        _ => DataKey_Language_Default,
    };

    /// <summary>The value under the priority key when present, else under the key; null when neither is (or it is JSON null).</summary>
    public static JsonNode? PhaseValueFromJSONObject(JsonObject? pJo, string? pKey, string? pPriorityKey)
    {
        if (pJo == null)
            return null;
        if (!string.IsNullOrEmpty(pPriorityKey) && pJo.TryGetPropertyValue(pPriorityKey, out var priority))
            return priority;
        if (!string.IsNullOrEmpty(pKey) && pJo.TryGetPropertyValue(pKey, out var plain))
            return plain;
        return null;
    }

    public static string PhaseStringFromJSONObject(JsonObject? pJo, string? pKey, string? pPriorityKey) =>
        PhaseValueFromJSONObject(pJo, pKey, pPriorityKey) is JsonValue value && value.GetValueKind() == JsonValueKind.String
            ? value.GetValue<string>()
            : string.Empty;

    public static double PhaseNumberFromJSONObject(JsonObject? pJo, string? pKey, string? pPriorityKey) =>
        PhaseValueFromJSONObject(pJo, pKey, pPriorityKey) is JsonValue value && value.GetValueKind() == JsonValueKind.Number
            ? value.GetValue<double>()
            : 0d;

    public static JsonObject? PhaseObjectFromJSONObject(JsonObject? pJo, string? pKey, string? pPriorityKey) =>
        PhaseValueFromJSONObject(pJo, pKey, pPriorityKey) as JsonObject;

    public static JsonArray? PhaseArrayFromJSONObject(JsonObject? pJo, string? pKey, string? pPriorityKey) =>
        PhaseValueFromJSONObject(pJo, pKey, pPriorityKey) as JsonArray;

    /// <summary>A whole number from a JSON number, the fraction dropped toward zero; out of range gives 0.</summary>
    public static long ToWholeNumber(double pValue) =>
        double.IsFinite(pValue) && Math.Abs(pValue) < 9.2e18 ? (long)Math.Truncate(pValue) : 0;
}
