namespace Engine.Animation;

/// <summary>What a clip or curve does past its end.</summary>
public enum WrapMode
{
    /// <summary>Use the owner's setting: a state falls back to its animation's, an animation to <see cref="Once"/>.</summary>
    Default = 0,

    /// <summary>Play to the end, then stop and rewind.</summary>
    Once = 1,

    /// <summary>The same as <see cref="Once"/>.</summary>
    Clamp = 1,

    Loop = 2,

    /// <summary>Forward to the end, back to the start, and again.</summary>
    PingPong = 4,

    /// <summary>Hold the last pose and keep playing.</summary>
    ClampForever = 8,
}
