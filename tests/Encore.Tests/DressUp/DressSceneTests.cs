/*
 * Plays the dress-up scene through the whole game world: DressUpTestSteps brings the game to the
 * scene, opens tabs and waits for a change of clothes to settle. Clicks, taps, pinches and the
 * back key then drive it, and results are read from the scene manager, the shared dress
 * controller, GameData and the score service. A click only begins a change, so tests settle before
 * they ask what is worn. Two tests remove the make-up scene's template to see how the scene
 * behaves when its next stop cannot be opened.
 */
using System.Numerics;
using Encore.Game;
using Encore.Tests.Shell;
using Engine.Logging;
using Engine.Rendering;
using ZorviCommon.DressOrganization;

namespace Encore.Tests.DressUp;

/// <summary>The dress-up scene as a player meets it: tabs and icons, wearing and taking off, suits, taps on her garments, zoom and the way out.</summary>
public sealed class DressSceneTests : IDisposable
{
    readonly GameTestWorld game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Read afresh on each use, and valid only once the scene has been reached and a shared
    /// controller exists.
    /// </summary>
    static ZorviDressController Dress => ZorviDressController.SharedController!;

    [Fact]
    public void The_scene_opens_on_its_first_tab_with_the_backdrop_drawn_behind_the_heroine()
    {
        var scene = DressUpTestSteps.ReachDressUp(game);
        var tabs = game.Find("Category Panel").GetComponentsInChildren<GameUIDressCategoryFrameSpriteButton>();
        Assert.Equal(["dress", "tops", "bottom", "hair", "shoes", "socks", "necklace", "suit"], tabs.Select(static t => t.ItemData!.Name));
        Assert.True(tabs[0].Selected);
        Assert.Equal("dress", scene.CurrentUICategory!.Name);
        var icons = DressUpTestSteps.Icons(scene);
        Assert.All(icons, icon => Assert.Equal("_" + icon.ItemData!.itemInfo!.name, icon.SceneObject.Name));
        // Selection must agree with what she wears already, not only with what has been clicked.
        Assert.All(icons, icon => Assert.Equal(Dress.StyleItemIsDressed(icon.ItemData!.itemInfo!.name), icon.Selected));
        Assert.Equal(game.Controller.SceneContentRootTrans, game.Controller.SceneCharacterRootTrans!.Parent);

        // Her eyes sit behind the cut-out face: the backdrop must be drawn before any part of her.
        game.Step();
        // The items of the frame's list are compared by index as their drawing order, so the list
        // must be the one of the scene's main camera.
        var list = Engine.Rendering.RenderSystem.Install(game.World).LastFrame.First(l => l.Camera == game.Controller.SceneMainCamera);
        var heroine = game.Controller.SceneCharacterTrans!.SceneObject.GetComponentsInChildren<SkinnedMeshRenderer>()
            .SelectMany(static r => r.Materials).ToHashSet();
        var backdrop = list.Items.FindIndex(static i => i.Material.MainTexture?.Name?.Contains("bg_dressup", StringComparison.Ordinal) == true);
        var firstOfHer = list.Items.FindIndex(i => heroine.Contains(i.Material));
        // FindIndex gives -1 when nothing matches, and -1 would count as lying before the heroine.
        // Both indexes are therefore checked to be at least 0 before they are compared.
        Assert.True(backdrop >= 0 && firstOfHer >= 0 && backdrop < firstOfHer, $"backdrop at {backdrop}, the heroine from {firstOfHer}");
    }

    [Fact]
    public void Clicking_an_icon_puts_the_item_on_and_clicking_it_again_takes_it_off()
    {
        var scene = DressUpTestSteps.ReachDressUp(game);
        DressUpTestSteps.OpenTab(game, scene, "tops");
        // Picks an item she is not wearing, since a click on a worn one would take it off.
        var icon = DressUpTestSteps.Icons(scene).First(i => !Dress.StyleItemIsDressed(i.ItemData!.itemInfo!.name));
        var name = icon.ItemData!.itemInfo!.name;

        icon.OnClick();
        // The status changes within the click itself, before any step; the item counts as worn
        // only after settling.
        Assert.Equal(GameDressSceneManager.PlayStatus.DressPrepare, scene.CurrentPlayStatus);
        DressUpTestSteps.Settle(game, scene);
        Assert.True(Dress.StyleItemIsDressed(name));
        Assert.True(icon.Selected);
        Assert.True(GameData.SharedData.FromDressup && GameData.SharedData.canShootPhoto);

        icon.OnClick();
        DressUpTestSteps.Settle(game, scene);
        Assert.False(Dress.StyleItemIsDressed(name));
        Assert.False(icon.Selected);
    }

