using Engine.Audio;
using Engine.Scene;
using Engine.UI.Events;

namespace Engine.UI.Controls;

/// <summary>
/// Plays a clip when its object is clicked (or pressed, released, hovered...), under <see cref="UISound.Volume"/>.
/// The clip is <see cref="Clip"/>, else the sound resource named <see cref="ClipName"/>. Disable it to mute it.
/// </summary>
public sealed class UIPlaySound : Component, IUIClickHandler, IUIPressHandler, IUIHoverHandler
{
    public AudioClip? Clip { get; set; }

    /// <summary>The resource name of the clip, used when <see cref="Clip"/> is not set.</summary>
    public string? ClipName { get; set; }

    public UITrigger Trigger { get; set; } = UITrigger.OnClick;

    public float Volume { get; set; } = 1f;

    public void Play()
    {
        if (Clip != null)
            UISound.Play(Clip, Volume);
        else
            UISound.Play(ClipName, Volume);
    }

    public void OnClick() => PlayOn(UITrigger.OnClick);

    public void OnPress(bool isPressed) => PlayOn(isPressed ? UITrigger.OnPress : UITrigger.OnRelease);

    public void OnHover(bool isOver) => PlayOn(isOver ? UITrigger.OnHoverOver : UITrigger.OnHoverOut);

    protected internal override void OnEnabled() => PlayOn(UITrigger.OnEnable);

    protected internal override void OnDisabled()
    {
        // A sound on disable plays as the object goes, which is when it is asked for.
        if (Trigger == UITrigger.OnDisable)
            Play();
    }

    void PlayOn(UITrigger trigger)
    {
        if (trigger == Trigger && IsActiveAndEnabled)
            Play();
    }
}
