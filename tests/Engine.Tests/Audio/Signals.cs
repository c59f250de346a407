using System.Runtime.CompilerServices;
using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>Known inputs for the audio tests.</summary>
static class Signals
{
    public const int Rate = AudioMixer.DefaultOutputRate;

    public static AudioClip Sine(float frequency, int frames, float amplitude = 1f, int rate = Rate, string name = "sine")
    {
        var data = new float[frames];
        for (var i = 0; i < frames; i++)
            data[i] = amplitude * (float)Math.Sin(2.0 * Math.PI * frequency * i / rate);
        return AudioClip.Create(name, data, 1, rate);
    }

    /// <summary>Mono frames whose value is <see cref="RampValue"/>(i), so every output sample names the frame it came from.</summary>
    public static AudioClip Ramp(int frames, int rate = Rate, string name = "ramp")
    {
        var data = new float[frames];
        for (var i = 0; i < frames; i++)
            data[i] = RampValue(i);
        return AudioClip.Create(name, data, 1, rate);
    }

    /// <summary>Exact in a float and below full scale for up to 65,535 frames.</summary>
    public static float RampValue(int frame) => (frame + 1) / 65536f;

    /// <summary>A constant level on every frame.</summary>
    public static AudioClip Level(float value, int frames, int channels = 1, string name = "level")
    {
        var data = new float[frames * channels];
        Array.Fill(data, value);
        return AudioClip.Create(name, data, channels, Rate);
    }

    /// <summary>The newest <paramref name="count"/> output samples of a channel.</summary>
    public static float[] Output(AudioMixer mixer, int count, int channel = 0)
    {
        var samples = new float[count];
        mixer.GetOutputData(samples, channel);
        return samples;
    }

    public static int PeakBin(float[] spectrum)
    {
        var best = 0;
        for (var i = 1; i < spectrum.Length; i++)
        {
            if (spectrum[i] > spectrum[best])
                best = i;
        }
        return best;
    }

    public static string FixturePath(string name, [CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "Fixtures", name);
}
