/*
 * Saves a rig to a stream or byte array and loads it again, bones first and then each part with
 * its mesh, sub-meshes and morphs. The format has no field tags or offsets, so the write and read
 * methods must handle the same fields in the same order and widths; a change to one needs the same
 * change in the other. Both stream overloads leave the caller's stream open. Writing guards
 * against counts that do not fit their fields, while reading tests counts and indices as they
 * arrive, before later code relies on them.
 */
using System.Numerics;
using System.Text;

namespace Encore.Content.Rig.Format;

/// <summary>
/// The ".rig" file: little-endian binary, strings as a 7-bit-encoded byte length and UTF-8, floats as IEEE singles.
/// <code>
/// "ERIG" u16 version
/// u16 bones      { string name, i16 parent (-1 root), f32×3 position, f32×4 rotation xyzw, f32×3 scale }
/// u16 parts      { string name, string root bone,
///                  u16 bones { string name, f32×16 bind pose (row-major, point × matrix) },
///                  i32 vertices, f32×3 positions, f32×3 normals, f32×2 uvs (v up), { u8×4 bones, f32×4 weights },
///                  u8 sub-meshes { string shader, i16 render queue, f32×4 colour rgba,
///                                  u8 textures { string property, string texture resource }, i32 indices, i32 each },
///                  u8 morphs { string name, i32 moved, { i32 vertex, f32×3 delta } } }
/// </code>
/// Reading checks every index and count, so a damaged file fails with one clear message instead of a bad mesh.
/// </summary>
public static class RigBinary
{
    /// <summary>
    /// Read accepts this exact number only, so raising it makes files written earlier unreadable
    /// until they are built again.
    /// </summary>
    public const ushort Version = 1;
    static readonly byte[] Magic = "ERIG"u8.ToArray();
    /// <summary>
    /// 1,048,576 vertices. ReadPart compares counts with it before allocating, so a damaged count
    /// cannot ask for a huge array; six times this value limits a sub-mesh's indices.
    /// </summary>
    const int MaxVertices = 1 << 20;

    public static byte[] Write(RigFile rig)
    {
        using var stream = new MemoryStream();
        Write(rig, stream);
        // The inner Write has disposed its writer by now, so everything is flushed into the memory
        // stream.
        return stream.ToArray();
    }

    public static void Write(RigFile rig, Stream stream)
    {
        using var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        w.Write(Magic);
        w.Write(Version);
        // Without checked, 65,536 bones would wrap to a count of 0 and the reader would take bone
        // data for parts. The OverflowException comes after the header is written, so a failed
        // write leaves a partial file in the stream.
        w.Write(checked((ushort)rig.Bones.Count));
        foreach (var bone in rig.Bones)
        {
            w.Write(bone.Name);
            w.Write(checked((short)bone.Parent));
            WriteVector(w, bone.Position);
            w.Write(bone.Rotation.X);
            w.Write(bone.Rotation.Y);
            w.Write(bone.Rotation.Z);
            w.Write(bone.Rotation.W);
            WriteVector(w, bone.Scale);
        }
        w.Write(checked((ushort)rig.Parts.Count));
        foreach (var part in rig.Parts)
            WritePart(w, part);
    }

