/*
 * Registers the spa and role tool items and draws their icons. Add creates one overlay asset
 * without a mesh, linked to the face, and points every item at it, so the items differ only in
 * name, category, pack and icon. Icons are drawn in callbacks: SpaTool handles the spa, while role
 * items go to the caller's presetIcon, to SkinIcon or to RoleShape, depending on category.
 * SkinIcon relies on FaceWardrobe for the skin colours and the haired doll, so the basic hair
 * garment must be registered by the time it runs.
 */
using ContentBuilder.Art;
using ContentBuilder.Wardrobe.Icons;
using Encore.Content.Rig.Format;
using SkiaSharp;
using ArtShapes = ContentBuilder.Art.Shapes;

namespace ContentBuilder.Wardrobe.Catalog;

/// <summary>
/// Items that are icons for a scene's tools: one per spa category (the spa paints and places its own effects), and
/// six per role category (the role scene maps the icon's place to its curve row, skin colour or face preset).
/// They dress nothing: each shows an empty overlay on the face.
/// </summary>
public static class SpaAndRoleWardrobe
{
    public const string SpaPack = "spa";
    public const string RolePack = "role";
    public const string ToolAsset = "tool_overlay";
    /// <summary>
    /// Options run from 0 to 5. SkinIcon uses them to index FaceWardrobe.Skins, which has six
    /// entries, and RoleShape divides by this count minus one, so it must stay above 1.
    /// </summary>
    public const int RoleIcons = 6;

    /// <summary>
    /// The position in this list picks the hue and shape in SpaTool, so a new or moved category
    /// needs the same change there.
    /// </summary>
    public static readonly string[] SpaCategories = ["cleanser", "mask", "pimple", "nosestrip", "steam", "pouch", "concealer", "perfume"];

    public static readonly string[] RoleCategories = ["roleface", "roleeye", "rolenose", "rolemouth", "rolechain", "roleskin", "roledress"];

    /// <summary>
    /// The presetIcon callback is given options 0 to 5 and supplies the roledress icons.
    /// </summary>
    public static void Add(WardrobeContent content, WardrobeIcons icons, Func<int, SKBitmap> presetIcon)
    {
        content.StylePacks.Add((SpaPack, []));
        content.StylePacks.Add((RolePack, []));
        var spaModels = WardrobeContent.ModelPackOf(SpaPack);
        // Role items use this asset and the spa's model pack too; only their style pack is their
        // own.
        content.AddAsset(new WardrobeAsset(ToolAsset, spaModels, null, WardrobeSlots.None) { LinkedAsset = DollParts.Face });
        for (var i = 0; i < SpaCategories.Length; i++)
        {
            var category = SpaCategories[i];
            // A copy per pass, since the icon callback would otherwise see the loop's final i and
            // index past the hues.
            var index = i;
            content.AddItem(new WardrobeItem(category + "_001", category, SpaPack, spaModels, () => WardrobeIcons.Paint(c => SpaTool(c, index))), ToolAsset);
        }
        foreach (var category in RoleCategories)
        {
            for (var i = 0; i < RoleIcons; i++)
            {
                var (cat, option) = (category, i);
                // Options count from 0 but names from 1, so roleskin_001 shows skin 0. Five of the
                // seven categories reach RoleShape.
                content.AddItem(new WardrobeItem($"{category}_{i + 1:000}", category, RolePack, spaModels,
                    () => cat == "roledress" ? presetIcon(option) : cat == "roleskin" ? SkinIcon(content, icons, option) : WardrobeIcons.Paint(c => RoleShape(c, cat, option))), ToolAsset);
            }
        }
    }

    /// <summary>
    /// Valid indexes are those of FaceWardrobe.Skins. The alpha byte is dropped, which leaves the
    /// colour opaque.
    /// </summary>
    public static SKBitmap SkinIcon(WardrobeContent content, WardrobeIcons icons, int skin)
    {
        var rgba = FaceWardrobe.Skins[skin].Rgba;
        // The doll's skin is painted light; the skin colour multiplies it, as the material's colour does.
        return FaceWardrobe.WithHair(content, icons, new IconView(new System.Numerics.Vector2(0f, 1.2f), 0.62f, WardrobeIcons.Size), null,
            skin: new SKColor(rgba[0], rgba[1], rgba[2]));
    }

    /// <summary>
    /// The middle of the square icon. The tray and the face diagrams follow it, but the spa tool
    /// outlines use fixed coordinates around x = 56, so a new icon size means redrawing those.
    /// </summary>
    const float C = WardrobeIcons.Size / 2f;

