/*
 * Plays the photo booth from start to finish in a headless game and checks the carousel, album
 * import, poses, touch handling and the ways out. Each test begins with ReachBooth, which walks
 * from the cover page over the map into the booth, because the booth's controllers exist only once
 * that scene is up. From there a test either calls the background controller's gesture methods
 * directly or sends raw touch events through Drag and Pinch. Nothing moves by itself: the game
 * advances only when stepped, so waits are written as StepUntil with a limit on the number of
 * steps. xUnit builds a new instance for each test case, so the game field is not shared between
 * tests.
 */
using System.Numerics;
using Encore.Game;
using Encore.Tests.Map;
using Encore.Tests.Shell;
using Engine.Input;
using Engine.Physics;
using Engine.UI.Dialogs;
using ZorviCommon.GlobalCommon;
using BackgroundMode = Encore.Game.GamePhotoSceneBgController.BackgroundMode;

namespace Encore.Tests.Photos;

/// <summary>The photo booth as a player meets it, entered from the map: the carousel, album pictures, poses, touch and leaving.</summary>
public sealed class PhotoBoothTests : IDisposable
{
    readonly GameTestWorld game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Goes the way a player does, cover page, map, then the photo button, and returns the scene
    /// only once it can be used. Call it before touching game.Controller's character, camera or
    /// booth members, which the tests read with null-forgiving operators.
    /// </summary>
    GamePhotoSceneManager ReachBooth()
    {
        game.ReachCoverPage();
        game.Tap(game.Find("Button Start"));
        MapTestSteps.ReachPlayableMap(game);
        game.Tap(game.Find("Button Photo"));
        // Three things must hold together: the scene plays, the background has reached image mode
        // and the switch transition is over. The type pattern comes first because booth is
        // assigned only when it matches. Stopping at an earlier point would let the next tap land
        // while the transition still runs.
        Assert.True(game.StepUntil(() => game.Scene is GamePhotoSceneManager { CurrentSceneStatus: ZorviCommon.SceneManagement.ZorviSceneManagerBase.SceneStatus.ScenePlay } booth
            && booth.BackgroundController!.CurrBackgroundMode == BackgroundMode.ImageMode && game.Controller.SceneSwitchTransitionFinished, 3000), "The booth never played.");
        return (GamePhotoSceneManager)game.Scene!;
    }

    /// <summary>
    /// Gives the X of the shown slots in list order, which the carousel test expects to be left,
    /// centre, right.
    /// </summary>
    static float[] SlotXs(GamePhotoSceneBgController pBackground) =>
        pBackground.ShowedImageBackgrounds.Select(static s => s.UiBackground!.Transform.LocalPosition.X).ToArray();

    /// <summary>
    /// Two slots show the same picture exactly when this returns the same object, so the tests
    /// compare it by reference.
    /// </summary>
    static ZorviAssetRefData Picture(SceneImageBackground pSlot) => pSlot.LinkedAssetDataNode!.Value;

