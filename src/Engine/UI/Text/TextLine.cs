namespace Engine.UI.Text;

/// <summary>A laid-out line: a run of <see cref="TextLayout.Glyphs"/> and its width in UI units.</summary>
public readonly record struct TextLine(int FirstGlyph, int GlyphCount, float Width);
