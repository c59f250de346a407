namespace Engine.UI.Tweens;

public enum UITweenStyle
{
    /// <summary>Plays once and stops (the tween disables itself).</summary>
    Once,

    /// <summary>Starts again from the beginning each time it ends.</summary>
    Loop,

    /// <summary>Plays forward, then back, over and over.</summary>
    PingPong,
}

/// <summary>The shape of a tween's progress over its duration.</summary>
public enum UITweenMethod
{
    Linear,
    EaseIn,
    EaseOut,
    EaseInOut,
    BounceIn,
    BounceOut,
}

public enum UITweenDirection
{
    Reverse = -1,
    Forward = 1,
}
