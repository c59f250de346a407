using System.Numerics;

namespace ContentBuilder.Rig.Geometry;

/// <summary>
/// A piece that bends: a band through its stations with rounded ends, each station weighted to its own bones so
/// the band flexes smoothly at the joints it spans.
/// </summary>
public sealed class StripPiece : FlatPiece
{
    const int CapSegments = 10;
    readonly IReadOnlyList<StripStation> stations;
    readonly float startCap;
    readonly float endCap;
    readonly List<Vector2> outline;

    /// <param name="startCap">How far the first end rounds out, as a fraction of its half width (0 for square).</param>
    /// <param name="endCap">The same for the last end.</param>
    public StripPiece(string name, float z, IReadOnlyList<StripStation> stations, float startCap = 1f, float endCap = 1f)
        : base(name, z)
    {
        if (stations.Count < 2)
            throw new ArgumentException($"{name}: a strip needs two stations.", nameof(stations));
        this.stations = stations;
        this.startCap = startCap;
        this.endCap = endCap;
        outline = BuildOutline();
    }

    public override IReadOnlyList<Vector2> Outline => outline;

    Vector2 Tangent(int i)
    {
        var a = stations[Math.Max(i - 1, 0)].Center;
        var b = stations[Math.Min(i + 1, stations.Count - 1)].Center;
        return Vector2.Normalize(b - a);
    }

    // The right-hand side (looking along the strip) is -normal, the left +normal.
    static Vector2 Normal(Vector2 tangent) => new(-tangent.Y, tangent.X);

    Vector2 Side(int i, float sign) => stations[i].Center + Normal(Tangent(i)) * (stations[i].HalfWidth * sign);

    IEnumerable<Vector2> Cap(int station, float reach, bool atStart)
    {
        var s = stations[station];
        var t = Tangent(station) * (atStart ? -1f : 1f);
        var n = Normal(Tangent(station));
        for (var k = 1; k < CapSegments; k++)
        {
            var a = MathF.PI * k / CapSegments;
            // At the far end sweep from the right side to the left; at the start from left back to right.
            var side = atStart ? MathF.Cos(a) : -MathF.Cos(a);
            yield return s.Center + n * (s.HalfWidth * side) + t * (s.HalfWidth * reach * MathF.Sin(a));
        }
    }

    List<Vector2> BuildOutline()
    {
        var points = new List<Vector2>();
        for (var i = 0; i < stations.Count; i++)
            points.Add(Side(i, -1f));
        if (endCap > 0f)
            points.AddRange(Cap(stations.Count - 1, endCap, atStart: false));
        for (var i = stations.Count - 1; i >= 0; i--)
            points.Add(Side(i, 1f));
        if (startCap > 0f)
            points.AddRange(Cap(0, startCap, atStart: true));
        return points;
    }

    public override void AddTo(PartMeshBuilder builder, int subMesh, Func<Vector2, Vector2> uvOf)
    {
        int Add(Vector2 p, PieceBinding binding) => builder.AddVertex(new Vector3(p, Z), uvOf(p), binding.Resolve(builder));

        var right = new int[stations.Count];
        var middle = new int[stations.Count];
        var left = new int[stations.Count];
        for (var i = 0; i < stations.Count; i++)
        {
            right[i] = Add(Side(i, -1f), stations[i].Binding);
            middle[i] = Add(stations[i].Center, stations[i].Binding);
            left[i] = Add(Side(i, 1f), stations[i].Binding);
        }
        for (var i = 0; i + 1 < stations.Count; i++)
        {
            builder.AddTriangle(subMesh, right[i], right[i + 1], middle[i + 1]);
            builder.AddTriangle(subMesh, right[i], middle[i + 1], middle[i]);
            builder.AddTriangle(subMesh, middle[i], middle[i + 1], left[i + 1]);
            builder.AddTriangle(subMesh, middle[i], left[i + 1], left[i]);
        }
        AddCap(builder, subMesh, Add, stations.Count - 1, endCap, atStart: false, right[^1], middle[^1], left[^1]);
        AddCap(builder, subMesh, Add, 0, startCap, atStart: true, right[0], middle[0], left[0]);
    }

    void AddCap(PartMeshBuilder builder, int subMesh, Func<Vector2, PieceBinding, int> add, int station, float reach, bool atStart, int right, int middle, int left)
    {
        if (reach <= 0f)
            return;
        var ring = new List<int> { atStart ? left : right };
        foreach (var p in Cap(station, reach, atStart))
            ring.Add(add(p, stations[station].Binding));
        ring.Add(atStart ? right : left);
        for (var k = 0; k + 1 < ring.Count; k++)
            builder.AddTriangle(subMesh, middle, ring[k], ring[k + 1]);
    }
}
