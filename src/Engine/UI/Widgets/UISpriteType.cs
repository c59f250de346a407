namespace Engine.UI.Widgets;

public enum UISpriteType
{
    /// <summary>The sprite stretched over the widget.</summary>
    Simple,

    /// <summary>Corners kept at their size, edges and centre stretched (the sprite's border).</summary>
    Sliced,

    /// <summary>The sprite repeated at its native size.</summary>
    Tiled,

    /// <summary>Only <see cref="UISprite.FillAmount"/> of the sprite, along <see cref="UISprite.FillDirection"/>.</summary>
    Filled,
}
