namespace Engine.UI.Text;

/// <summary>
/// One character of a bitmap font: its rectangle on its page in pixels (x and y from the page's top-left),
/// where it sits relative to the pen (x offset right, y offset down from the line's top) and how far the pen
/// then moves.
/// </summary>
public readonly record struct BitmapGlyph(int CodePoint, int X, int Y, int Width, int Height, int XOffset, int YOffset, int XAdvance, int Page);
