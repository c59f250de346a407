using Engine.Rendering;
using Engine.Routines;
using Engine.UI.Widgets;

namespace ZorviCommon.GlobalCommon;

// Fitting and fading UI textures.
public partial class ZorviGlobalDefs
{
    /// <summary>Sets a UV rectangle that centres and crops the texture to fill the widget, never stretching it.</summary>
    public static void NormalizeUITextureUVRect(UITexture? pTexture, bool pUseParentScale)
    {
        if (pTexture?.Texture is not { } texture || texture.Height == 0 || pTexture.Height == 0)
            return;
        var scale = pTexture.Transform.LossyScale;
        if (pUseParentScale && pTexture.Transform.Parent is { } parent)
            scale = parent.LossyScale * pTexture.Transform.LocalScale;
        var widgetAspect = MathF.Abs(scale.X * pTexture.Width / (scale.Y * pTexture.Height));
        pTexture.UVRect = AspectFillRect(widgetAspect, texture.Width / (float)texture.Height);
    }

    /// <summary>The part of a texture of aspect <paramref name="pTextureAspect"/> that fills an area of aspect <paramref name="pAreaAspect"/>.</summary>
    public static Rect AspectFillRect(float pAreaAspect, float pTextureAspect)
    {
        if (!float.IsFinite(pAreaAspect) || pAreaAspect <= 0f || pTextureAspect <= 0f)
            return new Rect(0f, 0f, 1f, 1f);
        if (pAreaAspect > pTextureAspect)
        {
            var height = pTextureAspect / pAreaAspect;
            return new Rect(0f, (1f - height) / 2f, 1f, height);
        }
        var width = pAreaAspect / pTextureAspect;
        return new Rect((1f - width) / 2f, 0f, width, 1f);
    }

    /// <summary>A routine that fades the texture's alpha in to 1 or out to 0, arriving exactly when the duration has passed.</summary>
    public static IEnumerator<Wait?> EaseUITexture(UITexture? pTexture, float pDuration, bool pEaseIn)
    {
        if (pTexture == null)
            yield break;
        var target = pEaseIn ? 1f : 0f;
        var color = pTexture.Color;
        var elapsed = 0f;
        while (color.A != target)
        {
            yield return Wait.NextFrame;
            if (pTexture.IsDestroyed)
                yield break;
            elapsed += Engine.Timing.Time.DeltaTime;
            var fraction = pDuration > 0f ? MathF.Min(1f, elapsed / pDuration) : 1f;
            color = color.WithAlpha(color.A + (target - color.A) * fraction);
            pTexture.Color = color;
        }
        pTexture.Color = color.WithAlpha(target);
    }

}
