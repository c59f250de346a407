/*
 * Each test plays from the start of a new test world, using the same taps and back key as a player
 * and stepping frames until a switch has finished. The switch is checked by calling Observe after
 * each frame, which collects markers and percentages whose order is compared at the end. Input on
 * the map counts only after WaitForMapPlay, because finishing the switch alone does not make the
 * map playable.
 */
using Encore.Content.Shell;
using Encore.Game;
using Engine.Animation;
using Engine.Audio;
using Engine.Storage;
using Engine.UI.Controls;
using Engine.UI.Widgets;
using ZorviCommon.GlobalCommon;
using ZorviCommon.SceneManagement;

namespace Encore.Tests.Shell;

/// <summary>The path a player takes: splash, cover page, Start, the loading screen, the map, and back home.</summary>
public sealed class CoverToMapFlowTests : IDisposable
{
    readonly GameTestWorld game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_splash_leads_to_the_cover_page_behind_a_white_mask_that_fades_in_a_second()
    {
        Assert.Equal(0, game.World.Levels.CurrentIndex);
        // Level 0 is the splash and level 1 the cover page. StepUntil may run out of its 10 steps,
        // so the index is asserted again below.
        game.StepUntil(() => game.World.Levels.CurrentIndex == 1, 10);
        Assert.Equal(1, game.World.Levels.CurrentIndex);

        game.Step(2);
        var mask = game.Controller.MainScreenMask!;
        Assert.Equal(GameMainController.GameStatus.Play, game.Controller.Status);
        // Two steps have already faded the mask a little, which is why this is not compared with
        // 1. Its collider is off, so the white does not catch taps.
        Assert.True(mask.MaskColor.A > 0.9f);
        Assert.False(mask.ColliderEnabled);
        // Slightly longer than the one-second fade, so that the alpha has reached exactly 0.
        game.StepSeconds(1.05f);
        Assert.Equal(0f, mask.MaskColor.A);

        var cover = game.ReachCoverPage();
        Assert.Equal(GameSceneId.Main, cover.SceneId);
        Assert.Equal("scene_manager_main", cover.Name);
        var music = game.Controller.GetComponent<AudioSource>()!;
        Assert.Equal("music01", music.Clip?.Name);
        Assert.True(music.IsPlaying && music.Loop);
        Assert.Equal([GameSceneId.Main], game.Controller.PassedSceneIds);
        Assert.False(game.Controller.SceneCharacterRootTrans!.SceneObject.ActiveSelf);
        var heroine = game.Controller.SceneCharacterTrans!;
        Assert.Equal(GameMainController.PlayerTag, heroine.SceneObject.Tag);
        Assert.Equal(GameMainController.MainBoneName, game.Controller.SceneCharacterMainBoneTrans!.SceneObject.Name);
        Assert.True(game.Controller.SceneCharacterMainBoneTrans.IsChildOf(heroine));
        // She is the bare skeleton until the first scene switch dresses her.
        Assert.Empty(heroine.SceneObject.GetComponentsInChildren<Engine.Rendering.SkinnedMeshRenderer>(true));
        // Looks at each sprite and label in turn, so one missing image or font in the content is
        // enough to fail.
        Assert.All(game.Find("UI Root (Cover Page)").GetComponentsInChildren<UISprite>(), s => Assert.NotNull(s.Sprite));
        Assert.All(game.Find("UI Root (Cover Page)").GetComponentsInChildren<UILabel>(), l => Assert.NotNull(l.Font));
        Assert.NotNull(game.Find("BackGround").GetComponent<UITexture>()!.Texture);
    }

    [Fact]
    public void Start_goes_through_the_loading_screen_in_order_to_the_map_and_home_comes_back()
    {
        game.ReachCoverPage();
        game.Tap(game.Find("Button Start"));

        var seen = new List<string>();
        var percents = new List<int>();
        string? lastClip = null;
        // The condition doubles as the observer. It runs while the frames are stepped, so short
        // stages are caught as they happen.
        Assert.True(game.StepUntil(() =>
        {
            Observe(seen, percents, ref lastClip);
            return game.Controller.SceneSwitchTransitionFinished && game.Scene is GameMapSceneManager;
        }));

        // Observe repeats a marker for as long as its condition holds. Distinct keeps the first
        // appearance of each, which leaves the order in which the stages began.
        Assert.Equal(["switch", "close", "cover gone", "map created", "open", "loading gone", "map plays"], seen.Distinct());
        Assert.Equal(0, percents[0]);
        Assert.Equal(100, percents[^1]);
        // A list equal to its own sorted copy never decreases.
        Assert.True(percents.SequenceEqual(percents.Order()), "The progress never goes back.");
        Assert.Contains(82, percents);
        Assert.Equal([GameSceneId.Main, GameSceneId.Map], game.Controller.PassedSceneIds);
        Assert.Equal(GameSceneId.Main, game.Controller.PreExitSceneId);

        WaitForMapPlay();
        game.Tap(game.Find("Button Home"));
        game.FinishSwitch();
        Assert.IsType<GameMainSceneManager>(game.Scene);
        // Going home cuts the list back to the cover page and does not append it again, while
        // PreExitSceneId still names the map that was left.
        Assert.Equal([GameSceneId.Main], game.Controller.PassedSceneIds);
        Assert.Equal(GameSceneId.Map, game.Controller.PreExitSceneId);
    }

    /// <summary>The map takes input once the camera has flown in over the town and the welcome message is closed.</summary>
    void WaitForMapPlay() => Map.MapTestSteps.ReachPlayableMap(game);

