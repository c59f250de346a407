/*
 * Drives a panel through four states, Hide, Appear, Show and Disappear, and raises an event when
 * either end is reached. Appear and Disappear work out a normalised start time from the current
 * state and pass it to Run, which plays the clip, else starts the supplied routine, else finishes
 * at once. OnAppeared and OnDisappeared set the final state, so a clip or routine that does not
 * lead to them leaves the panel in its half-way state.
 */
using Engine.Animation;
using Engine.Routines;
using Engine.Scene;

namespace ZorviCommon.GlobalCommon;

/// <summary>
/// Makes a panel appear and disappear with its appear and disappear clips, or with routines its scene supplies,
/// and reverses a half-done transition from the point it had reached.
/// </summary>
public sealed class ZorviUITransitionPlayer : Component
{
    public enum GameUIPanelStatus
    {
        Hide = 0,
        Appear = 1,
        Show = 2,
        Disappear = 3,
    }

    /// <summary>Takes a normalised start time and an end action; the routine must call the action when done.</summary>
    public delegate IEnumerator<Wait?> TransitionCoroutneFunc(float pStartTime, Action pEndAction);

    public string? appearAnimationClip;
    public string? disappearAnimationClip;
    public TransitionCoroutneFunc? appearCoroutneFunc;
    public TransitionCoroutneFunc? disappearCoroutneFunc;

    GameUIPanelStatus mPanelStatus = GameUIPanelStatus.Hide;

    public event Action<ZorviUITransitionPlayer>? onUIAppeared;

    public event Action<ZorviUITransitionPlayer>? onUIDisappeared;

    public GameUIPanelStatus PanelStatus => mPanelStatus;

    public bool IsHided => mPanelStatus == GameUIPanelStatus.Hide;

    public bool IsShowed => mPanelStatus == GameUIPanelStatus.Show;

    public void Appear()
    {
        var state = ClipState(appearAnimationClip);
        float start;
        switch (mPanelStatus)
        {
            case GameUIPanelStatus.Disappear:
                // Time runs the other way in the opposite clip: a disappear clip interrupted at
                // 0.3 makes the appear clip start at 0.7, which looks continuous when the two
                // clips mirror each other.
                start = 1f - ReachedTime(ClipState(disappearAnimationClip));
                break;
            case GameUIPanelStatus.Show:
                // Already shown: the event is raised again, so a caller waiting for it still gets
                // its answer.
                OnAppeared();
                return;
            case GameUIPanelStatus.Appear:
                return;
            default:
                start = 0f;
                break;
        }
        Run(state, appearCoroutneFunc, start, GameUIPanelStatus.Appear, OnAppeared);
    }

    public void Disappear()
    {
        var state = ClipState(disappearAnimationClip);
        float start;
        switch (mPanelStatus)
        {
            case GameUIPanelStatus.Appear:
                start = 1f - ReachedTime(ClipState(appearAnimationClip));
                break;
            case GameUIPanelStatus.Hide:
                OnDisappeared();
                return;
            case GameUIPanelStatus.Disappear:
                return;
            default:
                start = 0f;
                break;
        }
        Run(state, disappearCoroutneFunc, start, GameUIPanelStatus.Disappear, OnDisappeared);
    }

    /// <summary>Called by the appear clip's end event or the appear routine's end action.</summary>
    public void OnAppeared()
    {
        mPanelStatus = GameUIPanelStatus.Show;
        onUIAppeared?.Invoke(this);
    }

    public void OnDisappeared()
    {
        mPanelStatus = GameUIPanelStatus.Hide;
        onUIDisappeared?.Invoke(this);
    }

    void Run(AnimationState? pState, TransitionCoroutneFunc? pRoutine, float pStart, GameUIPanelStatus pStatus, Action pEnd)
    {
        if (pState != null)
        {
            pState.NormalizedTime = pStart;
            mPanelStatus = pStatus;
            // The component cannot be null here, because ClipState got the state from it.
            GetComponent<Animation>()!.Play(pState.Name);
            return;
        }
        if (pRoutine != null)
        {
            // The status is set before the routine starts, so an end action that runs at once is
            // not overwritten by it.
            mPanelStatus = pStatus;
            StartRoutine(pRoutine(pStart, pEnd));
            return;
        }
        // With nothing to play, the end is reported inside the caller's own call and the half-way
        // state is skipped.
        pEnd();
    }

    AnimationState? ClipState(string? pClip) => string.IsNullOrEmpty(pClip) ? null : GetComponent<Animation>()?[pClip];

    static float ReachedTime(AnimationState? pState) => pState == null ? 0f : Math.Clamp(pState.NormalizedTime, 0f, 1f);
}
