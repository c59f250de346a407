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
        Camera = Child(RootObject.Transform, "Camera").AddComponent<UICamera>();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public SceneObject RootObject { get; }

    public UIRoot Root { get; }

    public UICamera Camera { get; }

    /// <summary>Builds UI objects under the root.</summary>
    public UIBuilder Build => new(World, RootObject.Transform);

    public SceneObject Child(Transform parent, string name, Vector3 localPosition = default) => Build.Child(parent, name, localPosition);

    public UIPanel Panel(string name, int depth = 0, Transform? parent = null, Vector3 localPosition = default) =>
        Build.Panel(name, depth, parent, localPosition);

    public UISprite Sprite(Transform parent, string name, string spriteName, int width, int height, int depth = 0, Vector3 localPosition = default, bool collider = false) =>
        Build.Sprite(parent, name, spriteName, width, height, depth, localPosition, collider);

    public UITexture Quad(Transform parent, string name, Texture texture, int width, int height, int depth = 0, Vector3 localPosition = default) =>
        Build.Quad(parent, name, texture, width, height, depth, localPosition);

    public UILabel Label(Transform parent, string name, string text, int fontSize = 24, Vector3 localPosition = default) =>
        Build.Label(parent, name, text, fontSize, localPosition);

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
