/*
 * Sets up the surroundings a test level's figures stand in: a camera tagged as the main one, an
 * upright backdrop and a floor board. AddCamera and AddSet work independently and keep no state,
 * so a level may call them in either order. AddSet makes both of its boards through Quad, which
 * other callers can use for boards of their own.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scene;

namespace Encore.Content.TestLevels;

/// <summary>The camera, backdrop and stage boards the test levels put their figures in front of.</summary>
static class TestStage
{
    public static void AddCamera(World world, Vector3 position, string backgroundHex)
    {
        var obj = new SceneObject("Main Camera", world) { Tag = Camera.MainCameraTag };
        obj.Transform.Position = position;
        // The aim point is fixed, so the position passed in changes only the distance and angle
        // from which the figures are seen.
        obj.Transform.LookAt(new Vector3(0f, 0.78f, 0f));
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 30f;
        camera.BackgroundColor = Color.FromHex(backgroundHex);
    }

    public static void AddSet(World world, float stageWidth)
    {
        var backdrop = Quad(world, "backdrop", IdleTestArt.Backdrop(), Shaders.Unlit);
        backdrop.Transform.Position = new Vector3(0f, 0.75f, 3f);
        backdrop.Transform.LocalScale = new Vector3(8f, 4.5f, 1f);
        var stage = Quad(world, "stage", IdleTestArt.Stage(), Shaders.UnlitTransparent);
        stage.Transform.Position = new Vector3(0f, -0.04f, 0.1f);
        // A quarter turn about X lays the upright quad flat, so its Y scale of 1.5 becomes depth:
        // the floor runs from z -0.65 to 0.85.
        stage.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        stage.Transform.LocalScale = new Vector3(stageWidth, 1.5f, 1f);
    }

    /// <summary>A flat board with its own material; its name names the material too.</summary>
    public static SceneObject Quad(World world, string name, Texture2D texture, string shader)
    {
        var obj = new SceneObject(name, world);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.SharedMesh(PrimitiveType.Quad);
        renderer.SharedMaterial = new Material(shader) { Name = name, MainTexture = texture };
        return obj;
    }
}
