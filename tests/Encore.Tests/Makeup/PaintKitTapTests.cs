/*
 * Checks what a single tap does to a layer: which texels it covers, what colour and coverage they
 * get, and how erasing and the paint mask change that. Most tests use a one-colour brush on one
 * texel, so each result is a short sum. The edge tests use Striped, whose columns differ, to show
 * which part of the brush landed where. PaintEnd separates taps that should count as strokes of
 * their own.
 */
using Engine.Rendering;

namespace Encore.Tests.Makeup;

public sealed class PaintKitTapTests
{
    /// <summary>A 20-texel brush whose column c has alpha 10 (c + 1) and a brush-area pattern whose column c has red 5 c.</summary>
    static PaintKitFixture Striped()
    {
        var fixture = new PaintKitFixture();
        var shape = new Texture2D(20, 20);
        var colours = new Texture2D(20, 20);
        for (var y = 0; y < 20; y++)
        {
            for (var x = 0; x < 20; x++)
            {
                // Alpha runs from 10 to 200 and is never zero, so each texel the brush covers can
                // be recognised by its coverage.
                shape.SetPixel(x, y, Color.FromBytes(0, 0, 0, 10 * (x + 1)));
                // Red stays at 95 or less, in the dark range that the mix colour reproduces
                // exactly.
                colours.SetPixel(x, y, Color.FromBytes(5 * x, 0, 0));
            }
        }
        fixture.Kit.CurrentBrush = new ZorviMakeupBrush(shape, 20f, ZorviMakeupBrush.DefaultMixColor);
        // The pattern is laid over the brush's area, so alpha and red both name the same brush
        // column.
        fixture.Kit.CurrentPattern = new ZorviMakeupPattern(colours, ZorviMakeupPattern.FillMode.BrushArea);
        return fixture;
    }

    [Theory]
    // corner x, first painted column, last painted column, brush column at the first painted texel
    [InlineData(-5f, 0, 14, 5)]
    [InlineData(-0.5f, 0, 19, 0)]
    [InlineData(10f, 10, 29, 0)]
    [InlineData(54f, 54, 63, 0)]
    [InlineData(-19f, 0, 0, 19)]
    public void A_tap_at_the_edge_is_cut_off_rather_than_squeezed(float cornerX, int first, int last, int brushColumn)
    {
        var fixture = Striped();
        // PaintAt takes the centre, so half of the 20-texel brush is added to the corner.
        fixture.PaintAt(cornerX + 10f, 30f);
        var painted = Enumerable.Range(0, fixture.Width).Where(x => fixture.Layer(x, 30).A != 0).ToArray();
        Assert.Equal(Enumerable.Range(first, last - first + 1), painted);
        var texel = fixture.Layer(first, 30);
        // With the corner at -5 the first five brush columns fall outside, so column 0 shows brush
        // column 5: alpha 60, red 25. A squeezed brush would show column 0 there instead. At -19
        // only the last column remains, with alpha 200 and red 95.
        Assert.Equal(10 * (brushColumn + 1), texel.A);
        Assert.Equal(5 * brushColumn, texel.R);
    }

    /// <summary>
    /// The last two rows miss by the least: a centre of -11 covers rows -21 to -2 or so, and a
    /// centre of 74 begins at row 64, one past the last.
    /// </summary>
    [Theory]
    [InlineData(-20f, 30f)]
    [InlineData(1.5f * 64, 30f)]
    [InlineData(30f, -11f)]
    [InlineData(30f, 64f + 10f)]
    public void A_tap_wholly_outside_the_texture_paints_nothing(float x, float y)
    {
        var fixture = Striped();
        var version = fixture.Texture.Version;
        fixture.PaintAt(x, y);
        Assert.All(fixture.Kit.CurrentCanvasLayer!.LayerPixels, texel => Assert.Equal(default, texel));
        // A tap that touches no texel does not upload either.
        Assert.Equal(version, fixture.Texture.Version);
    }

    /// <summary>
    /// The lift begins at 128 and stops at the top: 254 becomes 255, and 255 stays. At full
    /// coverage nothing of the origin shows, so layer and shown texel agree.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(127, 127)]
    [InlineData(128, 129)]
    [InlineData(200, 201)]
    [InlineData(254, 255)]
    [InlineData(255, 255)]
    public void Grey_mix_reproduces_dark_pattern_channels_and_lifts_light_ones_by_one(byte channel, byte painted)
    {
        var fixture = new PaintKitFixture();
        fixture.Kit.CurrentPattern = PaintKitFixture.Pattern(new Color32(channel, channel, channel, 255));
        fixture.PaintAt(5.5f, 5.5f);
        Assert.Equal(new Color32(painted, painted, painted, 255), fixture.Layer(5, 5));
        Assert.Equal(new Color32(painted, painted, painted, 255), fixture.Shown(5, 5));
    }

