/*
 * Puts a texture into the popup's picture widget and changes the widths of widget and background
 * to suit its aspect; the height stays fixed.
 */
using Engine.Rendering;
using Engine.Scene;
using Engine.UI.Widgets;

namespace Encore.Game;

/// <summary>The photo in the preview popup; the popup widens or narrows to the photo's aspect.</summary>
public sealed class GameUIPopupPhotoContent : Component
{
    public UIWidget? photoBackground;
    public UITexture? mUITexture;

    public Texture? TextureContent
    {
        set
        {
            mUITexture ??= GetComponent<UITexture>();
            if (mUITexture == null)
                return;
            mUITexture.Texture = value;
            // A null texture falls back to the screen's aspect.
            float tw = value?.Width ?? World.ScreenWidth;
            float th = value?.Height ?? World.ScreenHeight;
            float ww = mUITexture.Width;
            float wh = mUITexture.Height;
            if (th <= 0f || ww <= 0f)
                return;
            // Photo aspect over widget aspect: 1600 x 1200 in a 400 x 400 widget gives 1.333, so
            // the width becomes 533.
            StretchPopup(tw * wh / (th * ww));
        }
    }

    public void StretchPopup(float pRatio)
    {
        if (pRatio == 1f || mUITexture == null)
            return;
        var width = (int)(mUITexture.Width * pRatio);
        mUITexture.Width = width;
        // The margin grows with the picture: 1024 gives 1190, and 533 gives 619 after integer
        // division.
        if (photoBackground != null)
            photoBackground.Width = width + width * 166 / 1024;
    }
}
