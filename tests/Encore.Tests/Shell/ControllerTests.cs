/*
 * Covers duties of the main controller that outlive a single scene: counting play time, quitting,
 * the screen mask, photo paths and photos, gesture prompts, the more-apps button and restoring the
 * camera. Each test starts on the cover page of its own test world, with test scenes registered
 * for Dress and Instruments. Frames advance only through the world's step methods, so expected
 * times are exact to within a few frames. Where saving matters, a new PreferencesStore reads the
 * file, because the running store could hold values that were never written.
 */
using System.Numerics;
using Encore.Game;
using Engine.Storage;
using Engine.UI.Widgets;
using ZorviCommon.SceneManagement;

namespace Encore.Tests.Shell;

public sealed class ControllerTests : IDisposable
{
    readonly GameTestWorld game = new(extraContent: world => TestGameScene.Register(world, "scene_manager_dress", "scene_manager_instruments"));

    public ControllerTests() => game.ReachCoverPage();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Play_time_counts_whole_minutes_of_game_time_from_the_frame_each_minute_was_counted()
    {
        var data = GameData.SharedData;
        var start = data.GameDuration;
        var begun = game.World.Time.GameTime;
        // Steps to just before the first minute ends, then looks for the frame in which the count
        // grows. The later checks are timed from that frame. The count must be start + 1 there, so
        // nothing was added during the first 59 s.
        game.StepUntil(() => game.World.Time.GameTime - begun >= 59f, 5000);
        var beforeMinute = data.GameDuration;
        game.StepUntil(() => data.GameDuration > beforeMinute, 200);
        Assert.Equal(start + 1, data.GameDuration);
        game.StepSeconds(59f);
        Assert.Equal(start + 1, data.GameDuration);
        // With a time scale of 0 the next 5 s add no game time. The minute stays at 59 s, and the
        // 1.2 s stepped afterwards bring it to 60.2 s and the second count.
        game.World.Time.TimeScale = 0f;
        game.StepSeconds(5f);
        game.World.Time.TimeScale = 1f;
        Assert.Equal(start + 1, data.GameDuration);
        game.StepSeconds(1.2f);
        Assert.Equal(start + 2, data.GameDuration);
        Assert.Equal(start + 2, new PreferencesStore(game.PreferencesPath).GetFloat("game_duration"));
    }

    [Fact]
    public void A_second_quit_while_the_first_is_under_way_does_nothing_and_a_cancelled_prompt_allows_another()
    {
        game.Controller.WantEndGame();
        Assert.True(game.World.QuitRequested);
        // The key is looked up in the file, so the first quit must have flushed the preferences by
        // now.
        Assert.True(new PreferencesStore(game.PreferencesPath).HasKey("session_number"));
        // Written after the first quit: only a quit that goes through again would flush it to the file.
        game.World.Preferences!.SetInt("written_after_the_first_quit", 1);
        game.Controller.WantEndGame();
        Assert.False(new PreferencesStore(game.PreferencesPath).HasKey("written_after_the_first_quit"));
        // Reporting the prompt as cancelled ends the quit under way. The next WantEndGame goes
        // through again, and only then does the marker key reach the file.
        game.Controller.AskForGameQuitPromptFinished(pCancelled: true);
        game.Controller.WantEndGame();
        Assert.True(new PreferencesStore(game.PreferencesPath).HasKey("written_after_the_first_quit"));
    }

