using Engine.Rendering;

/// <summary>
/// The alpha bytes of a texture, in pixel order: where painting may land (a paint mask) or a brush's shape.
/// Without a texture it is a single fully opaque texel.
/// </summary>
public class ZorviMakeupMask
{
    protected int mMaskWidth = 1;
    protected int mMaskHeight = 1;
    protected byte[] mMaskAlphas = [255];

    public ZorviMakeupMask()
    {
    }

    public ZorviMakeupMask(Texture2D? pMask)
    {
        Mask = pMask;
    }

    public Texture2D? Mask
    {
        set
        {
            if (value == null)
            {
                mMaskWidth = 1;
                mMaskHeight = 1;
                mMaskAlphas = [255];
                return;
            }
            var raw = value.RawPixels;
            var alphas = new byte[value.Width * value.Height];
            for (var i = 0; i < alphas.Length; i++)
                alphas[i] = raw[i * 4 + 3];
            mMaskWidth = value.Width;
            mMaskHeight = value.Height;
            mMaskAlphas = alphas;
        }
    }

    public int MaskWidth => mMaskWidth;

    public int MaskHeight => mMaskHeight;

    public byte[] MaskAlphas => mMaskAlphas;
}
