namespace Engine.UI.Text;

/// <summary>A glyph placed by <see cref="TextLayout"/>: its pen position on its line, in UI units.</summary>
public readonly record struct PlacedGlyph(BitmapGlyph Glyph, float X, int Line);
