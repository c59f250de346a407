namespace Engine.UI.Tweens;

public enum UIPlayDirection
{
    Reverse = -1,

    /// <summary>Each tween plays the other way from the way it last played.</summary>
    Toggle = 0,
    Forward = 1,
}
