/*
 * Plays the instrument shop through taps, drags and the back key, and checks what the scene shows
 * and remembers. Each test gets a new game taken past the cover page, and
 * InstrumentShopSteps.Enter then goes by way of the map into the shop. On a first visit a tip
 * covers the shop and holds its panels back, so most tests wait for it and close it before they
 * touch anything else. Transitions run over many frames, so results are read after StepUntil or
 * StepSeconds, not right after the input.
 */
using System.Numerics;
using Encore.Game;
using Encore.Tests.Shell;
using Engine.Logging;
using Engine.Storage;

namespace Encore.Tests.InstrumentShop;

/// <summary>The instrument shop as a player meets it, headless: the tip, the tabs, the colours, the preview and leaving.</summary>
public sealed class InstrumentShopSceneTests : IDisposable
{
    readonly GameTestWorld game = InstrumentShopSteps.FromCover();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Wrapping gives one form to equal angles, so a yaw reported as 270 compares as -90.
    /// </summary>
    static float Yaw(Engine.Scene.Transform pTransform) => ZorviCommon.GlobalCommon.ZorviGlobalDefs.WrapAngle(pTransform.EulerAngles.Y);

    [Fact]
    public void The_first_visit_shows_the_tip_once_and_the_back_key_closes_it_before_it_leaves()
    {
        var shop = InstrumentShopSteps.Enter(game);
        Assert.True(game.StepUntil(() => shop.IsTipShowing, 120), "The tip never showed.");
        // The key is already stored while the tip is up, so leaving the shop now would not bring
        // the tip back on the next visit.
        Assert.True(Prefs.HasKey(GameKeyHash.Key(GameInstrumentsSceneManager.TipShowedKeyText)));
        var right = game.Find("RigthContentParent").Transform;
        // While the tip shows, the right panel waits 500 units aside; closing the tip lets it
        // slide to 0.
        Assert.Equal(500f, right.LocalPosition.X);

        var guitar = shop.CategoryButtons[0];
        Assert.Equal(GameInstrumentsType.Jita, guitar.inStrumentsType);
        Assert.True(guitar.Pressed);
        // The button must hold the recorded instrument itself, not an equal one, because a choice
        // is written to that object.
        Assert.Same(GameData.SharedData.GetRecordInstrument(GameInstrumentsType.Jita), shop.CurrentModelButton!.ItemInfo);
        Assert.True(shop.CurrentModelButton.Selected);
        Assert.Same(GameData.SharedData.GetRecordMaterial(GameInstrumentsType.Jita), shop.CurrentMaterialButton!.ItemInfo);
        game.StepSeconds(0.5f);
        // The stage turns by -90 to bring the first root, which stands on +X, to the front, and
        // the instrument's own root turns by +90 against it.
        Assert.Equal(-90f, Yaw(shop.DisplayRoot!), 1);
        Assert.Equal(90f, ZorviCommon.GlobalCommon.ZorviGlobalDefs.WrapAngle(shop.CurrentInstrumentRoot!.LocalEulerAngles.Y), 1);

        // The first press is used up by the tip and the scene stays; only the next one leaves for
        // the map.
        game.PressBack();
        Assert.False(shop.IsTipShowing);
        game.StepSeconds(0.5f);
        Assert.Same(shop, game.Scene);
        Assert.Equal(0f, right.LocalPosition.X, 1);

        game.PressBack();
        game.FinishSwitch();
        Assert.IsType<GameMapSceneManager>(game.Scene);
    }

    [Fact]
    public void The_tips_map_button_leaves_for_the_map_without_bringing_the_panels_in()
    {
        var shop = InstrumentShopSteps.Enter(game);
        Assert.True(game.StepUntil(() => shop.IsTipShowing, 120));
        var right = game.Find("RigthContentParent").Transform;
        game.Tap(game.Find("Button Tip Map"));
        // Thirty frames are enough for a panel slide to have begun, so a right panel still at 500
        // shows that it was not started.
        game.Step(30);
        Assert.Equal(500f, right.LocalPosition.X);
        game.FinishSwitch();
        Assert.IsType<GameMapSceneManager>(game.Scene);
    }