    static void WritePart(BinaryWriter w, RigPart part)
    {
        w.Write(part.Name);
        w.Write(part.RootBone);
        w.Write(checked((ushort)part.Bones.Length));
        for (var i = 0; i < part.Bones.Length; i++)
        {
            w.Write(part.Bones[i]);
            var m = part.BindPoses[i];
            // Row by row, the order in which ReadPart hands the values to the Matrix4x4
            // constructor.
            foreach (var value in new[] { m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24, m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44 })
                w.Write(value);
        }
        var count = part.Positions.Length;
        // One count is stored for all four arrays, so a differing length would shift every field
        // after it for the reader.
        if (part.Normals.Length != count || part.Uvs.Length != count || part.Weights.Length != count)
            throw new ArgumentException($"{part.Name}: positions, normals, uvs and weights differ in length.");
        w.Write(count);
        foreach (var p in part.Positions)
            WriteVector(w, p);
        foreach (var n in part.Normals)
            WriteVector(w, n);
        foreach (var uv in part.Uvs)
        {
            w.Write(uv.X);
            w.Write(uv.Y);
        }
        foreach (var bw in part.Weights)
        {
            w.Write(bw.Bone0);
            w.Write(bw.Bone1);
            w.Write(bw.Bone2);
            w.Write(bw.Bone3);
            w.Write(bw.Weight0);
            w.Write(bw.Weight1);
            w.Write(bw.Weight2);
            w.Write(bw.Weight3);
        }
        w.Write(checked((byte)part.SubMeshes.Count));
        foreach (var sub in part.SubMeshes)
        {
            var material = sub.Material;
            w.Write(material.Shader);
            w.Write(checked((short)material.RenderQueue));
            // The file holds exactly four components with no count: a shorter array throws here,
            // and extra entries are left out.
            for (var c = 0; c < 4; c++)
                w.Write(material.Color[c]);
            w.Write(checked((byte)material.Textures.Count));
            foreach (var slot in material.Textures)
            {
                w.Write(slot.Property);
                w.Write(slot.Texture);
            }
            // Counts indices, not triangles: two triangles are stored as 6.
            w.Write(sub.Triangles.Length);
            foreach (var index in sub.Triangles)
                w.Write(index);
        }
        w.Write(checked((byte)part.Morphs.Count));
        foreach (var morph in part.Morphs)
        {
            w.Write(morph.Name);
            w.Write(morph.Vertices.Length);
            for (var i = 0; i < morph.Vertices.Length; i++)
            {
                // Each index is followed at once by its delta, so Deltas needs an entry for each
                // entry of Vertices.
                w.Write(morph.Vertices[i]);
                WriteVector(w, morph.Deltas[i]);
            }
        }
    }

