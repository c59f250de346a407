using ZorviCommon.GlobalCommon;

namespace Encore.Game;

// Pages and links. The callers (the cover page, the map) ask a grown-up first; what nobody else guards asks here.
public sealed partial class GamePluginManager
{
    /// <summary>The game's own privacy page in the player's language.</summary>
    public string PrivacyPolicyUrl => ZorviUrlLauncher.LocalPageUrl(Path.Combine(PageLanguageFolder(mLanguage), GamePluginSettings.PrivacyPolicyPage));

    public string TermsOfUseUrl => ZorviUrlLauncher.LocalPageUrl(Path.Combine(PageLanguageFolder(mLanguage), GamePluginSettings.TermsOfUsePage));

    public void ShowForParents() => ZorviPlatformSpecialSettings.OpenUrl(PrivacyPolicyUrl, false);

    public void ShowTermsOfUse() => ZorviPlatformSpecialSettings.OpenUrl(TermsOfUseUrl, false);

    public void WebViewShowContest() => ZorviPlatformSpecialSettings.OpenUrl(mAppContestLinkUrl, false);

    public void WebViewShowMoreGames() => ZorviPlatformSpecialSettings.OpenUrl(mAppMoreGamesLinkUrl, mIsAmazonAppStore);

    public void WebViewShowAppUrl(string? pAppUrl, string? pWebUrl)
    {
        if (ZorviCommonAndroid.CanOpenUrl(pAppUrl))
            ZorviPlatformSpecialSettings.OpenUrl(pAppUrl, true);
        else
            ZorviPlatformSpecialSettings.OpenUrl(pWebUrl, false);
    }

    public void WebViewShowFacebook() => WebViewShowAppUrl(mAppLikeFacebookAppUrl, mAppLikeFacebookWebUrl);

    /// <summary>The pages' folder of a language: the localisation table's name without "language_".</summary>
    public static string PageLanguageFolder(GameLanguage pLanguage) => LanguageTableName(pLanguage)["language_".Length..];
}
