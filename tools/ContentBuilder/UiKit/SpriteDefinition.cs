using SkiaSharp;

namespace ContentBuilder.UiKit;

/// <summary>
/// One atlas sprite drawn in UI units (the UI root is 768 units high). Borders mark the nine-slice edges that stay
/// unscaled; the drawing runs once per atlas scale.
/// </summary>
public sealed record SpriteDefinition(string Name, int Width, int Height, Action<SKCanvas> Draw)
{
    public int BorderLeft { get; init; }

    public int BorderRight { get; init; }

    public int BorderTop { get; init; }

    public int BorderBottom { get; init; }

    public SpriteDefinition Sliced(int left, int right, int top, int bottom) =>
        this with { BorderLeft = left, BorderRight = right, BorderTop = top, BorderBottom = bottom };

    public SpriteDefinition Sliced(int all) => Sliced(all, all, all, all);
}
