/*
 * Checks which addresses the launcher hands to the installed opener, and what the player sees when
 * the opener reports failure. Tests install their own opener after the host has been made, so no
 * real browser is started. Local pages are built with LocalPageUrl and are accepted only for pages
 * that exist among the game's own.
 */
using Encore.Game;
using Engine.Hosting;
using Engine.UI.Dialogs;
using ZorviCommon.GlobalCommon;

namespace Encore.Tests.Services;

public sealed class PageLauncherTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    public static TheoryData<string, bool> Addresses => new()
    {
        { "https://example.com/page", true },
        { "http://example.com/page", true },
        { ZorviUrlLauncher.LocalPageUrl("en/" + GamePluginSettings.PrivacyPolicyPage), true },
        { ZorviUrlLauncher.LocalPageUrl("ru/" + GamePluginSettings.TermsOfUsePage), true },
        { ZorviUrlLauncher.LocalPageUrl("en/missing.html"), false },
        { ZorviUrlLauncher.LocalPageUrl("../velsk_google.json"), false },
        { ZorviUrlLauncher.LocalPageUrl("en/../../../../etc/passwd.html"), false },
        { "file:///etc/hostname", false },
        { "javascript:alert(1)", false },
        { "--help", false },
        { "https://", false },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void Only_web_addresses_and_the_games_own_pages_reach_the_opener_each_as_its_one_argument(string pUrl, bool pOpened)
    {
        var handed = new List<string>();
        // The opener records what it receives and reports success. A refused address must
        // therefore both return false and leave the list empty, which shows the opener was not
        // called at all.
        ZorviUrlLauncher.InstallForWorld(url =>
        {
            handed.Add(url);
            return true;
        });
        Assert.Equal(pOpened, ZorviUrlLauncher.Open(pUrl));
        Assert.Equal(pOpened ? [pUrl] : [], handed);
    }

    [Fact]
    public void Every_language_has_its_privacy_and_terms_page()
    {
        foreach (var language in Enum.GetValues<GameLanguage>())
        {
            // The folder is also the assertion message, so a failure names the language whose page
            // is missing.
            var folder = GamePluginManager.PageLanguageFolder(language);
            Assert.True(ZorviUrlLauncher.IsAllowed(ZorviUrlLauncher.LocalPageUrl(Path.Combine(folder, GamePluginSettings.PrivacyPolicyPage))), folder);
            Assert.True(ZorviUrlLauncher.IsAllowed(ZorviUrlLauncher.LocalPageUrl(Path.Combine(folder, GamePluginSettings.TermsOfUsePage))), folder);
        }
    }

    [Fact]
    public void Without_an_opener_the_player_is_told_where_the_page_is()
    {
        // An opener that returns false makes ShowForParents fall back to a dialog. Its text must
        // contain the page's path, written with the platform's own separators.
        ZorviUrlLauncher.InstallForWorld(_ => false);
        var plugins = GamePluginManager.ShareManager;
        plugins.ShowForParents();
        var dialog = UIDialog.Current;
        Assert.NotNull(dialog);
        Assert.Contains(Path.Combine("StreamingAssets", "pages", "en", GamePluginSettings.PrivacyPolicyPage), dialog.Text);
    }
}
