namespace ContentBuilder.UiKit;

/// <summary>
/// An atlas description in the UI toolkit's format: sprite rectangles on the page beside it in pixels from the
/// top-left, optional nine-slice borders and paddings in pixels, and <see cref="PixelSize"/> UI units per pixel
/// (0.5 for the "_4x" atlases). <see cref="Texture"/> names the page resource.
/// </summary>
public sealed record AtlasFile(string Texture, int Width, int Height, float PixelSize, IReadOnlyList<AtlasSprite> Sprites);

public sealed record AtlasSprite(string Name, int X, int Y, int Width, int Height, AtlasEdges Border, AtlasEdges Padding);

public sealed record AtlasEdges(int Left, int Right, int Top, int Bottom);
