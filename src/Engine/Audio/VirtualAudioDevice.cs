using System.Diagnostics;

namespace Engine.Audio;

/// <summary>
/// Stands in for a sound card: pulls the mix on its own thread as fast as real time passes and throws it away, so
/// sources, the audio clock and everything timed by them keep going on a machine without sound.
/// </summary>
public sealed class VirtualAudioDevice : IDisposable
{
    /// <summary>Longest catch-up after a stall (a suspended machine, a debugger); the rest is skipped, as a device would.</summary>
    public const double MaxCatchUpSeconds = 0.5;

    static readonly TimeSpan Period = TimeSpan.FromMilliseconds(10);

    readonly AudioMixer mixer;
    readonly Func<double> seconds;
    readonly ManualResetEventSlim stopping = new();
    Thread? thread;
    long pulledFrames;
    double originSeconds;

    /// <param name="seconds">The real-time clock in seconds; a stopwatch unless a test drives it.</param>
    public VirtualAudioDevice(AudioMixer mixer, Func<double>? seconds = null)
    {
        this.mixer = mixer;
        if (seconds == null)
        {
            var stopwatch = Stopwatch.StartNew();
            seconds = () => stopwatch.Elapsed.TotalSeconds;
        }
        this.seconds = seconds;
        originSeconds = seconds();
    }

    public bool IsRunning => thread != null;

    /// <summary>Attaches to the mixer and starts pulling on a background thread.</summary>
    public void Start()
    {
        if (thread != null)
            return;
        Attach();
        stopping.Reset();
        thread = new Thread(Run) { IsBackground = true, Name = "Virtual audio device" };
        thread.Start();
    }

    /// <summary>Attaches to the mixer without a thread; <see cref="Pump"/> then does the pulling.</summary>
    public void Attach()
    {
        originSeconds = seconds();
        pulledFrames = 0;
        mixer.AttachDevice();
    }

    /// <summary>Mixes what real time asks for since the last pump; returns the frames mixed.</summary>
    public long Pump()
    {
        var elapsed = seconds() - originSeconds;
        var due = (long)(elapsed * mixer.OutputRate) - pulledFrames;
        if (due <= 0)
            return 0;
        var limit = (long)(MaxCatchUpSeconds * mixer.OutputRate);
        if (due > limit)
        {
            pulledFrames += due - limit;
            due = limit;
        }
        mixer.Mix(due);
        pulledFrames += due;
        return due;
    }

    /// <summary>Stops the thread and gives the mixer back to the world's frames.</summary>
    public void Stop()
    {
        if (thread != null)
        {
            stopping.Set();
            thread.Join();
            thread = null;
        }
        mixer.DetachDevice();
    }

    public void Dispose()
    {
        Stop();
        stopping.Dispose();
    }

    void Run()
    {
        while (!stopping.Wait(Period))
            Pump();
    }
}
