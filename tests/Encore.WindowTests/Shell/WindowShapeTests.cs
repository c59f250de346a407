/*
 * Runs one game through four window shapes and checks the cover page and the map in each.
 * CheckCoverPage ends by clicking Start and CheckMap by clicking Home, so each leaves the game
 * where the other begins, and the pair has to be called in that order. Click finds where a button
 * is drawn at the current shape and sends real pointer events there, while AssertNoBars looks at
 * the picture's rim. Resize must have finished before either check, as both read positions that
 * depend on the window's size.
 */
using Encore.Content.Shell;
using Encore.Game;
using Engine.Input;
using Engine.Rendering;
using Raylib = Raylib_cs.Raylib;
using ZorviCommon.GlobalCommon;

namespace Encore.WindowTests.Shell;

/// <summary>
/// The cover page and the map in windows of other shapes than 16:9: every corner button is on screen and answers
/// a click, and the pictures cover the window without bars.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowShapeTests(WindowFixture window)
{
    readonly GameInWindow game = new(window, "shell-screenshots");

    [WindowFact]
    public void Every_corner_button_works_at_four_by_three_sixteen_by_ten_twenty_one_by_nine_and_in_a_tall_window()
    {
        window.Run(() =>
        {
            window.ClearScene();
            ZorviUrlLauncher.InstallForWorld(_ => { });
            game.Start();
            try
            {
                foreach (var (name, width, height) in new[] { ("4x3", 1024, 768), ("16x10", 1200, 750), ("21x9", 1344, 576), ("3x4", 576, 768) })
                {
                    Resize(width, height);
                    CheckCoverPage(name);
                    CheckMap(name);
                }
            }
            finally
            {
                // Other tests use the same window and read fixed pixels of a 1366x768 picture, so
                // the size is restored even when a check fails.
                Resize(1366, 768);
                window.ClearScene();
            }
        });
    }

    void CheckCoverPage(string pShape)
    {
        game.StepUntil(() => GameMainController.SharedController is { SceneSwitchTransitionFinished: true, CurrentSceneManager: GameMainSceneManager { CurrentPlayStatus: GameMainSceneManager.PlayStatus.Play } });
        // The scene can be in Play while the button is still moving in, and its screen position is
        // only worth reading once it is shown.
        game.StepUntil(() => game.Find("Button Start").GetComponent<ZorviUITransitionPlayer>()!.IsShowed);
        var shot = game.Shot("shape-" + pShape + "-cover", 5);
        AssertNoBars(shot, pShape);
        foreach (var button in new[] { "Button For Parents", "Button Contest", "Button Terms" })
        {
            Click(button, pShape);
            var gate = window.World.FindFirst<GameParentalGate>();
            Assert.True(gate is { IsOpen: true }, $"{button} opens the grown-up check at {pShape}.");
            if (button == "Button For Parents")
                game.Shot("shape-" + pShape + "-check", 2);
            gate!.Close(false);
            // Two frames pass after closing, so that the next button is not looked up and clicked
            // while the old check is still closing.
            window.Host.Frame();
            window.Host.Frame();
        }
        // The setting is switched and switched back, which proves the button in both directions
        // and leaves the value as it was for the map and the next shape.
        var music = ZorviGlobalDefs.Settings_MusicIsOn;
        Click("Button Music", pShape);
        Assert.NotEqual(music, ZorviGlobalDefs.Settings_MusicIsOn);
        Click("Button Music", pShape);
        Assert.Equal(music, ZorviGlobalDefs.Settings_MusicIsOn);
        Click("Button Start", pShape);
        // The curtains have closed over the whole window, whatever its shape.
        var loading = game.Shot("shape-" + pShape + "-loading", 60);
        // One point near each edge: at 1024x768 these are (2, 384), (1021, 384), (509, 2) and
        // (515, 765). Each must have the curtains' pink.
        foreach (var (x, y) in new[] { (2, loading.Height / 2), (loading.Width - 3, loading.Height / 2), (loading.Width / 2 - 3, 2), (loading.Width / 2 + 3, loading.Height - 3) })
        {
            var c = loading.GetPixel(x, y);
            Assert.True(c.R > 0.8f && c.B > 0.4f && c.G < c.R, $"The curtains cover the window at {pShape}: pixel {x},{y} is {c}.");
        }
    }

    /// <summary>
    /// Relies on CheckCoverPage having clicked Start just before, and waits first for the
    /// transition and then for play.
    /// </summary>
    void CheckMap(string pShape)
    {
        game.StepUntil(() => GameMainController.SharedController is { SceneSwitchTransitionFinished: true, CurrentSceneManager: GameMapSceneManager });
        game.StepUntil(() => GameMainController.SharedController?.CurrentSceneManager is GameMapSceneManager { CurrentPlayStatus: GameMapSceneManager.PlayStatus.Play });
        var shot = game.Shot("shape-" + pShape + "-map", 10);
        AssertNoBars(shot, pShape);
        var music = ZorviGlobalDefs.Settings_MusicIsOn;
        Click("Button Music", pShape);
        Assert.NotEqual(music, ZorviGlobalDefs.Settings_MusicIsOn);
        Click("Button Music", pShape);
        Click("Button Home", pShape);
        // Waits only for the change of manager; the rest of the transition is awaited when
        // CheckCoverPage runs for the next shape.
        game.StepUntil(() => GameMainController.SharedController is { CurrentSceneManager: GameMainSceneManager });
    }

    void Resize(int pWidth, int pHeight)
    {
        Raylib.SetWindowSize(pWidth, pHeight);
        // The window system may apply a new size some frames later, so up to 60 frames are stepped
        // until both sides agree. The assertion stops the test if they never do, and the two
        // frames after it let the game draw at the new size.
        for (var i = 0; i < 60 && (Raylib.GetScreenWidth() != pWidth || Raylib.GetScreenHeight() != pHeight); i++)
            window.Host.Frame();
        Assert.Equal((pWidth, pHeight), (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        window.Host.Frame();
        window.Host.Frame();
    }

    /// <summary>Clicks a button where it is drawn, after checking that it is wholly on screen.</summary>
    void Click(string pName, string pShape)
    {
        var position = game.ScreenPointOf(game.Find(pName));
        var margin = 40f;
        // The button's point must lie at least 40 pixels inside every edge, which on a 1024x768
        // screen means x from 40 to 984 and y from 40 to 728.
        Assert.True(position.X >= margin && position.X <= window.World.ScreenWidth - margin && position.Y >= margin && position.Y <= window.World.ScreenHeight - margin,
            $"{pName} is on screen at {pShape} (at {position}, screen {window.World.ScreenWidth}x{window.World.ScreenHeight}).");
        // Press and release are queued together at the same point, then two frames let the click
        // take effect.
        window.World.Input.Enqueue(InputEvent.Down(position));
        window.World.Input.Enqueue(InputEvent.Up(position));
        window.Host.Frame();
        window.Host.Frame();
    }

    static void AssertNoBars(Texture2D pShot, string pShape)
    {
        // Samples the four corners and the middles of the bottom and left edges, a few pixels in.
        // A black bar sums to 0 and fails, while a dark but painted (0.2, 0.1, 0.1) sums to 0.4
        // and passes.
        foreach (var (x, y) in new[] { (2, 2), (pShot.Width - 3, 2), (2, pShot.Height - 3), (pShot.Width - 3, pShot.Height - 3), (pShot.Width / 2, 2), (2, pShot.Height / 2) })
        {
            var c = pShot.GetPixel(x, y);
            Assert.True(c.R + c.G + c.B > 0.3f, $"The picture covers the window at {pShape}: pixel {x},{y} is {c}.");
        }
    }
}
