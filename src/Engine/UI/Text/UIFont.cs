namespace Engine.UI.Text;

/// <summary>
/// A typeface at several pixel sizes. Labels draw with the size nearest to the pixels they cover on screen and
/// scale it to fit, so text stays sharp at every window size.
/// </summary>
public sealed class UIFont
{
    readonly List<BitmapFont> sizes;

    public UIFont(string name, params IEnumerable<BitmapFont> fonts)
    {
        Name = name;
        sizes = [.. fonts.OrderBy(static f => f.Size)];
        if (sizes.Count == 0)
            throw new ArgumentException("A font needs at least one size.", nameof(fonts));
    }

    public string Name { get; }

    /// <summary>The sizes, smallest first.</summary>
    public IReadOnlyList<BitmapFont> Sizes => sizes;

    /// <summary>The size closest to <paramref name="pixelSize"/>; between two, the larger (scaling down stays sharper).</summary>
    public BitmapFont Nearest(float pixelSize)
    {
        var best = sizes[0];
        var bestDistance = MathF.Abs(best.Size - pixelSize);
        for (var i = 1; i < sizes.Count; i++)
        {
            var d = MathF.Abs(sizes[i].Size - pixelSize);
            if (d <= bestDistance)
            {
                best = sizes[i];
                bestDistance = d;
            }
        }
        return best;
    }
}
