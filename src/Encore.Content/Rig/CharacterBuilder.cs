using System.Numerics;
using Encore.Content.Rig.Format;
using Engine;
using Engine.Assets;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scene;
using AnimationComponent = Engine.Animation.Animation;

namespace Encore.Content.Rig;

/// <summary>
/// Builds characters from the doll's rig: a root object holding the animation, the skeleton under it (the root
/// bone "doll" first), and one child object per part, named as the game looks it up, with a skinned renderer bound
/// to the bones by name and, for a part with channels, a morph component.
/// </summary>
public sealed class CharacterBuilder(DollLibrary library, ResourceRegistry resources)
{
    public const string CharacterObjectName = "character";
    public const string DefaultClip = "breath";

    readonly HashSet<string> missingTextures = new(StringComparer.Ordinal);

    public SceneObject Build(World world, bool withBasicOutfit)
    {
        var character = new SceneObject(CharacterObjectName, world);
        var rig = library.Doll;
        var root = BuildSkeleton(world, rig, character.Transform);
        foreach (var part in rig.Parts)
            AddPart(world, character, root, part);
        if (withBasicOutfit)
            AttachParts(character, library.BasicOutfit);
        AddAnimation(character);
        return character;
    }

    /// <summary>The skeleton alone, with the animation: a character the outfit controller dresses part by part.</summary>
    public SceneObject BuildBare(World world)
    {
        var character = new SceneObject(CharacterObjectName, world);
        BuildSkeleton(world, library.Doll, character.Transform);
        AddAnimation(character);
        return character;
    }

    /// <summary>
    /// Dresses a character in parts that bind to its skeleton by bone names (an outfit). Returns the part objects;
    /// none when the character has no root bone.
    /// </summary>
    public List<SceneObject> AttachParts(SceneObject character, RigFile parts)
    {
        var root = character.Transform.Find(DollBones.Root);
        if (root == null)
        {
            Log.Warning($"CharacterBuilder->AttachParts: {character.Name} has no \"{DollBones.Root}\" bone; nothing attached.");
            return [];
        }
        return [.. parts.Parts.Select(part => AddPart(character.World ?? World.Current, character, root, part))];
    }

    static Transform? BuildSkeleton(World world, RigFile rig, Transform character)
    {
        var bones = new Transform[rig.Bones.Count];
        for (var i = 0; i < bones.Length; i++)
        {
            var bone = rig.Bones[i];
            var obj = new SceneObject(bone.Name, world);
            obj.Transform.SetParent(bone.Parent < 0 ? character : bones[bone.Parent], worldPositionStays: false);
            obj.Transform.LocalPosition = bone.Position;
            obj.Transform.LocalRotation = bone.Rotation;
            obj.Transform.LocalScale = bone.Scale;
            bones[i] = obj.Transform;
        }
        var root = character.Find(DollBones.Root);
        if (root == null && bones.Length > 0)
            Log.Error($"CharacterBuilder: the rig has no \"{DollBones.Root}\" bone; parts stay unbent.");
        return root;
    }

    SceneObject AddPart(World world, SceneObject character, Transform? root, RigPart part)
    {
        var obj = new SceneObject(part.Name, world);
        obj.Transform.SetParent(character.Transform, worldPositionStays: false);
        var renderer = obj.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = library.MeshOf(part);
        foreach (var sub in part.SubMeshes)
            renderer.Materials.Add(MaterialOf(sub.Material, part.Name));
        if (root != null)
        {
            renderer.RootBone = root.SceneObject.Name == part.RootBone ? root : root.FindDeep(part.RootBone) ?? root;
            renderer.BindBonesByName(root);
        }
        if (part.Morphs.Count > 0)
            obj.AddComponent<MeshMorph>();
        return obj;
    }

    // Each character gets its own materials, so tinting one character's skin leaves the others alone.
    Material MaterialOf(RigMaterial source, string partName)
    {
        var material = new Material(source.Shader) { Name = partName };
        if (source.RenderQueue >= 0)
            material.RenderQueue = source.RenderQueue;
        material.Color = new Color(source.Color[0], source.Color[1], source.Color[2], source.Color[3]);
        foreach (var slot in source.Textures)
        {
            var texture = resources.Load<Texture2D>(slot.Texture);
            if (texture == null && missingTextures.Add(slot.Texture))
                Log.Warning($"CharacterBuilder: no texture \"{slot.Texture}\" for {partName}; it draws untextured.");
            material.SetTexture(slot.Property, texture);
        }
        return material;
    }

    void AddAnimation(SceneObject character)
    {
        var animation = character.AddComponent<AnimationComponent>();
        foreach (var name in library.ClipNames)
        {
            if (library.Clip(name) is { } clip)
                animation.AddClip(clip, name);
        }
        if (animation.GetClip(DefaultClip) is { } idle)
            animation.Clip = idle;
    }
}
