namespace ContentBuilder.Pipeline;

/// <summary>
/// Packs rectangles onto pages of a fixed width in rows, tallest first. Ties keep the caller's order, so the same
/// input always gives the same layout.
/// </summary>
public sealed class ShelfPacker(int pageWidth, int maxPageHeight, int spacing)
{
    public readonly record struct Placement(int Index, int Page, int X, int Y);

    /// <summary>The placements (in input order) and the height each page needs, rounded up to a power of two.</summary>
    public (Placement[] Placements, List<int> PageHeights) Pack(IReadOnlyList<(int Width, int Height)> sizes)
    {
        var order = Enumerable.Range(0, sizes.Count).OrderByDescending(i => sizes[i].Height).ThenBy(i => i).ToArray();
        var placements = new Placement[sizes.Count];
        var pageHeights = new List<int>();
        int page = 0, x = spacing, y = spacing, rowHeight = 0;
        foreach (var index in order)
        {
            var (width, height) = sizes[index];
            if (width + 2 * spacing > pageWidth || height + 2 * spacing > maxPageHeight)
                throw new ArgumentException($"A {width}×{height} rectangle does not fit a {pageWidth}×{maxPageHeight} page.");
            if (x + width + spacing > pageWidth)
            {
                x = spacing;
                y += rowHeight + spacing;
                rowHeight = 0;
            }
            if (y + height + spacing > maxPageHeight)
            {
                pageHeights.Add(maxPageHeight);
                page++;
                x = spacing;
                y = spacing;
                rowHeight = 0;
            }
            placements[index] = new Placement(index, page, x, y);
            x += width + spacing;
            rowHeight = Math.Max(rowHeight, height);
        }
        pageHeights.Add(NextPowerOfTwo(y + rowHeight + spacing));
        return (placements, pageHeights);
    }

    static int NextPowerOfTwo(int value)
    {
        var result = 1;
        while (result < value)
            result <<= 1;
        return result;
    }
}