    /// <summary>
    /// Eight colours stand 80 apart and four stand 140 apart, both rows centred on 0, for example 3
    /// x 140 = 420 from -210 to 210. A single colour stays at the left end, at -280, and its
    /// backdrop is scaled to zero.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { -280f, -200f, -120f, -40f, 40f, 120f, 200f, 280f }, true)]
    [InlineData(2, new[] { -210f, -70f, 70f, 210f }, true)]
    [InlineData(3, new[] { -280f }, false)]
    public void Each_kind_lays_out_its_colours_and_brings_its_instrument_to_the_front(int pTab, float[] pXs, bool pBackdrop)
    {
        var shop = InstrumentShopSteps.Enter(game);
        Assert.True(game.StepUntil(() => shop.IsTipShowing, 120));
        game.PressBack();
        var tab = shop.CategoryButtons[pTab];
        game.Tap(tab.SceneObject);
        // The category changes before the buttons are rebuilt, so all three conditions are needed;
        // otherwise the row read below could belong to the kind shown before.
        Assert.True(game.StepUntil(() => shop.CurrentCategory == tab.inStrumentsType && shop.CurrentMaterialButton?.ItemInfo != null
            && shop.CurrentModelButton?.inStrumentsType == tab.inStrumentsType, 600));
        var colours = shop.CurrentMaterialButton!.Transform.Parent!.Children;
        Assert.Equal(pXs, colours.Select(c => c.LocalPosition.X));
        Assert.Equal(pBackdrop ? Vector3.One : Vector3.Zero, game.Find("panelInstrumentsTextBackground").Transform.LocalScale);
        game.StepSeconds(0.5f);
        var front = shop.Factory(tab.inStrumentsType)!.go!.Transform.Position - shop.DisplayRoot!.Position;
        // The position is taken relative to the stage's centre. A Z above nine tenths of the
        // radius allows for a turn that has not quite come to rest.
        Assert.True(front.Z > 0.9f * shop.stageRadius, $"The {tab.inStrumentsType} stands at {front}, not at the front.");
    }

