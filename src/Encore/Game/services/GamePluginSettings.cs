namespace Encore.Game;

/// <summary>
/// Settings of the device-services front-end: the pages and store addresses it opens. The privacy and terms pages
/// are the game's own, shipped in the content; the cross-promotion feed is off unless a setting names one.
/// </summary>
public static class GamePluginSettings
{
    public const string AppPackageName = "com.example.encore";
    public const string ContestUrl = "https://www.example.com/contest";
    public const string MoreGamesUrl = "";
    public const string FacebookAppUrl = "";
    public const string FacebookWebUrl = "";
    public const string PrivacyPolicyPage = "privacy_policy_none_multiview.html";
    public const string TermsOfUsePage = "terms_of_use_none_multiview.html";

    /// <summary>Names the cross-promotion index (an https address or a local file); empty shows nothing.</summary>
    public const string CrossPromotionFeedVariable = "ENCORE_CROSS_PROMOTION_FEED";

    public static string CrossPromotionFeedUrl => Environment.GetEnvironmentVariable(CrossPromotionFeedVariable)?.Trim() ?? string.Empty;
}
