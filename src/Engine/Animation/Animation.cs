using Engine.Scene;

namespace Engine.Animation;

/// <summary>
/// Plays clips by name on its object and the objects below it. States are sampled once per frame in the
/// animation stage; the first sample after a start shows the start pose, later ones advance by the game time.
/// Events call their method on this object's components after the frame's pose is written.
/// </summary>
public sealed class Animation : Component
{
    AnimationStateTable? table;
    AnimationClip? clip;
    int frameStamp;
    readonly List<AnimationChannel> touched = [];
    readonly List<AnimationEvent> fired = [];
    readonly List<AnimationState> stepping = [];

    /// <summary>The default clip, played by <see cref="Play()"/> and, with <see cref="PlayAutomatically"/>, on activation.</summary>
    public AnimationClip? Clip
    {
        get => clip;
        set
        {
            clip = value;
            if (value != null && Table.Find(value.Name) == null)
                AddClip(value, value.Name);
        }
    }

    public bool PlayAutomatically { get; set; } = true;

    /// <summary>The wrap mode of states left at <see cref="Engine.Animation.WrapMode.Default"/>.</summary>
    public WrapMode WrapMode { get; set; } = WrapMode.Default;

    public IEnumerable<AnimationState> States => Table.States;

    public AnimationState? this[string name] => Table.Find(name);

    AnimationStateTable Table
    {
        get
        {
            if (table == null)
                table = new AnimationStateTable(this);
            else if (table.Owner != this)
                table = table.CopyFor(this);
            return table;
        }
    }

    /// <summary>Adds a clip under a name (its own by default), replacing a clip of that name.</summary>
    public void AddClip(AnimationClip newClip, string? name = null)
    {
        name ??= newClip.Name;
        var states = Table.States;
        var index = states.FindIndex(s => s.Name == name);
        var state = new AnimationState(this, newClip, name);
        if (index >= 0)
            states[index] = state;
        else
            states.Add(state);
    }

    public void RemoveClip(string name) => Table.States.RemoveAll(s => s.Name == name);

    public AnimationClip? GetClip(string name) => Table.Find(name)?.Clip;

    public int GetClipCount() => Table.States.Count;

    /// <summary>Plays the default clip; false without one or while the object is inactive.</summary>
    public bool Play(PlayMode mode = PlayMode.StopSameLayer)
    {
        if (clip == null)
        {
            Table.WarnOnce($"Animation->Play: {Name} has no default clip.");
            return false;
        }
        if (Table.Find(clip.Name) == null)
            AddClip(clip, clip.Name);
        return Play(clip.Name, mode);
    }

    /// <summary>
    /// Plays the clip at full weight and stops the others. A clip already playing goes on from where it is; a
    /// stopped one starts from its current time. False when there is no such clip or the object is inactive.
    /// </summary>
    public bool Play(string name, PlayMode mode = PlayMode.StopSameLayer)
    {
        var state = FindOrWarn(name, nameof(Play));
        if (state == null || !IsActiveAndEnabled)
            return false;
        StopOthers(state);
        if (!state.Enabled)
            state.Start();
        state.CancelFade();
        state.Weight = 1f;
        return true;
    }

    /// <summary>Fades the clip in and every other playing clip out over <paramref name="fadeLength"/> seconds; faded-out clips stop.</summary>
    public bool CrossFade(string name, float fadeLength = 0.3f, PlayMode mode = PlayMode.StopSameLayer)
    {
        if (!(fadeLength > 0f))
            return Play(name, mode);
        var state = FindOrWarn(name, nameof(CrossFade));
        if (state == null || !IsActiveAndEnabled)
            return false;
        if (!state.Enabled)
        {
            state.Start();
            state.Weight = 0f;
        }
        state.FadeTo(1f, fadeLength, stopAtZero: false);
        foreach (var other in Table.States)
        {
            if (other != state && other.Enabled)
                other.FadeTo(0f, fadeLength, stopAtZero: true);
        }
        return true;
    }

    /// <summary>Stops every clip and rewinds it.</summary>
    public void Stop()
    {
        foreach (var s in Table.States)
            s.Halt(rewind: true);
    }

    public void Stop(string name) => Table.Find(name)?.Halt(rewind: true);

    public void Rewind()
    {
        foreach (var s in Table.States)
            s.Time = 0f;
    }

    public void Rewind(string name)
    {
        if (Table.Find(name) is { } state)
            state.Time = 0f;
    }

    /// <summary>Whether any clip plays, or the named one.</summary>
    public bool IsPlaying(string? name = null)
    {
        if (name != null)
            return Table.Find(name)?.Enabled ?? false;
        foreach (var s in Table.States)
        {
            if (s.Enabled)
                return true;
        }
        return false;
    }

    protected internal override void OnEnabled()
    {
        AnimationSystem.For(World).Add(this);
        if (PlayAutomatically && clip != null)
            Play();
    }

    protected internal override void OnDisabled() => AnimationSystem.For(World).Remove(this);

    /// <summary>One frame: advance the playing states, blend and write their values, then send the events passed.</summary>
    internal void Step(float deltaTime)
    {
        var states = Table;
        frameStamp++;
        touched.Clear();
        fired.Clear();
        stepping.Clear();
        foreach (var s in states.States)
        {
            if (s.Enabled)
                stepping.Add(s);
        }
        Span<float> values = stackalloc float[4];
        foreach (var state in stepping)
        {
            var sampleTime = state.Advance(deltaTime, fired);
            if (state.Weight <= 0f)
                continue;
            if (state.NeedsBinding)
                state.Bind(AnimationBinder.Bind(this, states, state.Clip, state.Bindings));
            foreach (var bound in state.Bindings!)
                Accumulate(bound, sampleTime, state.Weight, values);
        }
        foreach (var channel in touched)
            channel.Apply();
        foreach (var state in stepping)
        {
            if (state.Finished)
                state.Halt(rewind: true);
        }
        foreach (var e in fired)
        {
            if (SceneObject.IsDestroyed || !SceneObject.ActiveInHierarchy)
                break;
            SceneObject.SendMessage(e.FunctionName, e.Argument, requireReceiver: true);
        }
    }

    void Accumulate(BoundChannel bound, float sampleTime, float weight, Span<float> values)
    {
        var channel = bound.Channel;
        if (!channel.IsAlive)
            return;
        if (channel.Stamp != frameStamp)
        {
            channel.Stamp = frameStamp;
            channel.Begin();
            touched.Add(channel);
        }
        var current = channel.Current;
        var count = channel.Count;
        for (var i = 0; i < count; i++)
            values[i] = bound.Curves[i]?.Evaluate(sampleTime) ?? current[i];
        if (channel.IsRotation)
        {
            // q and -q are the same rotation; blending needs them on the same side.
            var dot = values[0] * current[0] + values[1] * current[1] + values[2] * current[2] + values[3] * current[3];
            if (dot < 0f)
            {
                for (var i = 0; i < 4; i++)
                    values[i] = -values[i];
            }
        }
        channel.Add(values[..count], bound.Animated, weight);
    }

    // Every state shares one layer, so both play modes stop all the others.
    void StopOthers(AnimationState keep)
    {
        foreach (var s in Table.States)
        {
            if (s != keep && s.Enabled)
                s.Halt(rewind: true);
        }
    }

    AnimationState? FindOrWarn(string name, string operation)
    {
        var state = Table.Find(name);
        if (state == null)
            Table.WarnOnce($"Animation->{operation}: {Name} has no clip named \"{name}\".");
        return state;
    }
}
