using Engine.Scene;
using Engine.UI.Widgets;

namespace Encore.Game;

/// <summary>The look of one operation's button on the category panel: its icon, the selection and a tick when done.</summary>
public sealed class SpaCategoryButton : Component
{
    public UISprite? icon;
    public UISprite? background;
    public UISprite? tick;

    public void Show(UIAtlas? pAtlas, string? pIcon, bool pDone)
    {
        if (icon != null)
        {
            icon.Atlas ??= pAtlas;
            icon.SpriteName = pIcon;
        }
        SetDone(pDone);
    }

    public void SetSelected(bool pSelected)
    {
        background?.Alpha = pSelected ? 1f : 0.45f;
        Transform.LocalScale = new System.Numerics.Vector3(pSelected ? 1.12f : 1f);
    }

    public void SetDone(bool pDone) => tick?.Enabled = pDone;
}
