using Engine.Physics;
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Panels;
using Engine.UI.Widgets;

namespace Engine.Tests.UI;

/// <summary>
/// A headless world with a UI root and its camera. At the default 1366 x 768 one UI unit is one pixel and the
/// UI origin is the screen's centre, so <see cref="Screen(float, float)"/> turns UI coordinates into pixels.
/// </summary>
public sealed class UIScene : IDisposable
{
    public UIScene(int width = 1366, int height = 768)
    {
        Host = new HeadlessHost(1, 1f / 60f, width, height);
        RootObject = new SceneObject("UI Root", World);
        Root = RootObject.AddComponent<UIRoot>();
        var cameraObject = Child(RootObject.Transform, "Camera");
        Camera = cameraObject.AddComponent<UICamera>();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public SceneObject RootObject { get; }

    public UIRoot Root { get; }

    public UICamera Camera { get; }

    public SceneObject Child(Transform parent, string name, Vector3 localPosition = default)
    {
        var obj = new SceneObject(name, World) { Layer = parent.SceneObject.Layer };
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.Transform.LocalPosition = localPosition;
        return obj;
    }

    public UIPanel Panel(string name, int depth = 0, Transform? parent = null, Vector3 localPosition = default)
    {
        var panel = Child(parent ?? RootObject.Transform, name, localPosition).AddComponent<UIPanel>();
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
        var label = Child(parent, name, localPosition).AddComponent<UILabel>();
        label.Font = FixtureFiles.Font;
        label.FontSize = fontSize;
        label.Text = text;
        return label;
    }

    /// <summary>The screen pixel of a UI point (root space).</summary>
    public Vector2 Screen(float x, float y) => new(x * Root.PixelsPerUnit + World.ScreenWidth / 2f, y * Root.PixelsPerUnit + World.ScreenHeight / 2f);

    public void Step(int frames = 1) => Host.Step(frames);

    public void Down(Vector2 p) => Host.PointerDown(p.X, p.Y);

    public void Move(Vector2 p) => Host.PointerMove(p.X, p.Y);

    public void Up(Vector2 p) => Host.PointerUp(p.X, p.Y);

    /// <summary>A press and release at a UI point, a frame each.</summary>
    public void Tap(float x, float y)
    {
        var p = Screen(x, y);
        Host.Tap(p.X, p.Y);
    }

    /// <summary>Every draw item of every panel, in drawing order.</summary>
    public List<DrawItem> DrawItems()
    {
        var items = new List<DrawItem>();
        foreach (var panel in World.FindAll<UIPanel>())
            panel.CollectDrawItems(items);
        return [.. items.OrderBy(static i => i.SortOrder)];
    }

    public void Dispose() => Host.Dispose();
}
