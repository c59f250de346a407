namespace Engine.Animation;

/// <summary>The curves one clip has for the axes of one channel.</summary>
internal sealed class BoundChannel
{
    public BoundChannel(AnimationChannel channel, AnimationCurve?[] curves)
    {
        Channel = channel;
        Curves = curves;
        Animated = new bool[curves.Length];
        var any = curves.Any(c => c != null);
        for (var i = 0; i < curves.Length; i++)
            // A rotation is blended whole: its missing components come from the current rotation.
            Animated[i] = channel.IsRotation ? any : curves[i] != null;
    }

    public AnimationChannel Channel { get; }

    public AnimationCurve?[] Curves { get; }

    public bool[] Animated { get; }
}
