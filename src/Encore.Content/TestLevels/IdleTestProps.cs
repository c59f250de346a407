/*
 * Registers a template for a hand-held heart with a sparkle trail, and offers the additive sparkle
 * material it uses. Register must run before anything instantiates the template by its key. Each
 * instance is a root offset from its holder, with the heart picture and the particle trail as
 * separate children.
 */
using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;

namespace Encore.Content.TestLevels;

/// <summary>The prop the idle test level hands the heroine during her photo poses: a heart wand trailing sparkles.</summary>
static class IdleTestProps
{
    public const string HeartWand = "idle_prop_heart_wand";

    public static void Register(ResourceRegistry resources)
    {
        var heart = IdleTestArt.Heart();
        var sparkle = IdleTestArt.Sparkle();
        // The lambda captures both textures, so they are painted once per registration and shared
        // by the wands it builds.
        resources.RegisterTemplate(HeartWand, world => BuildHeartWand(world, heart, sparkle));
    }

    static SceneObject BuildHeartWand(World world, Texture2D heart, Texture2D sparkle)
    {
        var wand = new SceneObject(HeartWand, world);
        wand.Transform.LocalPosition = new Vector3(0f, -0.07f, -0.04f);

        var picture = new SceneObject("heart", world);
        picture.Transform.SetParent(wand.Transform, worldPositionStays: false);
        picture.Transform.LocalScale = new Vector3(0.17f);
        var renderer = picture.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.SharedMesh(PrimitiveType.Quad);
        renderer.SharedMaterial = new Material(Shaders.UnlitTransparent) { Name = "heart wand", MainTexture = heart };
        picture.AddComponent<UprightPicture>();

        var trail = new SceneObject("heart sparkles", world);
        trail.Transform.SetParent(wand.Transform, worldPositionStays: false);
        var particles = trail.AddComponent<ParticleSystem>();
        particles.Duration = 0.8f;
        particles.EmissionRate = 14f;
        particles.StartLifetime = new FloatRange(0.5f, 0.9f);
        particles.StartSpeed = new FloatRange(0.08f, 0.2f);
        particles.StartSize = new FloatRange(0.03f, 0.07f);
        particles.StartRotation = new FloatRange(-45f, 45f);
        particles.StartColor = Color.FromHex("#FFE38A");
        particles.ShapeRadius = 0.04f;
        particles.ShapeAngle = 60f;
        // Sparkles shrink slowly at first, then fast: full size at age 0, 0.75 at half their life,
        // nothing at the end.
        particles.SizeOverLifetime = static age => 1f - age * age;
        // In world space, sparkles already emitted stay behind when the hand moves, which makes
        // the trail.
        particles.SimulationSpace = SimulationSpace.World;
        particles.SharedMaterial = SparkleMaterial(sparkle, "heart sparkles", 0.7f);
        return wand;
    }

    public static Material SparkleMaterial(Texture2D sparkle, string name, float strength)
    {
        var material = new Material(Shaders.Additive) { Name = name, MainTexture = sparkle };
        // Blue is cut by 8 percent for a slightly warm glint: strength 0.7 gives 0.7, 0.7, 0.644.
        material.SetColor(Shaders.TintColor, new Color(strength, strength, strength * 0.92f, strength));
        return material;
    }
}
