/*
 * Tests two small parts of the instrument shop on a bare headless host: the controller that
 * spreads the instrument roots over a circle, and the model and colour buttons with their
 * overlays. The Button helper builds a button with named child sprites, and the host is stepped
 * once before results are read or choices made.
 */
using System.Numerics;
using Encore.Game;
using Engine.Hosting;
using Engine.Scene;
using Engine.UI.Widgets;

namespace Encore.Tests.InstrumentShop;

public sealed class InstrumentPiecesTests
{
    [Fact]
    public void The_roots_stand_evenly_on_the_circle()
    {
        using var host = new HeadlessHost(seed: 1);
        var roots = Enumerable.Range(0, 3).Select(i => new SceneObject($"root {i}", host.World)).ToArray();
        var circle = new SceneObject("circle", host.World).AddComponent<GameInstrumenrRootPosController>();
        circle.chlidRootGos = roots;
        // The flag asks for a layout on the next step and clears itself, so the roots are placed
        // once per request.
        circle.reset = true;
        host.Step();

        // Three roots stand 360 / 3 = 120 degrees apart on a circle of radius 1, starting at +X:
        // cos 120 = -0.5 and sin 120 = 0.866, and the third mirrors the second in Z.
        Vector3[] expected = [new(1f, 0f, 0f), new(-0.5f, 0f, 0.866f), new(-0.5f, 0f, -0.866f)];
        for (var i = 0; i < 3; i++)
            Assert.True(Vector3.Distance(expected[i], roots[i].Transform.LocalPosition) < 1e-3f, $"root {i} at {roots[i].Transform.LocalPosition}");
        Assert.False(circle.reset);
    }

    [Fact]
    public void Icons_find_their_overlays_by_name_and_show_the_choice()
    {
        using var host = new HeadlessHost(seed: 1);
        // The names differ in case and carry extra words, so a match on the exact name would fail
        // here.
        var model = Button<GameUIInstrumentsModelButton>(host.World, "select", "Default Slot", "background");
        var material = Button<GameUIInstrumentsTextureIconSpriteButton>(host.World, "selected ring", "default");
        host.Step();
        var colour = new GameInstrumentsMaterial(["guitar/Materials/guitar_001_1"], ["guitar_001_01", "guitar_001_01_sl", "", ""], true);
        material.ItemInfo = colour;

        // The model button has no item at this point; its overlays must follow the choice
        // regardless.
        model.Selected = true;
        Assert.True(model.overlays.selectTarget!.SceneObject.ActiveSelf);
        Assert.False(model.overlays.unselectTarget!.SceneObject.ActiveSelf);
        Assert.NotNull(model.overlays.backgroundTarget);
        // Selecting a colour button also writes to the colour's own record, so the choice outlives
        // the button. Deselecting has to clear it again.
        material.Selected = true;
        Assert.True(colour.isSelect);
        material.Selected = false;
        Assert.False(colour.isSelect);
        Assert.True(material.overlays.unselectTarget!.SceneObject.ActiveSelf);

        model.Depth = 10;
        // The overlays go one below the icon, 10 to 9.
        Assert.Equal((10, 9, 9), (model.Target!.Depth, model.overlays.selectTarget.Depth, model.overlays.unselectTarget.Depth));
    }

    /// <summary>
    /// The icon is a child object, unlike in a cell that is its own sprite, and it is set as target
    /// before the caller steps the host.
    /// </summary>
    static T Button<T>(Engine.World pWorld, params string[] pOverlays)
        where T : ZorviCommon.GlobalCommon.ZorviUISpriteButton, new()
    {
        var obj = new SceneObject("button", pWorld);
        var icon = new SceneObject("Icon", pWorld).AddComponent<UISprite>();
        icon.Transform.SetParent(obj.Transform, false);
        foreach (var name in pOverlays)
            new SceneObject(name, pWorld).AddComponent<UISprite>().Transform.SetParent(obj.Transform, false);
        var button = obj.AddComponent<T>();
        button.target = icon;
        return button;
    }
}
