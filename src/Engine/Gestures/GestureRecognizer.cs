using System.Numerics;
using Engine.Scene;

namespace Engine.Gestures;

/// <summary>
/// A component that turns the fingers of its world's <see cref="GestureSystem"/> into one kind of gesture while it
/// is enabled. An exclusive recogniser only works while exactly its number of fingers is down; an extra finger
/// ends or spoils its gesture. Others take the newest fingers when a touch begins and ignore the rest.
/// </summary>
public abstract class GestureRecognizer : Component
{
    /// <summary>Only while exactly the required number of fingers is down.</summary>
    public bool IsExclusive { get; set; }

    /// <summary>Also calls <see cref="MessageName"/> on <see cref="MessageTarget"/> for every event.</summary>
    public bool UseSendMessage { get; set; } = true;

    /// <summary>The method sent for each event; by default "OnTap", "OnDrag" and so on.</summary>
    public string? MessageName { get; set; }

    /// <summary>Receives the messages; the recogniser's own object when unset.</summary>
    public SceneObject? MessageTarget { get; set; }

    public GestureState State { get; private protected set; }

    /// <summary>The system the recogniser is registered with while enabled.</summary>
    internal GestureSystem? Registered { get; set; }

    private protected abstract string DefaultMessageName { get; }

    /// <summary>Decides at the lift of a finger (tap, swipe), and so hears it before drags and pinches end.</summary>
    internal virtual bool DecidesOnLift => false;

    private protected float MoveThreshold => Registered?.MoveThreshold ?? GestureSystem.DefaultMoveThreshold;

    internal virtual void FingerDown(Finger finger, IReadOnlyList<Finger> fingers, double now)
    {
    }

    internal virtual void FingersMoved(IReadOnlyList<Finger> fingers, double now)
    {
    }

    /// <summary>After the finger left <paramref name="fingers"/>; its position is where it lifted.</summary>
    internal virtual void FingerUp(Finger finger, IReadOnlyList<Finger> fingers, double now)
    {
    }

    internal virtual void Wheel(Vector2 position, float notches, double now)
    {
    }

    /// <summary>After the frame's raw events: report the frame's accumulated movement and check timers.</summary>
    internal virtual void EndOfEvents(IReadOnlyList<Finger> fingers, double now)
    {
    }

    /// <summary>Forgets the touch in progress without reporting anything.</summary>
    internal virtual void Reset() => State = GestureState.Ready;

    protected internal sealed override void OnEnabled() => GestureSystem.For(World).Add(this);

    protected internal sealed override void OnDisabled()
    {
        Registered?.Remove(this);
        Reset();
    }

    private protected string EffectiveMessageName => string.IsNullOrEmpty(MessageName) ? DefaultMessageName : MessageName;

    /// <summary>Whether the finger count lets this recogniser take a touch that needs <paramref name="required"/> fingers.</summary>
    private protected bool CountFits(int count, int required) => IsExclusive ? count == required : count >= required;

    /// <summary>Back to ready once every finger has lifted (exclusive recognisers wait for all of them).</summary>
    private protected void SettleAfterLift(IReadOnlyList<Finger> fingers) =>
        State = fingers.Count == 0 || !IsExclusive ? GestureState.Ready : GestureState.Failed;

    /// <summary>The newest <paramref name="count"/> fingers.</summary>
    private protected static Finger[] Newest(IReadOnlyList<Finger> fingers, int count)
    {
        var taken = new Finger[count];
        for (var i = 0; i < count; i++)
            taken[i] = fingers[fingers.Count - count + i];
        return taken;
    }

    private protected static Vector2 Centre(Finger[] fingers)
    {
        var sum = Vector2.Zero;
        foreach (var f in fingers)
            sum += f.Position;
        return sum / fingers.Length;
    }
}
