/*
 * Builds the catalogue entries for the doll's own parts, eye colours, lashes, brows and make-up.
 * Add builds the doll rig once, registers its parts as basic items, then loops over each numbered
 * family, adding assets, textures and items to the shared WardrobeContent. Most textures and icons
 * are handed over as callbacks, so painting waits until they are called. Those icon callbacks
 * mostly go through WithHair, which reads the first hair garment from content.Garments, so that
 * garment must be registered before they run. Positions are written in face-texture texels, and
 * FacePoint turns them into rig units for icon views, brow shapes and lash placement alike.
 */
using System.Numerics;
using ContentBuilder.Rig;
using ContentBuilder.Rig.Body;
using ContentBuilder.Rig.Face;
using ContentBuilder.Rig.Geometry;
using ContentBuilder.Rig.Painting;
using ContentBuilder.Wardrobe.Building;
using ContentBuilder.Wardrobe.Icons;
using ContentBuilder.Wardrobe.Looks;
using Encore.Content.Rig.Format;
using SkiaSharp;

namespace ContentBuilder.Wardrobe.Catalog;

/// <summary>
/// The doll's own parts as basic items (body, face, lashes, eyes), the eye colours and lashes drawn over them, the
/// brows, the make-up, and the skins whose colours the body and face materials carry per skin.
/// </summary>
public static class FaceWardrobe
{
    public const string Pack = "face";
    public const string MakeupPack = "makeup";
    public const string SkinPack = "skins";
    /// <summary>
    /// Irises is indexed directly with this count, so it needs at least this many colours.
    /// </summary>
    public const int EyeColorCount = 12;
    public const int EyebrowCount = 13;
    /// <summary>
    /// Lashes tells styles 0 to 4 apart; a sixth style would fall to its defaults and come out as
    /// two ink copies.
    /// </summary>
    public const int EyelashCount = 5;
    public const int MakeupCount = 6;

    /// <summary>
    /// These names serve as item categories, as prefixes of item names and as the keys MakeupView
    /// and MakeupPainter.Paint receive, so a rename must reach all of them.
    /// </summary>
    public static readonly string[] MakeupCategories = ["eyeshadow", "lipstick", "lip_gloss", "eyeliner", "cheek", "painting"];

    /// <summary>The skins, light to deep, as the role scene's skin colours run.</summary>
    public static readonly IReadOnlyList<(string Name, byte[] Rgba)> Skins =
    [
        ("skin_001", [255, 240, 232, 255]),
        ("skin_002", [255, 229, 213, 255]),
        ("skin_003", [250, 202, 205, 255]),
        ("skin_004", [236, 182, 151, 255]),
        ("skin_005", [229, 167, 136, 255]),
        ("skin_006", [172, 123, 107, 255]),
    ];

    /// <summary>
    /// Entry i colours eyecolor_(i + 1), so reordering the list changes what existing item names
    /// look like.
    /// </summary>
    static readonly SKColor[] Irises =
    [
        new(0x6A, 0x8F, 0xE8), new(0x8C, 0x5A, 0x3C), new(0x3F, 0xB5, 0x8E), new(0x9B, 0x6B, 0xE0), new(0x4A, 0xB8, 0xE8), new(0xD9, 0x6A, 0x9E),
        new(0x6E, 0x8B, 0x3D), new(0xE0, 0x9A, 0x30), new(0x5A, 0x5E, 0x8A), new(0x2E, 0x9C, 0xA8), new(0xC0, 0x50, 0x50), new(0xA0, 0x7C, 0xC8),
    ];

    /// <summary>
    /// Seven colours run against the six shapes in Brows, so the pairs do not repeat within the 13
    /// brows: index 6 returns to shape 0 but takes colour 6, and index 7 has shape 1 with colour 0.
    /// </summary>
    static readonly SKColor[] BrowColours = [new(0x8C, 0x56, 0x3E), new(0x3A, 0x26, 0x30), new(0xC2, 0x8E, 0x3A), new(0xB0, 0x48, 0x22), new(0x6E, 0x47, 0x2E), new(0xD0, 0x6A, 0x9A), new(0x5A, 0x5E, 0x8A)];

