/*
 * Checks the static helpers that wrap angles, compare signs, map language codes, pick assets for
 * the device, open web addresses and crop textures. Several of them take no world argument, yet
 * their results follow the screen height, resources and launcher set for the test's own
 * ShellTestWorld, so a test sets those before it calls. The test framework builds a new instance
 * for each case and disposes it afterwards, so a registered texture or a screen height doesn't
 * reach the next case.
 */
using System.Globalization;
using Encore.Game;
using Engine.Assets;
using Engine.Rendering;
using ZorviCommon.GlobalCommon;

namespace Encore.Tests.Shell;

public sealed class PlatformAndGlobalsTests : IDisposable
{
    readonly ShellTestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Both ends of the range are allowed and keep the side they came from: 540 - 360 gives 180,
    /// while -540 + 360 gives -180. Just past an end the sign flips, as 190 - 360 gives -170.
    /// </summary>
    [Theory]
    [InlineData(540f, 180f)]
    [InlineData(-540f, -180f)]
    [InlineData(180f, 180f)]
    [InlineData(190f, -170f)]
    [InlineData(-190f, 170f)]
    public void Angles_wrap_into_minus_180_to_180(float pAngle, float pWrapped) => Assert.Equal(pWrapped, ZorviGlobalDefs.WrapAngle(pAngle));

    /// <summary>
    /// Zero counts as a sign of its own, so 0 and 1 differ. A test on the product (0 * 1 &gt;= 0)
    /// would wrongly call them the same.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(-2f, -3f, true)]
    [InlineData(0f, 1f, false)]
    [InlineData(-1f, 1f, false)]
    public void Same_sign_holds_for_two_negatives_two_positives_or_two_zeros(float a, float b, bool pSame) =>
        Assert.Equal(pSame, ZorviGlobalDefs.IsSameSign(a, b));

    /// <summary>
    /// The two enums are mapped separately and may disagree: ru_RU is English for the platform but
    /// Russia for the UI. A script suffix such as _#Hans changes nothing, and codes without a
    /// mapping, such as de_DE, fall back to English.
    /// </summary>
    [Theory]
    [InlineData("zh_CN", ZorviLanguage.ChineseSimplified, GameLanguage.ChineseSimplified)]
    [InlineData("zh_CN_#Hans", ZorviLanguage.ChineseSimplified, GameLanguage.ChineseSimplified)]
    [InlineData("zh_SG", ZorviLanguage.English, GameLanguage.English)]
    [InlineData("zh_HK", ZorviLanguage.ChineseTraditional, GameLanguage.ChineseTraditional)]
    [InlineData("zh_TW", ZorviLanguage.ChineseTraditional, GameLanguage.ChineseTraditional)]
    [InlineData("ja_JP", ZorviLanguage.Japanese, GameLanguage.Japanese)]
    [InlineData("ko_KR", ZorviLanguage.Korean, GameLanguage.Korean)]
    [InlineData("ru_RU", ZorviLanguage.English, GameLanguage.Russia)]
    [InlineData("de_DE", ZorviLanguage.English, GameLanguage.English)]
    public void Language_codes_give_the_platform_and_the_ui_language(string pCode, ZorviLanguage pPlatform, GameLanguage pUi)
    {
        Assert.Equal(pPlatform, ZorviPlatformSpecialSettings.LanguageFromCode(pCode));
        Assert.Equal(pUi, GamePluginManager.LanguageFromCode(pCode));
    }

    [Theory]
    [InlineData("zh-Hans-CN", "zh_CN")]
    [InlineData("zh-Hant", "zh_TW")]
    [InlineData("ja-JP", "ja_JP")]
    [InlineData("ru", "ru")]
    public void Operating_system_locales_become_language_codes(string pCulture, string pCode) =>
        Assert.Equal(pCode, ZorviDeviceLocale.FromCulture(CultureInfo.GetCultureInfo(pCulture)));

