namespace ContentBuilder.UiKit;

/// <summary>
/// An atlas description: its page texture beside it and sprite rectangles in page pixels, y down. Borders and
/// paddings are in page pixels too; <see cref="PixelSize"/> turns pixels into UI units (0.5 for the "_4x" atlases).
/// </summary>
public sealed record AtlasFile(string Texture, int Width, int Height, float PixelSize, IReadOnlyList<AtlasSprite> Sprites);

public sealed record AtlasSprite(
    string Name, int X, int Y, int W, int H,
    int BorderLeft, int BorderRight, int BorderTop, int BorderBottom,
    int PaddingLeft, int PaddingRight, int PaddingTop, int PaddingBottom);