    static readonly float UnitsPerTexel = FacePlacement.Span / FaceLayout.TextureSize;

    /// <summary>
    /// Maps a face-texture point to rig units, with x measured from the mirror line and y growing
    /// upward from the bottom of the face. A point on MirrorX therefore lands at x = 0, which is
    /// how the icon views stay centred.
    /// </summary>
    static Vector2 FacePoint(float x, float y) => new((x - FaceLayout.MirrorX) * UnitsPerTexel, FacePlacement.BottomY + y * UnitsPerTexel);

    public static IconView FaceView => new(FacePoint(FaceLayout.MirrorX, 560f), 0.52f, WardrobeIcons.Size);

    static IconView EyesView => new(FacePoint(FaceLayout.MirrorX, 600f), 0.34f, WardrobeIcons.Size);

    /// <summary>
    /// The rig and the brow garments are built during this call, while the callbacks passed along
    /// keep content, icons and the body atlas alive for later painting.
    /// </summary>
    public static void Add(WardrobeContent content, WardrobeIcons icons)
    {
        content.StylePacks.Add((Pack, []));
        content.StylePacks.Add((MakeupPack, ["stage"]));
        var pack = WardrobeContent.ModelPackOf(Pack);
        var makeupPack = WardrobeContent.ModelPackOf(MakeupPack);
        var doll = RigGenerator.BuildDoll(out var bodyAtlas);
        // First throws when the rig has no part of that name, so a renamed doll part stops the
        // build here and not later.
        RigPart PartOf(string name) => doll.Parts.First(p => p.Name == name);

        content.AddAsset(new WardrobeAsset(DollParts.Body, pack, PartOf(DollParts.Body), WardrobeSlots.None));
        content.AddAsset(new WardrobeAsset(DollParts.Face, pack, PartOf(DollParts.Face), WardrobeSlots.Face));
        content.AddAsset(new WardrobeAsset(DollParts.EyeColor, pack, PartOf(DollParts.EyeColor), WardrobeSlots.EyeColor));
        content.AddAsset(new WardrobeAsset(DollParts.Eyelash, pack, PartOf(DollParts.Eyelash), WardrobeSlots.Eyelash));
        content.AddTexture("character_body_tex", pack, () => BodyTexture.Paint(bodyAtlas));
        content.AddTexture("character_face_tex", pack, FaceTexture.Paint);
        // The two detail textures start fully transparent, so the basic face carries no detail or
        // make-up; make-up items supply their own texture for DetailTex3.
        content.AddTexture("character_face_detail_tex", pack, () => ClearWhite(512));
        content.AddTexture("character_face_makeup_tex", pack, () => ClearWhite(64));
        content.AddTexture("eyecolor_001_tex", pack, () => EyeTextures.PaintEyeColor());
        content.AddTexture("eyelash_001_tex", pack, EyeTextures.PaintEyelash);

        // Body and face materials share this one list, which keeps the head and body in the same
        // colour for every skin.
        var skinColours = Skins.Select(s => (s.Name, WardrobeShaders.Color, s.Rgba)).ToList();
        content.AddItem(new WardrobeItem("body_001", "body", Pack, pack, () => icons.Outfit([], Whole())) { IsBasic = true }, DollParts.Body,
            new WardrobeMaterial(WardrobeShaders.Skin) { Textures = [(WardrobeShaders.MainTex, "character_body_tex")], SkinColors = skinColours });
        content.AddItem(new WardrobeItem("face_001", "face", Pack, pack, () => WithHair(content, icons, FaceView, null)) { IsBasic = true }, DollParts.Face,
            new WardrobeMaterial(WardrobeShaders.Face)
            {
                Textures = [(WardrobeShaders.MainTex, "character_face_tex"), (WardrobeShaders.DetailTex1, "character_face_detail_tex"), (WardrobeShaders.DetailTex3, "character_face_makeup_tex")],
                SkinColors = skinColours,
            });

        // Eyes: the basic card, then colours drawn over it.
        for (var i = 0; i < EyeColorCount; i++)
        {
            var name = $"eyecolor_{i + 1:000}";
            // The for loop has a single i that its lambdas would share, so the callbacks capture
            // this per-pass copy; capturing i would make them read its final value, 12, and index
            // past the colours.
            var iris = Irises[i];
            var texture = i == 0 ? "eyecolor_001_tex" : name + "_tex";
            if (i > 0)
            {
                // Only the first eye colour uses the doll's own card. The others have a null part,
                // which makes them overlays linked to that card, in the overlay slot.
                content.AddAsset(new WardrobeAsset(name, pack, null, WardrobeSlots.EyeColorOverlay) { LinkedAsset = DollParts.EyeColor });
                content.AddTexture(texture, pack, () => EyeTextures.PaintEyeColor(iris));
            }
            content.AddItem(new WardrobeItem(name, "eyecolor", Pack, pack, () =>
            {
                // The icon paints its own copy of the eye texture and disposes it once the icon is
                // drawn, so it does not depend on the registered texture.
                using var eye = EyeTextures.PaintEyeColor(iris);
                return WithHair(content, icons, EyesView, null, eye);
            }) { IsBasic = i == 0 }, i == 0 ? DollParts.EyeColor : name, new WardrobeMaterial(WardrobeShaders.Cutout) { Textures = [(WardrobeShaders.MainTex, texture)] });
        }

        for (var i = 0; i < EyelashCount; i++)
        {
            var name = $"eyelash_{i + 1:000}";
            // Copied for the callbacks for the same reason as the iris colour above.
            var style = i;
            var texture = i == 0 ? "eyelash_001_tex" : name + "_tex";
            if (i > 0)
            {
                content.AddAsset(new WardrobeAsset(name, pack, null, WardrobeSlots.EyelashOverlay) { LinkedAsset = DollParts.Eyelash });
                content.AddTexture(texture, pack, () => Lashes(style));
            }
            content.AddItem(new WardrobeItem(name, "eyelash", Pack, pack, () =>
            {
                using var lash = Lashes(style);
                // The lashes are painted on after the doll, and DrawLashes must get the same view
                // as the doll or they would miss the eyes.
                return WithHair(content, icons, EyesView, null, after: c => DrawLashes(c, lash, EyesView));
            }) { IsBasic = i == 0 }, i == 0 ? DollParts.Eyelash : name, new WardrobeMaterial(WardrobeShaders.Cutout) { Textures = [(WardrobeShaders.MainTex, texture)] });
        }

        for (var i = 0; i < EyebrowCount; i++)
        {
            var name = $"eyebrow_{i + 1:000}";
            // Brows are real geometry, baked as garments, unlike the eye colours, lashes and
            // make-up, which only swap textures.
            var garment = BakedGarment.Bake(name, Brows(i), WardrobeContent.MeshMaterial(WardrobeShaders.Skin));
            var colour = BrowColours[i % BrowColours.Length];
            var look = new GarmentLook(colour, colour, Print.Plain, Art.Palette.Mix(colour, Art.Palette.Ink, 0.5f));
            content.AddGarment(name, "eyebrow", Pack, garment, look, WardrobeSlots.Eyebrow,
                (g, texture) => WardrobeIcons.Paint(c => icons.Doll.Draw(c, WardrobeIcons.Layers(g, texture), new IconView(FacePoint(FaceLayout.MirrorX, 660f), 0.3f, WardrobeIcons.Size))));
        }

        foreach (var category in MakeupCategories)
        {
            for (var i = 0; i < MakeupCount; i++)
            {
                var name = $"{category}_{i + 1:000}";
                // Copies for the two callbacks below; i would otherwise have moved on by the time
                // they run.
                var (cat, style) = (category, i);
                // The linked slot is left empty and the asset has no mesh: make-up is only a
                // material over the face, whose DetailTex3 takes the place of the blank make-up
                // texture.
                content.AddAsset(new WardrobeAsset(name, makeupPack, null, "") { LinkedAsset = DollParts.Face });
                content.AddTexture(name + "_tex", makeupPack, () => MakeupPainter.Paint(cat, style));
                content.AddItem(new WardrobeItem(name, category, MakeupPack, makeupPack, () =>
                {
                    using var overlay = MakeupPainter.Paint(cat, style);
                    return WithHair(content, icons, MakeupView(cat), overlay);
                }), name, new WardrobeMaterial(WardrobeShaders.Face) { Textures = [(WardrobeShaders.DetailTex3, name + "_tex")] });
            }
        }
    }