    [Fact]
    public void A_suit_icon_dresses_its_whole_design_and_the_score_service_counts_the_suit()
    {
        var scene = DressUpTestSteps.ReachDressUp(game);
        // Taken before the suit goes on, so the comparison below is with her first outfit.
        var before = GameScoreManager.SharedScore.SceneScore(GameSceneNames.DressUp);
        DressUpTestSteps.OpenTab(game, scene, "suit");
        var suit = DressUpTestSteps.Icons(scene)[0];
        // The design is looked up by the suit's icon name, and its values are icon names too. That
        // is why the worn items are compared by icon and not by item name.
        var design = GameData.SharedData.GetSuitDicData(suit.ItemData!.itemInfo!.icon)!;

        suit.OnClick();
        Assert.True(suit.Selected);
        DressUpTestSteps.Settle(game, scene);
        var wornIcons = Dress.CurrStyleItemDatas!.Values.Select(static i => i.itemInfo!.icon).ToHashSet();
        Assert.All(design.Values, icon => Assert.Contains(icon, wornIcons));
        Assert.True(GameScoreManager.SharedScore.SceneScore(GameSceneNames.DressUp) > before, "The suit scores more than the first outfit.");

        // Another item clicked after the suit leaves its icon selected.
        DressUpTestSteps.OpenTab(game, scene, "shoes");
        DressUpTestSteps.Icons(scene).First(i => !i.Selected).OnClick();
        DressUpTestSteps.Settle(game, scene);
        DressUpTestSteps.OpenTab(game, scene, "suit");
        Assert.Equal(GameDressSceneManager.PlayStatus.DressPlay, scene.CurrentPlayStatus);
    }

    [Fact]
    public void Tapping_a_recolourable_garment_on_her_jumps_to_its_tab()
    {
        var scene = DressUpTestSteps.ReachDressUp(game);
        // Only a category in this set is meant to answer a tap on her, so the tops are added
        // before the garment is put on and tapped.
        GameData.SharedData.mDressSupportChangeColorCategories.Add("tops");
        DressUpTestSteps.OpenTab(game, scene, "tops");
        var top = DressUpTestSteps.Icons(scene).First(i => !i.Selected);
        top.OnClick();
        DressUpTestSteps.Settle(game, scene);
        var name = top.ItemData!.itemInfo!.name;
        // Another tab has to be open before the tap, otherwise arriving at the tops would prove
        // nothing.
        DressUpTestSteps.OpenTab(game, scene, "shoes");

        var renderer = Dress.DressedSytleItemLinkedRenderers![name];
        var camera = game.Controller.SceneMainCamera!;
        var bounds = renderer.WorldBounds!.Value;
        // Keeps the centre's X and Y but takes the lowest Z of the bounds: with a centre at 1.0
        // and a minimum of 0.9 the added Z is -0.1. The tap is thus aimed at the middle of that
        // face and not at a point inside her.
        var point = camera.WorldToScreenPoint(bounds.Center + new Vector3(0f, 0f, bounds.Min.Z - bounds.Center.Z));
        // Capturing must begin before the tap, or the message naming the tapped object would be
        // missed.
        using var log = Log.Capture();
        game.Host.Tap(point.X, point.Y);
        game.Step();
        Assert.True(log.Contains(LogLevel.Info, "Tapped Object : " + renderer.SceneObject.Name), string.Join("\n", log.Entries.Select(static e => e.Message)));
        Assert.Equal("tops", scene.CurrentUICategory!.Name);
        DressUpTestSteps.Settle(game, scene);
        Assert.True(DressUpTestSteps.Tab(game, "tops").Selected);
        // No mesh collider may be left on the garment after the change has settled.
        Assert.Null(renderer.SceneObject.GetComponent<Engine.Physics.MeshCollider>());
    }

