namespace Engine.Animation;

/// <summary>
/// One key of a curve. Tangents are slopes (value per second); an infinite tangent makes the segment on that side
/// hold its left key's value (a step).
/// </summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f)
{
    /// <summary>A key whose value holds until the next key, and which is reached by a jump.</summary>
    public static Keyframe Constant(float time, float value) => new(time, value, float.PositiveInfinity, float.PositiveInfinity);

    /// <summary>A key with a flat tangent on both sides (smooth in and out).</summary>
    public static Keyframe Flat(float time, float value) => new(time, value);

    internal bool HoldsAfter => float.IsInfinity(OutTangent);

    internal bool JumpsBefore => float.IsInfinity(InTangent);
}
