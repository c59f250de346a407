/*
 * Turns a named sprite of an atlas into quads or clipped polygons in the widget's own space. The
 * property setters call MarkChanged when a value really differs, which bumps Version so that the
 * panel rebuilds. UIWidget.Fill then calls OnFill, which looks the sprite up, gets its texture
 * coordinates and chooses a drawing method by Type. Simple and filled sprites draw inside
 * DrawingRect, which leaves out the trimmed margins, while bordered sliced sprites and tiled ones
 * cover all of LocalRect. The private fill methods rely on OnFill having checked that the atlas is
 * not null.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Engine.UI.Geometry;

namespace Engine.UI.Widgets;

/// <summary>A sprite of an atlas, drawn simple, sliced, tiled or filled.</summary>
public sealed class UISprite : UIWidget
{
    /// <summary>
    /// Atlas and name pairs already logged, shared by all sprites so that a missing sprite warns
    /// once instead of at each rebuild. OnFill locks it because it is static.
    /// </summary>
    static readonly HashSet<(UIAtlas, string)> ReportedMissing = [];

    UIAtlas? atlas;
    string? spriteName;
    UISpriteType type;
    UIFillDirection fillDirection = UIFillDirection.Radial360;
    float fillAmount = 1f;
    bool invert;
    bool fillCenter = true;

    public UIAtlas? Atlas
    {
        get => atlas;
        set
        {
            if (atlas == value)
                return;
            atlas = value;
            MarkChanged();
        }
    }

    public string? SpriteName
    {
        get => spriteName;
        set
        {
            if (spriteName == value)
                return;
            spriteName = value;
            MarkChanged();
        }
    }

    public UISpriteType Type
    {
        get => type;
        set
        {
            if (type == value)
                return;
            type = value;
            MarkChanged();
        }
    }

    public UIFillDirection FillDirection
    {
        get => fillDirection;
        set
        {
            if (fillDirection == value)
                return;
            fillDirection = value;
            MarkChanged();
        }
    }

    /// <summary>How much of a filled sprite shows, 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set
        {
            // Clamping comes before the comparison, so setting 1.5 on a full sprite gives 1 and
            // causes no rebuild.
            var v = Math.Clamp(value, 0f, 1f);
            if (fillAmount == v)
                return;
            fillAmount = v;
            MarkChanged();
        }
    }

    /// <summary>Fills from the opposite side or direction.</summary>
    public bool Invert
    {
        get => invert;
        set
        {
            if (invert == value)
                return;
            invert = value;
            MarkChanged();
        }
    }

    /// <summary>Whether a sliced sprite draws its centre.</summary>
    public bool FillCenter
    {
        get => fillCenter;
        set
        {
            if (fillCenter == value)
                return;
            fillCenter = value;
            MarkChanged();
        }
    }

    /// <summary>The record of the sprite shown, or null when the atlas has none of that name.</summary>
    public UISpriteData? Sprite => atlas?.GetSprite(spriteName);

    /// <summary>
    /// Depends on the atlas alone, so it can be set while OnFill draws nothing because the name is
    /// missing.
    /// </summary>
    public override Texture? MainTexture => atlas?.Texture;

    /// <summary>Simple and filled sprites (and sprites without a border) take their native size times the atlas's pixel size.</summary>
    public override void MakePixelPerfect()
    {
        if (atlas == null || Sprite is not { } s)
            return;
        // These kinds fit any size, so theirs is kept. A sliced sprite without a border is drawn
        // like a simple one and is sized like one too.
        if (type is UISpriteType.Tiled || (type == UISpriteType.Sliced && s.HasBorder))
            return;
        // The native size includes the trimmed margins: 90 pixels with margins of 5 and 5 make
        // 100, which at a pixel size of 0.5 gives a width of 50.
        SetSize(
            (int)MathF.Round(s.NativeWidth * atlas.PixelSize),
            (int)MathF.Round(s.NativeHeight * atlas.PixelSize));
    }

    protected override void OnFill(UIGeometry geometry, Color tint)
    {
        // An unset atlas or name draws nothing and is not reported; a warning is kept for a name
        // the atlas lacks.
        if (atlas == null || string.IsNullOrEmpty(spriteName))
            return;
        if (Sprite is not { } s)
        {
            lock (ReportedMissing)
            {
                if (ReportedMissing.Add((atlas, spriteName)))
                    Log.Warning($"UISprite: {Name}: the atlas \"{atlas.Name}\" has no sprite \"{spriteName}\".");
            }
            return;
        }
        // The fill methods pair uvMin with the bottom-left corner and uvMax with the top-right
        // one.
        var (uvMin, uvMax) = atlas.GetUV(s);
        switch (type)
        {
            // The guard sends a sliced sprite without a border to the default case, where it is
            // one stretched quad that respects the trimmed margins.
            case UISpriteType.Sliced when s.HasBorder:
                FillSliced(geometry, s, uvMin, uvMax, tint);
                break;
            case UISpriteType.Tiled:
                FillTiled(geometry, s, uvMin, uvMax, tint);
                break;
            case UISpriteType.Filled:
                FillFilled(geometry, DrawingRect(s), uvMin, uvMax, tint);
                break;
            default:
                var r = DrawingRect(s);
                geometry.AddQuad(atlas.Texture, r.Min, r.Max, uvMin, uvMax, tint);
                break;
        }
    }

    /// <summary>The widget's rectangle less the trimmed margins, scaled as the widget is to the native size.</summary>
    Rect DrawingRect(UISpriteData s)
    {
        var r = LocalRect;
        if (!s.HasPadding)
            return r;
        // With 80 pixels kept, a left margin of 20 and a widget 200 wide, the scale is 200 / 100 =
        // 2, so drawing starts 40 units in and is 160 wide.
        var sx = r.Width / s.NativeWidth;
        var sy = r.Height / s.NativeHeight;
        return Rect.MinMax(r.X + s.PaddingLeft * sx, r.Y + s.PaddingBottom * sy, r.XMax - s.PaddingRight * sx, r.YMax - s.PaddingTop * sy);
    }

    void FillSliced(UIGeometry geometry, UISpriteData s, Vector2 uvMin, Vector2 uvMax, Color tint)
    {
        var texture = atlas!.Texture;
        var r = LocalRect;
        var px = atlas.PixelSize;
        float left = s.BorderLeft * px, right = s.BorderRight * px, bottom = s.BorderBottom * px, top = s.BorderTop * px;
        // Borders wider than the widget shrink together so the corners never overlap.
        if (left + right > r.Width && left + right > 0f)
        {
            // Borders of 30 and 10 in a width of 20 give k = 0.5, so they become 15 and 5 and the
            // middle column has no width.
            var k = r.Width / (left + right);
            left *= k;
            right *= k;
        }
        if (top + bottom > r.Height && top + bottom > 0f)
        {
            var k = r.Height / (top + bottom);
            top *= k;
            bottom *= k;
        }
        // Four cut lines per axis bound three columns and three rows. The position and texture
        // arrays must keep the same order, as one index reads both.
        Span<float> xs = [r.X, r.X + left, r.XMax - right, r.XMax];
        Span<float> ys = [r.Y, r.Y + bottom, r.YMax - top, r.YMax];
        var tw = (float)texture.Width;
        var th = (float)texture.Height;
        // Texture cuts use the border in texture pixels, without the pixel size or the shrink
        // factor, so a squeezed border still shows all of its art.
        Span<float> us = [uvMin.X, uvMin.X + s.BorderLeft / tw, uvMax.X - s.BorderRight / tw, uvMax.X];
        Span<float> vs = [uvMin.Y, uvMin.Y + s.BorderBottom / th, uvMax.Y - s.BorderTop / th, uvMax.Y];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                // Row 1, column 1 is the centre; the eight quads around it are drawn whatever
                // FillCenter says.
                if (row == 1 && col == 1 && !fillCenter)
                    continue;
                geometry.AddQuad(texture, new Vector2(xs[col], ys[row]), new Vector2(xs[col + 1], ys[row + 1]),
                    new Vector2(us[col], vs[row]), new Vector2(us[col + 1], vs[row + 1]), tint);
            }
        }
    }

    void FillTiled(UIGeometry geometry, UISpriteData s, Vector2 uvMin, Vector2 uvMax, Color tint)
    {
        var texture = atlas!.Texture;
        var r = LocalRect;
        // Tiles use the trimmed size, not the native one, so the margins leave no gaps between
        // them.
        var tileW = s.Width * atlas.PixelSize;
        var tileH = s.Height * atlas.PixelSize;
        // A tile without size would keep the loops below from ever advancing.
        if (tileW <= 0f || tileH <= 0f)
            return;
        // A widget many thousand tiles large would flood the batch; such a size is a content mistake.
        const int MaxTiles = 4096;
        if ((r.Width / tileW) * (r.Height / tileH) > MaxTiles)
        {
            Log.Warning($"UISprite: {Name}: tiling \"{s.Name}\" over {r.Width}x{r.Height} needs more than {MaxTiles} tiles; it is stretched instead.");
            geometry.AddQuad(texture, r.Min, r.Max, uvMin, uvMax, tint);
            return;
        }
        // Tiling starts at the bottom-left corner, so tiles that are cut short fall along the top
        // and right edges.
        for (var y = r.Y; y < r.YMax; y += tileH)
        {
            var y1 = MathF.Min(y + tileH, r.YMax);
            var v1 = uvMin.Y + (uvMax.Y - uvMin.Y) * ((y1 - y) / tileH);
            for (var x = r.X; x < r.XMax; x += tileW)
            {
                var x1 = MathF.Min(x + tileW, r.XMax);
                // A cut tile shows the same share of the art: with tiles 32 wide in a width of 80,
                // the third is 16 wide and stops halfway through the sprite's coordinates.
                var u1 = uvMin.X + (uvMax.X - uvMin.X) * ((x1 - x) / tileW);
                geometry.AddQuad(texture, new Vector2(x, y), new Vector2(x1, y1), uvMin, new Vector2(u1, v1), tint);
            }
        }
    }

    void FillFilled(UIGeometry geometry, Rect r, Vector2 uvMin, Vector2 uvMax, Color tint)
    {
        var texture = atlas!.Texture;
        if (fillAmount <= 0f)
            return;
        switch (fillDirection)
        {
            case UIFillDirection.Horizontal:
            {
                // Position and texture are cut by the same fraction, so the art is hidden, not
                // squashed: 0.25 of a width of 200 shows the left 50 units, or the right 50 when
                // inverted.
                var w = r.Width * fillAmount;
                var du = (uvMax.X - uvMin.X) * fillAmount;
                if (invert)
                    geometry.AddQuad(texture, new Vector2(r.XMax - w, r.Y), r.Max, new Vector2(uvMax.X - du, uvMin.Y), uvMax, tint);
                else
                    geometry.AddQuad(texture, r.Min, new Vector2(r.X + w, r.YMax), uvMin, new Vector2(uvMin.X + du, uvMax.Y), tint);
                return;
            }
            case UIFillDirection.Vertical:
            {
                // Grows from the bottom edge upwards, or from the top edge downwards when
                // inverted.
                var h = r.Height * fillAmount;
                var dv = (uvMax.Y - uvMin.Y) * fillAmount;
                if (invert)
                    geometry.AddQuad(texture, new Vector2(r.X, r.YMax - h), r.Max, new Vector2(uvMin.X, uvMax.Y - dv), uvMax, tint);
                else
                    geometry.AddQuad(texture, r.Min, new Vector2(r.XMax, r.Y + h), uvMin, new Vector2(uvMax.X, uvMin.Y + dv), tint);
                return;
            }
        }
        // A full radial fill is the whole rectangle whichever direction is set, so it skips the
        // clipping.
        if (fillAmount >= 1f)
        {
            geometry.AddQuad(texture, r.Min, r.Max, uvMin, uvMax, tint);
            return;
        }
        // Angles run counter-clockwise from the right, so 90 is up. The third value is where the
        // fill begins; despite its name, an inverted fill sweeps counter-clockwise from it. A
        // quarter fill turns about the bottom-left corner and a half fill about the middle of the
        // bottom edge.
        var (center, fullSweep, clockwiseFrom) = fillDirection switch
        {
            UIFillDirection.Radial90 => (r.Min, 90f, invert ? 0f : 90f),
            UIFillDirection.Radial180 => (new Vector2(r.Center.X, r.Y), 180f, invert ? 0f : 180f),
            _ => (r.Center, 360f, 90f),
        };
        var sweep = fullSweep * fillAmount;
        // Counter-clockwise start and end angles of the filled wedge.
        float from, to;
        if (invert)
        {
            from = clockwiseFrom;
            to = clockwiseFrom + sweep;
        }
        else
        {
            from = clockwiseFrom - sweep;
            to = clockwiseFrom;
        }
        Span<UIVertex> quad =
        [
            new(new Vector3(r.X, r.Y, 0f), uvMin, tint),
            new(new Vector3(r.X, r.YMax, 0f), new Vector2(uvMin.X, uvMax.Y), tint),
            new(new Vector3(r.XMax, r.YMax, 0f), uvMax, tint),
            new(new Vector3(r.XMax, r.Y, 0f), new Vector2(uvMax.X, uvMin.Y), tint),
        ];
        var clipper = new PolygonClipper();
        // A wedge of at most 180 degrees is the meeting of two half-planes through the centre.
        for (var start = from; start < to - 1e-4f; start += 180f)
        {
            var end = MathF.Min(start + 180f, to);
            var d0 = Direction(start);
            var d1 = Direction(end);
            // Each pair is a point and a normal towards the kept side: the first normal is the
            // start direction turned left, the second the end direction turned right. For 0 to 90
            // they are (0, 1) and (1, 0), the upper-right quarter.
            ReadOnlySpan<(Vector2, Vector2)> planes = [(center, new Vector2(-d0.Y, d0.X)), (center, new Vector2(d1.Y, -d1.X))];
            geometry.AddPolygon(texture, clipper.ClipToHalfPlanes(quad, planes));
        }
    }

    static Vector2 Direction(float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(radians), MathF.Sin(radians));
    }
}
