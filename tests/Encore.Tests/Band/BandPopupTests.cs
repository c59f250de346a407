/*
 * Drives the band popup through its manager in a headless game world: opening, switching tabs,
 * sharing a photo and closing. The constructor brings the game to its cover page and adds the two
 * objects the popup hangs on, the manager and a tagged band button. Each test then starts the
 * ShowPopup routine, steps game time by hand and reads the popup's controller, the shared game
 * data and the saved preferences. Since nothing moves between steps, every step length has to
 * outlast the animation it waits for.
 */
using Encore.Content.Band;
using Encore.Game;
using Encore.Tests.Shell;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scene;
using Engine.Storage;
using Engine.UI.Dialogs;
using Engine.UI.Localisation;
using Status = Encore.Game.GameUIPopupMyBandController.myBandPopupStatus;

namespace Encore.Tests.Band;

public sealed class BandPopupTests : IDisposable
{
    readonly GameTestWorld game = new();
    readonly GameUIPopupMyBandManager manager;
    /// <summary>
    /// Nullable because one test destroys the button and drops its reference.
    /// </summary>
    SceneObject? bandButton;

    /// <summary>
    /// Runs anew for each test, as xUnit builds a fresh instance per test. The cover page has to be
    /// reached first, since the screen root used as parent below belongs to it.
    /// </summary>
    public BandPopupTests()
    {
        game.ReachCoverPage();
        var screen = game.Controller.ScreenRootTrans!.SceneObject;
        manager = BandPopupContent.AttachManager(Child(screen, "Map UI"));
        bandButton = Child(screen, "Band Button");
        // The manager is handed no reference to this button, so the tag is what marks it. Without
        // the button the popup does not open, as the last test shows.
        bandButton.Tag = GameUIPopupMyBandManager.BandButtonTag;
        bandButton.Transform.LocalPosition = new System.Numerics.Vector3(-600f, 300f, 0f);
        game.Step();
    }

    public void Dispose() => game.Dispose();

    static SceneObject Child(SceneObject pParent, string pName)
    {
        var obj = new SceneObject(pName, pParent.World) { Layer = pParent.Layer };
        obj.Transform.SetParent(pParent.Transform, worldPositionStays: false);
        return obj;
    }

    /// <summary>
    /// Starts the opening and steps 1.1 s, enough for the popup to reach full scale. The returned
    /// routine is still running then: it spans the whole life of the popup and ends only after the
    /// popup has closed.
    /// </summary>
    Routine Open(bool pPhotos)
    {
        var routine = manager.StartRoutine(manager.ShowPopup(pPhotos));
        game.StepSeconds(1.1f);
        return routine;
    }

    /// <summary>
    /// Throws a clear message when a test reads the popup before opening it or after closing it.
    /// </summary>
    GameUIPopupMyBandController Content => manager.BandController ?? throw new InvalidOperationException("No popup is open.");

    [Fact]
    public void The_band_button_opens_the_ranking_and_the_back_key_closes_it_once_recording_the_first_visit()
    {
        // The fan numbers are copied into an array before opening, so that a change made to the
        // bands by the opening would show in the comparison.
        var fansBefore = GameData.SharedData.virtenBands.Select(b => b.fansNum).ToArray();
        var routine = Open(false);
        Assert.True(manager.Procressing);
        Assert.Equal(Status.RankingShowing, Content.CurrentPopupStatus);
        Assert.True(Content.uiRankingContent!.ActiveSelf);
        Assert.False(Content.uiPhotoContent!.ActiveSelf);
        Assert.Equal(1f, manager.Popup!.Transform.LocalScale.X, 3);
        // The first opening without fans leaves the chart as it was.
        Assert.Equal(fansBefore, GameData.SharedData.virtenBands.Select(b => b.fansNum));
        Assert.Equal(1, Prefs.GetInt(GameUIPopupMyBandController.HadOpenedBandRankKey));
        var rows = Content.mBandRandUI;
        Assert.Equal(Color.Red, rows[0].rankBandName!.Color);
        // Row i of the ranking shows band i of the shared data, so the index of the main band is
        // also the index of the one row that may be highlighted.
        var mine = Array.FindIndex(GameData.SharedData.virtenBands, b => b.isMainBand);
        Assert.True(rows[mine].rankMainForeGround!.SceneObject.ActiveSelf);
        Assert.Single(rows, r => r.rankMainForeGround!.SceneObject.ActiveSelf);

        // The popup is kept in a local because the manager's own reference is null after closing.
        // A second request while one is open must end within a frame and leave the same popup in
        // place.
        var popup = manager.Popup;
        var second = manager.StartRoutine(manager.ShowPopup(true));
        game.Step();
        Assert.True(second.IsDone);
        Assert.Same(popup, manager.Popup);
        // The first visit is recorded on closing, not on opening: the key is absent here and holds
        // 1 once the back key has closed the popup.
        Assert.False(Prefs.HasKey(GameUIPopupMyBandManager.FirstFromBandKey));

        Assert.True(manager.ProcessBackEvent());
        game.StepSeconds(0.4f);
        Assert.Null(manager.Popup);
        Assert.True(popup!.IsDestroyed);
        Assert.False(manager.Procressing);
        // The routine gets two more frames after the popup is gone to run to its end.
        game.Step(2);
        Assert.True(routine.IsDone);
        Assert.True(GameData.SharedData.FirstFromBand);
        Assert.Equal(1, Prefs.GetInt(GameUIPopupMyBandManager.FirstFromBandKey));
        // With no popup open the back key is not consumed, so the manager returns false.
        Assert.False(manager.ProcessBackEvent());
    }

