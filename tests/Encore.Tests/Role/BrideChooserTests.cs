/*
 * Plays the bride chooser through the real scenes, starting from the cover page and going over the
 * map. ReachChooser does that walk and must come first, because the figures exist only in the
 * chooser scene. Picks and drags are sent as screen points projected from the figures' positions,
 * so they depend on the scene's camera. Results are read from the chooser while it is open and
 * from the shared GameData once the map is back.
 */
using System.Numerics;
using Encore.Game;
using Encore.Tests.Map;
using Encore.Tests.Shell;
using Engine.Scene;
using ZorviCommon.DressOrganization;

namespace Encore.Tests.Role;

/// <summary>The bride chooser as a player meets it from the map: the four figures, a pick, a turn and the confirm.</summary>
public sealed class BrideChooserTests : IDisposable
{
    readonly GameTestWorld game = new();

    public void Dispose() => game.Dispose();

    GameData Data => GameData.SharedData;

    /// <summary>
    /// Each tap that changes scene is followed by FinishSwitch, since the next button belongs to
    /// the new scene. The last wait gives the chooser up to 300 steps to reach ScenePlay before a
    /// test touches it.
    /// </summary>
    GamePlayerChooseSceneManager ReachChooser()
    {
        game.ReachCoverPage();
        game.Tap(game.Find("Button Start"));
        game.FinishSwitch();
        MapTestSteps.ReachPlayableMap(game);
        game.Tap(game.Find("Button Player Choose"));
        game.FinishSwitch();
        var chooser = Assert.IsType<GamePlayerChooseSceneManager>(game.Scene);
        Assert.True(game.StepUntil(() => chooser.CurrentSceneStatus == ZorviCommon.SceneManagement.ZorviSceneManagerBase.SceneStatus.ScenePlay, 300));
        return chooser;
    }

    /// <summary>
    /// Aims 0.35 units above the figure's position, so the point falls on the figure rather than at
    /// its base.
    /// </summary>
    Vector2 ScreenPointOfFigure(GamePlayerChooseSceneManager pChooser, int pRole)
    {
        var point = game.Controller.SceneMainCamera!.WorldToScreenPoint(pChooser.PlayerContents[pRole].Position + new Vector3(0f, 0.35f, 0f));
        return new Vector2(point.X, point.Y);
    }

    /// <summary>
    /// The step after the tap lets the game handle it before the caller looks at the selection.
    /// </summary>
    void TapFigure(GamePlayerChooseSceneManager pChooser, int pRole)
    {
        var point = ScreenPointOfFigure(pChooser, pRole);
        game.Host.Tap(point.X, point.Y);
        game.Step();
    }

    /// <summary>
    /// Reads the hair from the dress controller's own record of the figure, not from its meshes. A
    /// list is returned so that a figure wearing two hairs, or none, fails the comparison.
    /// </summary>
    static string[] WornHair(SceneObject pFigure)
    {
        var dress = ZorviDressController.SharedController!;
        return [.. dress.DressCharacterDataOf(pFigure.Transform)!.currStyleItemDatas.Values.Where(i => i.StyleItemInfo!.category == "hair").Select(i => i.itemInfo!.name)];
    }

    [Fact]
    public void Four_figures_wear_the_first_four_presets_under_their_names_and_the_heroine_is_current_again()
    {
        var chooser = ReachChooser();

        for (var i = 0; i < GamePlayerChooseSceneManager.RoleCount; i++)
        {
            // Figures count from 0 and presets from 1, so figure 0 is checked against preset 1 and
            // figure 3 against preset 4.
            var preset = (GamePlayerTypes)(i + 1);
            var figure = chooser.RoleCharacter(i)!;
            Assert.Equal(preset, figure.GetComponent<GamePlayerController>()!.playerType);
            Assert.Equal([Data.CurrentPlayerDatas(preset)!.designDresses[Data.GetCategoryName(GameDressSubCategory.Hair)]], WornHair(figure));
            var plate = game.Find(GamePlayerChooseSceneManager.RoleNamePrefix + i);
            Assert.Equal(Data.CurrentPlayerDatas(preset)!.playerName, plate.GetComponentInChildren<Engine.UI.Widgets.UILabel>()!.Text);
        }
        // Dressing the four figures goes through the same shared controller, so it must point at
        // the scene's own character again afterwards.
        Assert.Same(game.Controller.SceneCharacterTrans, ZorviDressController.SharedController!.CurrentCharacter);
        Assert.True(game.Controller.CopyDressStartPrepared);
    }

