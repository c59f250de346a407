using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Timing;

namespace Engine.Particles;

/// <summary>
/// An emitter and the camera-facing quads of its particles, drawn with its first material (additive by default).
/// It emits at <see cref="EmissionRate"/> and in <see cref="Bursts"/> over cycles of <see cref="Duration"/>
/// seconds of game time; particles age, fall by <see cref="GravityModifier"/>, grow and fade over their life.
/// A caller may also hand it a whole list of particles to show (<see cref="SetParticles"/>).
/// </summary>
public sealed class ParticleSystem : Renderer
{
    const float Gravity = 9.81f;

    Particle[] particles = new Particle[16];
    int count;
    RandomSource? random;
    float cycleTime;
    float emitDebt;
    int nextBurst;
    float delayLeft;
    Bounds? bounds;
    Billboards? billboards;

    public ParticleSystem()
    {
        SharedMaterial = new Material(Shaders.Additive) { Name = "Particles" };
    }

    /// <summary>Seconds in one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Start a new cycle when one ends; off, the system stops emitting after one cycle.</summary>
    public bool Looping { get; set; } = true;

    public bool PlayOnAwake { get; set; } = true;

    public float StartDelay { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Bursts of each cycle (a burst at or past <see cref="Duration"/> never fires).</summary>
    public List<ParticleBurst> Bursts { get; } = [];

    public int MaxParticles { get; set; } = 1000;

    public FloatRange StartLifetime { get; set; } = 5f;

    public FloatRange StartSpeed { get; set; } = 5f;

    public FloatRange StartSize { get; set; } = 1f;

    /// <summary>Degrees.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Multiplies the standard gravity (9.81 downwards).</summary>
    public float GravityModifier { get; set; }

    /// <summary>A factor on each particle's start size by its age (0 to 1); none keeps the size.</summary>
    public Func<float, float>? SizeOverLifetime { get; set; }

    /// <summary>A colour multiplied into each particle's start colour by its age (0 to 1).</summary>
    public Func<float, Color>? ColorOverLifetime { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    public float ShapeRadius { get; set; } = 0.5f;

    /// <summary>The cone's half angle in degrees.</summary>
    public float ShapeAngle { get; set; } = 25f;

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;

    public int SortOrder { get; set; }

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    public bool IsEmitting => IsPlaying && !IsPaused;

    public int ParticleCount => count;

    public bool IsStopped => !IsPlaying && count == 0;

    /// <summary>Whether this system (and with <paramref name="withChildren"/> any system below it) still emits or shows particles.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (IsPlaying || count > 0)
            return true;
        if (!withChildren)
            return false;
        foreach (var child in GetComponentsInChildren<ParticleSystem>(includeInactive: false))
        {
            if (child != this && (child.IsPlaying || child.count > 0))
                return true;
        }
        return false;
    }

    /// <summary>Every particle system on and under <paramref name="obj"/>, inactive ones included.</summary>
    public static List<ParticleSystem> AllUnder(SceneObject obj) => obj.GetComponentsInChildren<ParticleSystem>(includeInactive: true);

    public void Play(bool withChildren = true)
    {
        foreach (var system in Targets(withChildren))
            system.StartPlaying();
    }

    /// <summary>Stops emitting; the living particles die out unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        foreach (var system in Targets(withChildren))
        {
            system.IsPlaying = false;
            system.IsPaused = false;
            if (clear)
                system.count = 0;
        }
    }

    /// <summary>Freezes emission and particles where they are until the next <see cref="Play"/>.</summary>
    public void Pause(bool withChildren = true)
    {
        foreach (var system in Targets(withChildren))
        {
            if (system.IsPlaying)
                system.IsPaused = true;
        }
    }

    public void Clear(bool withChildren = true)
    {
        foreach (var system in Targets(withChildren))
            system.count = 0;
    }

    /// <summary>Emits <paramref name="number"/> particles now, whether playing or not.</summary>
    public void Emit(int number)
    {
        for (var i = 0; i < number && count < MaxParticles; i++)
            Spawn();
    }

    /// <summary>Copies the particles (living ones) into <paramref name="into"/>; returns how many.</summary>
    public int GetParticles(List<Particle> into)
    {
        into.Clear();
        for (var i = 0; i < count; i++)
            into.Add(particles[i]);
        return count;
    }

    /// <summary>Replaces every particle with the caller's list; dead entries (no lifetime left) are dropped.</summary>
    public void SetParticles(ReadOnlySpan<Particle> list)
    {
        count = 0;
        EnsureCapacity(list.Length);
        foreach (var p in list)
        {
            if (p.IsAlive)
                particles[count++] = p;
        }
        bounds = null;
    }

