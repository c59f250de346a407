using System.Numerics;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// The top of a UI tree. It is <see cref="ManualHeight"/> units high whatever the window's size; its width
/// follows the window's aspect. Its scale makes the UI 2 world units high, which an orthographic UI camera of
/// size 1 shows whole, so one UI unit covers Screen.Height / <see cref="ManualHeight"/> pixels.
/// </summary>
public sealed class UIRoot : Component
{
    public const int DefaultManualHeight = 768;

    int manualHeight = DefaultManualHeight;

    public int ManualHeight
    {
        get => manualHeight;
        set
        {
            manualHeight = Math.Max(1, value);
            ApplyScale();
        }
    }

    /// <summary>The UI's size in units: (width by the window's aspect, <see cref="ManualHeight"/>).</summary>
    public Vector2 ActiveSize
    {
        get
        {
            var world = World;
            var aspect = world.ScreenHeight > 0 ? world.ScreenWidth / (float)world.ScreenHeight : 1f;
            return new Vector2(manualHeight * aspect, manualHeight);
        }
    }

    /// <summary>Screen pixels per UI unit.</summary>
    public float PixelsPerUnit => World.ScreenHeight / (float)manualHeight;

    /// <summary>UI units per screen pixel.</summary>
    public float UnitsPerPixel => manualHeight / (float)Math.Max(1, World.ScreenHeight);

    public static IReadOnlyList<UIRoot> All => UIContext.Current.Roots;

    /// <summary>The root above a UI object, or null.</summary>
    public static UIRoot? Find(Transform transform) => transform.SceneObject.GetComponentInParent<UIRoot>();

    /// <summary>Screen pixels per UI unit for an object under a root; 1 outside any root.</summary>
    public static float PixelsPerUnitFor(Transform transform) => Find(transform)?.PixelsPerUnit ?? 1f;

    protected internal override void OnEnabled()
    {
        var roots = UIContext.For(World).Roots;
        if (!roots.Contains(this))
            roots.Add(this);
        ApplyScale();
    }

    protected internal override void OnDisabled() => UIContext.For(World).Roots.Remove(this);

    void ApplyScale()
    {
        if (SceneObject == null)
            return;
        var s = 2f / manualHeight;
        if (Transform.LocalScale != new Vector3(s, s, s))
            Transform.LocalScale = new Vector3(s, s, s);
    }
}
