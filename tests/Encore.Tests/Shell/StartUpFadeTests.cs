/*
 * Steps a fresh game world with long frames and checks that the white screen mask stays opaque
 * while the first scene has no status or is in SceneInit, then that it clears at normal frame
 * length. The loop ends at the first later status, so the wait for the fade starts from there.
 */
using Encore.Game;
using ZorviCommon.SceneManagement;

namespace Encore.Tests.Shell;

public sealed class StartUpFadeTests
{
    [Fact]
    public void The_start_up_white_covers_the_screen_until_the_cover_page_has_built_its_layers_even_with_slow_frames()
    {
        using var game = new GameTestWorld();
        // Slow frames (clamped to a third of a second each) would finish a fade started too early within three frames.
        game.Host.FrameTime = 0.5f;
        var builtSeen = false;
        for (var frame = 0; frame < 60 && !builtSeen; frame++)
        {
            game.Step();
            // Frames before the controller, mask and scene exist are skipped, yet they still use
            // up the 60-frame limit.
            if (GameMainController.SharedController is not { MainScreenMask: { } mask, CurrentSceneManager: { } scene })
                continue;
            if (scene.CurrentSceneStatus is ZorviSceneManagerBase.SceneStatus.None or ZorviSceneManagerBase.SceneStatus.SceneInit)
                Assert.Equal(1f, mask.MaskColor.A);
            else
                builtSeen = true;
        }
        Assert.True(builtSeen, "The cover page got built.");
        game.Host.FrameTime = 1f / 60f;
        Assert.True(game.StepUntil(() => game.Controller.MainScreenMask!.MaskColor.A == 0f, 120), "The white fades away afterwards.");
    }
}
