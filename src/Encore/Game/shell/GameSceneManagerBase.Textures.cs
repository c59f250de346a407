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
        if (string.IsNullOrEmpty(template))
            return null;
        var instance = ZorviGlobalDefs.AddChild(mBackgroundRootTrans?.SceneObject, template);
        if (instance == null)
            return null;
        var x = pLeft ? pScale.X : -pScale.X;
        instance.Transform.LocalScale = new Vector3(x * 0.5f, pScale.Y, pScale.Z);
        if (instance.GetComponent<UITexture>() is not { } widget)
            return null;
        widget.Texture = null;
        widget.Depth = pDepth;
        widget.SetSize(2, 2);
        if (string.IsNullOrEmpty(pTextureResName))
            return widget;
        if (ZorviPlatformSpecialSettings.LoadResourceMatchDevice<Texture2D>(pTextureResName) is { } texture)
        {
            widget.Texture = texture;
            ZorviGlobalDefs.NormalizeUITextureUVRect(widget, false);
            instance.Transform.LocalPosition = new Vector3(x * -0.5f, 0f, 0f);
        }
        return widget;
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