    /// <summary>Make-up icons look closely at the part of the face the make-up goes on.</summary>
    static IconView MakeupView(string category) => category switch
    {
        "eyeshadow" or "eyeliner" => new IconView(FacePoint(FaceLayout.MirrorX, 610f), 0.37f, WardrobeIcons.Size),
        "lipstick" or "lip_gloss" => new IconView(FacePoint(FaceLayout.MirrorX, 410f), 0.17f, WardrobeIcons.Size),
        "cheek" => new IconView(FacePoint(FaceLayout.MirrorX, 480f), 0.34f, WardrobeIcons.Size),
        _ => FaceView,
    };

    /// <summary>A face icon with the basic hair round it, so the head never shows bald.</summary>
    public static SKBitmap WithHair(WardrobeContent content, WardrobeIcons icons, IconView view, SKBitmap? overlay, SKBitmap? eyes = null,
        Action<SKCanvas>? after = null, SKColor? skin = null)
    {
        // The lookup needs the first hair garment to be in content already. Its texture is painted
        // afresh per icon and disposed on return, while overlay and eyes stay the caller's to
        // dispose.
        var (hair, look) = content.Garments[DressUpWardrobe.Name("hair", 0, 0)];
        using var texture = GarmentPainter.Paint(hair.Shape, hair.Atlas, look);
        return WardrobeIcons.Paint(c =>
        {
            // A null overlay passes no face overlays at all; otherwise the one overlay is drawn at
            // full strength. The after hook runs last, so what it draws lies above the hair too.
            icons.Doll.Draw(c, WardrobeIcons.Layers(hair, texture), view, skin, eyeTexture: eyes, faceOverlays: overlay == null ? null : [(overlay, 1f)]);
            after?.Invoke(c);
        });
    }

