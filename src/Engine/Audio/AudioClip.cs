using Engine.Logging;

namespace Engine.Audio;

/// <summary>
/// A sound decoded to 32-bit float PCM, interleaved by channel. <see cref="Samples"/> counts sample frames
/// (one value per channel each), so a clip's length is <see cref="Samples"/> / <see cref="Frequency"/>.
/// </summary>
public sealed class AudioClip
{
    public const int MaxFrequency = 384_000;

    readonly Func<AudioClip>? reload;
    float[]? data;

    AudioClip(string name, float[] data, int channels, int frequency, Func<AudioClip>? reload)
    {
        Name = name;
        Channels = channels;
        Frequency = frequency;
        Samples = data.Length / channels;
        this.data = data;
        this.reload = reload;
    }

    public string Name { get; }

    /// <summary>1 (mono) or 2 (stereo).</summary>
    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Sample frames per channel; kept when the data is unloaded.</summary>
    public int Samples { get; }

    /// <summary>Seconds.</summary>
    public float Length => Samples / (float)Frequency;

    public bool IsLoaded => data != null;

    /// <summary>The interleaved samples; empty while the data is unloaded.</summary>
    public ReadOnlySpan<float> PcmData => data;

    /// <summary>The array the mixer reads; replaced, never written, so a playing voice can keep the old one.</summary>
    internal float[]? Data => data;

    /// <summary>A clip over <paramref name="interleaved"/> (taken, not copied), whose length must be whole frames.</summary>
    public static AudioClip Create(string name, float[] interleaved, int channels, int frequency)
    {
        if (FormatProblem(channels, frequency) is { } problem)
            throw new ArgumentException(problem);
        if (interleaved.Length % channels != 0)
            throw new ArgumentException($"{interleaved.Length} samples do not make whole frames of {channels} channels.", nameof(interleaved));
        return new AudioClip(name, interleaved, channels, frequency, reload: null);
    }

    /// <summary>A decoded clip that can drop its samples and decode them again with <paramref name="reload"/>.</summary>
    internal static AudioClip Decoded(string name, float[] interleaved, int channels, int frequency, Func<AudioClip>? reload = null)
    {
        CheckFormat(name, channels, frequency);
        var whole = interleaved.Length - interleaved.Length % channels;
        if (whole != interleaved.Length)
            Array.Resize(ref interleaved, whole);
        return new AudioClip(name, interleaved, channels, frequency, reload);
    }

    /// <summary>A clip over the same samples that decodes them again from <paramref name="reload"/> after an unload.</summary>
    internal AudioClip WithReload(Func<AudioClip> reload) => new(Name, data ?? [], Channels, Frequency, reload);

    internal static void CheckFormat(string name, int channels, int frequency)
    {
        if (FormatProblem(channels, frequency) is { } problem)
            throw new InvalidDataException($"{name}: {problem}");
    }

    static string? FormatProblem(int channels, int frequency)
    {
        if (channels is not (1 or 2))
            return $"{channels} channels: only mono and stereo sounds are supported.";
        if (frequency is <= 0 or > MaxFrequency)
            return $"{frequency} Hz is not a usable sample rate.";
        return null;
    }

    /// <summary>Frees the samples of a clip read from a file; its next play decodes them again.</summary>
    /// <remarks>A clip made in memory has nothing to decode from, so it keeps its samples.</remarks>
    public void UnloadAudioData()
    {
        if (reload != null)
            data = null;
    }

    /// <summary>Makes sure the samples are in memory; false (and an error in the log) when they cannot be read again.</summary>
    public bool LoadAudioData()
    {
        if (data != null)
            return true;
        if (reload == null)
            return false;
        try
        {
            var fresh = reload();
            if (fresh.Channels != Channels || fresh.Frequency != Frequency || fresh.Samples != Samples)
            {
                Log.Error($"AudioClip->LoadAudioData: {Name} changed on disk ({fresh.Channels} ch, {fresh.Frequency} Hz, {fresh.Samples} frames); it stays unloaded.");
                return false;
            }
            data = fresh.data;
            return true;
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error($"AudioClip->LoadAudioData: {Name} could not be read again: {exception.Message}");
            return false;
        }
    }

    public override string ToString() => $"AudioClip({Name}, {Channels} ch, {Frequency} Hz, {Samples} frames)";
}
