using System.Numerics;
using Engine.UI.Widgets;

namespace ZorviCommon.GlobalCommon;

/// <summary>The two ways a button shows it is pressed: another sprite, or growing by a fixed ratio.</summary>
static class ZorviUIButtonLook
{
    public static readonly Vector3 DefaultSelectedScaleRatio = new(1.1f, 1.1f, 1.1f);

    public static void ShowSprite(UISprite pTarget, string? pSpriteName, bool pPixelSnap)
    {
        pTarget.SpriteName = pSpriteName;
        if (pPixelSnap && !string.IsNullOrEmpty(pSpriteName))
            pTarget.MakePixelPerfect();
    }

    /// <summary>The base scale, captured the first time it is needed and never refreshed.</summary>
    public static Vector3 CaptureScale(ref Vector3 pScale, Vector3 pCurrent)
    {
        if (pScale == Vector3.Zero)
            pScale = pCurrent;
        return pScale;
    }
}