    [Fact]
    public void Taps_build_coverage_up_to_the_pattern_alpha_and_replace_the_colour()
    {
        var fixture = new PaintKitFixture();
        fixture.Kit.CurrentBrush = PaintKitFixture.Brush(1f, 60);
        fixture.Kit.CurrentPattern = PaintKitFixture.Pattern(new Color32(10, 20, 30, 150));
        fixture.PaintAt(5.5f, 5.5f);
        fixture.Kit.PaintEnd();
        Assert.Equal(new Color32(10, 20, 30, 60), fixture.Layer(5, 5));
        fixture.Kit.CurrentPattern = PaintKitFixture.Pattern(new Color32(90, 80, 70, 150));
        // Coverage goes 60, 120, then 150 instead of 180, and stays there, because the pattern's
        // alpha is the ceiling. The colour is the new pattern's alone, with no trace of the first.
        for (var i = 0; i < 3; i++)
        {
            fixture.PaintAt(5.5f, 5.5f);
            fixture.Kit.PaintEnd();
        }
        Assert.Equal(new Color32(90, 80, 70, 150), fixture.Layer(5, 5));
    }

    [Fact]
    public void Erasing_lowers_coverage_to_zero_at_most_and_keeps_the_colour_until_painted_again()
    {
        var fixture = new PaintKitFixture();
        fixture.Kit.CurrentBrush = PaintKitFixture.Brush(1f, 100);
        fixture.PaintAt(5.5f, 5.5f);
        fixture.Kit.PaintEnd();
        fixture.Kit.IsEraseMode = true;
        fixture.Kit.CurrentBrush = PaintKitFixture.Brush(1f, 70);
        fixture.PaintAt(5.5f, 5.5f);
        fixture.Kit.PaintEnd();
        // 100 - 70 leaves 30, and the next pass stops at 0 rather than wrapping round the byte.
        Assert.Equal(new Color32(10, 20, 30, 30), fixture.Layer(5, 5));
        fixture.PaintAt(5.5f, 5.5f);
        fixture.Kit.PaintEnd();
        Assert.Equal(new Color32(10, 20, 30, 0), fixture.Layer(5, 5));
        Assert.Equal(PaintKitFixture.Origin, fixture.Shown(5, 5));

        fixture.Kit.IsEraseMode = false;
        fixture.Kit.CurrentPattern = PaintKitFixture.Pattern(new Color32(50, 60, 70, 255));
        fixture.PaintAt(5.5f, 5.5f);
        // Coverage builds up again from 0 to the brush's 70, and the new pattern replaces the
        // colour that erasing had left.
        Assert.Equal(new Color32(50, 60, 70, 70), fixture.Layer(5, 5));
    }

    [Fact]
    public void Transparent_paint_mask_texels_are_never_painted_or_erased()
    {
        var fixture = new PaintKitFixture();
        // A 2 x 1 mask over the whole texture: the left half is closed.
        var mask = new Texture2D(2, 1);
        mask.SetPixel(0, 0, Color.FromBytes(255, 255, 255, 0));
        // An alpha of 1 is enough to open a texel: the mask only allows or forbids and does not
        // scale the coverage, which still reaches 255 below.
        mask.SetPixel(1, 0, Color.FromBytes(0, 0, 0, 1));
        fixture.Kit.CurrentPaintMask = new ZorviMakeupMask(mask);
        fixture.Kit.CurrentBrush = PaintKitFixture.Brush(8f, 255);
        // The 8-texel brush covers columns 28 to 35, and the mask's border at column 32 cuts it in
        // half.
        fixture.PaintAt(32f, 20f);
        fixture.Kit.PaintEnd();
        var row = Enumerable.Range(0, 64).Select(x => fixture.Layer(x, 20).A).ToArray();
        Assert.All(row[..32], a => Assert.Equal(0, a));
        Assert.All(row[32..36], a => Assert.Equal(255, a));

        fixture.Kit.IsEraseMode = true;
        // A mask without a texture leaves the whole area open, so the eraser reaches the four
        // painted columns.
        fixture.Kit.CurrentPaintMask = new ZorviMakeupMask(null);
        fixture.PaintAt(32f, 20f);
        fixture.Kit.PaintEnd();
        Assert.All(Enumerable.Range(28, 8), x => Assert.Equal(0, fixture.Layer(x, 20).A));
    }
}