    [Fact]
    public void The_photo_tab_shows_a_card_per_scene_jumps_once_to_the_newest_photo_and_adds_hearts_to_it()
    {
        // All of this must be in place before the popup opens: a photo for the spa scene, none for
        // the dress scene, 98 hearts on the spa photo and the spa as newest photo.
        var spa = game.Controller.BandPhotoPath(GameSceneId.Spa);
        File.WriteAllBytes(spa, new Texture2D(64, 36, TextureFormat.RGB24).EncodeToPng());
        File.Delete(game.Controller.BandPhotoPath(GameSceneId.Dress));
        GameData.SharedData.SetBandPhotoHeart(spa, 98);
        game.Controller.NewPhotoSceneId = "Spa";

        Open(true);
        Assert.Equal(Status.PhotoShowing, Content.CurrentPopupStatus);
        Assert.Equal(GameData.SharedData.AllowAutoScreenshotScene, Content.Cards.Select(c => c.SceneId));
        // One card is 380 units wide on the strip, so -1520 is four cards along, where the spa
        // card stands.
        Assert.Equal(-1520f, Content.Scrolled, 2);
        Assert.Equal(string.Empty, game.Controller.NewPhotoSceneId);

        var card = Content.Cards.Single(c => c.SceneId == GameSceneId.Spa);
        // Opening adds between none and three hearts to the 98. From 100 on the label gets a plus
        // sign, so 99 reads "99" and 101 reads "101+".
        Assert.InRange(card.HeartCount, 98, 101);
        Assert.Equal(card.HeartCount >= 100 ? card.HeartCount + "+" : card.HeartCount.ToString(), card.heartLabel!.Text);
        Assert.Equal(card.HeartCount, GameData.SharedData.GetBandPhotoHeart(spa));
        // Despite its name, hideContent is active when the card has a photo and inactive when it
        // has none, as on the dress card below.
        Assert.True(card.hideContent!.ActiveSelf);
        Assert.Equal("band_spa_description", card.commentLocation!.Key);

        var dress = Content.Cards.Single(c => c.SceneId == GameSceneId.Dress);
        Assert.True(dress.IsLoaded);
        Assert.False(dress.hideContent!.ActiveSelf);
        Assert.Equal("Dressup Scene", dress.titleLabel!.Text);

        // The arrows move one card and stop at the ends of the strip.
        manager.OnPreviewPopupButtonClicked(Button(GameButtonId.MyBand_RightMove));
        game.StepSeconds(0.5f);
        Assert.Equal(-1900f, Content.Scrolled, 2);
        // Only the first of these three clicks still moves the strip, from -1900 to -2280; the
        // other two meet its end.
        for (var i = 0; i < 3; i++)
        {
            manager.OnPreviewPopupButtonClicked(Button(GameButtonId.MyBand_RightMove));
            game.StepSeconds(0.5f);
        }
        Assert.Equal(-2280f, Content.Scrolled, 2);

        // Counts the files already there, or zero if the folder does not exist yet, so that photos
        // from earlier runs do not disturb the check for exactly one new file.
        var before = Directory.Exists(GamePluginManager.GalleryFolder) ? Directory.GetFiles(GamePluginManager.GalleryFolder, "Spa*").Length : 0;
        card.SpriteIDButtonClick(card.hideContent!.GetComponentInChildren<GameUISpriteIDButton>()!);
        game.Step(3);
        Assert.Equal(before + 1, Directory.GetFiles(GamePluginManager.GalleryFolder, "Spa*").Length);
        Assert.Equal(Localization.Get("txt_prompt_info_share_photo_album_succeed"), UIToast.Current?.Text);

        manager.OnPreviewPopupButtonClicked(Button(GameButtonId.MyBand_RankingNav));
        game.Step(2);
        Assert.True(Content.uiRankingContent!.ActiveSelf);
        Assert.False(Content.uiPhotoContent!.ActiveSelf);
    }

    /// <summary>
    /// Inactive objects are searched too, so buttons on a hidden tab can be found. First throws if
    /// no button has the id.
    /// </summary>
    GameUISpriteIDButton Button(GameButtonId pId) =>
        manager.Popup!.GetComponentsInChildren<GameUISpriteIDButton>(includeInactive: true).First(b => b.buttonId == pId);

    [Fact]
    public void Without_a_band_button_nothing_opens_and_the_manager_is_free_again()
    {
        game.World.Destroy(bandButton!);
        bandButton = null;
        // Lets a frame pass so the destruction has taken effect before the popup is requested.
        game.Step();
        var routine = manager.StartRoutine(manager.ShowPopup(false));
        game.Step(3);
        Assert.Null(manager.Popup);
        Assert.False(manager.Procressing);
        Assert.True(routine.IsDone);
    }
}
