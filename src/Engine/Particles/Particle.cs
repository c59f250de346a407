using System.Numerics;
using Engine.Rendering;

namespace Engine.Particles;

/// <summary>One particle, in its system's simulation space. A remaining lifetime of 0 or less is a dead particle.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float StartLifetime;
    public float RemainingLifetime;

    /// <summary>The size it was born with; size over lifetime scales it.</summary>
    public float StartSize;

    /// <summary>Degrees about the view direction.</summary>
    public float Rotation;

    /// <summary>The colour it was born with; colour over lifetime multiplies it.</summary>
    public Color StartColor;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float Age01 => StartLifetime <= 0f ? 1f : Math.Clamp(1f - RemainingLifetime / StartLifetime, 0f, 1f);

    public readonly bool IsAlive => RemainingLifetime > 0f;
}