    /// <summary>The spa's tools on a round tray: bottle, sheet mask, tweezers, nose strip, steamer, eye patch, concealer, perfume.</summary>
    static void SpaTool(SKCanvas canvas, int tool)
    {
        // One hue per spa category, in list order; an index above 7 throws here, before the shape
        // switch can fall to its default.
        var hues = new[] { Palette.Sky, Palette.Mint, Palette.Coral, Palette.Sun, Palette.Lilac, Palette.Pink, Palette.Sun, Palette.Pink };
        var hue = hues[tool];
        using (var tray = ArtShapes.Circle(C, C, 46f))
            Painter.Candy(canvas, tray, new Palette.Hue(Palette.Cream, hue.Light, hue.Base), shadow: false);
        // The sheet mask (1) is cut with Difference, so the tray drawn beneath shows through its
        // eye and mouth holes.
        SKPath shape = tool switch
        {
            0 => ArtShapes.Union(ArtShapes.RoundRect(new SKRect(38, 40, 74, 90), 10), ArtShapes.RoundRect(new SKRect(48, 24, 64, 42), 4)),
            1 => ArtShapes.Difference(ArtShapes.Oval(new SKRect(26, 24, 86, 92)), ArtShapes.Union(ArtShapes.Oval(new SKRect(36, 44, 52, 54)), ArtShapes.Oval(new SKRect(60, 44, 76, 54)), ArtShapes.Oval(new SKRect(46, 70, 66, 78)))),
            2 => ArtShapes.Polygon(new(50, 20), new(58, 20), new(60, 88), new(56, 92), new(52, 92), new(48, 88)),
            3 => ArtShapes.Union(ArtShapes.RoundRect(new SKRect(26, 48, 86, 66), 9), ArtShapes.Oval(new SKRect(44, 40, 68, 74))),
            4 => ArtShapes.Union(ArtShapes.RoundRect(new SKRect(34, 60, 78, 90), 10), ArtShapes.Polygon(new(44, 60), new(68, 60), new(60, 40), new(52, 40))),
            5 => ArtShapes.Build(b => { b.MoveTo(26, 52); b.QuadTo(56, 40, 86, 52); b.QuadTo(80, 78, 56, 80); b.QuadTo(32, 78, 26, 52); b.Close(); }),
            6 => ArtShapes.Union(ArtShapes.RoundRect(new SKRect(46, 44, 66, 92), 6), ArtShapes.RoundRect(new SKRect(48, 24, 64, 46), 8)),
            _ => ArtShapes.Union(ArtShapes.Oval(new SKRect(34, 46, 78, 92)), ArtShapes.RoundRect(new SKRect(50, 28, 62, 48), 3), ArtShapes.Circle(72, 30, 8)),
        };
        using (shape)
            Painter.Candy(canvas, shape, hue, shadow: true, outline: 3f);
        Decor.Sparkle(canvas, 82, 30, 9, SKColors.White);
    }

    /// <summary>The role options as small face diagrams: each row of a curve shows its feature at that setting.</summary>
    static void RoleShape(SKCanvas canvas, string category, int option)
    {
        // Spreads the options evenly over 0 to 1: option 0 gives 0, option 2 gives 0.4 and option
        // 5 gives 1.
        var t = option / (RoleIcons - 1f);
        var skin = new Palette.Hue(new SKColor(0xFF, 0xF0, 0xE8), new SKColor(0xFF, 0xE4, 0xD4), new SKColor(0xD8, 0x8E, 0x7C));
        // Only the feature of the given category moves with t; the others keep a fixed middle
        // setting. For roleface the half-width shrinks from 40 to 28, so option 2 gives 35.2.
        var faceW = category == "roleface" ? 40f - 12f * t : 33f;
        var chin = category == "rolechain" ? 30f + 18f * t : 38f;
        using (var face = ArtShapes.Build(b =>
        {
            b.MoveTo(C - faceW, C - 6);
            b.CubicTo(C - faceW, C - 44, C + faceW, C - 44, C + faceW, C - 6);
            b.CubicTo(C + faceW, C + chin * 0.6f, C + 8, C + chin, C, C + chin);
            b.CubicTo(C - 8, C + chin, C - faceW, C + chin * 0.6f, C - faceW, C - 6);
            b.Close();
        }))
            Painter.Candy(canvas, face, skin, shadow: true, outline: 3f);
        // Canvas y grows downward, so the eyes sink by 14 pixels from option 0 to option 5, while
        // the gap from the centre line narrows from 17 to 11.
        var eyeY = category == "roleeye" ? C - 14f + 14f * t : C - 4f;
        var eyeGap = category == "roleeye" ? 11f + 6f * (1f - t) : 14f;
        using var ink = Painter.Fill(Palette.Ink);
        using var iris = Painter.Fill(Palette.Sky.Deep);
        foreach (var sign in new[] { -1f, 1f })
        {
            canvas.DrawOval(C + sign * eyeGap, eyeY, 6.5f, 7.5f, ink);
            canvas.DrawOval(C + sign * eyeGap, eyeY + 1, 4f, 5f, iris);
        }
        // The nose rises by 8 pixels as its half-width grows from 3 to 7.
        var noseY = category == "rolenose" ? C + 4f + 8f * (1f - t) : C + 8f;
        var noseW = category == "rolenose" ? 3f + 4f * t : 4f;
        // Angles run clockwise from the right, so 20 to 160 degrees traces only the underside of
        // the oval.
        using (var nose = Painter.Stroke(skin.Deep, 2.5f))
            canvas.DrawArc(new SKRect(C - noseW, noseY - 3, C + noseW, noseY + 3), 20, 140, false, nose);
        var mouthW = category == "rolemouth" ? 5f + 9f * t : 9f;
        using var lips = Painter.Fill(new SKColor(0xF2, 0x6D, 0x85));
        canvas.DrawOval(C, C + 19f, mouthW, category == "rolemouth" ? 2.5f + 2.5f * t : 3.5f, lips);
        // The edited feature is ringed in the selection pink.
        var (fx, fy, fr) = category switch
        {
            "roleeye" => (C, eyeY, 26f),
            "rolenose" => (C, noseY, 10f),
            "rolemouth" => (C, C + 19f, mouthW + 5f),
            "rolechain" => (C, C + chin - 4f, 12f),
            _ => (C, C, 0f),
        };
        if (fr > 0f)
        {
            using var ring = Painter.Stroke(Palette.Pink.Base.WithAlpha(0.8f), 2.5f);
            ring.PathEffect = SKPathEffect.CreateDash([5f, 4f], 0f);
            canvas.DrawOval(fx, fy, fr, fr * 0.7f, ring);
        }
    }
}
