/*
 * Turns a sequence of parts into one indexed triangle mesh. Build calls Add for each part, which
 * appends a unit-sized shape and then moves just the new vertices into place. The shape methods
 * write through Vertex and Quad and know nothing of size, position or region. Positions, Normals,
 * Uvs and Regions are parallel lists that share one index, but Regions is filled only at the end
 * of Add, so the four agree in length only between parts.
 */
using System.Numerics;

namespace Encore.Content.Instruments.Shapes;

/// <summary>
/// The triangles of an instrument's parts in model space: positions, normals, skin coordinates and each vertex's
/// region. The game turns them into a mesh; the content build paints the model's icon from the same triangles.
/// </summary>
public sealed class InstrumentMeshData
{
    /// <summary>
    /// Steps around a column or sphere. A ring has one vertex more than this, because the first
    /// position is repeated at the end so that the texture can run from 0 to 1 without wrapping
    /// back.
    /// </summary>
    const int RoundSegments = 20;
    const int SphereRings = 8;

    public List<Vector3> Positions { get; } = [];

    public List<Vector3> Normals { get; } = [];

    public List<Vector2> Uvs { get; } = [];

    public List<InstrumentRegion> Regions { get; } = [];

    /// <summary>
    /// Three entries make a triangle, each an index into the four vertex lists.
    /// </summary>
    public List<int> Triangles { get; } = [];

    /// <summary>The first index into <see cref="Triangles"/> of each part, in the parts' order.</summary>
    public List<int> PartStarts { get; } = [];

    /// <summary>
    /// Parts are added in the order given, and an empty sequence gives a mesh with empty lists.
    /// </summary>
    public static InstrumentMeshData Build(IEnumerable<InstrumentPart> parts)
    {
        var data = new InstrumentMeshData();
        foreach (var part in parts)
            data.Add(part);
        return data;
    }

    /// <summary>
    /// Appends one part. The start index taken before the shape is built marks which vertices
    /// belong to it, so earlier parts are not transformed again.
    /// </summary>
    void Add(InstrumentPart part)
    {
        // These matrices apply from left to right: scale, then pitch, then roll, then the move to
        // the centre. Scaling comes first so that the size is measured along the part's own axes,
        // and a tilted box is not skewed.
        var turn = Matrix4x4.CreateRotationX(part.Pitch * MathF.PI / 180f) * Matrix4x4.CreateRotationZ(part.Roll * MathF.PI / 180f);
        var place = Matrix4x4.CreateScale(part.Size) * turn * Matrix4x4.CreateTranslation(part.Center);
        var start = Positions.Count;
        PartStarts.Add(Triangles.Count);
        switch (part.Shape)
        {
            case InstrumentPartShape.Box:
                UnitBox();
                break;
            case InstrumentPartShape.Cylinder:
                UnitColumn(Matrix4x4.Identity);
                break;
            case InstrumentPartShape.Disc:
                // The quarter turn lays the column's axis along z before scaling, so a disc's size
                // reads as width, height and thickness.
                UnitColumn(Matrix4x4.CreateRotationX(MathF.PI / 2f));
                break;
            // Shapes not named above are built as a sphere.
            default:
                UnitSphere();
                break;
        }
        Matrix4x4.Invert(place, out var inverse);
        // Normals need the inverse transpose, since an uneven scale would otherwise tilt them off
        // the surface. On a flattened ball, for example, they must lean towards the short axis.
        var normalMatrix = Matrix4x4.Transpose(inverse);
        for (var i = start; i < Positions.Count; i++)
        {
            Positions[i] = Vector3.Transform(Positions[i], place);
            var n = Vector3.TransformNormal(Normals[i], normalMatrix);
            // A normal that has shrunk to nothing cannot be normalised, so it becomes straight up.
            // A size of zero in one direction has no inverse and yields NaN, which also fails this
            // comparison and takes the same fallback.
            Normals[i] = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
            Regions.Add(part.Region);
            // Outside the body region the vertices share one texture point, which gives the part a
            // single flat colour. Body vertices keep the coordinates set by Vertex.
            if (part.Region != InstrumentRegion.Body)
                Uvs[i] = InstrumentSkinLayout.SolidPoint(part.Region);
        }
    }

