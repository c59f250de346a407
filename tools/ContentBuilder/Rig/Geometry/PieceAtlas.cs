using System.Numerics;

namespace ContentBuilder.Rig.Geometry;

/// <summary>
/// Lays the pieces of one part side by side on one texture at a common scale (texels per unit), each with a margin
/// so filtering never bleeds between neighbours.
/// </summary>
public sealed class PieceAtlas
{
    const int Margin = 6;
    readonly Dictionary<FlatPiece, Vector2> origins = [];
    readonly Dictionary<FlatPiece, Vector2> minimums = [];

    public PieceAtlas(IReadOnlyList<FlatPiece> pieces, int size)
    {
        Size = size;
        Pieces = pieces;
        // Shrink the scale until the shelves fit.
        for (Scale = size * 2f; Scale > 1f; Scale *= 0.95f)
        {
            if (TryPack())
                return;
        }
        throw new InvalidOperationException("The pieces do not fit the atlas.");
    }

    public int Size { get; }

    /// <summary>Texels per character unit.</summary>
    public float Scale { get; private set; }

    public IReadOnlyList<FlatPiece> Pieces { get; }

    bool TryPack()
    {
        origins.Clear();
        minimums.Clear();
        var ordered = Pieces.OrderByDescending(p => p.Bounds().Max.Y - p.Bounds().Min.Y).ThenBy(p => p.Name, StringComparer.Ordinal);
        float x = Margin, y = Margin, shelf = 0f;
        foreach (var piece in ordered)
        {
            var (min, max) = piece.Bounds();
            var w = (max.X - min.X) * Scale;
            var h = (max.Y - min.Y) * Scale;
            if (x + w + Margin > Size)
            {
                x = Margin;
                y += shelf + Margin * 2;
                shelf = 0f;
            }
            if (x + w + Margin > Size || y + h + Margin > Size)
                return false;
            origins[piece] = new Vector2(MathF.Ceiling(x), MathF.Ceiling(y));
            minimums[piece] = min;
            x += w + Margin * 2;
            shelf = Math.Max(shelf, h);
        }
        return true;
    }

    /// <summary>A rest point of a piece in texels (x from the left, y from the bottom).</summary>
    public Vector2 ToTexels(FlatPiece piece, Vector2 point) => origins[piece] + (point - minimums[piece]) * Scale;

    public Vector2 ToUv(FlatPiece piece, Vector2 point) => ToTexels(piece, point) / Size;
}
