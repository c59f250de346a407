using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;

namespace ZorviCommon.GlobalCommon;

/// <summary>
/// Makes a garment sparkle: bursts of particles scattered over the vertices of the animated mesh above this object,
/// each riding on its vertex, growing and fading along <see cref="particleSizeCurveOverLifetime"/>. Looped, a pause
/// of <see cref="loopIntervalMin"/> to <see cref="loopIntervalMax"/> seconds follows each burst once it has died
/// out; otherwise the effect removes its own object after the first burst.
/// </summary>
public sealed class ZorviSkinnedMeshParticleEffect : Component
{
    /// <summary>An emission makes at least this many particles, even on a small mesh.</summary>
    public const int MinParticlesPerEmission = 30;

    public bool isLooped;
    public float loopIntervalMin = 7f;
    public float loopIntervalMax = 14f;
    public float emitDurationMin = 2f;
    public float emitDurationMax = 3f;
    public float emitIntervalMin;
    public float emitIntervalMax = 1f;
    public float emitCountRatioMin = 0.01f;
    public float emitCountRatioMax = 0.025f;
    public float particleLifetimeMin = 2f;
    public float particleLifetimeMax = 5f;
    public float particleSizeMin = 0.1f;
    public float particleSizeMax = 0.6f;

    /// <summary>Size factor and alpha over a particle's age, from 0 (born) to 1 (dead).</summary>
    public AnimationCurve particleSizeCurveOverLifetime = AnimationCurve.Linear((0f, 0f), (0.2f, 1f), (1f, 0f));

    float mLoopInterval;
    float mEmitDuration;
    float mEmitInterval;
    readonly List<Particle> mParticles = [];
    readonly List<float> mParticleSizes = [];
    readonly List<int> mParticleVerticeIndexes = [];
    SkinnedMeshRenderer? mSkinnedRenderer;
    readonly Mesh mBakedMesh = new() { Name = "sparkle bake" };

    /// <summary>The particle slots, alive or dead.</summary>
    public IReadOnlyList<Particle> Particles => mParticles;

    public int AliveCount => mParticles.Count(static p => p.RemainingLifetime > 0f);

    protected override void Start()
    {
        var random = World.Random;
        mLoopInterval = random.Range(loopIntervalMin, loopIntervalMax);
        mSkinnedRenderer = GetComponentInParent<SkinnedMeshRenderer>();
        mEmitDuration = random.Range(emitDurationMin, emitDurationMax);
        mEmitInterval = 0f;
        mParticles.Clear();
        mParticleSizes.Clear();
        mParticleVerticeIndexes.Clear();
        if (ZorviGlobalDefs.Settings_MusicIsOn && GetComponent<AudioSource>() is { } sound)
        {
            sound.Loop = false;
            sound.Play();
        }
    }

    protected override void Update()
    {
        if (mSkinnedRenderer == null || mSkinnedRenderer.IsDestroyed)
            return;
        var dt = World.Time.DeltaTime;
        var random = World.Random;
        mEmitDuration -= dt;
        if (mEmitDuration > 0f)
        {
            mEmitInterval -= dt;
            if (mEmitInterval <= 0f)
            {
                EmitParticles();
                mEmitInterval = random.Range(emitIntervalMin, emitIntervalMax);
            }
        }
        if (UpdateParticles(dt))
            return;
        if (!isLooped)
        {
            World.Destroy(SceneObject);
            return;
        }
        mLoopInterval -= dt;
        if (mLoopInterval <= 0f)
        {
            mLoopInterval = random.Range(loopIntervalMin, loopIntervalMax);
            mEmitDuration = random.Range(emitDurationMin, emitDurationMax);
        }
    }

    /// <summary>One emission on random vertices of the current pose, reusing dead slots first.</summary>
    public void EmitParticles()
    {
        var centre = Bake();
        var vertices = mBakedMesh.Vertices;
        var vertexCount = vertices.Length;
        // A mesh without vertices has nowhere to put a particle.
        if (vertexCount == 0)
        {
            mBakedMesh.Clear();
            return;
        }
        var random = World.Random;
        var n = (int)random.Range(emitCountRatioMin * vertexCount, emitCountRatioMax * vertexCount);
        n = Math.Max(Math.Clamp(n, 1, vertexCount), MinParticlesPerEmission);
        for (var slot = 0; slot < mParticles.Count && n > 0; slot++)
        {
            if (mParticles[slot].RemainingLifetime > 0f)
                continue;
            var v = random.Range(0, vertexCount);
            mParticles[slot] = GenerateParticle(vertices[v] - centre);
            mParticleSizes[slot] = random.Range(particleSizeMin, particleSizeMax);
            mParticleVerticeIndexes[slot] = v;
            n--;
        }
        for (; n > 0; n--)
        {
            var v = random.Range(0, vertexCount);
            mParticles.Add(GenerateParticle(vertices[v] - centre));
            mParticleSizes.Add(random.Range(particleSizeMin, particleSizeMax));
            mParticleVerticeIndexes.Add(v);
        }
        mBakedMesh.Clear();
    }

    /// <summary>Moves the living particles with their vertices and ages them; false when none is alive.</summary>
    public bool UpdateParticles(float pElapsed)
    {
        var anyAlive = false;
        var centre = Vector3.Zero;
        Vector3[] vertices = [];
        for (var slot = 0; slot < mParticles.Count; slot++)
        {
            var particle = mParticles[slot];
            if (particle.RemainingLifetime <= 0f)
                continue;
            if (!anyAlive)
            {
                centre = Bake();
                vertices = mBakedMesh.Vertices;
                anyAlive = true;
            }
            var v = mParticleVerticeIndexes[slot];
            if (v >= 0 && v < vertices.Length)
                particle.Position = vertices[v] - centre;
            var age = particle.StartLifetime > 0f ? (particle.StartLifetime - particle.RemainingLifetime) / particle.StartLifetime : 1f;
            var f = particleSizeCurveOverLifetime.Evaluate(age);
            particle.StartSize = f * mParticleSizes[slot];
            particle.StartColor = new Color(1f, 1f, 1f, Math.Clamp(f, 0f, 1f));
            particle.RemainingLifetime -= pElapsed;
            mParticles[slot] = particle;
        }
        mBakedMesh.Clear();
        if (!anyAlive)
            return false;
        GetComponent<ParticleSystem>()?.SetParticles(mParticles);
        return true;
    }

    public Particle GenerateParticle(Vector3 pPosition)
    {
        var random = World.Random;
        var lifetime = random.Range(particleLifetimeMin, particleLifetimeMax);
        return new Particle
        {
            Position = pPosition,
            StartLifetime = lifetime,
            RemainingLifetime = lifetime,
            StartSize = 0f,
            Rotation = random.Range(-180f, 180f),
            StartColor = Color.White,
        };
    }

    // Bakes the pose and centres this object on it; returns the centre.
    Vector3 Bake()
    {
        mSkinnedRenderer!.BakeMesh(mBakedMesh);
        var centre = mBakedMesh.Bounds.Center;
        var scale = Transform.LossyScale;
        Transform.LocalPosition = new Vector3(Divide(centre.X, scale.X), Divide(centre.Y, scale.Y), Divide(centre.Z, scale.Z));
        return centre;
    }

    static float Divide(float value, float by) => by == 0f ? value : value / by;
}
