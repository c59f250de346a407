/*
 * Plays the role scene end to end in a GameTestWorld, using taps, pointer moves and the back key,
 * and stepping the game until an awaited state appears. Each test starts with ReachRole, which
 * walks from the cover page over the map into the scene and returns its manager. OpenTab and
 * TapIcon then change her look, and the results are read back from GameData, the face controller,
 * the mesh morph and the materials. An icon is tapped by its position in the grid, so its tab has
 * to be open first.
 */
using System.Numerics;
using Encore.Game;
using Encore.Tests.Map;
using Encore.Tests.Shell;
using Engine.Scene;
using ZorviCommon.GlobalCommon;

namespace Encore.Tests.Role;

/// <summary>The role scene as a player meets it from the map: the panels, the icons' effects, the popup, drags and the ways out.</summary>
public sealed class RoleSceneTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each theory row also begins
    /// at the cover page in its own world.
    /// </summary>
    readonly GameTestWorld game = new();

    public void Dispose() => game.Dispose();

    GameData Data => GameData.SharedData;

    /// <summary>
    /// Returns only once the scene is in DressPlay and both grids hold children, so callers can use
    /// IconGrid and CategoryGrid at once. A failed wait reports the status and both counts, which
    /// shows which panel was missing.
    /// </summary>
    GameRoleSceneManager ReachRole()
    {
        game.ReachCoverPage();
        game.Tap(game.Find("Button Start"));
        game.FinishSwitch();
        MapTestSteps.ReachPlayableMap(game);
        game.Tap(game.Find("Button Role"));
        // The map flies into the house before it switches.
        Assert.True(game.StepUntil(() => !game.Controller.SceneSwitchTransitionFinished, 600), "No switch started.");
        game.FinishSwitch();
        var role = Assert.IsType<GameRoleSceneManager>(game.Scene);
        // The property patterns are false for a null grid as well as for an empty one, so the wait
        // also covers the frames before the grids exist.
        Assert.True(game.StepUntil(() => role.CurrentPlayStatus == GameRoleSceneManager.PlayStatus.DressPlay && role.IconGrid is { Transform.Children.Count: > 0 }
            && role.CategoryGrid is { Transform.Children.Count: > 0 }, 600),
            $"The role panels never came in: {role.CurrentPlayStatus}, {role.IconGrid?.Transform.Children.Count} icons, {role.CategoryGrid?.Transform.Children.Count} tabs.");
        return role;
    }

    [Fact]
    public void The_scene_opens_on_the_preset_tab_with_six_presets_and_seven_tabs()
    {
        var role = ReachRole();

        Assert.Equal("roledress", role.CurrentCategory);
        Assert.Equal(7, role.CategoryGrid!.Transform.Children.Count);
        Assert.Equal(6, role.IconGrid!.Transform.Children.Count);
    }

    /// <summary>
    /// Switches to a category by tapping its tab, or does nothing if that category is already
    /// current. The tab is found by the Name of its item data; children without the button
    /// component are passed over, and a name that matches no tab makes First throw.
    /// </summary>
    void OpenTab(GameRoleSceneManager pRole, string pCategory)
    {
        if (pRole.CurrentCategory == pCategory)
            return;
        var tab = pRole.CategoryGrid!.Transform.Children.First(t => t.SceneObject.GetComponent<GameUIDressCategoryFrameSpriteButton>()?.ItemData?.Name == pCategory);
        game.Tap(tab.SceneObject);
        // The category name alone is not enough: the scene must also be back in DressPlay with
        // icons in the grid, or a following TapIcon could index an empty grid.
        Assert.True(game.StepUntil(() => pRole.CurrentPlayStatus == GameRoleSceneManager.PlayStatus.DressPlay && pRole.CurrentCategory == pCategory
            && pRole.IconGrid!.Transform.Children.Count > 0, 600), $"The {pCategory} icons never came in.");
        game.Step(60);
    }

    /// <summary>
    /// pIndex is the zero-based position among the grid's children. The single step lets the game
    /// handle the tap before a test reads the result.
    /// </summary>
    void TapIcon(GameRoleSceneManager pRole, int pIndex)
    {
        game.Tap(pRole.IconGrid!.Transform.Children[pIndex].SceneObject);
        game.Step();
    }

    /// <summary>
    /// Lists, for each facial feature, the axes that one shape icon sets together. The shape test
    /// loops over this table and expects two morph channels per axis, so a nose icon (BiZi) is
    /// checked on six channels. An axis missing here would simply go unchecked.
    /// </summary>
    static readonly Dictionary<RoleTypes, RoleItemTypes[]> Axes = new()
    {
        [RoleTypes.Lian] = [RoleItemTypes.LianDaXiao],
        [RoleTypes.Yan] = [RoleItemTypes.YanKuanZhai, RoleItemTypes.YanShangXia],
        [RoleTypes.BiZi] = [RoleItemTypes.BiZiGaoDi, RoleItemTypes.BiZiKuanZhai, RoleItemTypes.BiZiShangXia],
        [RoleTypes.Zui] = [RoleItemTypes.ZuiHouBao, RoleItemTypes.ZuiKuanZhai],
        [RoleTypes.XiaBa] = [RoleItemTypes.XiaBaChangDuan],
    };

    /// <summary>
    /// Looks the morph up through the face mesh dressed at this moment, so call it after the tap
    /// and do not keep the result across a preset change.
    /// </summary>
    Engine.Rendering.MeshMorph FaceMorph(GameRoleSceneManager pRole) =>
        pRole.FindCurDressedStyleMeshRenderer(GameFaceController.FaceCategory)!.SceneObject.GetComponent<Engine.Rendering.MeshMorph>()!;

    /// <summary>
    /// Each row taps a different position, from 1 to 5, so an icon that applied a fixed row of
    /// values would fail in at least four of the cases.
    /// </summary>
    [Theory]
    [InlineData("roleface", 2, RoleTypes.Lian)]
    [InlineData("roleeye", 4, RoleTypes.Yan)]
    [InlineData("rolenose", 1, RoleTypes.BiZi)]
    [InlineData("rolemouth", 5, RoleTypes.Zui)]
    [InlineData("rolechain", 3, RoleTypes.XiaBa)]
    public void A_shape_icon_sets_its_features_channel_pairs_from_its_row(string pCategory, int pIndex, RoleTypes pKind)
    {
        var role = ReachRole();
        OpenTab(role, pCategory);
        var icon = role.IconGrid!.Transform.Children[pIndex].SceneObject.GetComponent<RoleItemData>()!;
        // pIndex serves both as the grid position to tap and as the row asked of GetRoleValue.
        // This check proves the two agree before the values are compared.
        Assert.Equal((pKind, pIndex), (icon.RoleType, icon.index));

        TapIcon(role, pIndex);

        var morph = FaceMorph(role);
        foreach (var axis in Axes[pKind])
        {
            var row = Data.GetRoleValue(axis, pIndex)!;
            // An axis with enum value n owns channels 2n and 2n+1, so value 3 means channels 6 and
            // 7, holding the row's first and second number. LianDaXiao is the exception: its first
            // number is expected in channel 1 and its second in channel 0.
            var (even, odd) = axis == RoleItemTypes.LianDaXiao ? (1, 0) : (2 * (int)axis, 2 * (int)axis + 1);
            Assert.Equal(row[0, 0], morph.GetPercent(even), 3);
            Assert.Equal(row[0, 1], morph.GetPercent(odd), 3);
        }
        Assert.True(Data.canShootPhoto);
        Assert.True(Data.FromHome);
        Assert.True(role.CurrentIconButton!.Selected);
    }

    /// <summary>
    /// One skin colour has to reach two separate materials, face and body. The skin is picked both
    /// before and after a preset change, because the preset brings its own materials and a tint
    /// still aimed at the old ones would not show.
    /// </summary>
    [Fact]
    public void A_skin_icon_tints_body_and_face_and_a_preset_icon_dresses_the_preset_and_names_it_in_the_header()
    {
        var role = ReachRole();
        OpenTab(role, "roleskin");
        TapIcon(role, 4);
        var skin = Data.GetRoleSkinColor(4);
        Assert.Equal(skin, role.FindCurDressedStyleMeshRenderer(GameFaceController.FaceCategory)!.SharedMaterial!.Color);
        Assert.Equal(skin, role.FindCurDressedStyleMeshRenderer(GameFaceController.BodyCategory)!.SharedMaterial!.Color);

        OpenTab(role, "roledress");
        TapIcon(role, 2);
        // Icon positions count from zero while presets count from one, so position 2 gives Face3
        // and the header sprite home_head_003. The shared data already holds the new type one step
        // after the tap.
        Assert.Equal(GamePlayerTypes.Face3, Data.mCurrentPlayerType);
        // The face controller changes the face over several frames, so its FaceType is read only
        // after it has returned to Idle.
        Assert.True(game.StepUntil(() => GameFaceController.SharedController!.ChanceFaceType == GameFaceController.PlayStatus.Idle, 600));
        Assert.Equal(GamePlayerTypes.Face3, GameFaceController.SharedController!.FaceType);
        Assert.Equal("home_head_003", game.Find("Home Header").GetComponent<Engine.UI.Widgets.UISprite>()!.SpriteName);

        // A skin chosen after the new preset tints the preset's own materials.
        OpenTab(role, "roleskin");
        TapIcon(role, 1);
        Assert.Equal(Data.GetRoleSkinColor(1), role.FindCurDressedStyleMeshRenderer(GameFaceController.FaceCategory)!.SharedMaterial!.Color);
    }

    /// <summary>
    /// Opens the popup and collects its verdicts in pResults. The handler is added only while the
    /// list is empty, so reopening after a first verdict does not record later ones twice. Pass the
    /// same list each time, and reopen only after a verdict has arrived.
    /// </summary>
    GameUISelectFaceButton OpenPopup(GameRoleSceneManager pRole, List<bool> pResults)
    {
        var button = pRole.SelectFaceButton!;
        if (pResults.Count == 0)
            button.onSelectFacePopupFinished += pResults.Add;
        game.Tap(button.SceneObject);
        Assert.True(game.StepUntil(() => button.SelectFacePopupObject != null, 60));
        game.Step(30);
        return button;
    }

    /// <summary>
    /// Covers both endings of the popup in one run: closing gives false, choosing gives true. The
    /// two verdicts land in the same list, so their order is checked as well.
    /// </summary>
    [Fact]
    public void The_popup_closed_without_a_choice_reports_false_and_a_choice_reports_true_once_the_face_is_dressed()
    {
        var role = ReachRole();
        var results = new List<bool>();
        var button = OpenPopup(role, results);
        Assert.True(game.Controller.ScreenPopupIsShowing);
        // A second tap on the button while the popup is open must not add another one, hence the
        // single child under the popup's parent.
        game.Tap(button.SceneObject);
        game.Step(5);
        Assert.Single(button.SelectFacePopupObject!.Transform.Parent!.Children);
        game.Tap(game.Find("Button Close"));
        Assert.True(game.StepUntil(() => results.Count == 1, 120));
        Assert.Equal([false], results);
        Assert.False(game.Controller.ScreenPopupIsShowing);

        OpenPopup(role, results);
        game.Tap(game.Find("Face 5"));
        game.Step(2);
        // A tap on another face two steps after the first must not replace the choice; the asserts
        // below still expect Face5.
        game.Tap(game.Find("Face 2"));
        // The true verdict comes after the dressing, not at the tap, so this wait is allowed 600
        // where the plain close had 120.
        Assert.True(game.StepUntil(() => results.Count == 2, 600));

        Assert.Equal([false, true], results.Take(2));
        Assert.Equal(GamePlayerTypes.Face5, Data.mCurrentPlayerType);
        Assert.Equal(GamePlayerTypes.Face5, GameFaceController.SharedController!.FaceType);
        Assert.Equal("home_head_005", game.Find("Home Header").GetComponent<Engine.UI.Widgets.UISprite>()!.SpriteName);
        Assert.Null(button.SelectFacePopupObject);
    }

    /// <summary>
    /// One press must do only one thing: the first yields a false verdict and stays in the role
    /// scene, and only the second starts the switch to the map.
    /// </summary>
    [Fact]
    public void The_back_key_first_closes_the_popup_then_leaves_for_the_map()
    {
        var role = ReachRole();
        var results = new List<bool>();
        OpenPopup(role, results);

        game.PressBack();
        Assert.True(game.StepUntil(() => results.Count == 1, 120));
        Assert.IsType<GameRoleSceneManager>(game.Scene);
        Assert.Equal([false], results);

        game.PressBack();
        game.FinishSwitch();
        Assert.IsType<GameMapSceneManager>(game.Scene);
    }

    /// <summary>
    /// Ten moves of 10 pixels make 100 pixels to the right, which at half a degree each is a turn
    /// of 50 degrees in the negative direction. The accepted range runs from half a degree beyond
    /// that down to 30 degrees.
    /// </summary>
    [Fact]
    public void A_sideways_drag_turns_her_half_a_degree_a_pixel_and_next_leads_to_the_dress_up_scene()
    {
        var role = ReachRole();
        var heroine = game.Controller.SceneCharacterTrans!;
        // Both readings are wrapped first, so an angle given as 310 counts as -50. The difference
        // itself is not wrapped, so the turn must not cross 180 degrees.
        var before = ZorviGlobalDefs.WrapAngle(heroine.LocalEulerAngles.Y);
        game.Host.PointerDown(500, 400);
        game.Step();
        for (var i = 1; i <= 10; i++)
        {
            game.Host.PointerMove(500 + 10 * i, 400);
            game.Step();
        }
        game.Host.PointerUp(600, 400);
        game.Step();
        var turned = ZorviGlobalDefs.WrapAngle(heroine.LocalEulerAngles.Y) - before;
        Assert.InRange(turned, -50.5f, -30f);

        game.Tap(game.Find("Button Next"));
        game.FinishSwitch();
        Assert.IsType<GameDressSceneManager>(game.Scene);
    }

    /// <summary>
    /// From 170 to -170 is 20 degrees across 180 but 340 degrees back through 0. On the short way
    /// the wrapped angle never has a size below 170, so a reading taken midway tells the two apart.
    /// </summary>
    [Fact]
    public void A_focus_from_170_to_minus_170_degrees_turns_across_180_not_back_through_0()
    {
        var role = ReachRole();
        var heroine = game.Controller.SceneCharacterTrans!;
        var root = heroine.Parent!;
        heroine.LocalEulerAngles = new Vector3(0f, 170f, 0f);

        // The root's own position and scale are passed as targets, so only the heroine's angle has
        // anything to change.
        role.StartRoutine(role.FocusSceneContent(root.LocalPosition, root.LocalScale, -170f, 1f));
        game.StepSeconds(0.5f);
        Assert.True(MathF.Abs(ZorviGlobalDefs.WrapAngle(heroine.LocalEulerAngles.Y)) > 169.9f, $"she passed {heroine.LocalEulerAngles.Y}");
        game.StepSeconds(0.7f);

        Assert.Equal(-170f, ZorviGlobalDefs.WrapAngle(heroine.LocalEulerAngles.Y), 2);
    }

    /// <summary>
    /// An upward look of 60 pixels, in five moves of 12, switches the idle animation off. It must
    /// come back even though the pointer is released somewhere else.
    /// </summary>
    [Fact]
    public void A_look_up_let_go_over_the_panels_still_plays_back_and_her_idle_animation_resumes()
    {
        ReachRole();
        var idle = game.Controller.SceneCharacterTrans!.SceneObject.GetComponent<ZorviRoleIdleAnimationPlayer>()!;
        game.Host.PointerDown(500, 300);
        game.Step();
        for (var i = 1; i <= 5; i++)
        {
            game.Host.PointerMove(500, 300 + 12 * i);
            game.Step();
        }
        Assert.False(idle.Enabled);
        // The pointer moves over the panels before it is released, so the release does not happen
        // where the drag began.
        game.Host.PointerMove(1300, 360);
        game.Step();
        game.Host.PointerUp(1300, 360);
        game.Step();
        game.StepSeconds(3f);

        Assert.True(idle.Enabled);
    }
}
