using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scene;
using AnimationComponent = Engine.Animation.Animation;

namespace Encore.Content.TestLevels.MotionDemo;

/// <summary>Builds the waving arm: a root, a shoulder and an elbow bone, the skinned candy mesh and its sway.</summary>
static class CandyArm
{
    public const string ShoulderName = "arm shoulder";
    public const string ElbowName = "arm elbow";

    /// <param name="tilt">Degrees the arm leans (about the view axis) around which it sways.</param>
    public static (SceneObject Root, Transform Shoulder, Transform Elbow) Build(World world, Vector3 position, float tilt)
    {
        var root = new SceneObject("Candy Arm", world);
        root.Transform.Position = position;
        root.Transform.EulerAngles = new Vector3(0, 0, tilt);
        var shoulder = new SceneObject(ShoulderName, world);
        shoulder.Transform.SetParent(root.Transform, false);
        var elbow = new SceneObject(ElbowName, world);
        elbow.Transform.SetParent(shoulder.Transform, false);
        elbow.Transform.LocalPosition = new Vector3(0, CandyArmMesh.UpperLength, 0);

        var skin = new SceneObject("arm skin", world);
        skin.Transform.SetParent(root.Transform, false);
        var renderer = skin.AddComponent<SkinnedMeshRenderer>();
        // The mesh is in the skin object's space, which is the root's: to the world, then into each bone.
        var meshToWorld = skin.Transform.LocalToWorldMatrix;
        renderer.SharedMesh = CandyArmMesh.Build(meshToWorld * shoulder.Transform.WorldToLocalMatrix, meshToWorld * elbow.Transform.WorldToLocalMatrix);
        renderer.Bones = [shoulder.Transform, elbow.Transform];
        renderer.RootBone = shoulder.Transform;
        renderer.SharedMaterial = new Material(Shaders.Skin) { Name = "candy arm" };

        var animation = root.AddComponent<AnimationComponent>();
        animation.Clip = SwayClip.Create(ShoulderName, $"{ShoulderName}/{ElbowName}");
        animation.Play();
        return (root, shoulder.Transform, elbow.Transform);
    }
}