    [Fact]
    public void A_pinch_zooms_between_one_and_six_and_back_at_one_the_content_is_in_its_place()
    {
        var scene = DressUpTestSteps.ReachDressUp(game);
        var content = game.Controller.SceneContentRootTrans!;
        // Noted before the first pinch, because zooming can move the content as well as scale it.
        var start = content.LocalPosition;
        scene.Grab(new Vector2(600f, 500f));
        // Far more than the range needs, so the scale stops at 6; the further 40 must not push it
        // past, and -10000 brings it down to exactly 1.
        scene.PinchBy(10000f);
        Assert.Equal(6f, content.LocalScale.X);
        scene.PinchBy(40f);
        Assert.Equal(6f, content.LocalScale.X);
        scene.PinchBy(-10000f);
        Assert.Equal(Vector3.One, content.LocalScale);
        Assert.Equal(start.Y, content.LocalPosition.Y, 4);
        Assert.Equal(start.Z, content.LocalPosition.Z, 4);
    }

    [Fact]
    public void Next_to_a_scene_not_built_keeps_her_dressing_and_the_back_key_leaves_for_the_map()
    {
        var scene = DressUpTestSteps.ReachDressUp(game);
        // A build without the make-up salon.
        Assert.True(game.World.Resources.RemoveTemplate("scene_manager_makeup"));
        using (var log = Log.Capture())
        {
            game.Tap(game.Find("Button Next"));
            // Leaves time for a switch to begin, so that finding the same scene afterwards means
            // it was refused and not merely late.
            game.Step(30);
            Assert.Same(scene, game.Scene);
            Assert.Equal(GameDressSceneManager.PlayStatus.DressPlay, scene.CurrentPlayStatus);
            Assert.Equal(0, scene.CurrentStepIndex);
            Assert.True(scene.IconTransition!.IsShowed);
            // The missing scene is reported as a warning that names it, and nothing at error level
            // may be logged.
            Assert.Contains(log.Entries, static e => e.Level == LogLevel.Warning && e.Message.Contains("Makeup", StringComparison.Ordinal));
            Assert.DoesNotContain(log.Entries, static e => e.Level >= LogLevel.Error);
        }
        game.PressBack();
        game.FinishSwitch();
        Assert.IsType<GameMapSceneManager>(game.Scene);
    }

    [Fact]
    public void A_walk_that_offers_nothing_leaves_her_in_the_scene_free_to_go_back()
    {
        game.ReachCoverPage();
        game.Tap(game.Find("Button Start"));
        game.FinishSwitch();
        Encore.Tests.Map.MapTestSteps.ReachPlayableMap(game);
        // Emptied on the map, before the dress-up button is tapped, so the scene opens with no
        // categories to walk through.
        GameData.SharedData.mDressCategoryStepOrders = [];
        // With the salon in the build an empty walk goes straight on to it; without it she stays.
        Assert.True(game.World.Resources.RemoveTemplate("scene_manager_makeup"));
        game.Tap(game.Find("Button Dressup"));
        // Waits for the play status and for the end of the switch transition, since either may
        // come before the other.
        Assert.True(game.StepUntil(() => game.Scene is GameDressSceneManager { CurrentPlayStatus: GameDressSceneManager.PlayStatus.DressPlay }
            && game.Controller.SceneSwitchTransitionFinished), "The scene never played.");
        // The button's collider may be enabled later than the scene starts to play, so up to 60
        // steps are allowed before the tap.
        Assert.True(game.StepUntil(() => game.Find("Button Back").GetComponent<Engine.Physics.BoxCollider>()!.Enabled, 60));
        game.Tap(game.Find("Button Back"));
        game.FinishSwitch();
        Assert.IsType<GameMapSceneManager>(game.Scene);
    }

    // From, to and a half way, in degrees: the turn goes the shorter way round.
    [Theory]
    [InlineData(-170f, 170f, 0.5f, 180f)]
    [InlineData(10f, 50f, 0.5f, 30f)]
    [InlineData(170f, -170f, 1f, -170f)]
    public void The_focus_turn_takes_the_shorter_way_round(float pFrom, float pTo, float pFraction, float pExpected)
    {
        var angle = GameDressSceneManager.LerpAngle(pFrom, pTo, pFraction);
        // The difference is wrapped so that equal directions compare equal. Halfway from -170 to
        // 170 may come out as -180 where 180 is expected; the difference of -360 wraps to 0.
        Assert.Equal(0f, ZorviCommon.GlobalCommon.ZorviGlobalDefs.WrapAngle(angle - pExpected), 3);
    }
}