    [Fact]
    public void Choices_last_the_run_unstored_and_show_in_the_first_preview_of_the_next_visit()
    {
        var shop = InstrumentShopSteps.Enter(game);
        Assert.True(game.StepUntil(() => shop.IsTipShowing, 120));
        game.PressBack();
        // The flag turns true only after another kind of instrument has been opened, as checked
        // below.
        Assert.False(GameData.SharedData.canShootPhoto);
        game.Tap(shop.CategoryButtons[1].SceneObject);
        Assert.True(game.StepUntil(() => shop.CurrentModelButton?.inStrumentsType == GameInstrumentsType.JiaZiGu && shop.CurrentMaterialButton != null, 600));
        Assert.True(GameData.SharedData.canShootPhoto);
        var modelPanel = game.Find("panelDressIcon").GetComponent<ZorviCommon.GlobalCommon.ZorviUITransitionPlayer>()!;
        // The model buttons can be found before their panel has come in, so the tap waits until
        // the panel is fully shown.
        Assert.True(game.StepUntil(() => modelPanel.IsShowed, 600));
        var models = shop.CurrentModelButton!.Transform.Parent!.Children;
        game.Tap(models[2].SceneObject);
        // A new model brings a new row of colours. Waiting for the material button to carry the
        // new model path keeps the next tap off the old row.
        Assert.True(game.StepUntil(() => shop.CurrentModelButton!.ItemInfo!.model == "drums/drum_kit_03" && shop.CurrentMaterialButton?.modelPath == "drums/drum_kit_03", 600));
        var colours = shop.CurrentMaterialButton!.Transform.Parent!.Children;
        game.Tap(colours[4].SceneObject);
        game.Step(2);
        var chosen = GameData.SharedData.GetRecordMaterial(GameInstrumentsType.JiaZiGu)!;
        Assert.Equal("drums/Materials/drum_kit_003_7", chosen.materials[0]);
        Assert.True(chosen.isSelect);

        game.Tap(game.Find("Button Map"));
        game.FinishSwitch();
        // Saving is forced here, so the missing "drum" in the preferences shows that the choice is
        // left out, not that nothing was written yet.
        GameData.SharedData.SaveRecord();
        Assert.DoesNotContain("drum", File.ReadAllText(game.PreferencesPath), StringComparison.OrdinalIgnoreCase);
        shop = InstrumentShopSteps.Enter(game);
        // This visit runs in the same game as the first, whose stored key now keeps the tip away.
        Assert.False(shop.IsTipShowing);
        // The drums tab has not been opened in this visit, so the factory must have been filled
        // from the record while the scene was set up.
        var drums = shop.Factory(GameInstrumentsType.JiaZiGu)!;
        Assert.Equal(("drums/drum_kit_03", "drums/Materials/drum_kit_003_7"), (drums.modelPath, drums.materialPath));
        game.Tap(shop.CategoryButtons[1].SceneObject);
        Assert.True(game.StepUntil(() => shop.CurrentModelButton?.inStrumentsType == GameInstrumentsType.JiaZiGu && shop.CurrentMaterialButton != null, 600));
        Assert.Equal("drums/drum_kit_03", shop.CurrentModelButton!.ItemInfo!.model);
        // The same object comes back, so the choice was kept in the running game's catalogue and
        // not rebuilt from stored text.
        Assert.Same(chosen, shop.CurrentMaterialButton!.ItemInfo);
    }

    [Fact]
    public void A_drag_across_the_stage_spins_the_instrument_being_edited()
    {
        var shop = InstrumentShopSteps.Enter(game);
        Assert.True(game.StepUntil(() => shop.IsTipShowing, 120));
        game.PressBack();
        game.StepSeconds(0.5f);
        // The drag turns the edited instrument's own root, not the stage that carries the kinds
        // around.
        var root = shop.CurrentInstrumentRoot!;
        var before = root.LocalRotation;
        var (x, y) = (game.World.ScreenWidth * 0.45f, game.World.ScreenHeight * 0.45f);
        game.Host.PointerDown(x, y);
        game.Step();
        // Ten moves of 6 pixels, one per frame, make a drag of 60 pixels; a single jump would not
        // test how the turn adds up from frame to frame.
        for (var i = 1; i <= 10; i++)
        {
            game.Host.PointerMove(x + i * 6f, y);
            game.Step();
        }
        game.Host.PointerUp(x + 60f, y);
        game.Step();

        // Turning to the right of the screen is a turn the negative way about the root's own up axis, half a degree a pixel.
        var turn = Engine.Mathematics.MathUtil.Rad2Deg * 2f * MathF.Asin((Quaternion.Inverse(before) * root.LocalRotation).Y);
        // At half a degree a pixel, 60 pixels would give -30 degrees. The upper bound of -10
        // leaves room for pixels used up before the drag is recognised.
        Assert.InRange(turn, -30f, -10f);
    }

    [Fact]
    public void Next_stays_in_the_shop_while_the_spa_is_not_built()
    {
        var shop = InstrumentShopSteps.Enter(game);
        // A build without the spa.
        Assert.True(game.World.Resources.RemoveTemplate("scene_manager_spa"));
        Assert.True(game.StepUntil(() => shop.IsTipShowing, 120));
        game.PressBack();
        game.StepSeconds(0.5f);
        // Capturing starts just before the tap, so messages from entering the shop do not count.
        using var log = Log.Capture();
        game.Tap(game.Find("Button Next"));
        game.Step(30);
        Assert.Same(shop, game.Scene);
        // A missing next scene is expected to be reported as a warning that names it, without an
        // error and without leaving the shop.
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("spa", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }
}
