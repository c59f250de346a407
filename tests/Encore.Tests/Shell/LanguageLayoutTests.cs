/*
 * Starts the whole game once for each language code and compares local positions, first of the
 * logo halves on the cover page and then of the loading pictures once a switch to the map has
 * begun. The code goes in through the GameTestWorld constructor, which sets it before the splash
 * loads.
 */
using System.Numerics;
using Encore.Game;

namespace Encore.Tests.Shell;

/// <summary>The pictures of the loading screen and the cover page's logo halves move for the Chinese languages.</summary>
public sealed class LanguageLayoutTests
{
    /// <summary>
    /// For Chinese the loading pictures shift 29 units in opposite directions: the right one from
    /// -100 to -129, the left one from 92 to 121.
    /// </summary>
    [Theory]
    [InlineData("en_US", -100f, 6f, 92f, 191.3f, 260.4f, -183f, 256.9f)]
    [InlineData("ja_JP", -100f, 6f, 92f, 191.3f, 260.4f, -183f, 256.9f)]
    [InlineData("zh_CN", -129f, -12f, 121f, 174.6f, 251f, -143f, 262.8f)]
    [InlineData("zh_TW", -129f, -12f, 121f, 174.6f, 251f, -143f, 262.8f)]
    public void Pictures_and_logo_halves_are_placed_by_language(
        string pCode, float pRightX, float pRightY, float pLeftX, float pLogoRightX, float pLogoRightY, float pLogoLeftX, float pLogoLeftY)
    {
        using var game = new GameTestWorld(languageCode: pCode);
        game.ReachCoverPage();
        Assert.Equal(new Vector3(pLogoRightX, pLogoRightY, 0f), game.Find("logo_right").Transform.LocalPosition);
        Assert.Equal(new Vector3(pLogoLeftX, pLogoLeftY, 0f), game.Find("logo_left").Transform.LocalPosition);

        game.Scene!.EnterGameScene(GameSceneId.Map);
        // The switch is not run to its end, because the loading screen has to be among the world's
        // roots when it is looked up.
        game.Step(2);
        var loading = game.World.Roots.Single(r => r.Name == GameMainController.TransitionResourceName);
        Assert.Equal(new Vector3(pRightX, pRightY, 0f), loading.Transform.FindDeep("loading_right")!.LocalPosition);
        Assert.Equal(new Vector3(pLeftX, 0f, 0f), loading.Transform.FindDeep("loading_left")!.LocalPosition);
    }
}