    /// <summary>
    /// The full-figure view, shared by the body icon here and the suit icons.
    /// </summary>
    public static IconView Whole() => new(new Vector2(0f, 0.8f), 1.72f, WardrobeIcons.Size);

    static SKBitmap ClearWhite(int size)
    {
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        // Unpremultiplied pixels can hold white at zero alpha; a premultiplied format would turn
        // them into transparent black.
        bitmap.Erase(new SKColor(255, 255, 255, 0));
        return bitmap;
    }

    /// <summary>Brows of one style: arched, straight, round, angled, thick or fine, each a card in front of the face.</summary>
    static GarmentShape Brows(int style)
    {
        // Arch lifts the middle, thickness scales the band, and a positive tilt raises the inner
        // end and lowers the outer one.
        var (arch, thickness, tilt) = (style % 6) switch
        {
            0 => (1.3f, 1.0f, 0f),
            1 => (0.3f, 1.5f, 0.15f),
            2 => (1.9f, 0.7f, -0.1f),
            3 => (1.0f, 2.0f, 0f),
            4 => (0.8f, 0.6f, 0.3f),
            _ => (1.6f, 1.4f, -0.25f),
        };
        var pieces = new List<GarmentPiece>();
        foreach (var brow in new[] { FaceLayout.RightBrow, FaceLayout.LeftBrow })
        {
            // The sign points away from the mirror line, so t runs from the inner end (0) to the
            // outer end (1) on both brows and they come out as mirror images.
            var sign = brow.CenterX < FaceLayout.MirrorX ? -1f : 1f;
            var upper = new List<Vector2>();
            var lower = new List<Vector2>();
            for (var k = 0; k <= 16; k++)
            {
                var t = k / 16f;
                var x = brow.CenterX + sign * brow.HalfWidth * (2f * t - 1f);
                // The 0.8 power moves the peak of the arch inward, to about t = 0.42. For style 0
                // the peak sits 1.3 * 0.7 - 0.4 = 0.51 half-heights above the brow's centre.
                var y = brow.CenterY + brow.HalfHeight * (arch * MathF.Sin(MathF.PI * MathF.Pow(t, 0.8f)) * 0.7f - 0.4f - tilt * (2f * t - 1f));
                // The band tapers outward: at thickness 1 its half-width falls from 0.605 of
                // HalfHeight at the inner end to 0.22 at the outer end.
                var half = brow.HalfHeight * thickness * (0.55f - 0.35f * t) * 1.1f;
                upper.Add(FacePoint(x, y + half));
                lower.Add(FacePoint(x, y - half));
            }
            // The outline runs out along the upper edge and must come back along the lower one;
            // without the reversal it would cross itself.
            lower.Reverse();
            // The whole card sits at one depth, taken at the brow's centre, and the small offset
            // lifts it off the face surface.
            var z = FacePlacement.SurfaceZ(brow.CenterX, brow.CenterY) - 0.008f;
            pieces.Add(new(new RigidPiece(sign < 0 ? "right brow" : "left brow", z, DollBones.Head, [.. upper, .. lower]), PieceRole.Hair));
        }
        return new GarmentShape(pieces, 64);
    }