    /// <summary>
    /// Checks both halves of a drag: slots are reused in a ring while dragging, and the release
    /// eases to the nearest resting place.
    /// </summary>
    [Fact]
    public void The_carousel_recycles_a_slot_with_the_next_picture_and_eases_into_its_resting_slot()
    {
        var background = ReachBooth().BackgroundController!;
        var spacing = background.ImageBackgroundSpacingX;
        var ring = background.ImageBackgroundAssetDatas.ToList();
        var slots = background.ShowedImageBackgrounds.ToList();
        // The resting X of the centred picture is read rather than assumed, and later serves as
        // the target the easing must return to.
        var x = background.CurrImageBackground!.UiBackground!.Transform.LocalPosition.X;
        Assert.Equal([x - spacing, x, x + spacing], SlotXs(background));
        var right = slots[2];
        // The remainder wraps the ring: with five pictures and the right slot showing index 4, the
        // next one is (4 + 1) % 5 = 0.
        var nextAfterRight = ring[(ring.IndexOf(Picture(right)) + 1) % ring.Count];

        // A whole spacing to the left: the left slot comes back on the right with the ring's next picture.
        background.OnGestureStartDrag();
        background.OnGestureDraging(new Vector3(-spacing, 0f, 0f));
        background.OnGestureEndDrag();
        // Checked before any step, so the slot order must already have changed during the drag
        // calls themselves. The slot objects stay the same and only their order and picture
        // change.
        Assert.Same(right, background.CurrImageBackground);
        Assert.Same(slots[0], background.ShowedImageBackgrounds.Last());
        Assert.Same(nextAfterRight, Picture(slots[0]));
        // A drag of exactly one spacing leaves nothing to ease, so the carousel must be at rest
        // after a few steps.
        game.Step(3);
        Assert.False(background.ImageBackgroundIsMoving);

        // 0.9 of a spacing eases on by the rest, 0.4 eases back, each within the 2 s.
        foreach (var (drag, onward) in new[] { (-0.9f, true), (-0.4f, false) })
        {
            // Both slots are noted before the drag because the list is reordered by it. The second
            // round starts from wherever the first one ended, so the centre has to be read afresh.
            var centre = background.CurrImageBackground;
            var rightOfCentre = background.ShowedImageBackgrounds.Last();
            background.OnGestureStartDrag();
            background.OnGestureDraging(new Vector3(drag * spacing, 0f, 0f));
            background.OnGestureEndDrag();
            Assert.True(game.StepUntil(() => !background.ImageBackgroundIsMoving, 130), "The carousel did not settle within 2 s.");
            // At -0.9 more than half a spacing is covered, so the right neighbour takes the
            // centre; at -0.4 less than half is covered, so the old centre returns.
            Assert.Same(onward ? rightOfCentre : centre, background.CurrImageBackground);
            Assert.True(MathF.Abs(background.CurrImageBackground!.UiBackground!.Transform.LocalPosition.X - x) < 1e-4f, "The centred picture rests in the middle.");
        }
    }

    /// <summary>
    /// A drag and a swipe can come from one finger movement, and together they must move the
    /// carousel by one picture, not two.
    /// </summary>
    [Fact]
    public void A_swipe_ending_a_drag_that_passed_half_a_picture_scrolls_no_further()
    {
        var background = ReachBooth().BackgroundController!;
        var spacing = background.ImageBackgroundSpacingX;
        var rightOfCentre = background.ShowedImageBackgrounds.Last();
        background.OnGestureStartDrag();
        // At 0.6 of a spacing the drag alone already brings the right neighbour to the centre. The
        // left swipe arrives before the drag ends, so counting it as well would go one picture too
        // far.
        background.OnGestureDraging(new Vector3(-0.6f * spacing, 0f, 0f));
        background.OnGestureSwip(null, Swipe(SwipeLeft: true));
        background.OnGestureEndDrag();
        Assert.True(game.StepUntil(() => !background.ImageBackgroundIsMoving, 130));
        Assert.Same(rightOfCentre, background.CurrImageBackground);
    }

    /// <summary>
    /// Builds a swipe by hand for tests that call the controller directly. It reads the recognizer
    /// from the shared controller, so the game must be running first.
    /// </summary>
    static Engine.Gestures.SwipeGesture Swipe(bool SwipeLeft) => new()
    {
        Recognizer = GameMainController.SharedController!.GestureSwipeRecognizer!,
        Direction = SwipeLeft ? Engine.Gestures.SwipeDirection.Left : Engine.Gestures.SwipeDirection.Right,
    };