    // Unit shapes span -0.5 to 0.5; their texture coordinates run 0 to 1 across each face, mapped into the body area.
    void UnitBox()
    {
        Vector3[] faces = [Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY];
        // Each face gets its own four vertices, because corners shared between faces could not
        // hold three different flat normals.
        foreach (var n in faces)
        {
            // The top and bottom faces cannot use y as their up direction, since it is parallel to
            // the normal and the cross product would be zero. They use z with a sign that makes
            // right point along +x on both.
            var up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ * -MathF.Sign(n.Y) : Vector3.UnitY;
            var right = Vector3.Cross(up, n);
            var first = Positions.Count;
            foreach (var (u, v) in new[] { (0f, 0f), (1f, 0f), (1f, 1f), (0f, 1f) })
                Vertex(n * 0.5f + right * (u - 0.5f) + up * (v - 0.5f), n, u, v);
            Quad(first, first + 1, first + 2, first + 3);
        }
    }

    void UnitColumn(Matrix4x4 axis)
    {
        var first = Positions.Count;
        for (var i = 0; i <= RoundSegments; i++)
        {
            var a = i * MathF.Tau / RoundSegments;
            var n = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var u = (float)i / RoundSegments;
            Vertex(Vector3.Transform(n * 0.5f + new Vector3(0f, -0.5f, 0f), axis), Vector3.TransformNormal(n, axis), u, 0f);
            Vertex(Vector3.Transform(n * 0.5f + new Vector3(0f, 0.5f, 0f), axis), Vector3.TransformNormal(n, axis), u, 1f);
        }
        for (var i = 0; i < RoundSegments; i++)
        {
            var b = first + i * 2;
            // Bottom vertices have even offsets and top vertices odd ones, so b and b + 1 are one
            // vertical edge and b + 2 and b + 3 the next.
            Quad(b + 2, b, b + 1, b + 3);
        }
        // The caps repeat the rim's positions with a flat normal, which keeps the edge between
        // side and cap sharp.
        foreach (var sign in new[] { 1f, -1f })
        {
            var normal = Vector3.TransformNormal(new Vector3(0f, sign, 0f), axis);
            var centre = Positions.Count;
            Vertex(Vector3.Transform(new Vector3(0f, 0.5f * sign, 0f), axis), normal, 0.5f, 0.5f);
            for (var i = 0; i <= RoundSegments; i++)
            {
                var a = i * MathF.Tau / RoundSegments;
                var (c, s) = (MathF.Cos(a), MathF.Sin(a));
                Vertex(Vector3.Transform(new Vector3(c * 0.5f, 0.5f * sign, s * 0.5f), axis), normal, 0.5f + c * 0.5f, 0.5f + s * 0.5f);
            }
            for (var i = 0; i < RoundSegments; i++)
            {
                // The bottom cap is seen from the other side, so its corners are listed in the
                // opposite order to keep it facing outwards.
                if (sign > 0f)
                    Triangles.AddRange([centre, centre + i + 2, centre + i + 1]);
                else
                    Triangles.AddRange([centre, centre + i + 1, centre + i + 2]);
            }
        }
    }

    void UnitSphere()
    {
        var first = Positions.Count;
        for (var ring = 0; ring <= SphereRings; ring++)
        {
            // Ring 0 is the top pole and ring 8 the bottom one. Both still get a full row of 21
            // vertices, all at one position, so the index arithmetic below is the same for all
            // rows.
            var polar = ring * MathF.PI / SphereRings;
            for (var i = 0; i <= RoundSegments; i++)
            {
                var a = i * MathF.Tau / RoundSegments;
                var n = new Vector3(MathF.Sin(polar) * MathF.Cos(a), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(a));
                Vertex(n * 0.5f, n, (float)i / RoundSegments, 1f - (float)ring / SphereRings);
            }
        }
        var row = RoundSegments + 1;
        for (var ring = 0; ring < SphereRings; ring++)
        {
            for (var i = 0; i < RoundSegments; i++)
            {
                var a = first + ring * row + i;
                Quad(a + row, a + row + 1, a + 1, a);
            }
        }
    }

    /// <summary>
    /// Maps u and v from 0 to 1 into the body area of the skin, so 0.5 lands halfway between its
    /// bounds. It adds no region, which Add does afterwards.
    /// </summary>
    void Vertex(Vector3 position, Vector3 normal, float u, float v)
    {
        var (min, max) = InstrumentSkinLayout.BodyArea;
        Positions.Add(position);
        Normals.Add(normal);
        Uvs.Add(new Vector2(min.X + (max.X - min.X) * u, min.Y + (max.Y - min.Y) * v));
    }

    /// <summary>
    /// Splits the four corners along the diagonal from a to c. The order in which the caller passes
    /// them decides which way both triangles face.
    /// </summary>
    void Quad(int a, int b, int c, int d) => Triangles.AddRange([a, b, c, a, c, d]);
}