    /// <summary>
    /// Adds a marker for each condition that holds in this frame. Several can begin in the same
    /// frame, and then the order of the checks here decides their order in the list, so moving a
    /// check can break the expected sequence.
    /// </summary>
    void Observe(List<string> pSeen, List<int> pPercents, ref string? pLastClip)
    {
        var controller = game.Controller;
        if (!controller.SceneSwitchTransitionFinished)
            pSeen.Add("switch");
        // The loading screen comes and goes during the switch, so it is looked up again each time,
        // and a destroyed one still among the roots is passed over.
        var loading = game.World.Roots.FirstOrDefault(r => r.Name == GameMainController.TransitionResourceName && !r.IsDestroyed);
        if (loading != null)
        {
            var animation = loading.Transform.FindDeep(GameMainController.LoadingAnimationName)!.SceneObject.GetComponent<Animation>()!;
            // Between the two clips neither is playing, and such a frame adds no clip marker.
            var clip = animation.IsPlaying(GameMainController.LoadingOpenClip) ? "open" : animation.IsPlaying(GameMainController.LoadingCloseClip) ? "close" : null;
            if (clip != null)
                pSeen.Add(clip);
            var label = loading.Transform.FindDeep("Percent")!.SceneObject.GetComponent<UILabel>()!;
            var value = int.Parse(label.Text.TrimEnd('%'), System.Globalization.CultureInfo.InvariantCulture);
            // Stores a value only when it differs from the last one. Repeated frames are folded
            // together, but a step backwards would still be recorded and caught by the caller.
            if (pPercents.Count == 0 || pPercents[^1] != value)
                pPercents.Add(value);
            var slider = loading.GetComponentInChildren<UISlider>()!;
            // The bar and the text must agree in each frame: at "82%" the slider stands at 0.82.
            Assert.Equal(value / 100f, slider.Value, 3);
        }
        else if (pSeen.Contains("open"))
        {
            // The loading screen is also absent before it has been created, so its absence counts
            // only once the opening clip has been seen.
            pSeen.Add("loading gone");
        }
        // A null manager also passes "is not GameMainSceneManager", so the gap between the two
        // scenes already counts as the cover page being gone.
        if (pSeen.Contains("switch") && controller.CurrentSceneManager is not GameMainSceneManager)
            pSeen.Add("cover gone");
        if (controller.CurrentSceneManager is GameMapSceneManager map)
        {
            pSeen.Add("map created");
            if (map.CurrentSceneStatus == ZorviSceneManagerBase.SceneStatus.ScenePlay)
                pSeen.Add("map plays");
        }
    }

    [Fact]
    public void Escape_on_the_map_goes_home_and_on_the_cover_page_quits_with_the_record_written()
    {
        game.ReachCoverPage();
        game.Tap(game.Find("Button Start"));
        game.FinishSwitch();
        WaitForMapPlay();
        // On the map the back key starts a switch home. Only the second press, on the cover page,
        // may ask the world to quit.
        game.PressBack();
        game.FinishSwitch();
        Assert.IsType<GameMainSceneManager>(game.Scene);

        game.PressBack();
        Assert.True(game.World.QuitRequested);
        // Reads the saved file afresh, so both values must have been written by the quit itself.
        var stored = new PreferencesStore(game.PreferencesPath);
        Assert.Equal(1, stored.GetInt("session_number"));
        Assert.Equal(1, stored.GetInt("record_version"));
    }

    [Fact]
    public void A_back_key_during_the_switch_reaches_no_scene()
    {
        game.ReachCoverPage();
        game.Tap(game.Find("Button Start"));
        // Presses back up to 20 times with nine steps in between, which spreads the presses over
        // the stages of the switch. The loop ends as soon as the switch is over, because a press
        // on the map would go home.
        for (var i = 0; i < 200 && !game.Controller.SceneSwitchTransitionFinished; i += 10)
        {
            game.PressBack();
            game.Step(9);
        }
        game.FinishSwitch();
        Assert.False(game.World.QuitRequested);
        Assert.IsType<GameMapSceneManager>(game.Scene);
    }

    [Fact]
    public void The_music_switch_silences_everything_and_the_next_scene_shows_it_off()
    {
        game.ReachCoverPage();
        var musicButton = game.Find("Button Music").GetComponent<GameUISwitchSpriteIDButton>()!;
        game.Tap(musicButton.SceneObject);
        Assert.False(ZorviGlobalDefs.Settings_MusicIsOn);
        Assert.False(musicButton.IsOn);
        Assert.Equal(0f, UISound.Volume);
        Assert.False(game.Controller.GetComponent<AudioSource>()!.IsPlaying);
        // Inactive buttons are included, so one that is shown later stays silent too. The music
        // button is left out because its own click sound remains enabled.
        Assert.All(game.Find("UI Root (Cover Page)").GetComponentsInChildren<UIPlaySound>(true).Where(s => s.SceneObject != musicButton.SceneObject), s => Assert.False(s.Enabled));
        Assert.True(musicButton.GetComponent<UIPlaySound>()!.Enabled);

        game.Tap(game.Find("Button Start"));
        game.FinishSwitch();
        // The map builds its own music button, which has to start in the off state from the stored
        // setting and not from the button on the cover page.
        Assert.False(game.Find("UI Root (Map)").GetComponentInChildren<GameUISwitchSpriteIDButton>()!.IsOn);
        Assert.False(game.Controller.GetComponent<AudioSource>()!.IsPlaying);

        var lines = game.AnalyticsLines;
        Assert.Contains(lines, l => l.Contains("\"Cover_Page\"") && l.Contains("Sound_Off"));
    }
}
