/*
 * Copies a texture's pixels into an array when the texture is set, so later changes to that
 * texture do not reach the pattern. The fill mode only tells the paint kit how to map the array;
 * nothing is stretched here.
 */
using System.Runtime.InteropServices;
using Engine.Rendering;

/// <summary>The colours painting lays down, stretched over the whole target or over each tap's square.</summary>
public class ZorviMakeupPattern
{
    public enum FillMode
    {
        CanvasArea = 0,
        BrushArea = 1,
    }

    protected int mMaskWidth = 1;
    protected int mMaskHeight = 1;
    protected Color32[] mMaskPixels = [new Color32(255, 255, 255, 255)];

    public ZorviMakeupPattern(Texture2D? pMask, FillMode pFillMode = FillMode.CanvasArea)
    {
        PatternMask = pMask;
        PatternFillMode = pFillMode;
    }

    public Texture2D? PatternMask
    {
        set
        {
            if (value == null)
            {
                mMaskWidth = 1;
                mMaskHeight = 1;
                // White stays white under any brush mix, as Overlay gives 255 - 0, and its alpha
                // of 255 puts no lower limit on the layer's opacity.
                mMaskPixels = [new Color32(255, 255, 255, 255)];
                return;
            }
            mMaskWidth = value.Width;
            mMaskHeight = value.Height;
            mMaskPixels = MemoryMarshal.Cast<byte, Color32>(value.RawPixels).ToArray();
        }
    }

    public FillMode PatternFillMode { get; set; }

    public int MaskWidth => mMaskWidth;

    public int MaskHeight => mMaskHeight;

    public Color32[] PatternPixels => mMaskPixels;
}
