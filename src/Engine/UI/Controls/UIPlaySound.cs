using Engine.Scene;
using Engine.UI.Events;

namespace Engine.UI.Controls;

/// <summary>Plays a clip when its object is clicked (or pressed, released...), under <see cref="UISound.Volume"/>. Disable it to mute it.</summary>
public sealed class UIPlaySound : Component, IUIClickHandler, IUIPressHandler, IUIHoverHandler
{
    /// <summary>The resource name of the clip.</summary>
    public string? ClipName { get; set; }

    public UITrigger Trigger { get; set; } = UITrigger.OnClick;

    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;

    public void Play() => UISound.Play(ClipName, Volume, Pitch);

    public void OnClick() => PlayOn(UITrigger.OnClick);

    public void OnPress(bool isPressed) => PlayOn(isPressed ? UITrigger.OnPress : UITrigger.OnRelease);

    public void OnHover(bool isOver) => PlayOn(isOver ? UITrigger.OnHoverOver : UITrigger.OnHoverOut);

    protected internal override void OnEnabled() => PlayOn(UITrigger.OnEnable);

    protected internal override void OnDisabled()
    {
        // A sound on disable plays as the object goes, which is when it is asked for.
        if (Trigger == UITrigger.OnDisable)
            UISound.Play(ClipName, Volume, Pitch);
    }

    void PlayOn(UITrigger trigger)
    {
        if (trigger == Trigger && IsActiveAndEnabled)
            Play();
    }
}
