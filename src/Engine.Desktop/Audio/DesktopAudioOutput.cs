using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Audio;
using Engine.Logging;
using Raylib_cs;

namespace Engine.Desktop.Audio;

/// <summary>
/// Plays a world's mixer on the sound card: a raylib audio stream whose callback, on raylib's audio thread, has the
/// mixer write straight into the device buffer. Without a usable device the mixer runs against a
/// <see cref="VirtualAudioDevice"/> instead, silently, so every clock keeps going. One output per process.
/// </summary>
/// <remarks>
/// Some devices take sound as fast as it comes (ALSA's null device does): the callback never mixes more than real
/// time allows, so the audio clock keeps to real time on them too, and then waits, so the thread does not spin.
/// </remarks>
public sealed unsafe class DesktopAudioOutput : IDisposable
{
    /// <summary>How far ahead of real time a device may pull: its start-up fill of a few periods.</summary>
    const double LeadSeconds = 0.25;

    /// <summary>Sound-card clocks drift by parts per million; anything past this is not a sound card.</summary>
    const double MaxDeviceSpeed = 1.002;

    /// <summary>The longest wait on the audio thread when the device runs ahead of real time.</summary>
    const int MaxPaceMilliseconds = 20;

    /// <summary>raylib pans a stream to the centre with 0.5·x·(3 − x²) at x = 0.5 on each side; this gives the level back.</summary>
    const float CentrePanCompensation = 16f / 11f;

    // The callback is a plain function pointer, so everything it needs is found here; only it writes the counters.
    static AudioMixer? streamTarget;
    static DesktopAudioOutput? running;
    static long streamStart;
    static long pulledFrames;
    static long heldBackFrames;

    AudioStream stream;
    VirtualAudioDevice? virtualDevice;
    AudioMixer? mixer;

    public bool IsRunning => mixer != null;

    /// <summary>Whether a sound card plays the mix (false: the virtual device keeps time, silently).</summary>
    public bool UsesDevice { get; private set; }

    public void Start(AudioMixer mixer) => Start(mixer, openDevice: true);

    /// <summary>Stops playing and closes the device; the mixer goes back to being advanced by the world's frames.</summary>
    public void Stop()
    {
        if (mixer == null)
            return;
        if (UsesDevice)
        {
            // Unloading takes the stream out of raylib's mixing under its own lock, so no callback runs after it.
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
            Raylib.CloseAudioDevice();
            Volatile.Write(ref streamTarget, null);
            UsesDevice = false;
            if (heldBackFrames > 0)
                Log.Info($"DesktopAudioOutput: the device asked for sound faster than real time; {heldBackFrames / (double)mixer.OutputRate:0.#} s of it was silence so that the audio clock kept to real time.");
        }
        virtualDevice?.Dispose();
        virtualDevice = null;
        mixer.DetachDevice();
        mixer = null;
        Interlocked.CompareExchange(ref running, null, this);
    }

    public void Dispose() => Stop();

    /// <param name="openDevice">False skips the sound card, as on a machine without one.</param>
    internal void Start(AudioMixer target, bool openDevice)
    {
        if (mixer != null)
            return;
        if (Interlocked.CompareExchange(ref running, this, null) != null)
        {
            Log.Warning("DesktopAudioOutput->Start: another output is already playing; this one stays off.");
            return;
        }
        mixer = target;
        if (openDevice && TryOpenDevice(target))
        {
            UsesDevice = true;
            Log.Info($"DesktopAudioOutput: playing at {target.OutputRate} Hz.");
            return;
        }
        Log.Warning("DesktopAudioOutput: no audio device could be opened; the game runs silently and keeps time with a virtual device.");
        virtualDevice = new VirtualAudioDevice(target);
        virtualDevice.Start();
    }

    bool TryOpenDevice(AudioMixer target)
    {
        AlsaErrorLog.Install();
        Raylib.InitAudioDevice();
        AlsaErrorLog.Uninstall();
        // Without a device raylib's stream calls dereference buffers it never made: none may be made.
        if (!Raylib.IsAudioDeviceReady())
            return false;
        stream = Raylib.LoadAudioStream((uint)target.OutputRate, 32, AudioMixer.OutputChannels);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            return false;
        }
        Raylib.SetAudioStreamVolume(stream, CentrePanCompensation);
        pulledFrames = 0;
        heldBackFrames = 0;
        streamStart = Stopwatch.GetTimestamp();
        Volatile.Write(ref streamTarget, target);
        target.AttachDevice();
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
        return true;
    }

    /// <summary>raylib's audio thread asks for <paramref name="frames"/> stereo float frames.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Fill(void* buffer, uint frames)
    {
        var destination = new Span<float>(buffer, (int)frames * AudioMixer.OutputChannels);
        var target = Volatile.Read(ref streamTarget);
        if (target == null)
        {
            destination.Clear();
            return;
        }
        var realTime = Stopwatch.GetElapsedTime(streamStart).TotalSeconds;
        var allowed = (long)((realTime * MaxDeviceSpeed + LeadSeconds) * target.OutputRate) - pulledFrames;
        var count = (int)Math.Clamp(allowed, 0, frames);
        if (count > 0)
            target.Mix(destination[..(count * AudioMixer.OutputChannels)]);
        destination[(count * AudioMixer.OutputChannels)..].Clear();
        pulledFrames += count;
        heldBackFrames += frames - count;
        // A device that pulls faster than real time would keep this thread busy: wait until real time catches up.
        if (count < frames)
            Thread.Sleep(Math.Clamp((int)((frames - count) * 1000L / target.OutputRate), 1, MaxPaceMilliseconds));
    }
}
