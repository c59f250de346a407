using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.UI.Dialogs;

namespace Encore.Game;

/// <summary>The busy overlay: the screen dimmed by half, with a caption, and nothing under it can be touched.</summary>
public sealed class GameActivityIndicator : Component
{
    public const string ObjectName = "Activity Indicator";

    SceneObject? mOwner;

    public string Text { get; private set; } = string.Empty;

    public static GameActivityIndicator Show(string pText)
    {
        var world = World.Current;
        var style = UIStyle.Current;
        var obj = GameOverlayParts.Open(world, ObjectName, GameOverlayParts.PanelDepth);
        var indicator = obj.AddComponent<GameActivityIndicator>();
        indicator.mOwner = GameOverlayParts.Owner(obj);
        indicator.Text = pText ?? string.Empty;
        GameOverlayParts.Blocker(obj.Transform, style, new Engine.Rendering.Color(0f, 0f, 0f, 0.5f));
        if (indicator.Text.Length > 0)
            GameOverlayParts.Label(GameOverlayParts.Child(obj.Transform, "Caption", new Vector3(0, -40, 0)), style, indicator.Text, 36, Engine.Rendering.Color.White, 900, 2);
        return indicator;
    }

    public void Hide()
    {
        if (IsDestroyed)
            return;
        // Off at once, so a toast shown in the same frame does not land under this overlay's own camera.
        var owner = mOwner ?? SceneObject;
        owner.SetActive(false);
        World.Destroy(owner);
    }
}
