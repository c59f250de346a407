/*
 * Makes sprites that draw from the role atlas: UiBuild creates the widget, then Sprite replaces
 * its atlas and sizes it again.
 */
using Encore.Content.Shell;
using Engine.Scene;
using Engine.UI.Widgets;
using ZorviCommon.GlobalCommon;

namespace Encore.Content.Role;

/// <summary>Sprites from the role scenes' own atlas.</summary>
static class RoleUi
{
    public const string AtlasName = "uiatlas_role";

    public static UIAtlas? Atlas(SceneObject pObject) =>
        ZorviPlatformSpecialSettings.LoadResourceMatchDevice<UIAtlas>(AtlasName);

    public static UISprite Sprite(SceneObject pObject, string pSpriteName, int pDepth, int pWidth = 0, int pHeight = 0)
    {
        var sprite = UiBuild.Sprite(pObject, pSpriteName, pDepth, pWidth, pHeight);
        sprite.Atlas = Atlas(pObject);
        // Sizing follows the atlas change because the pixel-perfect size depends on the atlas.
        // Only the width is tested, so pass both measures or neither.
        if (pWidth > 0)
            sprite.SetSize(pWidth, pHeight);
        else
            sprite.MakePixelPerfect();
        return sprite;
    }
}
