/*
 * Builds widgets from the spa's own atlas, as ShellUiKit and UiBuild do for the common one. Sprite
 * fetches the atlas for the object's world through Atlas, so the object must already belong to a
 * world.
 */
using System.Numerics;
using Encore.Content.Shell;
using Engine;
using Engine.Physics;
using Engine.Scene;
using Engine.UI.Widgets;
using ZorviCommon.GlobalCommon;

namespace Encore.Content.Spa;

/// <summary>Sprites from the spa's atlas, and touch areas for them.</summary>
static class SpaUiKit
{
    public const string AtlasName = "uiatlas_spa";

    public static UIAtlas? Atlas(World pWorld)
    {
        // The loader takes no world argument, so the current world is switched for the call and
        // restored in the finally block, even if loading throws.
        var previous = World.CurrentOrNull;
        World.SetCurrent(pWorld);
        try
        {
            return ZorviPlatformSpecialSettings.LoadResourceMatchDevice<UIAtlas>(AtlasName);
        }
        finally
        {
            World.SetCurrent(previous);
        }
    }

    public static UISprite Sprite(SceneObject pObject, string pSpriteName, int pDepth, int pWidth = 0, int pHeight = 0)
    {
        var sprite = pObject.AddComponent<UISprite>();
        sprite.Atlas = Atlas(pObject.World!);
        sprite.SpriteName = pSpriteName;
        sprite.Depth = pDepth;
        // A width of zero means the sprite's own pixel size, and the height is then ignored. With
        // a width, pass a height too, since it defaults to zero.
        if (pWidth > 0)
        {
            sprite.Type = sprite.Sprite?.HasBorder == true ? UISpriteType.Sliced : UISpriteType.Simple;
            sprite.SetSize(pWidth, pHeight);
        }
        else
        {
            sprite.MakePixelPerfect();
        }
        return sprite;
    }

    public static void TouchArea(SceneObject pObject, float pWidth, float pHeight) =>
        pObject.AddComponent<BoxCollider>().Size = new Vector3(pWidth, pHeight, 0f);

    public static SceneObject Child(SceneObject pParent, string pName, Vector3 pPosition = default) => UiBuild.Child(pParent, pName, pPosition);
}
