using Engine.Animation;
using Engine.Logging;
using Engine.Scene;
using Engine.UI.Controls;
using Engine.UI.Events;

namespace Engine.UI.Tweens;

/// <summary>
/// Plays a clip of an animation forward or reversed when its object is clicked (or pressed...), or when
/// <see cref="Play"/> is called. The animation is <see cref="Target"/>, else the first one on this object or
/// below it; the clip is <see cref="ClipName"/>, else the animation's default clip.
/// </summary>
public sealed class UIPlayAnimation : Component, IUIClickHandler, IUIPressHandler
{
    public Animation.Animation? Target { get; set; }

    public string? ClipName { get; set; }

    public UITrigger Trigger { get; set; } = UITrigger.OnClick;

    public UIPlayDirection PlayDirection { get; set; } = UIPlayDirection.Forward;

    /// <summary>Starts from the beginning of the direction, not from where the clip stopped.</summary>
    public bool ResetOnPlay { get; set; }

    public void OnClick()
    {
        if (Trigger == UITrigger.OnClick)
            Play(true);
    }

    public void OnPress(bool isPressed)
    {
        if (Trigger == UITrigger.OnPress)
            Play(isPressed);
        else if (Trigger == UITrigger.OnRelease && !isPressed)
            Play(true);
    }

    /// <summary>Plays forward for true, with <see cref="PlayDirection"/> applied; false when there was nothing to play.</summary>
    public bool Play(bool forward)
    {
        var animation = Target is { IsDestroyed: false } t ? t : GetComponentInChildren<Animation.Animation>();
        if (animation == null)
        {
            Log.Warning($"UIPlayAnimation: {Name} has no animation to play.");
            return false;
        }
        var name = string.IsNullOrEmpty(ClipName) ? animation.Clip?.Name : ClipName;
        if (name == null)
        {
            Log.Warning($"UIPlayAnimation: {Name}: {animation.Name} has no default clip.");
            return false;
        }
        if (animation[name] == null && animation.Clip is { } defaultClip && defaultClip.Name == name)
            animation.AddClip(defaultClip, name);
        if (animation[name] is not { } state)
        {
            Log.Warning($"UIPlayAnimation: {Name}: {animation.Name} has no clip \"{name}\".");
            return false;
        }
        var playForward = PlayDirection switch
        {
            UIPlayDirection.Toggle => state.Speed < 0f,
            UIPlayDirection.Reverse => !forward,
            _ => forward,
        };
        var wasPlaying = state.Enabled;
        state.Speed = MathF.Abs(state.Speed) * (playForward ? 1f : -1f);
        if (state.Speed == 0f)
            state.Speed = playForward ? 1f : -1f;
        // A clip that is not playing starts at the beginning of its direction unless it stopped part way.
        var atFarEnd = playForward ? state.Time >= state.Length : state.Time <= 0f;
        if (ResetOnPlay || (!wasPlaying && atFarEnd))
            state.Time = playForward ? 0f : state.Length;
        return animation.Play(name);
    }
}
