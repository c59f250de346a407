/*
 * Moves its own object to the average x and z of the live pivots in Update, at the fixed height
 * emittPosY. PlayParticleEffect parents a new effect to that object, so the effect follows the
 * group without further code. The latest effect is kept in mCurrPlayingParticleEffectObject, which
 * StopParticleEffect destroys, also when the component itself is destroyed.
 */
using System.Numerics;
using Engine.Particles;
using Engine.Scene;

namespace ZorviCommon.GlobalCommon;

/// <summary>Keeps an effect emitter centred under a group of characters and plays a random effect there on request.</summary>
public sealed class ZorviRoleFollowParticlePlayer : Component
{
    public Transform[] rolePivotTranses = [];

    /// <summary>World height of the emitter.</summary>
    public float emittPosY;

    /// <summary>Names of the effect templates to choose from.</summary>
    public string[] particleEffectTemplateObjects = [];

    SceneObject? mCurrPlayingParticleEffectObject;

    /// <summary>The effect created last, or none.</summary>
    public SceneObject? CurrentEffect => mCurrPlayingParticleEffectObject;

    public void PlayParticleEffect()
    {
        if (particleEffectTemplateObjects is not { Length: > 0 })
            return;
        var template = particleEffectTemplateObjects[World.Random.Range(0, particleEffectTemplateObjects.Length)];
        var effect = World.Instantiate(template);
        // When no instance comes back, the previous effect stays the current one.
        if (effect == null)
            return;
        effect.Transform.SetParent(Transform, worldPositionStays: false);
        effect.Transform.LocalPosition = Vector3.Zero;
        effect.Transform.LocalRotation = Quaternion.Identity;
        effect.Transform.LocalScale = Vector3.One;
        effect.Layer = SceneObject.Layer;
        mCurrPlayingParticleEffectObject = effect;
        // The search already returns nested systems, so each is played without its children to
        // avoid starting them twice.
        foreach (var system in effect.GetComponentsInChildren<ParticleSystem>(includeInactive: false))
            system.Play(withChildren: false);
    }

    public void StopParticleEffect()
    {
        if (mCurrPlayingParticleEffectObject == null)
            return;
        World.Destroy(mCurrPlayingParticleEffectObject);
        // Cleared so that a later stop returns early.
        mCurrPlayingParticleEffectObject = null;
    }

    protected override void Update()
    {
        if (rolePivotTranses is not { Length: > 0 })
            return;
        var sum = Vector3.Zero;
        var count = 0;
        foreach (var pivot in rolePivotTranses)
        {
            if (pivot == null || pivot.SceneObject.IsDestroyed)
                continue;
            sum += pivot.Position;
            count++;
        }
        // Skipped pivots do not count: x values 1 and 3 plus a destroyed pivot give 2. With none
        // left the emitter stays put, which also avoids dividing by zero.
        if (count > 0)
            Transform.Position = new Vector3(sum.X / count, emittPosY, sum.Z / count);
    }

    protected override void OnDestroyed() => StopParticleEffect();
}
