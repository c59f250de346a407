namespace Engine.Animation;

/// <summary>
/// One animated target (a transform property with its axes, or a component member) where the states of an
/// animation blend their sampled values by weight each frame.
/// </summary>
internal abstract class AnimationChannel
{
    readonly float[] current;
    readonly float[] sum;
    readonly float[] weight;

    protected AnimationChannel(int count)
    {
        current = new float[count];
        sum = new float[count];
        weight = new float[count];
    }

    public int Count => current.Length;

    public virtual bool IsRotation => false;

    public abstract bool IsAlive { get; }

    /// <summary>The frame stamp of the last <see cref="Begin"/>, so each channel starts once per frame.</summary>
    public int Stamp { get; set; } = -1;

    public ReadOnlySpan<float> Current => current;

    public void Begin()
    {
        Read(current);
        Array.Clear(sum);
        Array.Clear(weight);
    }

    public void Add(ReadOnlySpan<float> values, ReadOnlySpan<bool> animated, float stateWeight)
    {
        for (var i = 0; i < current.Length; i++)
        {
            if (!animated[i])
                continue;
            sum[i] += values[i] * stateWeight;
            weight[i] += stateWeight;
        }
    }

    /// <summary>
    /// Writes the blend. Where the weights add up to less than 1 the remainder keeps the value the target had,
    /// so a clip fading in starts from the pose it finds.
    /// </summary>
    public void Apply()
    {
        Span<float> result = stackalloc float[current.Length];
        var any = false;
        for (var i = 0; i < current.Length; i++)
        {
            var w = weight[i];
            if (w <= 0f)
            {
                result[i] = current[i];
                continue;
            }
            any = true;
            result[i] = w >= 1f ? sum[i] / w : current[i] * (1f - w) + sum[i];
        }
        if (any)
            Write(result);
    }

    protected abstract void Read(Span<float> values);

    protected abstract void Write(ReadOnlySpan<float> values);
}
