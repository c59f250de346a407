using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI.Widgets;

namespace Engine.UI.Dialogs;

/// <summary>Small builders for the toolkit's own dialogs and toasts.</summary>
internal static class UIParts
{
    /// <summary>Layer of the overlay root made when a world has no UI camera of its own.</summary>
    public const int OverlayLayer = 31;

    public static SceneObject Child(Transform parent, string name)
    {
        var obj = new SceneObject(name, parent.SceneObject.World) { Layer = parent.SceneObject.Layer };
        obj.Transform.SetParent(parent, worldPositionStays: false);
        return obj;
    }

    /// <summary>A sliced sprite of the style's atlas when it has the sprite, else a plain rectangle.</summary>
    public static UIWidget Box(SceneObject obj, UIStyle style, string? spriteName, Color color, int width, int height, int depth)
    {
        UIWidget widget;
        if (style.Atlas?.GetSprite(spriteName) != null)
        {
            var sprite = obj.AddComponent<UISprite>();
            sprite.Atlas = style.Atlas;
            sprite.SpriteName = spriteName;
            sprite.Type = UISpriteType.Sliced;
            widget = sprite;
        }
        else
        {
            var texture = obj.AddComponent<UITexture>();
            texture.Texture = UIStyle.WhiteTexture;
            widget = texture;
        }
        widget.Color = color;
        widget.SetSize(width, height);
        widget.Depth = depth;
        return widget;
    }

    public static UILabel Label(SceneObject obj, UIStyle style, string text, int fontSize, Color color, int depth)
    {
        var label = obj.AddComponent<UILabel>();
        label.Font = style.Font;
        label.FontSize = fontSize;
        label.Color = color;
        label.Depth = depth;
        label.Text = text;
        return label;
    }

    /// <summary>
    /// Where overlays go: under the root of the deepest UI camera that takes input, placed at that camera's
    /// centre. A world without one gets an overlay root of its own, drawn by a camera on <see cref="OverlayLayer"/>.
    /// </summary>
    public static (Transform Parent, Vector3 Center) Host(World world)
    {
        foreach (var camera in UIContext.For(world).Cameras)
        {
            if (!camera.ReceivesInput)
                continue;
            var root = UIRoot.Find(camera.Transform);
            var parent = root?.Transform ?? camera.Transform.Parent ?? camera.Transform;
            return (parent, camera.Transform.Position);
        }
        var overlay = new SceneObject("UI Root (Overlay)", world) { Layer = OverlayLayer };
        overlay.AddComponent<UIRoot>();
        world.DontDestroyOnLoad(overlay);
        var cameraObject = Child(overlay.Transform, "Camera");
        var ui = cameraObject.AddComponent<UICamera>();
        ui.CullingMask = 1 << OverlayLayer;
        ui.Depth = 100f;
        return (overlay.Transform, overlay.Transform.Position);
    }
}
