using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI.Widgets;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

// Background halves and clearing the pictures of an object.
public abstract partial class GameSceneManagerBase
{
    /// <summary>One mirrored half of a background: the right half is the left one flipped.</summary>
    public UITexture? GenerateMirrorBackgroundUiTexture(Vector3 pScale, int pDepth, bool pLeft, string? pTextureResName)
    {
        var template = pLeft ? sceneLeftMirrorBackgroundTemplate : sceneRightMirrorBackgroundTemplate;
        var x = pLeft ? pScale.X : -pScale.X;
        return AddBackgroundTexture(template, new Vector3(x * 0.5f, pScale.Y, pScale.Z), pDepth, pTextureResName, new Vector3(x * -0.5f, 0f, 0f));
    }

    /// <summary>Clears the texture of every texture widget and the atlas of every sprite on the object and below.</summary>
    public static void CleanObjectTextures(SceneObject? pObject)
    {
        if (pObject == null)
            return;
        foreach (var texture in pObject.GetComponentsInChildren<UITexture>(includeInactive: true))
            texture.Texture = null;
        foreach (var sprite in pObject.GetComponentsInChildren<UISprite>(includeInactive: true))
            sprite.Atlas = null;
    }
}
