using Engine.Rendering;
using Engine.Scene;

namespace Encore.Game;

/// <summary>The groom's skin colour on his "head" and "body" parts.</summary>
public static class GroomTint
{
    /// <summary>
    /// The stored colour carries alpha 0, which would make the skin vanish: the tint keeps the skin opaque, and no
    /// chosen colour (all zero) leaves the model's own skin.
    /// </summary>
    public static void Apply(Transform? pGroom, Color pSkin)
    {
        if (pGroom == null || pSkin is { R: 0f, G: 0f, B: 0f })
            return;
        var opaque = new Color(pSkin.R, pSkin.G, pSkin.B, 1f);
        GameSceneManagerBase.SetSkinnedMeshRendererMainTextureColor(pGroom, "head", opaque);
        GameSceneManagerBase.SetSkinnedMeshRendererMainTextureColor(pGroom, "body", opaque);
    }
}
