using System.Numerics;
using Engine.Logging;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// Draws a mesh bent by a list of bones (skinned on the CPU, after its morphs), one material per sub-mesh.
/// The bent mesh is expressed in this object's space and drawn at its placement.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    MeshDeformer? deformer;
    Matrix4x4[] skin = [];
    /// <summary>The root bone's place in this object's space when the mesh was last bent.</summary>
    Vector3 rootPositionAtSkin;
    bool skinnedOnce;

    public Mesh? SharedMesh { get; set; }

    /// <summary>One transform per bind pose of the mesh; a missing bone leaves its vertices unbent.</summary>
    public Transform?[] Bones { get; set; } = [];

    /// <summary>The bone whose movement carries the whole mesh (used for culling while off screen).</summary>
    public Transform? RootBone { get; set; }

    /// <summary>Keep bending the mesh while no camera sees it.</summary>
    public bool UpdateWhenOffscreen { get; set; }

    public int SortOrder { get; set; }

    internal MeshMorph? Morph { get; set; }

    public override Bounds? WorldBounds
    {
        get
        {
            if (SharedMesh == null)
                return null;
            var local = deformer is { } d && d.Owner == this && skinnedOnce ? d.Output.Bounds : SharedMesh.Bounds;
            // A mesh not bent while hidden still follows its root bone, so it is seen again when it walks in. The
            // bone's move is taken in this object's space: moving or scaling the whole character moves this object too.
            if (RootBone != null && skinnedOnce)
                local = local with { Center = local.Center + (Transform.InverseTransformPoint(RootBone.Position) - rootPositionAtSkin) };
            return local.Transform(Transform.LocalToWorldMatrix);
        }
    }

    /// <summary>
    /// Replaces the bones with the transforms of the same names under <paramref name="root"/> (the mesh's bone
    /// names, else the current bones' names). Bones not found are logged and left empty. Returns the count bound.
    /// </summary>
    public int BindBonesByName(Transform root)
    {
        var names = SharedMesh?.BoneNames ?? Bones.Select(b => b?.SceneObject.Name).ToArray();
        var bound = new Transform?[names.Length];
        var found = 0;
        List<string>? missing = null;
        for (var i = 0; i < names.Length; i++)
        {
            var name = names[i];
            if (name == null)
                continue;
            bound[i] = root.SceneObject.Name == name ? root : root.FindDeep(name);
            if (bound[i] != null)
                found++;
            else
                (missing ??= []).Add(name);
        }
        if (missing != null)
            Log.Warning($"SkinnedMeshRenderer->BindBonesByName: {Name}: no bone named {string.Join(", ", missing)} under {root.SceneObject.Name}.");
        Bones = bound;
        if (RootBone != null)
            RootBone = root.SceneObject.Name == RootBone.SceneObject.Name ? root : root.FindDeep(RootBone.SceneObject.Name) ?? RootBone;
        return found;
    }

    /// <summary>Writes the current pose (after morphs and skinning) into <paramref name="target"/>, in this object's space.</summary>
    public void BakeMesh(Mesh target)
    {
        var mesh = DrawnMesh(force: true);
        target.Clear();
        if (mesh == null)
            return;
        target.Vertices = (Vector3[])mesh.Vertices.Clone();
        target.Normals = (Vector3[]?)mesh.Normals?.Clone();
        target.UV = (Vector2[]?)mesh.UV?.Clone();
        target.Colors = (Color[]?)mesh.Colors?.Clone();
        for (var i = 0; i < mesh.SubMeshCount; i++)
            target.SetTriangles((int[])mesh.GetTriangles(i).Clone(), i);
        target.RecalculateBounds();
    }

    public override void CollectDrawItems(List<DrawItem> items)
    {
        var mesh = DrawnMesh(force: false);
        if (mesh == null)
            return;
        var world = Transform.LocalToWorldMatrix;
        for (var i = 0; i < mesh.SubMeshCount; i++)
        {
            var material = MaterialForSubMesh(i);
            if (material != null)
                items.Add(new DrawItem(mesh, i, material, world, SortOrder));
        }
    }

    Mesh? DrawnMesh(bool force)
    {
        var mesh = SharedMesh;
        if (mesh == null)
            return null;
        var morph = Morph is { IsDestroyed: false } m && m.HasWeights && mesh.MorphChannelCount > 0 ? m : null;
        var skinned = mesh.BoneWeights != null && mesh.BindPoses != null && Bones.Length > 0;
        if (!skinned && morph == null)
            return mesh;
        if (deformer == null || deformer.Owner != this)
        {
            deformer = new MeshDeformer(this);
            skinnedOnce = false;
        }
        if (skinnedOnce && !force && !UpdateWhenOffscreen && !IsVisible)
            return deformer.Output;
        var frame = SceneObject.World?.Time.FrameCount ?? 0;
        var result = deformer.Deform(mesh, morph, skinned ? SkinMatrices(mesh) : null, frame, force);
        skinnedOnce = true;
        if (RootBone != null)
            rootPositionAtSkin = Transform.InverseTransformPoint(RootBone.Position);
        return result;
    }

    Matrix4x4[] SkinMatrices(Mesh mesh)
    {
        var bindPoses = mesh.BindPoses!;
        if (skin.Length != bindPoses.Length)
            skin = new Matrix4x4[bindPoses.Length];
        var toLocal = Transform.WorldToLocalMatrix;
        for (var i = 0; i < skin.Length; i++)
        {
            var bone = i < Bones.Length ? Bones[i] : null;
            skin[i] = bone == null || bone.SceneObject.IsDestroyed ? Matrix4x4.Identity : bindPoses[i] * bone.LocalToWorldMatrix * toLocal;
        }
        return skin;
    }
}
