using Engine.Scene;
using Engine.UI.Controls;
using Engine.UI.Events;

namespace Engine.UI.Tweens;

/// <summary>
/// Plays the tweens of a group on a target object (and its children, if asked) when its own object is clicked,
/// pressed or hovered, or when <see cref="Play"/> is called. <see cref="OnFinished"/> is called when every tween
/// it started has finished.
/// </summary>
public sealed class UIPlayTween : Component, IUIClickHandler, IUIPressHandler, IUIHoverHandler
{
    readonly List<UITweener> playing = [];

    /// <summary>The object whose tweens play; this object when not set.</summary>
    public SceneObject? TweenTarget { get; set; }

    public int TweenGroup { get; set; }

    public UITrigger Trigger { get; set; } = UITrigger.OnClick;

    public UIPlayDirection PlayDirection { get; set; } = UIPlayDirection.Forward;

    /// <summary>Starts each tween from the beginning of its direction, not from where it stopped.</summary>
    public bool ResetOnPlay { get; set; }

    public bool IncludeChildren { get; set; }

    /// <summary>Activates an inactive target before playing; otherwise an inactive target does not play.</summary>
    public bool ActivateInactiveTarget { get; set; }

    public Action? OnFinished { get; set; }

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

    public void OnHover(bool isOver)
    {
        if (Trigger == UITrigger.OnHoverOver)
            Play(isOver);
    }

    /// <summary>Plays the group: forward for true, with <see cref="PlayDirection"/> applied.</summary>
    public void Play(bool forward)
    {
        var target = TweenTarget is { IsDestroyed: false } t ? t : SceneObject;
        if (!target.ActiveInHierarchy)
        {
            if (!ActivateInactiveTarget)
                return;
            target.SetActive(true);
        }
        var tweens = IncludeChildren ? target.GetComponentsInChildren<UITweener>(includeInactive: true) : target.GetComponents<UITweener>();
        playing.Clear();
        foreach (var tween in tweens)
        {
            if (tween.TweenGroup != TweenGroup)
                continue;
            var playForward = PlayDirection switch
            {
                UIPlayDirection.Toggle => tween.Direction == UITweenDirection.Reverse,
                UIPlayDirection.Reverse => !forward,
                _ => forward,
            };
            tween.Play(playForward);
            if (ResetOnPlay)
                tween.ResetToBeginning();
            playing.Add(tween);
        }
    }

    protected internal override void OnEnabled()
    {
        if (Trigger == UITrigger.OnEnable)
            Play(true);
    }

    protected internal override void Update()
    {
        if (playing.Count == 0)
            return;
        foreach (var tween in playing)
        {
            if (!tween.IsDestroyed && tween.IsActiveAndEnabled)
                return;
        }
        playing.Clear();
        OnFinished?.Invoke();
    }
}