    [Fact]
    public void A_popup_dims_the_screen_above_the_scene_and_lets_go_of_it_again()
    {
        var mask = game.Controller.MainScreenMask!;
        game.Controller.ShowScreenMask(true);
        Assert.True(game.Controller.ScreenPopupIsShowing);
        // The collider switches at once in both directions, ahead of the fade: taps are caught
        // from the first frame of a popup and let through as soon as it is dismissed.
        Assert.True(mask.ColliderEnabled);
        Assert.Equal(13, mask.GetComponent<UITexture>()!.Depth);
        Assert.Equal(new Vector3(0f, 0f, 0.01f), mask.Transform.LocalPosition);
        // The fade is over within 0.35 s and rests at half-transparent black.
        game.StepSeconds(0.35f);
        Assert.Equal(0.5f, mask.MaskColor.A, 3);
        Assert.Equal(0f, mask.MaskColor.R);

        game.Controller.ShowScreenMask(false);
        Assert.False(game.Controller.ScreenPopupIsShowing);
        Assert.False(mask.ColliderEnabled);
        Assert.Equal(0, mask.GetComponent<UITexture>()!.Depth);
        game.StepSeconds(0.35f);
        Assert.Equal(0f, mask.MaskColor.A);
    }

    [Fact]
    public void Photo_paths_follow_the_scene_display_names()
    {
        Assert.Equal(Folders.TemporaryCache + "/Zorviplay.png", game.Controller.ScreenshotPath);
        // The file name comes from the scene's display name, so Dress gives DressUp.png. Map has
        // no band photo, and its path is an empty string.
        Assert.Equal(Folders.PersistentData + "/DressUp.png", game.Controller.BandPhotoPath(GameSceneId.Dress));
        Assert.Equal(string.Empty, game.Controller.BandPhotoPath(GameSceneId.Map));
        // These two follow the current scene, which is the cover page here.
        Assert.Equal(Folders.PersistentData + "/CoverPage.png", game.Controller.ScreenshotScenePath);
        Assert.Equal("CoverPage", game.Controller.NewPhotoSceneId);
    }

    [Fact]
    public void Flying_photos_read_true_only_without_pending_paths_and_photos_in_flight()
    {
        // The getter reads true when nothing is going on. Setting the property to true makes it
        // read false, and one path waiting in lastScreenshotPath does the same even after the
        // property was set back to false.
        Assert.True(game.Controller.isFlyingPhotos);
        game.Controller.isFlyingPhotos = true;
        Assert.False(game.Controller.isFlyingPhotos);
        game.Controller.isFlyingPhotos = false;
        game.Controller.lastScreenshotPath.Add("photo.png");
        Assert.False(game.Controller.isFlyingPhotos);
    }

    /// <summary>
    /// A photo needs both a scene that has a band photo and the canShootPhoto flag. Dress without
    /// the flag and Map with it each take none.
    /// </summary>
    [Theory]
    [InlineData(GameSceneId.Dress, true, true)]
    [InlineData(GameSceneId.Dress, false, false)]
    [InlineData(GameSceneId.Map, true, false)]
    public void Leaving_a_photo_scene_that_asked_for_it_takes_its_band_photo_once(GameSceneId pScene, bool pAsked, bool pTaken)
    {
        game.Scene!.EnterGameScene(pScene);
        game.FinishSwitch();
        // The flag is set once the scene has been entered, so it is the switch away from this
        // scene that acts on it.
        GameData.SharedData.canShootPhoto = pAsked;
        var photo = Folders.PersistentData + "/" + GameData.SharedData.mSceneName[pScene] + ".png";
        // Without this, a file left from before could pass for a new photo. File.Delete does
        // nothing when the file is missing.
        File.Delete(photo);
        // An older photo of this scene had hearts; the new one starts without.
        game.World.Preferences!.SetInt("band_photo_" + photo, 4);
        game.Scene!.EnterGameScene(GameSceneId.Main);
        game.FinishSwitch();
        Assert.Equal(pTaken, File.Exists(photo));
        Assert.Equal(pTaken, game.Controller.lastScreenshotPath.Contains(photo));
        // Taking the photo must clear the flag, which is what limits it to one. In the rows
        // without a photo this line passes whatever the flag says.
        Assert.False(GameData.SharedData.canShootPhoto && pTaken);
        Assert.Equal(pTaken ? 0 : 4, GameData.SharedData.GetBandPhotoHeart(photo));
    }

