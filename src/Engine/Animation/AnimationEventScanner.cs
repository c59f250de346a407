namespace Engine.Animation;

/// <summary>
/// Finds the events a state passed in one frame. Time is treated as unwrapped: a looping clip's event at e sits at
/// e + k × length, a ping-pong clip's at both e and 2 × length − e in each round trip, so every event fires once per
/// pass however many passes a frame covers.
/// </summary>
internal static class AnimationEventScanner
{
    /// <summary>A frame that covers more passes than this (a huge speed) fires only the first ones.</summary>
    const int MaxPassesPerFrame = 64;

    // Static comparisons and a reused list: this runs for every playing state every frame.
    static readonly Comparison<(float At, int Order, AnimationEvent Event)> Forward =
        (a, b) => a.At != b.At ? a.At.CompareTo(b.At) : a.Order.CompareTo(b.Order);
    static readonly Comparison<(float At, int Order, AnimationEvent Event)> Backward =
        (a, b) => a.At != b.At ? b.At.CompareTo(a.At) : a.Order.CompareTo(b.Order);
    [ThreadStatic] static List<(float At, int Order, AnimationEvent Event)>? found;

    public static void Collect(List<AnimationEvent> events, float previous, float next, bool forward, bool includeStart, WrapMode wrap, float length, List<AnimationEvent> fired)
    {
        if (events.Count == 0 || (next == previous && !includeStart))
            return;
        var low = Math.Min(previous, next);
        var high = Math.Max(previous, next);
        var found = AnimationEventScanner.found ??= [];
        found.Clear();
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var at = Math.Clamp(e.Time, 0f, Math.Max(0f, length));
            if (length <= 0f || wrap is WrapMode.Once or WrapMode.ClampForever)
            {
                Consider(at, i, e, passEnd: false);
                continue;
            }
            // In a loop the end of a pass is also the start of the next; an event there belongs to the pass that
            // ends, so it does not fire as play starts.
            var passEnd = wrap == WrapMode.Loop && at == (forward ? length : 0f);
            var period = wrap == WrapMode.PingPong ? length * 2f : length;
            var first = (int)Math.Max(MathF.Floor((low - at) / period), -1_000_000f);
            for (var k = first; k <= first + MaxPassesPerFrame; k++)
            {
                var baseTime = k * period;
                if (baseTime + at > high)
                    break;
                Consider(baseTime + at, i, e, passEnd);
                if (wrap == WrapMode.PingPong && at > 0f && at < length)
                    Consider(baseTime + period - at, i, e, passEnd: false);
            }
        }
        if (found.Count == 0)
            return;
        found.Sort(forward ? Forward : Backward);
        foreach (var (_, _, e) in found)
            fired.Add(e);
        found.Clear();

        void Consider(float at, int order, AnimationEvent e, bool passEnd)
        {
            var atStart = at == previous && !passEnd;
            var inside = forward ? at > previous && at <= next : at < previous && at >= next;
            if (inside || (atStart && includeStart))
                found.Add((at, order, e));
        }
    }
}
