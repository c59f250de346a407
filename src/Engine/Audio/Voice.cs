namespace Engine.Audio;

/// <summary>
/// One clip being played: the samples it reads, where it is, and whether it waits, plays or is paused. The position
/// is fixed point (32 fractional bits) in the clip's own frames, so a step of exactly one frame stays exact for ever.
/// Touched only under the mixer's lock.
/// </summary>
internal sealed class Voice
{
    public const int FractionBits = 32;
    public const long One = 1L << FractionBits;
    const float FractionScale = 1f / One;

    float[]? data;
    int channels;
    int frames;
    int frequency;

    public VoiceState State { get; private set; }

    public bool Paused { get; set; }

    /// <summary>Fixed-point position in frames of the clip.</summary>
    public long Position { get; private set; }

    /// <summary>Mixer frame at which a scheduled voice starts; while paused, the frames still to wait.</summary>
    long startFrame;

    public float VolumeScale { get; set; } = 1f;

    public int Frames => frames;

    public int Frequency => frequency;

    public bool HasData => data != null && frames > 0;

    /// <summary>Waiting for its start or playing, and not paused.</summary>
    public bool IsActive => State != VoiceState.Stopped && !Paused;

    public void Bind(AudioClip? clip)
    {
        data = clip?.Data;
        channels = clip?.Channels ?? 1;
        frames = clip?.Samples ?? 0;
        frequency = clip?.Frequency ?? 1;
    }

    public void Stop()
    {
        State = VoiceState.Stopped;
        Paused = false;
        Position = 0;
    }

    /// <summary>Starts at mixer frame <paramref name="atFrame"/>; at once when that is not in the future.</summary>
    public void Start(long atFrame, long now)
    {
        Paused = false;
        if (atFrame > now)
        {
            State = VoiceState.Scheduled;
            startFrame = atFrame;
        }
        else
            State = VoiceState.Playing;
    }

    public void Pause(long now)
    {
        if (State == VoiceState.Stopped || Paused)
            return;
        Paused = true;
        if (State == VoiceState.Scheduled)
            startFrame -= now;
    }

    public void Resume(long now)
    {
        if (!Paused)
            return;
        Paused = false;
        if (State == VoiceState.Scheduled)
            startFrame += now;
    }

    public void Seek(long position) => Position = frames > 0 ? Math.Clamp(position, 0, (long)frames * One - 1) : 0;

    /// <summary>
    /// Adds <paramref name="count"/> frames starting at mixer frame <paramref name="now"/> into the stereo
    /// <paramref name="output"/> with <paramref name="gain"/>, advancing by <paramref name="step"/> per output frame.
    /// </summary>
    public void Render(Span<float> output, int count, long now, long step, float gain, bool loop)
    {
        if (!IsActive)
            return;
        if (data == null || frames == 0)
        {
            Stop();
            return;
        }
        var first = 0;
        if (State == VoiceState.Scheduled)
        {
            if (startFrame >= now + count)
                return;
            first = (int)Math.Max(0, startFrame - now);
            State = VoiceState.Playing;
        }
        var end = (long)frames * One;
        var position = Position;
        var stereo = channels == 2;
        for (var i = first; i < count; i++)
        {
            var index = (int)(position >> FractionBits);
            var fraction = (position & (One - 1)) * FractionScale;
            var next = index + 1 < frames ? index + 1 : loop ? 0 : index;
            float left, right;
            if (stereo)
            {
                var a = index * 2;
                var b = next * 2;
                left = data[a] + (data[b] - data[a]) * fraction;
                right = data[a + 1] + (data[b + 1] - data[a + 1]) * fraction;
            }
            else
            {
                left = right = data[index] + (data[next] - data[index]) * fraction;
            }
            output[i * 2] += left * gain;
            output[i * 2 + 1] += right * gain;
            position += step;
            if (position >= end)
            {
                if (!loop)
                {
                    // A finished voice rewinds, like a stopped one.
                    Stop();
                    return;
                }
                position %= end;
            }
        }
        Position = position;
    }
}