    [Fact]
    public void Gesture_prompts_show_only_the_gestures_not_used_yet_and_blank_the_used_ones_in_the_list()
    {
        // Marks Tap as used before the prompt is built. ResetIcons then changes the caller's list
        // in place: Tap becomes None, and the list keeps its length and order.
        game.Controller.GesturePromptGestureUsed(GameSceneId.Dress, ZorviGestureType.Tap);
        var gestures = new List<ZorviGestureType> { ZorviGestureType.Tap, ZorviGestureType.Drag };
        game.Controller.GesturePromptResetIcons(GameSceneId.Dress, gestures);
        Assert.Equal([ZorviGestureType.None, ZorviGestureType.Drag], gestures);
        Assert.False(game.Find("gesture_tap").ActiveSelf);
        Assert.True(game.Find("gesture_drag").ActiveSelf);
        game.StepSeconds(1.1f);
        // With one icon left there is nothing to share the space with, so after its move it rests
        // at the centre.
        Assert.Equal(Vector3.Zero, game.Find("gesture_drag").Transform.LocalPosition);
    }

    [Fact]
    public void The_more_apps_button_stays_hidden_while_the_shelf_is_not_ready()
    {
        var button = game.World.FindWithTag(GameMainController.MoreAppsTag)!;
        // Two seconds leave time for a slide that should not happen. The button must still be at
        // its hidden place, y = -101.
        game.StepSeconds(2f);
        Assert.Equal(new Vector3(-62f, -101f, 0f), button.Transform.LocalPosition);
    }

    [Fact]
    public void The_more_apps_button_slides_in_once_the_shelf_loaded_and_out_again_and_a_hide_cancels_a_pending_slide_in()
    {
        var button = game.World.FindWithTag(GameMainController.MoreAppsTag)!.Transform;
        var shown = new Vector3(-62f, 50f, 0f);
        var hidden = new Vector3(-62f, -101f, 0f);
        var ads = ZorviAdRewardController.SharedController;
        // The show request has to wait because the shelf has not loaded, and the hide cancels it.
        // When the shelf does load, the old request must not bring the button in.
        game.Controller.ShowOrHideAppShelf(true);
        game.Controller.ShowOrHideAppShelf(false);
        ads.IsAppShelfLocationSucceed = true;
        game.StepSeconds(1.5f);
        Assert.Equal(hidden, button.LocalPosition);

        game.Controller.ShowOrHideAppShelf(true);
        game.StepSeconds(0.3f);
        // The button must have left y = -101, and the upper limit of 80 lets it swing past its
        // resting place at 50 before it settles.
        Assert.InRange(button.LocalPosition.Y, -100f, 80f);
        game.StepSeconds(1.2f);
        Assert.True(Vector3.Distance(shown, button.LocalPosition) < 0.01f, $"Shown at {button.LocalPosition}.");

        game.Controller.ShowOrHideAppShelf(false);
        game.StepSeconds(0.7f);
        Assert.True(Vector3.Distance(hidden, button.LocalPosition) < 0.01f, $"Hidden at {button.LocalPosition}.");
    }

    [Fact]
    public void A_scene_that_changed_the_camera_leaves_the_next_scene_the_camera_it_found()
    {
        var camera = game.Controller.SceneMainCamera!;
        var fieldOfView = camera.FieldOfView;
        var position = camera.Transform.LocalPosition;
        game.Scene!.EnterGameScene(GameSceneId.Instruments);
        game.FinishSwitch();
        // The test changes the camera itself, as a scene would. Field of view and position were
        // read on the cover page, so the values expected back are those from before Instruments
        // was entered.
        camera.FieldOfView = 35f;
        camera.Transform.LocalPosition = new Vector3(9f, 9f, 9f);
        game.Scene!.EnterGameScene(GameSceneId.Main);
        game.FinishSwitch();
        Assert.Equal(fieldOfView, camera.FieldOfView);
        Assert.Equal(position, camera.Transform.LocalPosition);
    }
}
