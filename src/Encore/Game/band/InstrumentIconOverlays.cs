using Engine.UI.Widgets;

namespace Encore.Game;

/// <summary>
/// The overlays of an instrument icon, found by their object names: "select" shows when chosen, "default" when
/// not, "background" is kept for the content.
/// </summary>
public struct InstrumentIconOverlays
{
    public UISprite? selectTarget;
    public UISprite? unselectTarget;
    public UISprite? backgroundTarget;

    public void Discover(Engine.Scene.SceneObject pButton, UISprite? pIcon)
    {
        if (selectTarget != null && unselectTarget != null)
            return;
        foreach (var sprite in pButton.GetComponentsInChildren<UISprite>(includeInactive: true))
        {
            if (sprite == pIcon)
                continue;
            var name = sprite.SceneObject.Name.ToLowerInvariant();
            if (name.Contains("select", StringComparison.Ordinal))
                selectTarget ??= sprite;
            else if (name.Contains("default", StringComparison.Ordinal))
                unselectTarget ??= sprite;
            else if (name.Contains("background", StringComparison.Ordinal))
                backgroundTarget ??= sprite;
        }
    }

    public readonly void Show(bool pSelected)
    {
        selectTarget?.SceneObject.SetActive(pSelected);
        unselectTarget?.SceneObject.SetActive(!pSelected);
    }

    /// <summary>The overlays sit just behind the icon.</summary>
    public readonly void SetDepth(int pIconDepth)
    {
        if (selectTarget != null)
            selectTarget.Depth = pIconDepth - 1;
        if (unselectTarget != null)
            unselectTarget.Depth = pIconDepth - 1;
    }
}
