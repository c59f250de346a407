using Engine.Scene;

namespace Engine.Animation;

/// <summary>Resolves a clip's curves against an animated object's hierarchy and components.</summary>
internal static class AnimationBinder
{
    public static List<BoundChannel> Bind(Animation animation, AnimationStateTable table, AnimationClip clip)
    {
        table.PruneDeadChannels();
        var order = new List<AnimationChannel>();
        var curvesByChannel = new Dictionary<AnimationChannel, AnimationCurve?[]>(ReferenceEqualityComparer.Instance);
        foreach (var curve in clip.Curves)
        {
            var (channel, axis) = Resolve(animation, table, clip, curve);
            if (channel == null)
                continue;
            if (!curvesByChannel.TryGetValue(channel, out var slots))
            {
                curvesByChannel[channel] = slots = new AnimationCurve?[channel.Count];
                order.Add(channel);
            }
            slots[axis] = curve.Curve;
        }
        return [.. order.Select(c => new BoundChannel(c, curvesByChannel[c]))];
    }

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
            return (table.ChannelFor(target, curve.Property[..curve.Property.LastIndexOf('.')], () => new TransformChannel(target, property)), axis);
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
        var member = table.ChannelFor(component, curve.Property, () => MemberChannel.Create(component, curve.Property));
        if (member == null)
            table.WarnOnce($"Animation->{clip.Name}: {curve.Target.Name} has no writable number named \"{curve.Property}\".");
        return (member, 0);
    }

    static bool TryParseTransformProperty(string name, out TransformProperty property, out int axis)
    {
        property = default;
        axis = -1;
        var dot = name.LastIndexOf('.');
        if (dot <= 0 || dot != name.Length - 2)
            return false;
        axis = name[^1] switch { 'x' => 0, 'y' => 1, 'z' => 2, 'w' => 3, _ => -1 };
        switch (name[..dot])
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
        return axis >= 0 && (axis < 3 || property == TransformProperty.LocalRotation);
    }
}
