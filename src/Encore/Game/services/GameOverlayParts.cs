/*
 * Creates the scene objects that full-screen overlays are made of. A caller starts with Open,
 * which finds or makes a UI root and puts a panel on it, then hangs a Blocker, boxes, labels and
 * buttons below that panel through Child. Owner tells the caller which object to destroy at the
 * end. It recognises a root made by Open by its name alone, so the name given there and the one
 * tested in Owner must stay in step.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Dialogs;
using Engine.UI.Events;
using Engine.UI.Panels;
using Engine.UI.Widgets;

namespace Encore.Game;

/// <summary>Builders for the front-end's own overlays (activity indicator, photo chooser), drawn over every scene.</summary>
static class GameOverlayParts
{
    public const int PanelDepth = UIDialog.PanelDepth - 50;

    /// <summary>An overlay object with a panel under the deepest UI camera that takes input, or a root of its own.</summary>
    public static SceneObject Open(World pWorld, string pName, int pDepth)
    {
        Transform? parent = null;
        var center = Vector3.Zero;
        // The first camera in the list that takes input wins; the order of UICamera.All decides
        // between several.
        foreach (var camera in UICamera.All)
        {
            if (!camera.ReceivesInput)
                continue;
            // Without a UIRoot above the camera, the camera's parent serves, and failing that the
            // camera itself.
            parent = UIRoot.Find(camera.Transform)?.Transform ?? camera.Transform.Parent ?? camera.Transform;
            center = camera.Transform.Position;
            break;
        }
        if (parent == null)
        {
            // Owner looks for this name, built from the overlay's own; renaming either object
            // would leave the root behind when the overlay is destroyed.
            var root = new SceneObject("UI Root (" + pName + ")", pWorld);
            root.AddComponent<UIRoot>();
            Child(root.Transform, "Camera", Vector3.Zero).AddComponent<UICamera>();
            parent = root.Transform;
            center = root.Transform.Position;
        }
        var obj = Child(parent, pName, Vector3.Zero);
        // Set in world space because the camera may stand away from its root's origin; the depth
        // stays that of the parent.
        obj.Transform.Position = center with { Z = parent.Position.Z };
        obj.AddComponent<UIPanel>().Depth = pDepth;
        return obj;
    }

    /// <summary>Where the overlay must be destroyed: its own root when it made one.</summary>
    public static SceneObject Owner(SceneObject pOverlay) =>
        pOverlay.Transform.Parent?.SceneObject is { } parent && parent.Name.StartsWith("UI Root (" + pOverlay.Name, StringComparison.Ordinal) ? parent : pOverlay;

    public static SceneObject Child(Transform pParent, string pName, Vector3 pPosition)
    {
        // Takes the parent's layer, so the cameras that draw the parent draw the child too.
        var obj = new SceneObject(pName, pParent.SceneObject.World) { Layer = pParent.SceneObject.Layer };
        // The local transform is kept, so the child takes on the parent's scale.
        obj.Transform.SetParent(pParent, worldPositionStays: false);
        obj.Transform.LocalPosition = pPosition;
        return obj;
    }

    /// <summary>A screen-wide dim that takes every touch, so nothing under the overlay can be used.</summary>
    public static void Blocker(Transform pParent, UIStyle pStyle, Color pColor)
    {
        // The parent must already belong to a world.
        var world = pParent.SceneObject.World!;
        // Without a UIRoot above, the screen's own size stands in for the root's units.
        var size = UIRoot.Find(pParent)?.ActiveSize ?? new Vector2(world.ScreenWidth, world.ScreenHeight);
        var blocker = Child(pParent, "Blocker", Vector3.Zero);
        // Twice the size in each direction, so the dim still reaches the edges when its centre is
        // not quite the screen's: 1280 x 720 gives 2560 x 1440. Depth 0 keeps it below the
        // overlay's other widgets, which use higher depths.
        Box(blocker, pStyle, null, pColor, (int)size.X * 2, (int)size.Y * 2, 0);
        blocker.AddComponent<BoxCollider>().Size = new Vector3(size.X * 2f, size.Y * 2f, 0f);
    }

    public static UIWidget Box(SceneObject pObject, UIStyle pStyle, string? pSprite, Color pColor, int pWidth, int pHeight, int pDepth)
    {
        UIWidget widget;
        // A null name, a style without an atlas or a sprite the atlas lacks all lead to a plain
        // white texture, so the box shows as a flat area of pColor instead of missing.
        if (pSprite != null && pStyle.Atlas?.GetSprite(pSprite) is { } found)
        {
            var sprite = pObject.AddComponent<UISprite>();
            sprite.Atlas = pStyle.Atlas;
            sprite.SpriteName = pSprite;
            // A sprite with a border is sliced, so its corners keep their shape when the box is
            // stretched.
            sprite.Type = found.HasBorder ? UISpriteType.Sliced : UISpriteType.Simple;
            widget = sprite;
        }
        else
        {
            var texture = pObject.AddComponent<UITexture>();
            texture.Texture = UIStyle.WhiteTexture;
            widget = texture;
        }
        widget.Color = pColor;
        widget.SetSize(pWidth, pHeight);
        widget.Depth = pDepth;
        return widget;
    }

    public static UILabel Label(SceneObject pObject, UIStyle pStyle, string pText, int pFontSize, Color pColor, int pWidth, int pDepth)
    {
        var label = pObject.AddComponent<UILabel>();
        label.Font = pStyle.Font;
        label.FontSize = pFontSize;
        label.Color = pColor;
        label.Depth = pDepth;
        label.Overflow = UILabelOverflow.ShrinkContent;
        // Room for one line: font size 36 gives a height of 56. Longer text is shrunk to fit.
        label.SetSize(pWidth, pFontSize + 20);
        label.Text = pText;
        return label;
    }

    /// <summary>
    /// Meant to be called once per button: each call adds another collider, while the handlers are
    /// replaced.
    /// </summary>
    public static void Press(SceneObject pButton, int pWidth, int pHeight, Action pAction)
    {
        pButton.AddComponent<BoxCollider>().Size = new Vector3(pWidth, pHeight, 0f);
        var listener = UIEventListener.Get(pButton);
        listener.OnClick = _ => pAction();
        // Release sets the scale to exactly one, so a button must rest at that scale.
        listener.OnPress = (o, down) => o.Transform.LocalScale = down ? new Vector3(0.94f, 0.94f, 1f) : Vector3.One;
    }
}
