/*
 * Keeps a GPU copy of an engine mesh and draws its sub-meshes. Sync must run before Draw: it
 * compares version numbers, has Prepare rebuild the CPU arrays, then either updates the existing
 * buffers or frees them and calls Create. Prepare also records where each sub-mesh starts and how
 * much it holds, which Draw uses as its range. Free releases the GPU objects and resets the
 * versions, so a later Sync builds everything again.
 */
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using Color = Engine.Rendering.Color;
using Mesh = Engine.Rendering.Mesh;

namespace Engine.Desktop.Rendering;

/// <summary>
/// A mesh's vertex array on the GPU: positions, texture coordinates and colours, and one index buffer holding
/// every sub-mesh (16-bit indices, as rlgl draws). Meshes past 65,535 vertices are drawn as plain triangle lists.
/// </summary>
internal sealed unsafe class GpuMesh : IGpuResource
{
    /// <summary>
    /// The highest 16-bit index is 65,535, so a mesh of exactly 65,536 vertices can still be
    /// indexed.
    /// </summary>
    const int MaxIndexedVertices = ushort.MaxValue + 1;

    uint vao;
    uint positionBuffer;
    uint uvBuffer;
    uint colorBuffer;
    uint indexBuffer;
    int vertexCount;
    int indexCount;
    /// <summary>
    /// Sizes, in elements, of the GPU buffers as created, spare room included; the counts above are
    /// what the current shape uses.
    /// </summary>
    int vertexCapacity;
    int indexCapacity;
    bool createdIndexed;
    int uploadedVersion = -1;
    int uploadedTopology = -1;
    bool indexed;
    int[] subMeshStart = [];
    int[] subMeshCount = [];
    Vector3[] positions = [];
    Vector2[] uvs = [];
    uint[] colors = [];
    ushort[] indices = [];

    public bool IsFreed { get; private set; }

    /// <summary>Uploads what changed since the last call: only the vertex data when the shape stayed the same.</summary>
    public void Sync(Mesh mesh)
    {
        if (mesh.Version == uploadedVersion)
            return;
        // A zero vao means nothing is on the GPU, so the mesh needs building whatever its topology
        // version says.
        var reshape = mesh.TopologyVersion != uploadedTopology || vao == 0;
        Prepare(mesh);
        // A new shape that still fits the buffers (a panel rebuilt with a few more or fewer glyphs) reuses them.
        var fits = vao != 0 && indexed == createdIndexed && vertexCount <= vertexCapacity && (!indexed || indexCount <= indexCapacity);
        // With 100 vertices the arrays and buffers get room for 125. A new shape of 120 is written
        // in place; one of 130 grows the arrays to 162 and needs new buffers.
        if (reshape && !fits)
        {
            // Create overwrites the handles, so the old objects must be released first. Free also
            // marks the mesh as freed, which is undone because it is about to live again.
            Free();
            IsFreed = false;
            Create(mesh.IsDynamic);
        }
        else
        {
            fixed (Vector3* p = positions)
                Rlgl.UpdateVertexBuffer(positionBuffer, p, vertexCount * sizeof(Vector3), 0);
            fixed (Vector2* p = uvs)
                Rlgl.UpdateVertexBuffer(uvBuffer, p, vertexCount * sizeof(Vector2), 0);
            fixed (uint* p = colors)
                Rlgl.UpdateVertexBuffer(colorBuffer, p, vertexCount * sizeof(uint), 0);
            // Indices are sent only when TopologyVersion has changed; a change to the triangles
            // that leaves it alone does not reach the GPU.
            if (reshape && indexed && indexCount > 0)
            {
                fixed (ushort* p = indices)
                    Rlgl.UpdateVertexBufferElements(indexBuffer, p, indexCount * sizeof(ushort), 0);
            }
        }
        uploadedVersion = mesh.Version;
        uploadedTopology = mesh.TopologyVersion;
    }

    public void Draw(int subMesh)
    {
        // The cast to uint turns a negative sub-mesh number into a huge one, so one comparison
        // rejects both ends.
        if (vao == 0 || (uint)subMesh >= (uint)subMeshCount.Length || subMeshCount[subMesh] == 0)
            return;
        if (!Rlgl.EnableVertexArray(vao))
            return;
        // The start and count are positions in the index buffer here, but vertices of the expanded
        // list in the other branch.
        if (indexed)
            Rlgl.DrawVertexArrayElements(subMeshStart[subMesh], subMeshCount[subMesh], null);
        else
            Rlgl.DrawVertexArray(subMeshStart[subMesh], subMeshCount[subMesh]);
        Rlgl.DisableVertexArray();
    }

    public void Free()
    {
        if (vao != 0)
            Rlgl.UnloadVertexArray(vao);
        // Handles that are 0 are skipped, as for the index buffer of an expanded mesh, and all are
        // zeroed below, so calling Free twice is harmless.
        foreach (var buffer in new[] { positionBuffer, uvBuffer, colorBuffer, indexBuffer })
        {
            if (buffer != 0)
                Rlgl.UnloadVertexBuffer(buffer);
        }
        vao = positionBuffer = uvBuffer = colorBuffer = indexBuffer = 0;
        uploadedVersion = uploadedTopology = -1;
        IsFreed = true;
    }

