/*
 * Covers how brushes and patterns derive their values from a texture or from nothing: size, tap
 * spacing, mask alphas and pattern pixels. The first tests read these values directly. The last
 * one paints through PaintKitFixture and counts the columns that were covered.
 */
using Engine.Rendering;

namespace Encore.Tests.Makeup;

public sealed class PaintKitBrushTests
{
    /// <summary>
    /// Sizes below 1 are raised to 1, and the spacing is an eighth of the size but at least 1: 20.5
    /// / 8 = 2.5625, while 4 / 8 would give 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 1f)]
    [InlineData(-3f, 1f, 1f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(8f, 8f, 1f)]
    [InlineData(16f, 16f, 2f)]
    [InlineData(20.5f, 20.5f, 2.5625f)]
    public void Setting_the_size_keeps_small_taps_every_texel_and_large_ones_an_eighth_apart(float set, float size, float spacing)
    {
        var brush = PaintKitFixture.Brush(4f, 255);
        brush.Size = set;
        Assert.Equal(size, brush.Size);
        Assert.Equal(spacing, brush.PointMaxSpacing);
    }

    /// <summary>
    /// An odd width rounds up: 65 gives 33, and 33 / 8 = 4.125. Width 0 stands for no texture,
    /// which gives a single opaque texel.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 1f)]
    [InlineData(64, 32f, 4f)]
    [InlineData(65, 33f, 4.125f)]
    public void A_brush_from_a_texture_alone_is_half_as_wide_as_its_mask(int maskWidth, float size, float spacing)
    {
        var texture = maskWidth == 0 ? null : PaintKitFixture.Filled(maskWidth, maskWidth, new Color32(0, 0, 0, 77));
        var brush = new ZorviMakeupBrush(texture);
        Assert.Equal(size, brush.Size);
        Assert.Equal(spacing, brush.PointMaxSpacing);
        Assert.Equal(ZorviMakeupBrush.DefaultMixColor, brush.MixColor);
        byte[] alphas = maskWidth == 0 ? [255] : Enumerable.Repeat((byte)77, maskWidth * maskWidth).ToArray();
        Assert.Equal(alphas, brush.MaskAlphas);
    }

    [Fact]
    public void A_missing_pattern_is_one_opaque_white_texel()
    {
        var pattern = new ZorviMakeupPattern(null);
        Assert.Equal((1, 1), (pattern.MaskWidth, pattern.MaskHeight));
        Assert.Equal([new Color32(255, 255, 255, 255)], pattern.PatternPixels);
    }

    [Fact]
    public void A_fractional_size_taps_its_whole_part()
    {
        var fixture = new PaintKitFixture();
        fixture.Kit.CurrentBrush = PaintKitFixture.Brush(20.5f, 255);
        fixture.PaintAt(30.25f, 30.25f);
        var painted = Enumerable.Range(0, fixture.Width).Count(x => fixture.Layer(x, 30).A != 0);
        Assert.Equal(20, painted);
    }
}
