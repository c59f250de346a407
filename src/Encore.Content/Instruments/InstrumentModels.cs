using System.Collections.Concurrent;
using System.Numerics;
using Encore.Content.Instruments.Shapes;
using Encore.Content.Rig.Format;
using Engine.Assets;
using Engine.Rendering;
using Engine.Scene;

namespace Encore.Content.Instruments;

/// <summary>
/// The 22 instrument models as templates at their catalogue paths, and their 132 colour materials, each drawing its
/// own skin. The guitar is a skinned mesh on "doll Spine1", so it goes onto the heroine by bone name; alone it
/// stands as modelled.
/// </summary>
public static class InstrumentModels
{
    /// <summary>Where the guitar sits in the heroine's upper-spine space: low across her front, neck up to her left.</summary>
    public static readonly Matrix4x4 GuitarHold =
        Matrix4x4.CreateScale(0.8f) * Matrix4x4.CreateRotationZ(-60f * MathF.PI / 180f) * Matrix4x4.CreateTranslation(0.04f, -0.22f, 0.16f);

    static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.3f, 0.7f, 0.65f));
    static readonly ConcurrentDictionary<string, Mesh> Meshes = new(StringComparer.Ordinal);

    public static void Register(ResourceRegistry pRegistry)
    {
        foreach (var entry in InstrumentModelTable.All)
        {
            var model = entry;
            pRegistry.RegisterTemplate(model.ModelPath, world => Build(world, model));
            foreach (var number in model.MaterialNumbers)
            {
                var path = model.MaterialPath(number);
                var skin = model.SkinName(number);
                pRegistry.RegisterLoader(path, () => new Material(Shaders.Unlit)
                {
                    Name = path,
                    MainTexture = pRegistry.Load<Texture2D>(skin),
                });
            }
        }
    }

    /// <summary>The model's object: named after its path's last part, its mesh on a child so a skinned guitar can move onto a character.</summary>
    static SceneObject Build(Engine.World pWorld, InstrumentModelEntry pEntry)
    {
        var name = pEntry.ModelPath[(pEntry.ModelPath.LastIndexOf('/') + 1)..];
        var root = new SceneObject(name, pWorld);
        var body = new SceneObject(name + " mesh", pWorld);
        body.Transform.SetParent(root.Transform, false);
        var mesh = Meshes.GetOrAdd(pEntry.ModelPath, _ => ToMesh(pEntry));
        var material = new Material(Shaders.Unlit) { Name = "instrument default" };
        if (pEntry.Kind != InstrumentModelTable.Guitar)
        {
            var renderer = body.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.SharedMaterial = material;
            return root;
        }
        var bone = new SceneObject(DollBones.Spine1, pWorld);
        bone.Transform.SetParent(root.Transform, false);
        Matrix4x4.Invert(GuitarHold, out var release);
        Matrix4x4.Decompose(release, out var scale, out var rotation, out var position);
        bone.Transform.LocalPosition = position;
        bone.Transform.LocalRotation = rotation;
        bone.Transform.LocalScale = scale;
        var skinned = body.AddComponent<SkinnedMeshRenderer>();
        skinned.SharedMesh = mesh;
        skinned.Bones = [bone.Transform];
        skinned.RootBone = bone.Transform;
        skinned.SharedMaterial = material;
        return root;
    }

    static Mesh ToMesh(InstrumentModelEntry pEntry)
    {
        var data = InstrumentMeshData.Build(pEntry.Parts());
        var mesh = new Mesh
        {
            Name = pEntry.ModelPath,
            Vertices = [.. data.Positions],
            Normals = [.. data.Normals],
            UV = [.. data.Uvs],
            Colors = [.. data.Normals.Select(n => Shade(n))],
            Triangles = [.. data.Triangles],
        };
        if (pEntry.Kind == InstrumentModelTable.Guitar)
        {
            mesh.BoneNames = [DollBones.Spine1];
            mesh.BoneWeights = [.. data.Positions.Select(_ => BoneWeight.Single(0))];
            mesh.BindPoses = [GuitarHold];
        }
        mesh.RecalculateBounds();
        return mesh;
    }

    // The same light the icons are painted with, baked into the vertices since the game's shading is unlit.
    static Color Shade(Vector3 pNormal)
    {
        var shade = 0.62f + 0.38f * MathF.Max(0f, Vector3.Dot(pNormal, Light));
        return new Color(shade, shade, shade, 1f);
    }
}
