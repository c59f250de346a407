/*
 * Turns the curves of a clip, which name their targets by path, type and property, into a list of
 * channels with one curve slot per value, which Animation.Step samples each frame. Bind sends each
 * curve through Resolve, which finds or creates the channel in the animation's state table, so
 * clips of one animation that drive the same target blend in the same channel. A curve that
 * resolves to nothing is skipped with a warning, and the rest of the clip still binds. The scratch
 * collections are per thread and shared by successive binds, so a bind must not start inside
 * another on the same thread.
 */
using Engine.Scene;

namespace Engine.Animation;

/// <summary>Resolves a clip's curves against an animated object's hierarchy and components.</summary>
internal static class AnimationBinder
{
    // Scratch for one bind at a time; a clip restarts often, and rebinding it must not allocate.
    [ThreadStatic] static List<AnimationChannel>? order;
    [ThreadStatic] static Dictionary<AnimationChannel, int>? firstSlot;
    [ThreadStatic] static List<AnimationCurve?>? slots;

    /// <summary>Binds the clip; returns <paramref name="previous"/> when the clip resolves to the same channels and curves again.</summary>
    public static List<BoundChannel> Bind(Animation animation, AnimationStateTable table, AnimationClip clip, List<BoundChannel>? previous)
    {
        // Runs before any lookup, so that the curves below resolve against a table already rid of
        // dead channels.
        table.PruneDeadChannels();
        var order = AnimationBinder.order ??= [];
        var firstSlot = AnimationBinder.firstSlot ??= new Dictionary<AnimationChannel, int>(ReferenceEqualityComparer.Instance);
        var slots = AnimationBinder.slots ??= [];
        try
        {
            foreach (var curve in clip.Curves)
            {
                var (channel, axis) = Resolve(animation, table, clip, curve);
                if (channel == null)
                    continue;
                if (!firstSlot.TryGetValue(channel, out var start))
                {
                    // A channel reserves a run of Count slots when first met. If the first channel
                    // has 3 values it takes slots 0 to 2; the next starts at 3, and its axis 1
                    // lands in slot 4.
                    firstSlot[channel] = start = slots.Count;
                    order.Add(channel);
                    // A slot left null marks a value the clip does not animate; Accumulate then
                    // falls back to the channel's current value.
                    for (var i = 0; i < channel.Count; i++)
                        slots.Add(null);
                }
                // When two curves name the same value, the later one in the clip wins.
                slots[start + axis] = curve.Curve;
            }
            // Must come before the finally block empties the scratch lists that Matches reads.
            if (previous != null && Matches(previous, order, firstSlot, slots))
                return previous;
            var bound = new List<BoundChannel>(order.Count);
            foreach (var channel in order)
            {
                // The curves are copied out because the scratch list is reused by the next bind.
                var curves = new AnimationCurve?[channel.Count];
                slots.CopyTo(firstSlot[channel], curves, 0, curves.Length);
                bound.Add(new BoundChannel(channel, curves));
            }
            return bound;
        }
        finally
        {
            // Cleared even when resolving throws: leftovers would leak into the next bind on this
            // thread and keep scene objects reachable.
            order.Clear();
            firstSlot.Clear();
            slots.Clear();
        }
    }

    /// <summary>
    /// Compares channels and curves by position, so the same channels met in another order count as
    /// a change and give a new list.
    /// </summary>
    static bool Matches(List<BoundChannel> previous, List<AnimationChannel> order, Dictionary<AnimationChannel, int> firstSlot, List<AnimationCurve?> slots)
    {
        if (previous.Count != order.Count)
            return false;
        for (var c = 0; c < order.Count; c++)
        {
            var bound = previous[c];
            if (bound.Channel != order[c])
                return false;
            var start = firstSlot[order[c]];
            for (var i = 0; i < bound.Curves.Length; i++)
            {
                if (bound.Curves[i] != slots[start + i])
                    return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Returns a null channel when the curve cannot be bound. The axis is the index within the
    /// channel's values, and is 0 for component members, which take a single curve.
    /// </summary>
    static (AnimationChannel? Channel, int Axis) Resolve(Animation animation, AnimationStateTable table, AnimationClip clip, AnimationClipCurve curve)
    {
        var target = curve.Path.Length == 0 ? animation.Transform : animation.Transform.Find(curve.Path);
        if (target == null)
        {
            table.WarnOnce($"Animation->{clip.Name}: {animation.Name} has no child \"{curve.Path}\".");
            return (null, 0);
        }
        if (curve.Target == typeof(Transform) || curve.Target == typeof(SceneObject))
        {
            if (!TryParseTransformProperty(curve.Property, out var property, out var axis))
            {
                table.WarnOnce($"Animation->{clip.Name}: \"{curve.Property}\" is not an animatable transform property.");
                return (null, 0);
            }
            // The key leaves out the axis, so "localPosition.x" and "localPosition.y" share one
            // channel and are written together.
            var name = ChannelName(property);
            if (!table.TryGetChannel(target, name, out var channel))
                channel = table.AddChannel(target, name, new TransformChannel(target, property));
            return (channel, axis);
        }
        if (!typeof(Component).IsAssignableFrom(curve.Target))
        {
            table.WarnOnce($"Animation->{clip.Name}: {curve.Target.Name} is neither the transform nor a component.");
            return (null, 0);
        }
        var component = target.SceneObject.GetComponent(curve.Target);
        if (component == null)
        {
            table.WarnOnce($"Animation->{clip.Name}: \"{curve.Path}\" has no {curve.Target.Name}.");
            return (null, 0);
        }
        if (!table.TryGetChannel(component, curve.Property, out var member))
            member = table.AddChannel(component, curve.Property, MemberChannel.Create(component, curve.Property));
        if (member == null)
            table.WarnOnce($"Animation->{clip.Name}: {curve.Target.Name} has no writable number named \"{curve.Property}\".");
        return (member, 0);
    }

    // The names the clip's properties carry before their axis, as literals so that binding cuts no strings.
    static string ChannelName(TransformProperty property) => property switch
    {
        TransformProperty.LocalPosition => "localPosition",
        TransformProperty.LocalRotation => "localRotation",
        TransformProperty.LocalEulerAngles => "localEulerAngles",
        _ => "localScale",
    };

    /// <summary>
    /// Splits "localRotation.w" into the property and axis 3. On false the out values may be partly
    /// filled and must be ignored.
    /// </summary>
    static bool TryParseTransformProperty(string name, out TransformProperty property, out int axis)
    {
        property = default;
        axis = -1;
        var dot = name.LastIndexOf('.');
        // Exactly one character must follow the last dot: "localScale.x" has length 12 and its dot
        // at 10, while "localScale" and ".x" are rejected.
        if (dot <= 0 || dot != name.Length - 2)
            return false;
        axis = name[^1] switch { 'x' => 0, 'y' => 1, 'z' => 2, 'w' => 3, _ => -1 };
        switch (name.AsSpan(0, dot))
        {
            case "localPosition":
                property = TransformProperty.LocalPosition;
                break;
            case "localRotation":
                property = TransformProperty.LocalRotation;
                break;
            case "localEulerAngles":
                property = TransformProperty.LocalEulerAngles;
                break;
            case "localScale":
                property = TransformProperty.LocalScale;
                break;
            default:
                return false;
        }
        // Only the quaternion has a fourth value, so "localPosition.w" fails here, as does an
        // unknown axis letter, which left -1.
        return axis >= 0 && (axis < 3 || property == TransformProperty.LocalRotation);
    }
}