    [Fact]
    public void Confirming_a_picked_bride_strips_her_wedding_things_clears_her_make_up_and_stores_the_preset()
    {
        var chooser = ReachChooser();
        var dress = ZorviDressController.SharedController!;
        var veil = (ZorviDressStyleCategoryItemData)ZorviDressAssetManager.SharedManager.StyleCategoryData("veil")!.ItemDatas["veil_001"];
        // The item is requested, waited for and only then put on. The check that she wears it
        // makes the final False mean that it was taken off.
        dress.PrepareAddStyleItem("veil_001", veil);
        Assert.True(game.StepUntil(() => dress.AllWillAddedStyleItemsIsReady, 600));
        dress.UpdateStyleItems(false, false, false);
        Assert.True(dress.StyleItemIsDressed("veil_001"));
        // These values all differ from the expected outcome: another preset, no bride selected and
        // make-up results that aren't null. A confirm that skipped one of them would show.
        Data.mCurrentPlayerType = GamePlayerTypes.Face1;
        Data.IsSelectedBride = false;
        Data.makeupMakeOptionResult = new() { ["lipstick"] = true };
        Data.lastMakeupPainting = new() { ["cheek"] = "pink" };

        TapFigure(chooser, 2);
        Assert.Equal(GamePlayerTypes.Face3, chooser.SelectedFaceType);
        Assert.True(game.Find(GamePlayerChooseSceneManager.RoleNamePrefix + 2).GetComponent<ToggleSprite>()!.IsSelected);
        Assert.False(game.Find(GamePlayerChooseSceneManager.RoleNamePrefix + 0).GetComponent<ToggleSprite>()!.IsSelected);
        // This tap comes right after the first pick and must be ignored, so the selection stays on
        // Face3.
        TapFigure(chooser, 1);
        Assert.Equal(GamePlayerTypes.Face3, chooser.SelectedFaceType);

        var confirm = game.Find("Button Confirm");
        // Confirm is tapped twice in a row; the second tap must not disturb the switch to the map.
        game.Tap(confirm);
        game.Tap(confirm);
        game.FinishSwitch();

        Assert.IsType<GameMapSceneManager>(game.Scene);
        Assert.Equal(GamePlayerTypes.Face3, Data.mCurrentPlayerType);
        Assert.True(Data.IsSelectedBride);
        Assert.Null(Data.makeupMakeOptionResult);
        Assert.Null(Data.lastMakeupPainting);
        Assert.False(dress.StyleItemIsDressed("veil_001"));
    }

    /// <summary>
    /// Null stands for the back key; the other rows are button names. Confirm is among them because
    /// without a pick it must act like a plain exit.
    /// </summary>
    [Theory]
    [InlineData("Button Map")]
    [InlineData("Button Confirm")]
    [InlineData(null)]
    public void Leaving_without_a_new_pick_changes_nothing(string? pButton)
    {
        ReachChooser();
        var before = Data.mCurrentPlayerType;
        // Cleared beforehand, so that an exit which marks a bride as selected is noticed.
        Data.IsSelectedBride = false;

        if (pButton == null)
            game.PressBack();
        else
            game.Tap(game.Find(pButton));
        game.FinishSwitch();

        Assert.IsType<GameMapSceneManager>(game.Scene);
        Assert.Equal(before, Data.mCurrentPlayerType);
        Assert.False(Data.IsSelectedBride);
    }

    [Fact]
    public void A_drag_turns_a_figure_one_degree_a_pixel_and_it_turns_back_by_itself()
    {
        var chooser = ReachChooser();
        var figure = chooser.RoleCharacter(3)!.Transform;
        var start = ScreenPointOfFigure(chooser, 3);

        game.Host.PointerDown(start.X, start.Y);
        game.Step();
        // Nine moves of 10 pixels make 90 pixels to the right, a full turn of -90 degrees at one
        // degree a pixel.
        for (var i = 1; i <= 9; i++)
        {
            game.Host.PointerMove(start.X + 10 * i, start.Y);
            game.Step();
        }
        Assert.Same(figure, chooser.CurrentDragPlayer);
        // WrapAngle gives a signed angle, so a turn of -90 isn't read as 270. The range accepts a
        // turn that is up to 30 degrees short.
        var turned = ZorviCommon.GlobalCommon.ZorviGlobalDefs.WrapAngle(figure.LocalEulerAngles.Y);
        Assert.InRange(turned, -90.5f, -60f);
        game.Host.PointerUp(start.X + 90, start.Y);
        game.Step();
        // The figure gets 1.2 seconds to turn back to within half a degree. The tap that follows
        // shows that it can still be picked after a drag.
        game.StepSeconds(1.2f);

        Assert.Null(chooser.CurrentDragPlayer);
        Assert.InRange(MathF.Abs(ZorviCommon.GlobalCommon.ZorviGlobalDefs.WrapAngle(figure.LocalEulerAngles.Y)), 0f, 0.5f);
        TapFigure(chooser, 3);
        Assert.Equal(GamePlayerTypes.Face4, chooser.SelectedFaceType);
    }
}