    /// <summary>
    /// Covers a failed import first and a good one second, so that the failure is also shown to
    /// leave the booth ready for another picture.
    /// </summary>
    [Fact]
    public void An_album_picture_joins_the_ring_after_the_centre_once_the_easing_ended_and_a_bad_file_changes_nothing()
    {
        var booth = ReachBooth();
        var background = booth.BackgroundController!;
        Directory.CreateDirectory(Engine.Storage.Folders.Pictures);
        // The name looks like a picture but the content cannot be decoded, so the chooser offers
        // it and the failure comes only on opening it.
        File.WriteAllText(Path.Combine(Engine.Storage.Folders.Pictures, "broken.png"), "not a picture");
        var ring = background.ImageBackgroundAssetDatas.ToList();

        var toasts = new List<string>();
        PickFirstAlbumPicture(toasts);
        Assert.Contains(toasts, t => t.Contains("could not be opened", StringComparison.Ordinal));
        // Compares the whole ring in order, so an entry that was added, dropped or moved would
        // fail here. The processing flag must be cleared on failure too.
        Assert.Equal(ring, background.ImageBackgroundAssetDatas);
        Assert.False(background.AlbumPictureIsProcessing);

        var good = Path.Combine(Engine.Storage.Folders.Pictures, "good.png");
        File.WriteAllBytes(good, Engine.Rendering.PngCodec.Encode(new Engine.Rendering.Texture2D(8, 4)));
        File.SetLastWriteTimeUtc(good, DateTime.UtcNow.AddMinutes(1));
        // Starts an easing on purpose, so that the album picture arrives while the carousel is
        // moving.
        background.SelectNextImage(true);
        game.Step(2);
        Assert.True(background.ImageBackgroundIsMoving);
        // Counted while the easing runs. Ten steps after SetImage the count must be unchanged, and
        // only later may it grow to one more than the ring had at the start.
        var during = background.ImageBackgroundAssetDatas.Count();
        // Skips the chooser and hands over the cached copy directly, which lets the test choose
        // the exact moment of arrival.
        background.SetImage(GamePhotoAlbumPicture.CopyIntoCache(good));
        game.Step(10);
        Assert.Equal(during, background.ImageBackgroundAssetDatas.Count());
        Assert.True(game.StepUntil(() => background.ImageBackgroundAssetDatas.Count() == ring.Count + 1, 200));
        // The index before the album picture is computed as index + Count - 1 modulo Count, so a
        // picture at index 0 looks back to the last entry instead of to -1.
        var pictures = background.ImageBackgroundAssetDatas.ToList();
        var album = Assert.IsType<ZorviTextureRefData>(Picture(background.CurrImageBackground!));
        Assert.StartsWith(ZorviPlatformSpecialSettings.LocalPathProtocalHeader + GamePhotoAlbumPicture.CacheFolder, album.Url);
        // It follows the picture that was centred, which now shows on its left.
        Assert.Same(Picture(background.ShowedImageBackgrounds.First()), pictures[(pictures.IndexOf(album) + pictures.Count - 1) % pictures.Count]);
        // The slot takes its new data before the picture is visible, so this wait is separate from
        // the one for the ring.
        Assert.True(game.StepUntil(() => background.CurrImageBackground!.BackgroundIsUpdated, 300), "The album picture never showed.");
    }

    /// <summary>
    /// Opens the chooser with its button, takes entry 0 and adds the texts of the toasts found in
    /// the world to the list. The caller must have reached the booth and put a file into the
    /// pictures folder.
    /// </summary>
    void PickFirstAlbumPicture(List<string> pToasts)
    {
        game.Tap(game.Find("Button Album"));
        Assert.True(game.StepUntil(() => game.World.FindFirst<GamePhotoChooser>() is { IsOpen: true }, 60));
        game.World.FindFirst<GamePhotoChooser>()!.Choose(0);
        game.Step(3);
        pToasts.AddRange(game.World.FindAll<UIToast>().Select(static t => t.Text));
    }

    /// <summary>
    /// Switches to the double pose and back with the same button, and checks that the second tap
    /// undoes the first.
    /// </summary>
    [Fact]
    public void The_double_pose_brings_the_groom_in_and_widens_the_collider()
    {
        var booth = ReachBooth();
        // The reference is kept for the whole test, so the radius has to change on this collider;
        // replacing the component would leave the old value here.
        var collider = game.Controller.SceneCharacterRootTrans!.SceneObject.GetComponent<CapsuleCollider>()!;
        Assert.Equal(0.1f, collider.Radius);
        Assert.False(booth.GroomTrans!.SceneObject.ActiveInHierarchy);

        game.Tap(game.Find("Button Pose"));
        game.Step(2);
        Assert.True(booth.IsDoubleMode && booth.GroomTrans.SceneObject.ActiveInHierarchy);
        Assert.Equal(0.3f, collider.Radius);
        // The button shows the pose that the next tap leads to, so it carries the single sprite
        // while the double pose is on.
        Assert.Equal(GamePhotoSceneManager.SinglePoseSprite, game.Find("Button Pose").GetComponent<GameUISpriteIDButton>()!.Target!.SpriteName);
        Assert.NotNull(booth.GroomTrans.Find(GamePhotoSceneManager.GroomName));

        game.Tap(game.Find("Button Pose"));
        game.Step(2);
        // The negated "or" demands that both are false: the mode is off and the groom is inactive.
        Assert.False(booth.IsDoubleMode || booth.GroomTrans.SceneObject.ActiveInHierarchy);
        Assert.Equal(0.1f, collider.Radius);
    }

