namespace Engine.Audio;

/// <summary>The last frames of a stereo signal, kept per channel in a ring. Written by the mixer, read under its lock.</summary>
internal sealed class SampleHistory
{
    readonly float[] left;
    readonly float[] right;
    readonly int mask;
    int head;

    public SampleHistory(int capacity)
    {
        if (capacity <= 0 || (capacity & (capacity - 1)) != 0)
            throw new ArgumentOutOfRangeException(nameof(capacity), "The capacity is a power of two.");
        left = new float[capacity];
        right = new float[capacity];
        mask = capacity - 1;
    }

    public int Capacity => left.Length;

    /// <summary>Appends <paramref name="count"/> interleaved stereo frames.</summary>
    public void Write(ReadOnlySpan<float> interleaved, int count)
    {
        for (var i = 0; i < count; i++)
        {
            left[head] = interleaved[i * 2];
            right[head] = interleaved[i * 2 + 1];
            head = (head + 1) & mask;
        }
    }

    public void WriteSilence(int count)
    {
        for (var i = 0; i < count; i++)
        {
            left[head] = 0f;
            right[head] = 0f;
            head = (head + 1) & mask;
        }
    }

    /// <summary>The newest <paramref name="destination"/>.Length values of channel 0 or 1, oldest first.</summary>
    public void CopyLatest(Span<float> destination, int channel)
    {
        var source = channel == 0 ? left : right;
        var start = (head - destination.Length) & mask;
        var firstPart = Math.Min(destination.Length, source.Length - start);
        source.AsSpan(start, firstPart).CopyTo(destination);
        source.AsSpan(0, destination.Length - firstPart).CopyTo(destination[firstPart..]);
    }

    public void CopyFrom(SampleHistory older)
    {
        var count = Math.Min(Capacity, older.Capacity);
        older.CopyLatest(left.AsSpan(0, count), 0);
        older.CopyLatest(right.AsSpan(0, count), 1);
        head = count & mask;
    }
}
