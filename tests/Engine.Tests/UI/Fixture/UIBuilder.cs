/*
 * Creates scene objects that each carry one UI component, so tests can set up panels and widgets
 * in a single call. Panel, Sprite, Quad and Label go through Child, which makes the object and
 * parents it, and then add and configure their own component. The components are returned for the
 * caller to adjust further.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI.Panels;
using Engine.UI.Widgets;

namespace Engine.Tests.UI;

/// <summary>Builds UI objects under a root in a world, with the fixture atlas and font.</summary>
public sealed class UIBuilder(World world, Transform root)
{
    public World World { get; } = world;

    public Transform Root { get; } = root;

    public SceneObject Child(Transform parent, string name, Vector3 localPosition = default)
    {
        // The layer is copied from the parent once, at creation; a later change to the parent's
        // layer is not passed on by this code.
        var obj = new SceneObject(name, World) { Layer = parent.SceneObject.Layer };
        // The local position is written after parenting, so it is measured in the parent's space.
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.Transform.LocalPosition = localPosition;
        return obj;
    }

    public UIPanel Panel(string name, int depth = 0, Transform? parent = null, Vector3 localPosition = default)
    {
        // Without a parent the panel hangs directly under Root.
        var panel = Child(parent ?? Root, name, localPosition).AddComponent<UIPanel>();
        panel.Depth = depth;
        return panel;
    }

    public UISprite Sprite(Transform parent, string name, string spriteName, int width, int height, int depth = 0, Vector3 localPosition = default, bool collider = false)
    {
        var obj = Child(parent, name, localPosition);
        var sprite = obj.AddComponent<UISprite>();
        sprite.Atlas = FixtureFiles.Atlas;
        sprite.SpriteName = spriteName;
        sprite.SetSize(width, height);
        sprite.Depth = depth;
        if (collider)
        {
            obj.AddComponent<BoxCollider>();
            // Turned on after the collider is added, so there is a box for the sprite to size.
            sprite.AutoResizeBoxCollider = true;
        }
        return sprite;
    }

    public UITexture Quad(Transform parent, string name, Texture texture, int width, int height, int depth = 0, Vector3 localPosition = default)
    {
        var tex = Child(parent, name, localPosition).AddComponent<UITexture>();
        tex.Texture = texture;
        tex.SetSize(width, height);
        tex.Depth = depth;
        return tex;
    }

    public UILabel Label(Transform parent, string name, string text, int fontSize = 24, Vector3 localPosition = default)
    {
        // No size or depth is set here; callers that need a fixed box call SetSize themselves.
        var label = Child(parent, name, localPosition).AddComponent<UILabel>();
        label.Font = FixtureFiles.Font;
        label.FontSize = fontSize;
        label.Text = text;
        return label;
    }
}