    /// <summary>Fills the CPU staging arrays (reused between uploads).</summary>
    void Prepare(Mesh mesh)
    {
        var source = mesh.Vertices;
        // Texture coordinates or colours whose length differs from the vertex count are treated as
        // missing: coordinates become zero and colours opaque white.
        var uv = mesh.UV is { } u && u.Length == source.Length ? u : null;
        var col = mesh.Colors is { } meshColors && meshColors.Length == source.Length ? meshColors : null;
        var subMeshes = mesh.SubMeshCount;
        if (subMeshStart.Length != subMeshes)
        {
            subMeshStart = new int[subMeshes];
            subMeshCount = new int[subMeshes];
        }
        var totalIndices = 0;
        for (var s = 0; s < subMeshes; s++)
            totalIndices += mesh.GetTriangles(s).Length;
        indexed = source.Length <= MaxIndexedVertices;
        // An expanded mesh needs one vertex per index, so 70,000 vertices with 300,000 indices
        // take 300,000 entries. Dropped triangles leave unused entries at the end, outside the
        // drawn ranges.
        vertexCount = indexed ? source.Length : totalIndices;
        // A quarter spare, so the buffers made from these arrays take a slightly larger shape later.
        if (positions.Length < vertexCount)
        {
            var size = vertexCount + vertexCount / 4;
            positions = new Vector3[size];
            uvs = new Vector2[size];
            colors = new uint[size];
        }
        if (indexed)
        {
            if (indices.Length < totalIndices)
                indices = new ushort[totalIndices + totalIndices / 4];
            source.CopyTo(positions, 0);
            for (var i = 0; i < source.Length; i++)
            {
                uvs[i] = uv?[i] ?? default;
                colors[i] = col == null ? uint.MaxValue : Pack(col[i]);
            }
        }
        var at = 0;
        for (var s = 0; s < subMeshes; s++)
        {
            var triangles = mesh.GetTriangles(s);
            // Sub-meshes are packed one after another: if the first keeps 6 entries, the second
            // starts at 6. Dropped triangles leave no gap, since the position moves only for kept
            // ones.
            subMeshStart[s] = at;
            var valid = 0;
            // One or two leftover indices that make no full triangle are ignored: of 7 indices, 6
            // are read.
            for (var i = 0; i + 2 < triangles.Length; i += 3)
            {
                int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
                // Indices outside the vertices would read past the buffer: such triangles are dropped.
                if ((uint)a >= (uint)source.Length || (uint)b >= (uint)source.Length || (uint)c >= (uint)source.Length)
                    continue;
                if (indexed)
                {
                    indices[at] = (ushort)a;
                    indices[at + 1] = (ushort)b;
                    indices[at + 2] = (ushort)c;
                }
                else
                {
                    Expand(at, a, source, uv, col);
                    Expand(at + 1, b, source, uv, col);
                    Expand(at + 2, c, source, uv, col);
                }
                at += 3;
                valid += 3;
            }
            subMeshCount[s] = valid;
        }
        indexCount = at;
    }

    void Expand(int at, int index, Vector3[] source, Vector2[]? uv, Color[]? col)
    {
        positions[at] = source[index];
        uvs[at] = uv?[index] ?? default;
        colors[at] = col == null ? uint.MaxValue : Pack(col[index]);
    }

    void Create(bool dynamic)
    {
        vao = Rlgl.LoadVertexArray();
        // The vertex array records the attribute set-up and the index buffer only while bound, so
        // it stays bound until the end. Each attribute call refers to the buffer loaded just
        // before it, so these pairs must stay in order.
        Rlgl.EnableVertexArray(vao);
        // An empty mesh still gets a buffer of one element, while its recorded capacity stays 0.
        var count = Math.Max(positions.Length, 1);
        vertexCapacity = positions.Length;
        createdIndexed = indexed;
        fixed (Vector3* p = positions)
            positionBuffer = Rlgl.LoadVertexBuffer(p, count * sizeof(Vector3), dynamic);
        Rlgl.SetVertexAttribute(GlConstants.AttributePosition, 3, GlConstants.Float, false, 0, 0);
        Rlgl.EnableVertexAttribute(GlConstants.AttributePosition);
        fixed (Vector2* p = uvs)
            uvBuffer = Rlgl.LoadVertexBuffer(p, count * sizeof(Vector2), dynamic);
        Rlgl.SetVertexAttribute(GlConstants.AttributeTexCoord, 2, GlConstants.Float, false, 0, 0);
        Rlgl.EnableVertexAttribute(GlConstants.AttributeTexCoord);
        fixed (uint* p = colors)
            colorBuffer = Rlgl.LoadVertexBuffer(p, count * sizeof(uint), dynamic);
        // Normalising turns each colour byte from 0..255 into 0..1 for the shader.
        Rlgl.SetVertexAttribute(GlConstants.AttributeColor, 4, GlConstants.UnsignedByte, true, 0, 0);
        Rlgl.EnableVertexAttribute(GlConstants.AttributeColor);
        if (indexed)
        {
            indexCapacity = indices.Length;
            fixed (ushort* p = indices)
                indexBuffer = Rlgl.LoadVertexBufferElement(p, Math.Max(indexCapacity, 1) * sizeof(ushort), dynamic);
        }
        else
        {
            indexCapacity = 0;
        }
        Rlgl.DisableVertexArray();
    }

    /// <summary>
    /// Red goes in the lowest byte, so little-endian memory holds R, G, B, A as the colour
    /// attribute reads them: 255, 128, 0, 255 packs to 0xFF0080FF.
    /// </summary>
    static uint Pack(Color c) => c.R8 | ((uint)c.G8 << 8) | ((uint)c.B8 << 16) | ((uint)c.A8 << 24);
}