    /// <summary>Lash bands: the basic one, then fuller, longer and coloured ones.</summary>
    static SKBitmap Lashes(int style)
    {
        using var basic = EyeTextures.PaintEyelash();
        var result = new SKBitmap(new SKImageInfo(basic.Width, basic.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        result.Erase(SKColors.Transparent);
        using var canvas = new SKCanvas(result);
        var colour = style switch { 2 => new SKColor(0x6A, 0x3A, 0x2A), 3 => new SKColor(0x5A, 0x2E, 0x8C), 4 => new SKColor(0x2A, 0x4E, 0x9C), _ => Art.Palette.Ink };
        // SrcIn keeps the alpha of the basic lashes and replaces their colour, so one painted band
        // serves every tint.
        using var tint = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(colour, SKBlendMode.SrcIn) };
        var copies = style switch { 0 => 1, 1 => 3, _ => 2 };
        for (var k = 0; k < copies; k++)
        {
            // Each copy reaches a little further up the band, so the lashes read fuller and longer.
            var stretch = 1f + 0.12f * k;
            // The bottom edge stays at the band's base while the top moves up: copy 1 spans -0.12
            // to 1 of the height. What passes the top of the bitmap is cut off, and each copy also
            // shifts 3 pixels right.
            canvas.DrawBitmap(basic, SKRect.Create(k * 3f, basic.Height * (1f - stretch), basic.Width, basic.Height * stretch), new SKSamplingOptions(SKFilterMode.Linear), tint);
        }
        return result;
    }

    static void DrawLashes(SKCanvas canvas, SKBitmap lash, IconView view)
    {
        foreach (var eye in new[] { FaceLayout.RightEye, FaceLayout.LeftEye })
        {
            // The band reaches further to the right, by LashFlick, so the eye left of the mirror
            // line is drawn flipped to turn its flick outward too.
            var flip = eye.CenterX < FaceLayout.MirrorX;
            var top = view.ToPixels(FacePoint(eye.CenterX - eye.HalfWidth, eye.CenterY + eye.HalfHeight + EyeParts.LashHeight));
            var bottom = view.ToPixels(FacePoint(eye.CenterX + eye.HalfWidth * (1f + EyeParts.LashFlick), eye.CenterY + eye.HalfHeight * 0.5f));
            canvas.Save();
            if (flip)
            {
                // Together with the scale this maps x to 2 * centre - x, a mirror about the eye's
                // own centre; with a centre at 40, pixel 55 goes to 25. Restore undoes it before
                // the next eye.
                canvas.Translate(view.ToPixels(FacePoint(eye.CenterX, 0f)).X * 2f, 0f);
                canvas.Scale(-1f, 1f);
            }
            canvas.DrawBitmap(lash, new SKRect(top.X, top.Y, bottom.X, bottom.Y), new SKSamplingOptions(SKFilterMode.Linear), null);
            canvas.Restore();
        }
    }
}
