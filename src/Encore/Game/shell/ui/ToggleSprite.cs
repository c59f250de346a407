/*
 * Swaps a sprite's name between two looks and reads the selected state back from that name, so no
 * flag is kept. While uiSprite is null, writes are dropped and reads give false.
 */
using Engine.Scene;
using Engine.UI.Widgets;

namespace Encore.Game;

/// <summary>A sprite with a normal and a selected look.</summary>
public sealed class ToggleSprite : Component
{
    public string? normal;
    public string? selected;
    public UISprite? uiSprite;

    public bool IsSelected
    {
        get => uiSprite != null && uiSprite.SpriteName == selected;
        set
        {
            if (uiSprite != null)
                uiSprite.SpriteName = value ? selected : normal;
        }
    }

    protected override void Start() => uiSprite = GetComponent<UISprite>();
}
