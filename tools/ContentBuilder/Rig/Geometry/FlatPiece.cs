using System.Numerics;

namespace ContentBuilder.Rig.Geometry;

/// <summary>
/// A flat piece of a paper-doll part, lying in the x-y plane at depth <see cref="Z"/> (smaller is nearer the
/// viewer). Its texture is drawn from the same outline, so picture and silhouette always agree.
/// </summary>
public abstract class FlatPiece(string name, float z)
{
    public string Name => name;

    public float Z => z;

    /// <summary>The silhouette at rest, counter-clockwise, in character units.</summary>
    public abstract IReadOnlyList<Vector2> Outline { get; }

    /// <summary>Adds the piece's vertices and triangles; <paramref name="uvOf"/> maps a rest point into the texture.</summary>
    public abstract void AddTo(PartMeshBuilder builder, int subMesh, Func<Vector2, Vector2> uvOf);

    public (Vector2 Min, Vector2 Max) Bounds()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in Outline)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }
}