    /// <summary>
    /// Visits the booth twice, because the tip must stay hidden through the stored setting and not
    /// just through the state of the first scene object.
    /// </summary>
    [Fact]
    public void A_background_drag_hides_the_tip_for_good_and_leaving_puts_the_heroine_back()
    {
        var booth = ReachBooth();
        Assert.True(booth.MoveBackgroundTips!.ActiveSelf);
        Drag(new Vector2(300f, 300f), new Vector2(150f, 300f));
        Assert.False(booth.MoveBackgroundTips.ActiveSelf);
        Assert.Equal(1, Engine.Storage.Prefs.GetInt(GamePhotoSceneManager.MoveBackgroundTipKey));

        // Leaving must undo what the booth did to the shared character: she hangs under her root
        // again, and the root has lost the booth's capsule collider.
        game.Tap(game.Find("Button Map"));
        MapTestSteps.ReachPlayableMap(game);
        var heroine = game.Controller.SceneCharacterTrans!;
        Assert.Same(game.Controller.SceneCharacterRootTrans, heroine.Parent);
        Assert.Null(game.Controller.SceneCharacterRootTrans!.SceneObject.GetComponent<CapsuleCollider>());
        game.Tap(game.Find("Button Photo"));
        // The second visit is a new scene manager, so the pattern also waits for its tip object to
        // exist before its active state is read.
        Assert.True(game.StepUntil(() => game.Scene is GamePhotoSceneManager { MoveBackgroundTips: not null } again && again.BackgroundController!.CurrBackgroundMode == BackgroundMode.ImageMode, 3000));
        Assert.False(((GamePhotoSceneManager)game.Scene!).MoveBackgroundTips!.ActiveSelf);
    }

    /// <summary>
    /// Uses real touch events, so it covers the hit test on the heroine as well as the movement and
    /// the scale limits.
    /// </summary>
    [Fact]
    public void Dragging_her_moves_her_and_pinching_keeps_her_between_half_and_six_times()
    {
        ReachBooth();
        var root = game.Controller.SceneCharacterRootTrans!;
        var camera = game.Controller.SceneMainCamera!;
        // Projects a point 0.7 above her root onto the screen, so the finger lands on her body and
        // not on the background, where a drag would scroll the pictures.
        var waist = camera.WorldToScreenPoint(root.Position + new Vector3(0f, 0.7f, 0f));
        var before = root.Position;
        Drag(new Vector2(waist.X, waist.Y), new Vector2(waist.X + 200f, waist.Y));
        Assert.True(MathF.Abs(root.Position.X - before.X) > 0.2f, "She followed the finger.");

        // A spread of 0.1 closes the fingers from 120 to 12 pixels and 9 opens them to 1080. Each
        // is repeated six times, so the scale runs into its limit of 0.5 or 6 and must stay there.
        foreach (var (spread, limit) in new[] { (0.1f, 0.5f), (9f, 6f) })
        {
            for (var i = 0; i < 6; i++)
                Pinch(new Vector2(683f, 384f), 120f, 120f * spread);
            Assert.Equal(limit, root.LocalScale.X, 3);
        }
    }

    /// <summary>
    /// The headless game has no camera, so asking for camera mode must end in a notice and leave
    /// image mode on.
    /// </summary>
    [Fact]
    public void The_camera_mode_says_there_is_no_camera_and_keeps_the_pictures()
    {
        var booth = ReachBooth();
        game.Tap(game.Find("Button Mode"));
        Assert.True(game.StepUntil(() => game.World.FindFirst<UIDialog>() != null, 60));
        // The whole dialog is searched, inactive children included, and compared with the
        // localised text, so the test does not depend on the dialog's layout or language.
        Assert.Contains(game.World.FindFirst<UIDialog>()!.SceneObject.GetComponentsInChildren<Engine.UI.Widgets.UILabel>(includeInactive: true),
            l => l.Text == Engine.UI.Localisation.Localization.Get("txt_prompt_info_camera_not_available"));
        Assert.Equal(BackgroundMode.ImageMode, booth.BackgroundController!.CurrBackgroundMode);
    }

