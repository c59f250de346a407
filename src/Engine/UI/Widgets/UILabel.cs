using System.Numerics;
using Engine.Rendering;
using Engine.UI.Geometry;
using Engine.UI.Text;

namespace Engine.UI.Widgets;

/// <summary>
/// Text in a bitmap font. <see cref="FontSize"/> is in UI units; the label draws with the font's size nearest
/// to the pixels that covers on screen, scaled to fit. Lines line up by <see cref="Alignment"/> and the block
/// sits in the rectangle by the pivot (top, middle or bottom).
/// </summary>
public sealed class UILabel : UIWidget
{
    static readonly Vector2[] OutlineOffsets = [new(1, 0), new(-1, 0), new(0, 1), new(0, -1), new(1, 1), new(-1, 1), new(1, -1), new(-1, -1)];

    readonly TextLayout layout = new();
    string text = string.Empty;
    UIFont? font;
    int fontSize = 24;
    UITextAlignment alignment;
    float spacingX;
    float spacingY;
    UILabelEffect effect;
    Color effectColor = Color.Black;
    Vector2 effectDistance = Vector2.One;
    UILabelOverflow overflow = UILabelOverflow.ShrinkContent;
    int maxLineCount;
    bool layoutDirty = true;
    int layoutPixelHeight = -1;
    int layoutWidth = -1;
    int layoutHeight = -1;

    public string Text
    {
        get => text;
        set => Change(ref text, value ?? string.Empty);
    }

    public UIFont? Font
    {
        get => font;
        set => Change(ref font, value);
    }

    /// <summary>The text's size in UI units.</summary>
    public int FontSize
    {
        get => fontSize;
        set => Change(ref fontSize, Math.Max(1, value));
    }

    public UITextAlignment Alignment
    {
        get => alignment;
        set => Change(ref alignment, value);
    }

    /// <summary>Extra room between characters, in UI units.</summary>
    public float SpacingX
    {
        get => spacingX;
        set => Change(ref spacingX, value);
    }

    /// <summary>Extra room between lines, in UI units.</summary>
    public float SpacingY
    {
        get => spacingY;
        set => Change(ref spacingY, value);
    }

    public UILabelEffect Effect
    {
        get => effect;
        set => Change(ref effect, value);
    }

    public Color EffectColor
    {
        get => effectColor;
        set => Change(ref effectColor, value);
    }

    /// <summary>How far the shadow or outline reaches, in UI units.</summary>
    public Vector2 EffectDistance
    {
        get => effectDistance;
        set => Change(ref effectDistance, value);
    }

    public UILabelOverflow Overflow
    {
        get => overflow;
        set => Change(ref overflow, value);
    }

    /// <summary>Most lines shown; 0 for no limit.</summary>
    public int MaxLineCount
    {
        get => maxLineCount;
        set => Change(ref maxLineCount, Math.Max(0, value));
    }

    /// <summary>The size of the text as drawn, in UI units.</summary>
    public Vector2 PrintedSize
    {
        get
        {
            UpdateLayout();
            return new Vector2(layout.Width, layout.Height);
        }
    }

    /// <summary>The font size in use after shrinking to fit.</summary>
    public float PrintedFontSize
    {
        get
        {
            UpdateLayout();
            return layout.Font == null ? fontSize : layout.Scale * layout.Font.Size;
        }
    }

    /// <summary>The laid-out text (lines and glyph positions).</summary>
    public TextLayout Layout
    {
        get
        {
            UpdateLayout();
            return layout;
        }
    }

    public override Texture? MainTexture => font?.Nearest(fontSize * UIRoot.PixelsPerUnitFor(Transform)).Pages is { Count: > 0 } pages ? pages[0] : null;

    /// <summary>Sizes the label to its text.</summary>
    public override void MakePixelPerfect() => SizeToContent();

    /// <summary>
    /// Makes the label as large as its text: a label that resizes its height keeps its width and wraps; any other
    /// takes the size of its unwrapped text.
    /// </summary>
    public void SizeToContent()
    {
        var f = ChooseFont();
        if (f == null)
            return;
        var scale = fontSize / (float)f.Size;
        if (overflow == UILabelOverflow.ResizeHeight)
            layout.Layout(f, scale, text, Width, maxLineCount, spacingX, spacingY);
        else
            layout.Layout(f, scale, text, 0f, maxLineCount, spacingX, spacingY);
        var w = overflow == UILabelOverflow.ResizeHeight ? Width : (int)MathF.Ceiling(layout.Width);
        SetSize(w, (int)MathF.Ceiling(layout.Height));
        layoutDirty = true;
    }

    protected override void OnShapeChanged()
    {
        layoutDirty = true;
        base.OnShapeChanged();
        // A label that follows its text snaps back to it (or, resizing its height, rewraps at the new width).
        if (overflow is UILabelOverflow.ResizeFreely or UILabelOverflow.ResizeHeight && SceneObject != null)
            SizeToContent();
    }

