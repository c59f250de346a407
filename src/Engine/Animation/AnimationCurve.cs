namespace Engine.Animation;

/// <summary>
/// A float over time through keys: cubic Hermite segments shaped by the keys' tangents, or steps where a tangent is
/// infinite. Keys are kept sorted by time. Outside the keys the pre- and post-wrap modes apply.
/// </summary>
public sealed class AnimationCurve
{
    Keyframe[] keys = [];

    public AnimationCurve()
    {
    }

    public AnimationCurve(params Keyframe[] keys) => Keys = keys;

    /// <summary>A copy of the keys, sorted by time; setting sorts a copy of the given keys.</summary>
    public Keyframe[] Keys
    {
        get => (Keyframe[])keys.Clone();
        set
        {
            var sorted = (Keyframe[])value.Clone();
            // A stable sort, so keys at the same time keep their given order (a jump).
            var order = sorted.Select((k, i) => (k, i)).OrderBy(p => p.k.Time).ThenBy(p => p.i).Select(p => p.k);
            keys = [.. order];
        }
    }

    public int Length => keys.Length;

    public Keyframe this[int index] => keys[index];

    public WrapMode PreWrapMode { get; set; } = WrapMode.Clamp;

    public WrapMode PostWrapMode { get; set; } = WrapMode.Clamp;

    /// <summary>Time of the first key (0 without keys).</summary>
    public float StartTime => keys.Length == 0 ? 0f : keys[0].Time;

    /// <summary>Time of the last key (0 without keys).</summary>
    public float EndTime => keys.Length == 0 ? 0f : keys[^1].Time;

    /// <summary>A straight line between two points, held outside them.</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        Linear((timeStart, valueStart), (timeEnd, valueEnd));

    /// <summary>Straight lines through the points.</summary>
    public static AnimationCurve Linear(params (float Time, float Value)[] points)
    {
        var sorted = points.OrderBy(p => p.Time).ToArray();
        var result = new Keyframe[sorted.Length];
        for (var i = 0; i < sorted.Length; i++)
        {
            var inSlope = i > 0 ? Slope(sorted[i - 1], sorted[i]) : 0f;
            var outSlope = i + 1 < sorted.Length ? Slope(sorted[i], sorted[i + 1]) : 0f;
            result[i] = new Keyframe(sorted[i].Time, sorted[i].Value, i > 0 ? inSlope : outSlope, i + 1 < sorted.Length ? outSlope : inSlope);
        }
        return new AnimationCurve { keys = result };
    }

    /// <summary>Values that hold from one point to the next and jump there.</summary>
    public static AnimationCurve Steps(params (float Time, float Value)[] points) =>
        new([.. points.Select(p => Keyframe.Constant(p.Time, p.Value))]);

    /// <summary>One value from <paramref name="timeStart"/> to <paramref name="timeEnd"/>.</summary>
    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(Keyframe.Constant(timeStart, value), Keyframe.Constant(timeEnd, value));

    /// <summary>A smooth S from one value to another (flat tangents at both ends).</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(Keyframe.Flat(timeStart, valueStart), Keyframe.Flat(timeEnd, valueEnd));

    /// <summary>Adds a key and returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        var index = 0;
        while (index < keys.Length && keys[index].Time <= key.Time)
            index++;
        keys = [.. keys[..index], key, .. keys[index..]];
        return index;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public void RemoveKey(int index) => keys = [.. keys[..index], .. keys[(index + 1)..]];

    /// <summary>The value at <paramref name="time"/>; exactly the last key's value at the last key's time.</summary>
    public float Evaluate(float time)
    {
        if (keys.Length == 0)
            return 0f;
        if (keys.Length == 1 || float.IsNaN(time))
            return keys[0].Value;
        var start = keys[0].Time;
        var end = keys[^1].Time;
        if (time < start)
            time = Wrap(time, start, end, PreWrapMode);
        else if (time > end)
            time = Wrap(time, start, end, PostWrapMode);
        if (time >= end)
            return keys[^1].Value;
        if (time <= start)
            return keys[0].Value;

        var i = SegmentAt(time);
        var a = keys[i];
        var b = keys[i + 1];
        var span = b.Time - a.Time;
        if (span <= 0f)
            return b.Value;
        if (a.HoldsAfter || b.JumpsBefore)
            return a.Value;
        var s = (time - a.Time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * a.Value
            + (s3 - 2f * s2 + s) * a.OutTangent * span
            + (-2f * s3 + 3f * s2) * b.Value
            + (s3 - s2) * b.InTangent * span;
    }

    /// <summary>The index of the last key at or before <paramref name="time"/>, below the last index.</summary>
    int SegmentAt(float time)
    {
        int low = 0, high = keys.Length - 2;
        while (low < high)
        {
            var mid = (low + high + 1) / 2;
            if (keys[mid].Time <= time)
                low = mid;
            else
                high = mid - 1;
        }
        return low;
    }

    static float Wrap(float time, float start, float end, WrapMode mode)
    {
        var span = end - start;
        if (span <= 0f)
            return start;
        switch (mode)
        {
            case WrapMode.Loop:
                return start + Repeat(time - start, span);
            case WrapMode.PingPong:
                return start + PingPong(time - start, span);
            default:
                return Math.Clamp(time, start, end);
        }
    }

    internal static float Repeat(float t, float length)
    {
        var r = t - MathF.Floor(t / length) * length;
        return r >= length ? 0f : r;
    }

    internal static float PingPong(float t, float length)
    {
        var r = Repeat(t, length * 2f);
        return r > length ? length * 2f - r : r;
    }

    static float Slope((float Time, float Value) a, (float Time, float Value) b) =>
        b.Time > a.Time ? (b.Value - a.Value) / (b.Time - a.Time) : 0f;
}
