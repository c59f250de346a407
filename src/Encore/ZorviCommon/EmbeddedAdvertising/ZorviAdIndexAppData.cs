/*
 * Turns one element of the index's app list into a plain record for the rotator. PhaseData reads
 * the texts and the id through ZorviAdHelper, with the platform key ahead of the plain one, and
 * takes name and content image from objects keyed by language. Missing or mistyped fields become
 * empty or 0, so only a null object is refused.
 */
using System.Text.Json.Nodes;
using Engine.Logging;

namespace ZorviCommon.EmbeddedAdvertising;

/// <summary>One promoted app of the cross-promotion index.</summary>
public sealed class ZorviAdIndexAppData
{
    public string BundleId { get; set; } = string.Empty;

    public string UrlScheme { get; set; } = string.Empty;

    public long Id { get; set; }

    public string Icon { get; set; } = string.Empty;

    public string PromotionUrl { get; set; } = string.Empty;

    public string PromotionUrlDeep { get; set; } = string.Empty;

    public string Name { get; set; } = string.Empty;

    public string Description { get; set; } = string.Empty;

    public string ContentImage { get; set; } = string.Empty;

    /// <summary>Reads an app; a key followed by "_" and the platform wins over the plain key when present.</summary>
    public static ZorviAdIndexAppData? PhaseData(JsonObject? pJo, string pPlatform, string pLanguage)
    {
        if (pJo == null)
        {
            Log.Warning("ZorviAdIndexAppData->PhaseData: json object is NULL !");
            return null;
        }
        // On "ios", Text("icon") looks for "icon_ios" first. If that key is there but holds no
        // string, the result is empty and "icon" is not tried.
        string Text(string key) => ZorviAdHelper.PhaseStringFromJSONObject(pJo, key, key + "_" + pPlatform);
        return new ZorviAdIndexAppData
        {
            BundleId = Text("bundle_id"),
            UrlScheme = Text("url_scheme"),
            Id = ZorviAdHelper.ToWholeNumber(ZorviAdHelper.PhaseNumberFromJSONObject(pJo, "id", "id_" + pPlatform)),
            Icon = Text("icon"),
            PromotionUrl = Text("promotion_url"),
            PromotionUrlDeep = Text("promotion_url_deep"),
            Name = ByLanguage(pJo, "name", pLanguage),
            ContentImage = ByLanguage(pJo, "content_image", pLanguage),
        };
    }

    /// <summary>
    /// The language key has priority and "en" is the fallback: with texts for "en" and "ja",
    /// Japanese gets "ja" and Korean gets "en".
    /// </summary>
    static string ByLanguage(JsonObject pJo, string pKey, string pLanguage) =>
        ZorviAdHelper.PhaseObjectFromJSONObject(pJo, pKey, null) is { } texts
            ? ZorviAdHelper.PhaseStringFromJSONObject(texts, ZorviAdHelper.DataKey_Language_Default, pLanguage)
            : string.Empty;
}