    public void SetParticles(IReadOnlyList<Particle> list)
    {
        count = 0;
        EnsureCapacity(list.Count);
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].IsAlive)
                particles[count++] = list[i];
        }
        bounds = null;
    }

    /// <summary>Advances the system by <paramref name="seconds"/> (the frame step does this with game time).</summary>
    public void Simulate(float seconds)
    {
        if (IsPaused || seconds <= 0f)
            return;
        if (IsPlaying)
            EmitOver(seconds);
        var fall = new Vector3(0, -Gravity * GravityModifier * seconds, 0);
        var write = 0;
        for (var i = 0; i < count; i++)
        {
            var p = particles[i];
            p.RemainingLifetime -= seconds;
            if (!p.IsAlive)
                continue;
            p.Velocity += fall;
            p.Position += p.Velocity * seconds;
            particles[write++] = p;
        }
        count = write;
        bounds = null;
    }

    public override Bounds? WorldBounds
    {
        get
        {
            if (count == 0)
                return null;
            bounds ??= ComputeWorldBounds();
            return bounds;
        }
    }

    public override void CollectDrawItems(List<DrawItem> items)
    {
        // Particles face a camera; without one there is nothing to draw.
    }

    public override void CollectDrawItems(List<DrawItem> items, Camera camera)
    {
        var material = SharedMaterial;
        if (count == 0 || material == null)
            return;
        if (billboards == null || billboards.Owner != this)
            billboards = new Billboards(this);
        var mesh = billboards.For(camera);
        FillBillboards(mesh, camera);
        items.Add(new DrawItem(mesh, 0, material, Matrix4x4.Identity, SortOrder));
    }

    protected internal override void OnCreated()
    {
        random = new RandomSource(World.Random.Range(int.MinValue, int.MaxValue));
        if (PlayOnAwake)
            StartPlaying();
    }

    protected internal override void LateUpdate() => Simulate(World.Time.DeltaTime);

    void StartPlaying()
    {
        if (IsPaused)
        {
            IsPaused = false;
            return;
        }
        if (IsPlaying)
            return;
        IsPlaying = true;
        // Sorting wraps the comparison in a new comparer; most systems have one burst or none.
        if (Bursts.Count > 1)
            Bursts.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        cycleTime = 0f;
        emitDebt = 0f;
        nextBurst = 0;
        delayLeft = StartDelay;
    }

    // A list of one is kept, so playing or stopping a single system in every frame makes no garbage.
    List<ParticleSystem> Targets(bool withChildren)
    {
        if (withChildren)
            return GetComponentsInChildren<ParticleSystem>(includeInactive: true);
        self ??= [this];
        return self;
    }

    List<ParticleSystem>? self;

    void EmitOver(float seconds)
    {
        if (delayLeft > 0f)
        {
            delayLeft -= seconds;
            if (delayLeft > 0f)
                return;
            seconds = -delayLeft;
        }
        var duration = MathF.Max(Duration, 1e-3f);
        while (seconds > 0f && IsPlaying)
        {
            var step = MathF.Min(seconds, duration - cycleTime);
            var end = cycleTime + step;
            for (; nextBurst < Bursts.Count; nextBurst++)
            {
                var burst = Bursts[nextBurst];
                if (burst.Time > end || burst.Time >= duration)
                    break;
                Emit(burst.Count);
            }
            emitDebt += EmissionRate * step;
            var whole = (int)emitDebt;
            emitDebt -= whole;
            Emit(whole);
            cycleTime = end;
            seconds -= step;
            if (cycleTime >= duration - 1e-6f)
            {
                if (Looping)
                {
                    cycleTime = 0f;
                    nextBurst = 0;
                }
                else
                {
                    IsPlaying = false;
                }
            }
        }
    }

    void Spawn()
    {
        random ??= new RandomSource(1);
        EnsureCapacity(count + 1);
        var (position, direction) = ShapePoint();
        var lifetime = MathF.Max(StartLifetime.Pick(random), 1e-3f);
        if (SimulationSpace == SimulationSpace.World)
        {
            position = Transform.TransformPoint(position);
            direction = Transform.TransformDirection(direction);
        }
        particles[count++] = new Particle
        {
            Position = position,
            Velocity = direction * StartSpeed.Pick(random),
            StartLifetime = lifetime,
            RemainingLifetime = lifetime,
            StartSize = StartSize.Pick(random),
            Rotation = StartRotation.Pick(random),
            StartColor = StartColor,
        };
        bounds = null;
    }

    (Vector3 Position, Vector3 Direction) ShapePoint()
    {
        var r = random!;
        switch (Shape)
        {
            case ParticleShape.Cone:
            {
                var angle = r.Range(0f, MathF.PI * 2f);
                var distance = MathF.Sqrt(r.Value) * ShapeRadius;
                var onDisc = new Vector3(MathF.Cos(angle) * distance, 0, MathF.Sin(angle) * distance);
                var spread = ShapeRadius > 0 ? distance / ShapeRadius : r.Value;
                var tilt = ShapeAngle * MathUtil.Deg2Rad * spread;
                var direction = new Vector3(MathF.Cos(angle) * MathF.Sin(tilt), MathF.Cos(tilt), MathF.Sin(angle) * MathF.Sin(tilt));
                return (onDisc, direction);
            }
            default:
            {
                Vector3 d;
                do
                    d = new Vector3(r.Range(-1f, 1f), r.Range(-1f, 1f), r.Range(-1f, 1f));
                while (d.LengthSquared() > 1f || d.LengthSquared() < 1e-6f);
                if (Shape == ParticleShape.Hemisphere)
                    d.Y = MathF.Abs(d.Y);
                var direction = Vector3.Normalize(d);
                return (d * ShapeRadius, direction);
            }
        }
    }

    void EnsureCapacity(int needed)
    {
        if (particles.Length < needed)
            Array.Resize(ref particles, Math.Max(needed, particles.Length * 2));
    }

    Bounds ComputeWorldBounds()
    {
        var toWorld = SimulationSpace == SimulationSpace.Local ? Transform.LocalToWorldMatrix : Matrix4x4.Identity;
        var scale = SimulationSpace == SimulationSpace.Local ? MathF.Max(MathF.Abs(Transform.LossyScale.X), MathF.Abs(Transform.LossyScale.Y)) : 1f;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < count; i++)
        {
            var p = Vector3.Transform(particles[i].Position, toWorld);
            var half = new Vector3(MathF.Abs(particles[i].StartSize) * scale * 0.75f);
            min = Vector3.Min(min, p - half);
            max = Vector3.Max(max, p + half);
        }
        return Bounds.FromMinMax(min, max);
    }

    void FillBillboards(Mesh mesh, Camera camera)
    {
        var quads = count;
        var vertices = mesh.Vertices;
        if (vertices.Length < quads * 4)
        {
            var capacity = Math.Max(16, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)quads));
            vertices = new Vector3[capacity * 4];
            var uv = new Vector2[capacity * 4];
            var triangles = new int[capacity * 6];
            for (var q = 0; q < capacity; q++)
            {
                uv[q * 4] = new Vector2(0, 0);
                uv[q * 4 + 1] = new Vector2(1, 0);
                uv[q * 4 + 2] = new Vector2(1, 1);
                uv[q * 4 + 3] = new Vector2(0, 1);
                var v = q * 4;
                triangles[q * 6] = v;
                triangles[q * 6 + 1] = v + 1;
                triangles[q * 6 + 2] = v + 2;
                triangles[q * 6 + 3] = v;
                triangles[q * 6 + 4] = v + 2;
                triangles[q * 6 + 5] = v + 3;
            }
            mesh.Vertices = vertices;
            mesh.UV = uv;
            mesh.Colors = new Color[capacity * 4];
            mesh.Triangles = triangles;
        }
        var colors = mesh.Colors!;
        var toWorld = SimulationSpace == SimulationSpace.Local ? Transform.LocalToWorldMatrix : Matrix4x4.Identity;
        var scale = SimulationSpace == SimulationSpace.Local ? Transform.LossyScale.X : 1f;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        for (var i = 0; i < quads; i++)
        {
            var p = particles[i];
            var age = p.Age01;
            var size = p.StartSize * scale * (SizeOverLifetime?.Invoke(age) ?? 1f);
            var color = ColorOverLifetime == null ? p.StartColor : p.StartColor * ColorOverLifetime(age);
            var centre = Vector3.Transform(p.Position, toWorld);
            var (sin, cos) = MathF.SinCos(p.Rotation * MathUtil.Deg2Rad);
            var r = (right * cos + up * sin) * (size / 2f);
            var u = (up * cos - right * sin) * (size / 2f);
            var v = i * 4;
            vertices[v] = centre - r - u;
            vertices[v + 1] = centre + r - u;
            vertices[v + 2] = centre + r + u;
            vertices[v + 3] = centre - r + u;
            colors[v] = colors[v + 1] = colors[v + 2] = colors[v + 3] = color;
        }
        // Unused quads collapse to a point and draw nothing.
        for (var v = quads * 4; v < vertices.Length; v++)
            vertices[v] = default;
        mesh.Vertices = vertices;
        mesh.Colors = colors;
        mesh.Bounds = WorldBounds ?? default;
    }

    /// <summary>One quad mesh per camera that draws the system; owned by one system (a copy makes its own).</summary>
    sealed class Billboards(ParticleSystem owner)
    {
        readonly List<(Camera Camera, Mesh Mesh)> meshes = [];

        public ParticleSystem Owner { get; } = owner;

        public Mesh For(Camera camera)
        {
            // A destroyed camera's mesh goes, so the camera (and its target texture) can be collected.
            meshes.RemoveAll(static e => e.Camera.IsDestroyed);
            foreach (var (c, m) in meshes)
            {
                if (c == camera)
                    return m;
            }
            var mesh = new Mesh { Name = "particles", IsDynamic = true };
            meshes.Add((camera, mesh));
            return mesh;
        }
    }
}
