namespace Engine.Particles;

/// <summary>A value picked at random between two bounds (equal bounds give a constant).</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float constant) => new(constant, constant);

    public float Pick(Timing.RandomSource random) => Min == Max ? Min : random.Range(Min, Max);
}
