/*
 * Checks how atlas sprites turn into polygons, sizes and load errors. Most tests build a sprite in
 * a UIScene, set its type and options, then call the widget's Fill directly through the helper
 * here and inspect the positions, UVs or total area it emitted. Positions are in the widget's
 * local units, so a centred sprite 200 wide runs from -100 to 100. SmallAtlas supplies records
 * with known numbers, from which the expected values are worked out by hand.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Engine.UI.Geometry;
using Engine.UI.Widgets;

namespace Engine.Tests.UI;

public class SpriteTests
{
    /// <summary>A 64 x 32 page with one 20 x 10 sprite at (8, 4) from the top-left, border 4, trimmed margins 2 and 1.</summary>
    static UIAtlas SmallAtlas() => UIAtlas.Load("small", """
        { "sprites": [
            { "name": "box", "x": 8, "y": 4, "width": 20, "height": 10, "border": { "left": 4, "right": 4, "top": 4, "bottom": 4 } },
            { "name": "trimmed", "x": 30, "y": 0, "width": 10, "height": 10, "padding": { "left": 2, "right": 2, "top": 1, "bottom": 1 } },
            { "name": "tile", "x": 0, "y": 16, "width": 16, "height": 16 } ] }
        """, new Texture2D(64, 32));

    /// <summary>
    /// A new geometry for each call keeps polygon counts from adding up when a test fills the same
    /// widget twice.
    /// </summary>
    static UIGeometry Fill(UIWidget widget)
    {
        var g = new UIGeometry();
        widget.Fill(g, Color.White);
        return g;
    }

    /// <summary>
    /// Shoelace sum over the polygons. The absolute value is taken only at the end, so the polygons
    /// must share one winding or their areas would cancel; overlapping ones count twice.
    /// </summary>
    static float Area(UIGeometry g)
    {
        var area = 0f;
        foreach (var p in g.Polygons)
        {
            for (var i = 0; i < p.Count; i++)
            {
                var a = g.Vertices[p.Start + i].Position;
                // The modulo joins the last vertex back to the first, closing the outline.
                var b = g.Vertices[p.Start + (i + 1) % p.Count].Position;
                area += a.X * b.Y - b.X * a.Y;
            }
        }
        return MathF.Abs(area) / 2f;
    }

    [Fact]
    public void Sprite_coordinates_count_from_the_top_left_of_the_page()
    {
        var atlas = SmallAtlas();
        // Records measure y downward but V runs upward: the box covers rows 4 to 14 of 32, so V
        // goes from 1 - 14/32 = 0.5625 to 1 - 4/32 = 0.875.
        var (min, max) = atlas.GetUV(atlas.GetSprite("box")!);
        Assert.Equal(new Vector2(8f / 64f, 1f - 14f / 32f), min);
        Assert.Equal(new Vector2(28f / 64f, 1f - 4f / 32f), max);
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_corners_at_border_size_however_it_is_stretched()
    {
        using var scene = new UIScene();
        var sprite = scene.Sprite(scene.RootObject.Transform, "S", "box", 200, 60);
        sprite.Atlas = SmallAtlas();
        sprite.Type = UISpriteType.Sliced;

        var g = Fill(sprite);

        // A three by three grid. The 4-unit borders put the inner columns at -96 and 96, and the
        // same 4 texels split U at 12 and 24, so only the middle stretches.
        Assert.Equal(9, g.Polygons.Count);
        var xs = g.Vertices.Select(v => v.Position.X).Distinct().Order().ToArray();
        Assert.Equal([-100f, -96f, 96f, 100f], xs);
        var us = g.Vertices.Select(v => v.UV.X).Distinct().Order().ToArray();
        Assert.Equal([8f / 64f, 12f / 64f, 24f / 64f, 28f / 64f], us);

        sprite.FillCenter = false;
        Assert.Equal(8, Fill(sprite).Polygons.Count);
        // Smaller than its borders, the corners shrink together rather than overlap.
        sprite.SetSize(4, 60);
        // Two borders of 4 don't fit in a width of 4, so each is halved to 2. They meet at 0,
        // which leaves three distinct columns instead of four.
        Assert.Equal([-2f, 0f, 2f], Fill(sprite).Vertices.Select(v => v.Position.X).Distinct().Order());
    }

    [Fact]
    public void A_tiled_sprite_repeats_at_native_size_and_cuts_the_last_tile()
    {
        using var scene = new UIScene();
        var sprite = scene.Sprite(scene.RootObject.Transform, "S", "tile", 40, 16);
        sprite.Atlas = SmallAtlas();
        sprite.Type = UISpriteType.Tiled;
        // With the pivot at the bottom left, positions start at 0 and read directly as distances
        // along the row.
        sprite.Pivot = UIPivot.BottomLeft;

        var g = Fill(sprite);

        // 40 / 16 = 2.5, so there are two whole tiles and a half one. Skipping 8 vertices passes
        // the two whole quads; the last runs from 32 to 40 and shows 8 of its 16 texels.
        Assert.Equal(3, g.Polygons.Count);
        var last = g.Vertices.Skip(8).ToArray();
        Assert.Equal(40f, last.Max(v => v.Position.X));
        Assert.Equal(8f / 64f, last.Max(v => v.UV.X), 5);
    }

    /// <summary>
    /// A quarter of 100 units is 25, taken from the left edge at -50, or from the right edge when
    /// inverted. The vertical case keeps the full width, so there the area check is what proves the
    /// half fill.
    /// </summary>
    [Theory]
    [InlineData(UIFillDirection.Horizontal, false, 0.25f, -50f, -25f)]
    [InlineData(UIFillDirection.Horizontal, true, 0.25f, 25f, 50f)]
    [InlineData(UIFillDirection.Vertical, false, 0.5f, -50f, 50f)]
    public void A_filled_sprite_shows_its_fill_amount_from_the_start_side(UIFillDirection direction, bool invert, float amount, float minX, float maxX)
    {
        using var scene = new UIScene();
        var sprite = scene.Sprite(scene.RootObject.Transform, "S", "icon_star", 100, 100);
        sprite.Type = UISpriteType.Filled;
        sprite.FillDirection = direction;
        sprite.Invert = invert;
        sprite.FillAmount = amount;

        var g = Fill(sprite);

        Assert.Equal(minX, g.Vertices.Min(v => v.Position.X), 3);
        Assert.Equal(maxX, g.Vertices.Max(v => v.Position.X), 3);
        Assert.Equal(10000f * amount, Area(g), 1);
    }

    [Theory]
    [InlineData(UIFillDirection.Radial360, 0.25f)]
    [InlineData(UIFillDirection.Radial360, 0.75f)]
    [InlineData(UIFillDirection.Radial180, 0.5f)]
    [InlineData(UIFillDirection.Radial90, 0.5f)]
    public void A_radial_fill_covers_its_share_of_the_sprite(UIFillDirection direction, float amount)
    {
        using var scene = new UIScene();
        var sprite = scene.Sprite(scene.RootObject.Transform, "S", "icon_star", 100, 100);
        sprite.Type = UISpriteType.Filled;
        sprite.FillDirection = direction;
        sprite.FillAmount = amount;

        var g = Fill(sprite);

        // Angle and area shares agree on a square at quarters (and halves about a corner or an edge).
        Assert.Equal(10000f * amount, Area(g), 0);
        if (direction == UIFillDirection.Radial360 && amount == 0.25f)
        {
            // Clockwise from the top: the top-right quarter.
            Assert.True(g.Vertices.All(v => v.Position.X >= -1e-3f && v.Position.Y >= -1e-3f));
        }
    }

    [Fact]
    public void Pixel_perfect_sizing_uses_the_native_size_and_the_shown_part_of_a_texture()
    {
        using var scene = new UIScene();
        var sprite = scene.Sprite(scene.RootObject.Transform, "S", "trimmed", 100, 100);
        sprite.Atlas = SmallAtlas();
        sprite.MakePixelPerfect();
        // Native size counts the trimmed margins: 10 + 2 + 2 = 14 wide and 10 + 1 + 1 = 12 high.
        Assert.Equal((14, 12), (sprite.Width, sprite.Height));

        var sliced = scene.Sprite(scene.RootObject.Transform, "Sliced", "box", 100, 50);
        sliced.Atlas = SmallAtlas();
        sliced.Type = UISpriteType.Sliced;
        sliced.MakePixelPerfect();
        // A sliced sprite is meant to be stretched, so its size is left as it was.
        Assert.Equal((100, 50), (sliced.Width, sliced.Height));

        var texture = scene.Quad(scene.RootObject.Transform, "T", new Texture2D(256, 128), 10, 10);
        texture.UVRect = new Rect(0f, 0f, 0.5f, 0.25f);
        texture.MakePixelPerfect();
        // Only the part inside UVRect counts: 256 * 0.5 = 128 by 128 * 0.25 = 32.
        Assert.Equal((128, 32), (texture.Width, texture.Height));
    }

    [Fact]
    public void Trimmed_margins_inset_the_drawn_quad()
    {
        using var scene = new UIScene();
        // 28 x 24 is twice the native 14 x 12, so the margins double too: 4 on the left and 2 at
        // the top.
        var sprite = scene.Sprite(scene.RootObject.Transform, "S", "trimmed", 28, 24);
        sprite.Atlas = SmallAtlas();
        var g = Fill(sprite);
        Assert.Equal(-14f + 4f, g.Vertices.Min(v => v.Position.X), 3);
        Assert.Equal(12f - 2f, g.Vertices.Max(v => v.Position.Y), 3);
    }

    [Fact]
    public void A_missing_sprite_draws_nothing_and_is_reported_once()
    {
        using var log = Log.Capture();
        using var scene = new UIScene();
        var sprite = scene.Sprite(scene.RootObject.Transform, "S", "no such sprite", 10, 10);
        sprite.Atlas = SmallAtlas();
        Assert.Empty(Fill(sprite).Polygons);
        // The second fill is deliberate: it gives the sprite a chance to report again, and the log
        // must still hold a single entry.
        Assert.Empty(Fill(sprite).Polygons);
        Assert.Single(log.Entries, e => e.Message.Contains("\"no such sprite\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// In turn: a sprite reaching x 70 on a page 64 wide, a record without a height, and JSON that
    /// breaks off. Assert.Throws wants the exact type, so a JSON parser's own exception must not
    /// escape from Load.
    /// </summary>
    [Theory]
    [InlineData("""{ "sprites": [ { "name": "a", "x": 60, "y": 0, "width": 10, "height": 10 } ] }""")]
    [InlineData("""{ "sprites": [ { "name": "a", "x": 0, "y": 0, "width": 10 } ] }""")]
    [InlineData("""{ "sprites": [ """)]
    public void Unreadable_or_out_of_page_records_fail_to_load_with_a_format_error(string json)
    {
        Assert.Throws<FormatException>(() => UIAtlas.Load("bad", json, new Texture2D(64, 32)));
    }
}
