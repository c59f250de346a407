namespace Engine.UI.Controls;

/// <summary>What sets off a click sound or a play-tween.</summary>
public enum UITrigger
{
    OnClick,
    OnPress,
    OnRelease,
    OnHoverOver,
    OnHoverOut,
    OnEnable,
    OnDisable,
}
