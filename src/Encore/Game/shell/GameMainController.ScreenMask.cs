using System.Numerics;
using Engine.Rendering;

namespace Encore.Game;

// The full-screen mask: start-up white, and the dimmed screen behind a popup.
public sealed partial class GameMainController
{
    const int PopupMaskDepth = 13;

    /// <summary>Fades the mask; a new fade replaces one still running, so the last request is what the mask shows.</summary>
    public void ScreenFadeMask(Color pColor, float pDuration)
    {
        if (mScreenMask == null)
            return;
        StopRoutine(nameof(ScreenFadeMask));
        StartRoutine(mScreenMask.FadeMask(pColor, pDuration), nameof(ScreenFadeMask));
    }

    /// <summary>Dims the screen behind a popup, or clears it again; the more-apps button stays above the mask.</summary>
    public void ShowScreenMask(bool pShow)
    {
        if (mScreenMask == null)
        {
            ScreenPopupIsShowing = pShow;
            return;
        }
        if (pShow)
        {
            mScreenMask.ColliderEnabled = true;
            mScreenMask.Transform.LocalPosition = new Vector3(0f, 0f, 0.01f);
            if (mScreenMask.MaskUiTexture is { } texture)
                texture.Depth = PopupMaskDepth;
            ScreenFadeMask(new Color(0f, 0f, 0f, 0.5f), 0.3f);
            ScreenPopupIsShowing = true;
            if (mNewMoreAppObj is { IsDestroyed: false } button)
            {
                mMoreAppOriginPos = button.Transform.LocalPosition;
                button.Transform.LocalPosition = mMoreAppOriginPos with { Z = 0.02f };
            }
            return;
        }
        ScreenFadeMask(new Color(0f, 0f, 0f, 0f), 0.3f);
        ScreenPopupIsShowing = false;
        mScreenMask.ColliderEnabled = false;
        mScreenMask.Transform.LocalPosition = Vector3.Zero;
        if (mScreenMask.MaskUiTexture is { } mask)
            mask.Depth = 0;
        if (mNewMoreAppObj is { IsDestroyed: false } moreApps)
            moreApps.Transform.LocalPosition = mMoreAppOriginPos;
    }
}
