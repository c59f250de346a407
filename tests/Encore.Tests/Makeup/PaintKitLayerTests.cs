/*
 * Checks how the paint kit stacks its layers into the shown texture and what selecting and
 * resetting them does. PaintOn lays one texel on a chosen layer, always at (5, 5), so layers
 * overlap exactly and the blend can be worked out by hand. Layer gives the current layer's own
 * texel, Shown the blended result, and the texture's Version tells whether an upload took place.
 */
using Engine.Rendering;

namespace Encore.Tests.Makeup;

public sealed class PaintKitLayerTests
{
    /// <summary>Paints one texel (5, 5) on a layer with a colour and a coverage (dark channels paint exactly).</summary>
    static void PaintOn(PaintKitFixture fixture, int layer, Color32 colour, byte coverage)
    {
        fixture.Kit.SetCurrentCanvasLayer(layer);
        fixture.Kit.CurrentBrush = PaintKitFixture.Brush(1f, coverage);
        fixture.Kit.CurrentPattern = PaintKitFixture.Pattern(colour);
        fixture.PaintAt(5.5f, 5.5f);
        // Ends the stroke so that the next call starts with a fresh tap instead of continuing from
        // this one.
        fixture.Kit.PaintEnd();
    }

    [Fact]
    public void One_layer_texel_blends_over_the_origin_by_its_coverage()
    {
        var fixture = new PaintKitFixture();
        // 199 is lifted to 200 by the grey mix colour.
        PaintOn(fixture, 0, new Color32(199, 0, 0, 255), 128);
        Assert.Equal(new Color32(200, 0, 0, 128), fixture.Layer(5, 5));
        // Red is (200 * 128 + 100 * 127) / 255 = 150 and green 100 * 127 / 255 = 49, both with the
        // fraction dropped.
        Assert.Equal(new Color32(150, 49, 49, 255), fixture.Shown(5, 5));
        Assert.Equal(PaintKitFixture.Origin, fixture.Shown(6, 5));
        Assert.Equal(PaintKitFixture.Origin, fixture.Shown(5, 6));
    }

    /// <summary>
    /// With ids 1 and 2 the blue layer is on top and weighs 200, which leaves 55 of red's 100: blue
    /// 78, red 21. With 2 and 1 red weighs its full 100 and blue only 155 of its 200.
    /// </summary>
    [Theory]
    // the two layers' ids, painted in this order; the first is painted red at 100, the second blue at 200
    [InlineData(1, 2, false)]
    [InlineData(2, 1, true)]
    [InlineData(-7, 0, false)]
    [InlineData(5, -5, true)]
    public void A_higher_id_lies_on_top_whatever_order_the_layers_were_painted_in(int first, int second, bool firstOnTop)
    {
        var fixture = new PaintKitFixture();
        PaintOn(fixture, first, new Color32(100, 0, 0, 255), 100);
        PaintOn(fixture, second, new Color32(0, 0, 100, 255), 200);
        // The top layer weighs its own coverage, the one below what is left of 255, the origin nothing.
        var expected = firstOnTop
            ? new Color32(100 * 100 / 255, 0, 100 * 155 / 255, 255)
            : new Color32(100 * 55 / 255, 0, 100 * 200 / 255, 255);
        Assert.Equal(expected, fixture.Shown(5, 5));
    }

    [Fact]
    public void Selecting_a_known_layer_keeps_its_paint_and_resetting_it_leaves_the_others()
    {
        var fixture = new PaintKitFixture();
        PaintOn(fixture, 1, new Color32(100, 0, 0, 255), 255);
        PaintOn(fixture, 2, new Color32(0, 100, 0, 255), 255);
        var top = fixture.Kit.CurrentCanvasLayer;
        fixture.Kit.SetCurrentCanvasLayer(1);
        Assert.Equal(new Color32(100, 0, 0, 255), fixture.Layer(5, 5));
        fixture.Kit.SetCurrentCanvasLayer(2);
        // Selecting an id again returns the same layer object, so its paint survives the change to
        // another layer and back.
        Assert.Same(top, fixture.Kit.CurrentCanvasLayer);

        var version = fixture.Texture.Version;
        // Layer 2 is current and hid layer 1 with full coverage. Clearing it must blend again and
        // upload, or the red below would not show.
        fixture.Kit.ResetCurrentLayer();
        Assert.True(fixture.Texture.Version > version);
        Assert.Equal(new Color32(100, 0, 0, 255), fixture.Shown(5, 5));
        fixture.Kit.SetCurrentCanvasLayer(1);
        Assert.Equal(new Color32(100, 0, 0, 255), fixture.Layer(5, 5));

        // Unlike ResetCurrentLayer this clears the paint of both layers, yet layer 1 stays
        // selected and can be painted again at once.
        fixture.Kit.Reset();
        Assert.Equal(PaintKitFixture.Origin, fixture.Shown(5, 5));
        Assert.Equal(default, fixture.Layer(5, 5));
        Assert.Equal(1, fixture.Kit.CurrentCanvasLayer!.LayerId);
        PaintOn(fixture, 1, new Color32(30, 0, 0, 255), 255);
        Assert.Equal(new Color32(30, 0, 0, 255), fixture.Shown(5, 5));
    }

    /// <summary>
    /// Without a current layer there is nothing to clear, so not even an upload happens.
    /// </summary>
    [Fact]
    public void Resetting_with_no_current_layer_changes_nothing()
    {
        var fixture = new PaintKitFixture();
        PaintOn(fixture, 1, new Color32(100, 0, 0, 255), 255);
        fixture.Kit.CurrentCanvasLayer = null;
        var version = fixture.Texture.Version;
        fixture.Kit.ResetCurrentLayer();
        Assert.Equal(version, fixture.Texture.Version);
        Assert.Equal(new Color32(100, 0, 0, 255), fixture.Shown(5, 5));
    }
}