    /// <summary>
    /// The limit is exclusive: 1024 still takes the plain art, and 1025 is the first height to take
    /// _4x.
    /// </summary>
    [Theory]
    [InlineData(1024, "", 1f)]
    [InlineData(1025, "_4x", 0.5f)]
    public void Screens_more_than_1024_pixels_high_take_high_resolution_art_and_half_size_photos(int pHeight, string pSuffix, float pRatio)
    {
        world.World.ScreenHeight = pHeight;
        Assert.Equal(pSuffix, ZorviPlatformSpecialSettings.DeviceAssetSuffix);
        Assert.Equal(pRatio, GamePluginManager.ShareManager.ScreenshotScaleRatio);
    }

    [Fact]
    public void Device_matched_loading_falls_back_to_the_plain_name_and_ignores_the_wrong_type()
    {
        var plain = new Texture2D(2, 2) { Name = "plain" };
        var high = new Texture2D(4, 4) { Name = "high" };
        world.World.Resources.Register("bg", plain);
        world.World.Resources.Register("bg_4x", high);
        // Here the _4x name exists but holds a text asset, so the typed lookup has to pass over it
        // and go on to the plain name.
        world.World.Resources.Register("only", plain);
        world.World.Resources.Register("only_4x", new TextAsset("only_4x", "not a texture"));
        world.World.ScreenHeight = 1440;
        Assert.Same(high, ZorviPlatformSpecialSettings.LoadResourceMatchDevice<Texture2D>("bg"));
        Assert.Same(plain, ZorviPlatformSpecialSettings.LoadResourceMatchDevice<Texture2D>("only"));
        Assert.Null(ZorviPlatformSpecialSettings.LoadResourceMatchDevice<Texture2D>("missing"));
        // With a low screen the suffix is empty, so "bg" gives the plain texture although bg_4x is
        // still registered.
        world.World.ScreenHeight = 768;
        Assert.Same(plain, ZorviPlatformSpecialSettings.LoadResourceMatchDevice<Texture2D>("bg"));
    }

    [Theory]
    [InlineData("https://www.example.com/page", true)]
    [InlineData("http://www.example.com/page", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("", false)]
    public void Only_web_addresses_are_handed_to_the_browser(string pUrl, bool pOpened)
    {
        var opened = new List<string>();
        // The list takes the browser's place and records what would be opened. OpenUrl is called
        // for refused addresses too, which shows that it checks for itself and doesn't rely on
        // callers asking CanOpenUrl first.
        ZorviUrlLauncher.InstallForWorld(opened.Add);
        Assert.Equal(pOpened, ZorviPlatformSpecialSettings.CanOpenUrl(pUrl));
        ZorviPlatformSpecialSettings.OpenUrl(pUrl, false);
        Assert.Equal(pOpened ? [pUrl] : [], opened);
    }

    /// <summary>
    /// For an area of aspect 2 the full width is used and the height is 1.7786 / 2 = 0.8893,
    /// centred by y = (1 - 0.8893) / 2 = 0.0554. For aspect 0.5 the width is 0.5 / 1.7786 = 0.2811,
    /// with x = 0.3594.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 1.7786f, 0f, 0.0554f, 1f, 0.8893f)]
    [InlineData(1f, 2f, 1.7786f, 0.3594f, 0f, 0.2811f, 1f)]
    public void An_aspect_filling_rectangle_crops_the_long_side_and_never_stretches(float pAreaWidth, float pAreaHeight, float pTextureAspect, float x, float y, float w, float h)
    {
        var rect = ZorviGlobalDefs.AspectFillRect(pAreaWidth / pAreaHeight, pTextureAspect);
        Assert.Equal(x, rect.X, 3);
        Assert.Equal(y, rect.Y, 3);
        Assert.Equal(w, rect.Width, 3);
        Assert.Equal(h, rect.Height, 3);
    }
}
