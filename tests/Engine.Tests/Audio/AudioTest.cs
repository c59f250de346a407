using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>A headless world with one source; the mixer is advanced by hand unless a test steps frames.</summary>
sealed class AudioTest : IDisposable
{
    readonly TestWorld world = new();

    /// <param name="name">The source's object; tests that read the log give it a name of their own, as the log is shared.</param>
    public AudioTest(AudioClip? clip = null, bool loop = false, string name = "speaker")
    {
        Source = world.Object(name).AddComponent<AudioSource>();
        Source.PlayOnAwake = false;
        Source.Clip = clip;
        Source.Loop = loop;
    }

    public TestWorld World => world;

    public AudioMixer Mixer => world.World.Audio;

    public AudioSource Source { get; }

    public AudioSource AddSource(string name, AudioClip? clip = null)
    {
        var source = world.Object(name).AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = clip;
        return source;
    }

    /// <summary>Mixes <paramref name="frames"/> frames and gives what channel 0 put out in them.</summary>
    public float[] Mix(int frames, int channel = 0)
    {
        Mixer.Mix(frames);
        return Signals.Output(Mixer, frames, channel);
    }

    public void Dispose() => world.Dispose();
}
