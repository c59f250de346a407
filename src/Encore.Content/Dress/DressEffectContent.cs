using System.Numerics;
using Encore.Content.TestLevels;
using Engine.Animation;
using Engine.Assets;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;
using ZorviCommon.GlobalCommon;

namespace Encore.Content.Dress;

/// <summary>
/// The outfit controller's templates: a dressed character's blob shadow, and the sparkle that runs over a newly
/// dressed garment.
/// </summary>
public static class DressEffectContent
{
    public const string ShadowTemplate = "dress/character_shadow";
    public const string LightEffectTemplate = "dress/dress_light_effect";

    public static void Register(ResourceRegistry pRegistry)
    {
        pRegistry.RegisterTemplate(ShadowTemplate, static world =>
        {
            var shadow = new SceneObject("character shadow", world);
            var blob = new SceneObject("blob", world);
            blob.Transform.SetParent(shadow.Transform, worldPositionStays: false);
            blob.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
            blob.Transform.LocalScale = new Vector3(0.7f, 0.3f, 1f);
            var renderer = blob.AddComponent<MeshRenderer>();
            renderer.Mesh = Primitives.SharedMesh(PrimitiveType.Quad);
            renderer.SharedMaterial = new Material(Shaders.UnlitTransparent) { Name = "character shadow", MainTexture = IdleTestArt.BlobShadow() };
            renderer.SortOrder = 1;
            shadow.AddComponent<ZorviSceneObjectShadow>();
            return shadow;
        });
        pRegistry.RegisterTemplate(LightEffectTemplate, static world =>
        {
            var obj = new SceneObject("dress light effect", world);
            var effect = AddSparkle(obj, "dress sparkle");
            effect.loopIntervalMin = 2.5f;
            effect.loopIntervalMax = 4f;
            effect.emitDurationMin = 1.2f;
            effect.emitDurationMax = 1.8f;
            effect.emitIntervalMin = 0.4f;
            effect.emitIntervalMax = 0.8f;
            effect.particleLifetimeMin = 0.6f;
            effect.particleLifetimeMax = 1.2f;
            effect.particleSizeMin = 0.05f;
            effect.particleSizeMax = 0.12f;
            effect.particleSizeCurveOverLifetime = AnimationCurve.Linear((0f, 0f), (0.25f, 1f), (0.6f, 0.8f), (1f, 0f));
            return obj;
        });
    }

    /// <summary>
    /// A particle display that waits for its effect, and the effect that spreads it over a skinned garment; the
    /// effect's timing and sizes are left to the caller.
    /// </summary>
    public static ZorviSkinnedMeshParticleEffect AddSparkle(SceneObject pObject, string pMaterialName)
    {
        var display = pObject.AddComponent<ParticleSystem>();
        display.PlayOnAwake = false;
        display.EmissionRate = 0f;
        display.SortOrder = 100;
        // The glints sit on the flat garment itself, so they are drawn over it without the depth test.
        display.SharedMaterial = new Material(Shaders.UI) { Name = pMaterialName, MainTexture = IdleTestArt.SparkleAlpha(), RenderQueue = Material.TransparentQueue + 100 };
        return pObject.AddComponent<ZorviSkinnedMeshParticleEffect>();
    }
}
