using System.Numerics;
using Engine.Scene;

namespace Engine.UI.Layout;

/// <summary>
/// Shrinks its object (and everything under it) when the screen is narrower than <see cref="DesignWidth"/> UI
/// units, so a group laid out for a wide screen stays whole in a tall window; it never grows past its own scale.
/// </summary>
public sealed class UIFitWidth : Component
{
    public float DesignWidth { get; set; } = 1366f;

    protected internal override void LateUpdate()
    {
        if (UIRoot.Find(Transform) is not { } root || DesignWidth <= 0f)
            return;
        var scale = MathF.Min(1f, root.ActiveSize.X / DesignWidth);
        var wanted = new Vector3(scale, scale, 1f);
        if (Transform.LocalScale != wanted)
            Transform.LocalScale = wanted;
    }
}