    /// <summary>
    /// Back works from the top layer down: the first two presses each close what is open and keep
    /// the same scene object, and only the third leaves.
    /// </summary>
    [Fact]
    public void The_back_key_closes_the_album_chooser_and_the_notice_first_and_then_leaves_for_the_map()
    {
        var booth = ReachBooth();
        game.Tap(game.Find("Button Album"));
        Assert.True(game.StepUntil(() => game.World.FindFirst<GamePhotoChooser>() is { IsOpen: true }, 60));
        game.PressBack();
        game.Step(3);
        Assert.Null(game.World.FindFirst<GamePhotoChooser>());
        Assert.False(booth.BackgroundController!.AlbumPictureIsProcessing);
        Assert.Same(booth, game.Scene);

        game.Tap(game.Find("Button Mode"));
        Assert.True(game.StepUntil(() => UIDialog.IsShowing, 60));
        game.PressBack();
        game.Step(3);
        Assert.False(UIDialog.IsShowing);
        Assert.Same(booth, game.Scene);
        Assert.Equal(ZorviCommon.SceneManagement.ZorviSceneManagerBase.SceneStatus.ScenePlay, booth.CurrentSceneStatus);

        game.PressBack();
        game.FinishSwitch();
        Assert.IsType<GameMapSceneManager>(game.Scene);
    }

    /// <summary>
    /// Runs the same exit twice, once with a photo and once without, so the photo is the only
    /// difference that can explain the result.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_after_a_photo_lets_the_band_chart_drift_and_without_one_it_does_not(bool pTakePhoto)
    {
        var booth = ReachBooth();
        // Cleared first, so a value other than zero after the back key can only come from this
        // exit.
        GameData.SharedData.PoolBandAddFans = 0;
        if (pTakePhoto)
        {
            game.Tap(game.Find("Button Shoot"));
            Assert.True(game.StepUntil(() => game.World.FindFirst<GameScreenshotCapture>() is { PreviewIsShowing: true }, 300));
            // This press closes the preview, not the booth. The photo must be fully processed
            // before the next press, or that one would not reach the booth.
            game.PressBack();
            Assert.True(game.StepUntil(() => !booth.ScreenshotIsProcessing, 300));
        }
        Assert.Equal(pTakePhoto, GameData.SharedData.canShootPhoto);
        // The fans are read straight after this press and before FinishSwitch brings up the map.
        game.PressBack();
        // The drift hands the map some fans to count in.
        Assert.Equal(pTakePhoto, GameData.SharedData.PoolBandAddFans != 0);
        game.FinishSwitch();
        Assert.IsType<GameMapSceneManager>(game.Scene);
    }

    /// <summary>
    /// Moves finger 0 in twelve equal parts with a step after each, so the game sees a gradual drag
    /// and not a jump. From X 300 to 150 that is 12.5 pixels a step.
    /// </summary>
    void Drag(Vector2 pFrom, Vector2 pTo)
    {
        game.Host.Send(InputEvent.Down(pFrom, 0));
        game.Step();
        for (var i = 1; i <= 12; i++)
        {
            game.Host.Send(InputEvent.Move(Vector2.Lerp(pFrom, pTo, i / 12f), 0));
            game.Step();
        }
        game.Host.Send(InputEvent.Up(pTo, 0));
        game.Step(2);
    }

    /// <summary>
    /// Both distances are measured from the centre to one finger, so the fingers are twice that far
    /// apart. Both go down before the first step and are then told apart by their ids, 0 and 1.
    /// </summary>
    void Pinch(Vector2 pCentre, float pFrom, float pTo)
    {
        game.Host.Send(InputEvent.Down(pCentre - new Vector2(pFrom, 0f), 0));
        game.Host.Send(InputEvent.Down(pCentre + new Vector2(pFrom, 0f), 1));
        game.Step();
        for (var i = 1; i <= 10; i++)
        {
            // Runs evenly from pFrom to pTo: from 120 to 12 the fifth of the ten moves gives 120 -
            // 108 * 5 / 10 = 66.
            var gap = pFrom + (pTo - pFrom) * i / 10f;
            game.Host.Send(InputEvent.Move(pCentre - new Vector2(gap, 0f), 0));
            game.Host.Send(InputEvent.Move(pCentre + new Vector2(gap, 0f), 1));
            game.Step();
        }
        game.Host.Send(InputEvent.Up(pCentre - new Vector2(pTo, 0f), 0));
        game.Host.Send(InputEvent.Up(pCentre + new Vector2(pTo, 0f), 1));
        game.Step(2);
    }
}
