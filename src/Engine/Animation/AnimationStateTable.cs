using Engine.Logging;

namespace Engine.Animation;

/// <summary>
/// The states and blend channels of one <see cref="Animation"/>. It records its owner so that a copied component
/// (object cloning copies fields) notices it holds another's table and makes its own.
/// </summary>
internal sealed class AnimationStateTable(Animation owner)
{
    readonly Dictionary<(object Target, string Name), AnimationChannel?> channels = [];
    readonly HashSet<string> warned = [];

    public Animation Owner { get; } = owner;

    public List<AnimationState> States { get; } = [];

    public AnimationState? Find(string name)
    {
        foreach (var s in States)
        {
            if (s.Name == name)
                return s;
        }
        return null;
    }

    public bool TryGetChannel(object target, string name, out AnimationChannel? channel) =>
        channels.TryGetValue((target, name), out channel);

    /// <summary>Records the channel for the target's member, null for a member that can't be animated, so it is looked up once.</summary>
    public AnimationChannel? AddChannel(object target, string name, AnimationChannel? channel)
    {
        channels[(target, name)] = channel;
        return channel;
    }

    public void PruneDeadChannels()
    {
        List<(object, string)>? dead = null;
        foreach (var (key, channel) in channels)
        {
            if (channel is { IsAlive: false })
                (dead ??= []).Add(key);
        }
        if (dead != null)
        {
            foreach (var key in dead)
                channels.Remove(key);
        }
    }

    /// <summary>Logs a content problem once per animation rather than on every play.</summary>
    public void WarnOnce(string message)
    {
        if (warned.Add(message))
            Log.Warning(message);
    }

    public AnimationStateTable CopyFor(Animation newOwner)
    {
        var copy = new AnimationStateTable(newOwner);
        foreach (var s in States)
            copy.States.Add(s.CopyFor(newOwner));
        return copy;
    }
}