    public static RigFile Read(byte[] bytes, string source)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        return Read(stream, source);
    }

    /// <summary>Reads a rig; <paramref name="source"/> names the file in error messages.</summary>
    public static RigFile Read(Stream stream, string source)
    {
        try
        {
            using var r = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
            var magic = r.ReadBytes(Magic.Length);
            // ReadBytes returns fewer bytes at the end of the stream instead of throwing, so an
            // empty or very short file is reported as not a rig file.
            if (!magic.AsSpan().SequenceEqual(Magic))
                throw Bad(source, "not a rig file");
            var version = r.ReadUInt16();
            if (version != Version)
                throw Bad(source, $"version {version}, expected {Version}");
            var boneCount = r.ReadUInt16();
            var bones = new List<RigBone>(boneCount);
            for (var i = 0; i < boneCount; i++)
            {
                var name = r.ReadString();
                int parent = r.ReadInt16();
                // Bone 0 can only have parent -1, and bone 3 may have -1 to 2. This rules out
                // cycles and lets a consumer place the bones in one forward pass.
                if (parent < -1 || parent >= i)
                    throw Bad(source, $"bone {name} has parent {parent}; parents must come first");
                var position = ReadVector(r);
                // C# evaluates arguments from left to right, so these calls take x, y, z, w in
                // file order; the other constructor calls fed by reads depend on this too.
                var rotation = new Quaternion(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
                bones.Add(new RigBone(name, parent, position, rotation, ReadVector(r)));
            }
            var partCount = r.ReadUInt16();
            var parts = new List<RigPart>(partCount);
            for (var i = 0; i < partCount; i++)
                parts.Add(ReadPart(r, source));
            return new RigFile(bones, parts);
        }
        catch (EndOfStreamException)
        {
            // The reader's typed reads throw when data runs out, in ReadPart as well, and this
            // turns that into the same exception type as the failed checks.
            throw Bad(source, "the file ends early");
        }
    }

    static RigPart ReadPart(BinaryReader r, string source)
    {
        var name = r.ReadString();
        var rootBone = r.ReadString();
        var boneCount = r.ReadUInt16();
        var boneNames = new string[boneCount];
        var bindPoses = new Matrix4x4[boneCount];
        for (var i = 0; i < boneCount; i++)
        {
            boneNames[i] = r.ReadString();
            bindPoses[i] = new Matrix4x4(
                r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(),
                r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(),
                r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(),
                r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
        }
        var count = r.ReadInt32();
        // Tested before the four vertex arrays are allocated; zero vertices is allowed.
        if (count < 0 || count > MaxVertices)
            throw Bad(source, $"part {name} claims {count} vertices");
        var positions = new Vector3[count];
        for (var i = 0; i < count; i++)
            positions[i] = ReadVector(r);
        var normals = new Vector3[count];
        for (var i = 0; i < count; i++)
            normals[i] = ReadVector(r);
        var uvs = new Vector2[count];
        for (var i = 0; i < count; i++)
            uvs[i] = new Vector2(r.ReadSingle(), r.ReadSingle());
        var weights = new RigBoneWeight[count];
        for (var i = 0; i < count; i++)
        {
            var weight = new RigBoneWeight(r.ReadByte(), r.ReadByte(), r.ReadByte(), r.ReadByte(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
            // All four slots are checked, even those with weight 0. With 5 bones, 0 to 4 pass; a
            // part with no bones still accepts index 0, which unused slots hold.
            if (Math.Max(Math.Max(weight.Bone0, weight.Bone1), Math.Max(weight.Bone2, weight.Bone3)) >= Math.Max(boneCount, (ushort)1))
                throw Bad(source, $"part {name} vertex {i} names a bone it does not have");
            weights[i] = weight;
        }
        var subMeshCount = r.ReadByte();
        var subMeshes = new List<RigSubMesh>(subMeshCount);
        for (var s = 0; s < subMeshCount; s++)
        {
            var shader = r.ReadString();
            int queue = r.ReadInt16();
            var color = new[] { r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle() };
            var textureCount = r.ReadByte();
            var textures = new List<RigTextureSlot>(textureCount);
            for (var t = 0; t < textureCount; t++)
                textures.Add(new RigTextureSlot(r.ReadString(), r.ReadString()));
            var indexCount = r.ReadInt32();
            // Indices come in threes, so 6 passes and 7 fails; the upper limit is 6,291,456.
            if (indexCount < 0 || indexCount % 3 != 0 || indexCount > MaxVertices * 6)
                throw Bad(source, $"part {name} sub-mesh {s} claims {indexCount} indices");
            var triangles = new int[indexCount];
            for (var i = 0; i < indexCount; i++)
            {
                triangles[i] = r.ReadInt32();
                // The cast to uint covers both ends in one comparison: -1 becomes 4,294,967,295
                // and fails like any index past the last vertex.
                if ((uint)triangles[i] >= (uint)count)
                    throw Bad(source, $"part {name} sub-mesh {s} names vertex {triangles[i]} of {count}");
            }
            subMeshes.Add(new RigSubMesh(new RigMaterial(shader, queue, color, textures), triangles));
        }
        var morphCount = r.ReadByte();
        var morphs = new List<RigMorphChannel>(morphCount);
        for (var m = 0; m < morphCount; m++)
        {
            var morphName = r.ReadString();
            var moved = r.ReadInt32();
            // A morph lists only the vertices it moves, so zero is valid and the part's vertex
            // count is the ceiling.
            if (moved < 0 || moved > count)
                throw Bad(source, $"part {name} morph {morphName} claims {moved} vertices");
            var indices = new int[moved];
            var deltas = new Vector3[moved];
            for (var i = 0; i < moved; i++)
            {
                indices[i] = r.ReadInt32();
                if ((uint)indices[i] >= (uint)count)
                    throw Bad(source, $"part {name} morph {morphName} names vertex {indices[i]} of {count}");
                deltas[i] = ReadVector(r);
            }
            morphs.Add(new RigMorphChannel(morphName, indices, deltas));
        }
        return new RigPart(name, rootBone, boneNames, bindPoses, positions, normals, uvs, weights, subMeshes, morphs);
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write "throw Bad(...)" and the
    /// compiler sees that the path ends there.
    /// </summary>
    static InvalidDataException Bad(string source, string problem) => new($"{source}: {problem}.");

    static void WriteVector(BinaryWriter w, Vector3 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
    }

    /// <summary>
    /// Takes X, Y, Z in the order WriteVector stores them.
    /// </summary>
    static Vector3 ReadVector(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
}
