/*
 * Checks how the kit joins successive samples into strokes, when it uploads, which texture and
 * material it works on, and what it does when it is not fully set up. A Paint call continues from
 * the previous sample unless the stroke was ended by PaintEnd, by a long jump or by a call that
 * could not paint. Coverage in the layer shows where taps fell, and Version counts uploads. The
 * last test builds kits on targets they cannot use and expects a logged warning and harmless
 * calls.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scene;
using ZorviCommon.MakeupSalon;

namespace Encore.Tests.Makeup;

public sealed class PaintKitStrokeTests
{
    [Theory]
    // move between two samples in texels, taps of the second sample: ⌈distance / spacing⌉ of the 32-texel brush
    [InlineData(0f, 1)]
    [InlineData(3f, 1)]
    [InlineData(6f, 2)]
    [InlineData(20f, 5)]
    public void A_stroke_puts_taps_no_further_apart_than_the_spacing(float move, int taps)
    {
        var fixture = new PaintKitFixture(256, 256);
        // Each tap adds 10 to the coverage of the texels it covers; the texel halfway is under all of them.
        fixture.Kit.CurrentBrush = PaintKitFixture.Brush(32f, 10);
        // The spacing is 32 / 8 = 4, so a move of 6 needs two taps (1.5 rounded up) and one of 20
        // needs five. A move of 0 still taps once.
        fixture.PaintAt(100f, 100f);
        Assert.Equal(10, fixture.Layer(100, 100).A);
        fixture.PaintAt(100f + move, 100f);
        // For a move of 20 the texel is 110. The first tap and the five at 104 to 120 all reach it
        // with their 16 texels to each side, which gives 60.
        Assert.Equal(10 * (1 + taps), fixture.Layer(100 + (int)(move / 2), 100).A);
    }

    [Fact]
    public void A_quick_stroke_leaves_no_gap_between_its_samples()
    {
        var fixture = new PaintKitFixture(256, 256);
        fixture.Kit.CurrentBrush = PaintKitFixture.Brush(4f, 255);
        fixture.PaintAt(20f, 50f);
        fixture.PaintAt(60f, 50f);
        // The 4-texel brush reaches from 18 at the first sample to 61 at the last, which makes 44
        // columns.
        Assert.All(Enumerable.Range(18, 44), x => Assert.Equal(255, fixture.Layer(x, 50).A));
    }

    [Fact]
    public void A_jump_of_a_quarter_of_the_texture_and_a_new_stroke_start_afresh()
    {
        var fixture = new PaintKitFixture(256, 256);
        fixture.Kit.CurrentBrush = PaintKitFixture.Brush(4f, 255);
        fixture.PaintAt(20f, 50f);
        // 64 is exactly a quarter of 256, the shortest jump that breaks the stroke: only the new
        // sample is tapped and the way between stays empty.
        fixture.PaintAt(20f + 64f, 50f);
        Assert.Equal(0, fixture.Layer(50, 50).A);
        Assert.Equal(255, fixture.Layer(84, 50).A);

        fixture.Kit.PaintEnd();
        // From 84 to 120 is only 36 texels, below the jump limit, so the gap at 100 is owed to
        // PaintEnd alone.
        fixture.PaintAt(120f, 50f);
        Assert.Equal(0, fixture.Layer(100, 50).A);
        Assert.Equal(255, fixture.Layer(120, 50).A);
    }

    [Fact]
    public void Each_paint_uploads_once_and_a_write_only_paint_waits_for_the_next_upload()
    {
        var fixture = new PaintKitFixture();
        var version = fixture.Texture.Version;
        fixture.PaintAt(5.5f, 5.5f, upload: false);
        // The pixels are already written, as Shown reads them from memory, but the version stands
        // still until an upload. The next paint raises it by one, and that single upload serves
        // both.
        Assert.Equal(version, fixture.Texture.Version);
        Assert.Equal(new Color32(10, 20, 30, 255), fixture.Shown(5, 5));
        fixture.Kit.CurrentBrush = PaintKitFixture.Brush(16f, 255);
        fixture.PaintAt(40f, 40f);
        Assert.Equal(version + 1, fixture.Texture.Version);
        Assert.Equal(new Color32(10, 20, 30, 255), fixture.Shown(5, 5));
        Assert.Equal(new Color32(10, 20, 30, 255), fixture.Shown(40, 40));
    }

    [Fact]
    public void The_kit_paints_its_own_copy_on_the_renderer_s_own_material()
    {
        var fixture = new PaintKitFixture();
        var shared = fixture.SharedMaterial;
        fixture.PaintAt(5.5f, 5.5f);
        var own = fixture.Object.GetComponent<MeshRenderer>()!.Material!;
        Assert.Same(fixture.Texture, own.MainTexture);
        // The kit gives the renderer a material of its own with a copied texture, so other objects
        // that use the shared material keep the unpainted face.
        Assert.NotSame(shared, own);
        Assert.Same(fixture.Source, shared.MainTexture);
        Assert.Equal(100, fixture.Source.RawPixels[(5 * 64 + 5) * 4]);
    }

    [Fact]
    public void An_incomplete_set_up_paints_nothing_and_ends_the_stroke()
    {
        var fixture = new PaintKitFixture(256, 256);
        fixture.Kit.CurrentBrush = PaintKitFixture.Brush(4f, 255);
        fixture.PaintAt(20f, 50f);
        var pattern = fixture.Kit.CurrentPattern;
        fixture.Kit.CurrentPattern = null;
        Assert.False(fixture.Kit.CanPaint);
        // This call paints nothing but ends the stroke. Otherwise the sample at 60, only 40 texels
        // from the one at 20, would be joined to it and cover column 40.
        fixture.PaintAt(40f, 50f);
        fixture.Kit.CurrentPattern = pattern;
        fixture.PaintAt(60f, 50f);
        Assert.Equal(0, fixture.Layer(40, 50).A);
        Assert.Equal(255, fixture.Layer(60, 50).A);
    }

    /// <summary>
    /// Each row holds the warning's ending, a function that builds the target when the test runs,
    /// and the texture property to look up. The targets fail in turn for being null, having no
    /// renderer, lacking the property and having no texture.
    /// </summary>
    public static TheoryData<string, Func<SceneObject?>, string?> FailedSetUps => new()
    {
        { "->Constructor: target material not found in object !", () => null, null },
        { "->Constructor: target material not found in object !", () => new SceneObject("bare", new Engine.World(1)), null },
        { "->InitTarget: target material or property not found !", () => TexturedObject(), "_NoSuchTex" },
        { "->InitTarget: target texture not found !", () => WithRenderer(new Material(Shaders.Unlit)), "" },
    };

    [Theory]
    [MemberData(nameof(FailedSetUps))]
    public void A_kit_that_cannot_be_set_up_says_why_and_ignores_every_call(string warning, Func<SceneObject?> target, string? property)
    {
        // Capturing has to begin before the kit is built, because the constructor logs the
        // warning.
        using var capture = Log.Capture();
        var kit = new ZorviMakeupPaintKit(target(), property);
        Assert.True(capture.Contains(LogLevel.Warning, "ZorviMakeupPaintKit" + warning));
        // Layer, brush, pattern and mask are all supplied, so CanPaint can be false only because
        // of the failed target.
        kit.SetCurrentCanvasLayer(3);
        kit.CurrentBrush = PaintKitFixture.Brush(4f, 255);
        kit.CurrentPattern = PaintKitFixture.Pattern(new Color32(1, 2, 3, 255));
        kit.CurrentPaintMask = new ZorviMakeupMask(null);
        Assert.False(kit.CanPaint);
        kit.Paint(new Vector2(0.5f, 0.5f));
        kit.ResetCurrentLayer();
        kit.Reset();
        kit.Dispose();
        Assert.Null(kit.TargetTexture);
    }

    /// <summary>
    /// Has a main texture, so that the unknown property name is the only thing wrong with it.
    /// </summary>
    static SceneObject TexturedObject() => WithRenderer(new Material(Shaders.Unlit) { MainTexture = new Texture2D(2, 2) });

    static SceneObject WithRenderer(Material material)
    {
        var obj = new SceneObject("face", new Engine.World(1));
        obj.AddComponent<MeshRenderer>().SharedMaterial = material;
        return obj;
    }
}