    protected override void OnFill(UIGeometry geometry, Color tint)
    {
        UpdateLayout();
        var f = layout.Font;
        if (f == null || layout.Glyphs.Count == 0)
            return;
        var origin = BlockOrigin();
        if (effect == UILabelEffect.Shadow)
        {
            AddGlyphs(geometry, origin + new Vector2(effectDistance.X, -effectDistance.Y), effectColor with { A = effectColor.A * tint.A });
        }
        else if (effect == UILabelEffect.Outline)
        {
            var c = effectColor with { A = effectColor.A * tint.A };
            foreach (var o in OutlineOffsets)
                AddGlyphs(geometry, origin + o * effectDistance, c);
        }
        AddGlyphs(geometry, origin, tint);
    }

    void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        layoutDirty = true;
        MarkChanged();
        if (overflow is UILabelOverflow.ResizeFreely or UILabelOverflow.ResizeHeight && SceneObject != null)
            SizeToContent();
    }

    BitmapFont? ChooseFont() => font?.Nearest(fontSize * (SceneObject == null ? 1f : UIRoot.PixelsPerUnitFor(Transform)));

    void UpdateLayout()
    {
        var pixelHeight = SceneObject?.World?.ScreenHeight ?? 0;
        if (!layoutDirty && pixelHeight == layoutPixelHeight && layoutWidth == Width && layoutHeight == Height)
            return;
        layoutDirty = false;
        layoutPixelHeight = pixelHeight;
        layoutWidth = Width;
        layoutHeight = Height;
        var f = ChooseFont();
        if (f == null)
        {
            layout.Layout(EmptyFont.Instance, 1f, string.Empty);
            return;
        }
        var scale = fontSize / (float)f.Size;
        switch (overflow)
        {
            case UILabelOverflow.ResizeFreely:
                layout.Layout(f, scale, text, 0f, maxLineCount, spacingX, spacingY);
                break;
            case UILabelOverflow.ResizeHeight:
                layout.Layout(f, scale, text, Width, maxLineCount, spacingX, spacingY);
                break;
            case UILabelOverflow.ClampContent:
                layout.Layout(f, scale, text, Width, ClampedLines(f, scale), spacingX, spacingY);
                break;
            default:
                Shrink(f, scale);
                break;
        }
    }

    int ClampedLines(BitmapFont f, float scale)
    {
        var lineHeight = f.LineHeight * scale;
        var step = lineHeight + spacingY;
        var fit = step > 0f ? Math.Max(1, (int)MathF.Floor((Height - lineHeight) / step + 1f + 1e-3f)) : 1;
        return maxLineCount > 0 ? Math.Min(maxLineCount, fit) : fit;
    }

    void Shrink(BitmapFont f, float scale)
    {
        // Down one UI unit of font size at a time until the text fits.
        for (var size = fontSize; size >= 1; size--)
        {
            var s = scale * size / fontSize;
            layout.Layout(f, s, text, Width, maxLineCount, spacingX, spacingY);
            if (layout.Height <= Height + 0.5f && layout.Width <= Width + 0.5f && !layout.Truncated)
                return;
        }
    }

    /// <summary>The top-left corner of the text block in the label's space.</summary>
    Vector2 BlockOrigin()
    {
        var r = LocalRect;
        var pivotOffset = Pivot.ToOffset();
        var top = pivotOffset.Y switch
        {
            >= 1f => r.YMax,
            <= 0f => r.Y + layout.Height,
            _ => r.Y + (r.Height + layout.Height) / 2f,
        };
        return new Vector2(r.X, MathF.Round(top));
    }

    void AddGlyphs(UIGeometry geometry, Vector2 origin, Color color)
    {
        var f = layout.Font!;
        var scale = layout.Scale;
        var r = LocalRect;
        var align = alignment == UITextAlignment.Automatic
            ? Pivot.ToOffset().X switch { <= 0f => 0f, >= 1f => 1f, _ => 0.5f }
            : alignment switch { UITextAlignment.Left => 0f, UITextAlignment.Right => 1f, _ => 0.5f };
        for (var li = 0; li < layout.Lines.Count; li++)
        {
            var line = layout.Lines[li];
            var lineX = origin.X + (r.Width - line.Width) * align;
            var lineTop = origin.Y - li * layout.LineStep;
            for (var i = line.FirstGlyph; i < line.FirstGlyph + line.GlyphCount; i++)
            {
                var placed = layout.Glyphs[i];
                var g = placed.Glyph;
                if (g.Width == 0 || g.Height == 0)
                    continue;
                var page = f.Pages[g.Page];
                var x0 = lineX + placed.X + g.XOffset * scale;
                var y1 = lineTop - g.YOffset * scale;
                var min = new Vector2(x0, y1 - g.Height * scale);
                var max = new Vector2(x0 + g.Width * scale, y1);
                var uvMin = new Vector2(g.X / (float)page.Width, 1f - (g.Y + g.Height) / (float)page.Height);
                var uvMax = new Vector2((g.X + g.Width) / (float)page.Width, 1f - g.Y / (float)page.Height);
                geometry.AddQuad(page, min, max, uvMin, uvMax, color);
            }
        }
    }

    /// <summary>A font of no glyphs, so an unset font lays out to nothing.</summary>
    static class EmptyFont
    {
        public static readonly BitmapFont Instance = new("none", 1, 1, 1, [], []);
    }
}
