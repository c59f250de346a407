using Engine.Rendering;

/// <summary>A brush: its mask is the shape of one tap, stretched over a square of <see cref="Size"/> texels.</summary>
public class ZorviMakeupBrush : ZorviMakeupMask
{
    public static readonly Color32 DefaultMixColor = new(128, 128, 128, 255);

    float mSize = 1f;
    float mMaxSpacing = 1f;

    public ZorviMakeupBrush(Texture2D? pBrushMask)
        : base(pBrushMask)
    {
        Size = (MaskWidth + 1) / 2;
    }

    public ZorviMakeupBrush(Texture2D? pBrushMask, float pBrushSize, Color32 pBrushColor)
        : base(pBrushMask)
    {
        Size = pBrushSize;
        MixColor = pBrushColor;
    }

    /// <summary>Side of one tap's square in target texels; small brushes tap every texel, larger ones every eighth of their size.</summary>
    public float Size
    {
        get => mSize;
        set
        {
            if (!(value >= 1f))
            {
                mSize = 1f;
                mMaxSpacing = 1f;
            }
            else
            {
                mSize = value;
                mMaxSpacing = value <= 8f ? 1f : value / 8f;
            }
        }
    }

    public float PointMaxSpacing => mMaxSpacing;

    public Color32 MixColor { get; set; } = DefaultMixColor;
}
