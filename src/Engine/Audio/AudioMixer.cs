using Engine.Logging;

namespace Engine.Audio;

/// <summary>
/// Mixes every audio source of one world into a stereo float stream. The count of frames mixed so far is the audio
/// clock, so a source's time is exact to the sample. Something outside pulls the mix: an audio device through
/// <see cref="Mix(Span{float})"/> on its own thread, a <see cref="VirtualAudioDevice"/> paced by real time, or, while
/// no device is attached, the world's frames (their real time, whatever the time scale), which keeps headless runs
/// deterministic.
/// </summary>
public sealed class AudioMixer : IFrameSystem
{
    public const int DefaultOutputRate = 48_000;
    public const int OutputChannels = 2;

    /// <summary>Longest stretch of output that the lists, the history and the block buffers can answer at once.</summary>
    public const int MaxOutputDataLength = 16_384;

    /// <summary>Frames mixed under one hold of the lock, so the game thread never waits long.</summary>
    const int BlockFrames = 1024;

    readonly Lock gate = new();
    readonly List<SourceVoice> voices = [];
    readonly float[] discardBlock = new float[BlockFrames * OutputChannels];
    readonly float[] sourceBlock = new float[BlockFrames * OutputChannels];
    readonly SampleHistory output = new(MaxOutputDataLength);
    readonly List<AudioSource> pendingAwake = [];
    readonly Dictionary<int, SpectrumAnalyzer> analyzers = [];
    long mixedFrames;
    long lastMixTimestamp;
    float listenerVolume = 1f;
    double frameDebt;
    bool deviceAttached;
    Exception? mixFault;
    bool badRequestReported;

    public AudioMixer(int outputRate = DefaultOutputRate)
    {
        if (outputRate is < 8_000 or > AudioClip.MaxFrequency)
            throw new ArgumentOutOfRangeException(nameof(outputRate));
        OutputRate = outputRate;
    }

    /// <summary>The world's mixer: it runs as a frame system and finds clips under the content folder.</summary>
    internal AudioMixer(World world)
        : this()
    {
        world.AddSystem(FrameStage.LateUpdates, this);
        world.Resources.AddFallback((name, type) => type == typeof(AudioClip) ? ClipFolder.Load(name) : null);
        world.Resources.Unloaded += static asset => (asset as AudioClip)?.UnloadAudioData();
    }

    /// <summary>Output frames per second.</summary>
    public int OutputRate { get; }

    /// <summary>Frames mixed so far: the audio clock.</summary>
    public long MixedFrames
    {
        get
        {
            lock (gate)
                return mixedFrames;
        }
    }

    /// <summary>Seconds of audio mixed so far.</summary>
    public double Time => MixedFrames / (double)OutputRate;

    /// <summary>The listener's volume over everything, 0 to 1.</summary>
    public float ListenerVolume
    {
        get
        {
            lock (gate)
                return listenerVolume;
        }
        set
        {
            if (float.IsNaN(value))
                return;
            lock (gate)
                listenerVolume = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>Whether a device pulls the mix; otherwise the world's frames advance it.</summary>
    public bool IsDeviceAttached
    {
        get
        {
            lock (gate)
                return deviceAttached;
        }
    }

    /// <summary>Where clips not registered otherwise are looked up by name; tests point it at scratch folders.</summary>
    internal AudioClipFolder ClipFolder { get; set; } = new();

    internal Lock Gate => gate;

    internal int VoiceCount
    {
        get
        {
            lock (gate)
                return voices.Count;
        }
    }

    /// <summary>Longest stretch a playing source's time is carried on past the last device pull.</summary>
    internal const double MaxTimeCarry = 0.05;

    /// <summary>
    /// Real seconds since a device last pulled the mix (0 while the world's frames drive it), capped at
    /// <see cref="MaxTimeCarry"/>: a device pulls in bursts, and a source's time read between two of them moves on
    /// with real time instead of in steps. Callers hold <see cref="Gate"/>.
    /// </summary>
    internal double SecondsSinceDevicePull(long notBefore)
    {
        if (!deviceAttached || lastMixTimestamp == 0)
            return 0.0;
        // A voice started or moved after the last pull has not played since then.
        var from = Math.Max(lastMixTimestamp, notBefore);
        return Math.Clamp(System.Diagnostics.Stopwatch.GetElapsedTime(from).TotalSeconds, 0.0, MaxTimeCarry);
    }

    /// <summary>Now, in the clock <see cref="SecondsSinceDevicePull"/> counts in.</summary>
    internal static long Timestamp => System.Diagnostics.Stopwatch.GetTimestamp();

    /// <summary>The mixer frame now; callers hold <see cref="Gate"/>.</summary>
    internal long Now => mixedFrames;

    /// <summary>From now on a device pulls the mix and the world's frames no longer advance it.</summary>
    public void AttachDevice()
    {
        lock (gate)
        {
            deviceAttached = true;
            frameDebt = 0;
        }
    }

    /// <summary>The world's frames advance the mix again.</summary>
    public void DetachDevice()
    {
        lock (gate)
            deviceAttached = false;
    }

    /// <summary>
    /// Mixes interleaved stereo frames into <paramref name="destination"/> (its length over two frames) and advances
    /// the clock. Safe on a device's thread: it allocates nothing and never throws; a fault gives silence and is
    /// logged by the next frame.
    /// </summary>
    public void Mix(Span<float> destination)
    {
        var frames = destination.Length / OutputChannels;
        var done = 0;
        try
        {
            while (done < frames)
            {
                var count = Math.Min(BlockFrames, frames - done);
                MixBlock(destination.Slice(done * OutputChannels, count * OutputChannels), count);
                done += count;
            }
        }
        catch (Exception exception)
        {
            destination[(done * OutputChannels)..].Clear();
            lock (gate)
            {
                mixFault ??= exception;
                mixedFrames += frames - done;
            }
        }
    }

    /// <summary>Mixes and discards <paramref name="frames"/> frames: time passes for every source, silently.</summary>
    public void Mix(long frames)
    {
        while (frames > 0)
        {
            var count = (int)Math.Min(BlockFrames, frames);
            Mix(discardBlock.AsSpan(0, count * OutputChannels));
            frames -= count;
        }
    }

    /// <summary>The newest <paramref name="samples"/>.Length output samples of channel 0 or 1, oldest first.</summary>
    public void GetOutputData(Span<float> samples, int channel)
    {
        if (!IsValidRequest(samples.Length, channel, MaxOutputDataLength, "GetOutputData"))
        {
            samples.Clear();
            return;
        }
        lock (gate)
            output.CopyLatest(samples, channel);
    }

    void IFrameSystem.Run(World world)
    {
        StartAwakeSources();
        ReportFault();
        DropDestroyedVoices();
        long due;
        lock (gate)
        {
            if (deviceAttached)
                return;
            frameDebt += world.Time.UnscaledDeltaTime * (double)OutputRate;
            due = (long)frameDebt;
            frameDebt -= due;
        }
        Mix(due);
    }

    internal SourceVoice CreateVoice(AudioSource owner)
    {
        var voice = new SourceVoice(owner);
        lock (gate)
            voices.Add(voice);
        return voice;
    }

    internal void RemoveVoice(SourceVoice voice)
    {
        lock (gate)
        {
            voice.StopAll();
            voices.Remove(voice);
        }
    }

    /// <summary>Plays the source after this frame's updates, once its clip had the chance to be set.</summary>
    internal void QueueAwake(AudioSource source)
    {
        if (!pendingAwake.Contains(source))
            pendingAwake.Add(source);
    }

    internal void CancelAwake(AudioSource source) => pendingAwake.Remove(source);

    /// <summary>The spectrum of what <paramref name="voice"/> played; main thread only.</summary>
    internal void GetSpectrum(SourceVoice voice, Span<float> spectrum, int channel)
    {
        if (!SpectrumAnalyzer.IsValidBinCount(spectrum.Length))
        {
            ReportBadRequestOnce($"AudioSource->GetSpectrumData: {spectrum.Length} values; spectra have a power of two of {SpectrumAnalyzer.MinBins} to {SpectrumAnalyzer.MaxBins}.");
            spectrum.Clear();
            return;
        }
        if (!IsValidRequest(spectrum.Length, channel, SpectrumAnalyzer.MaxBins, "GetSpectrumData"))
        {
            spectrum.Clear();
            return;
        }
        if (!analyzers.TryGetValue(spectrum.Length, out var analyzer))
            analyzers[spectrum.Length] = analyzer = new SpectrumAnalyzer(spectrum.Length);
        var history = EnsureHistory(voice, analyzer.WindowLength);
        lock (gate)
            history.CopyLatest(analyzer.Input, channel);
        analyzer.Analyze(spectrum);
    }

    /// <summary>The newest samples <paramref name="voice"/> played, after its volume.</summary>
    internal void GetSourceOutput(SourceVoice voice, Span<float> samples, int channel)
    {
        if (!IsValidRequest(samples.Length, channel, MaxOutputDataLength, "GetOutputData"))
        {
            samples.Clear();
            return;
        }
        var history = EnsureHistory(voice, samples.Length);
        lock (gate)
            history.CopyLatest(samples, channel);
    }

    void MixBlock(Span<float> block, int count)
    {
        block.Clear();
        lock (gate)
        {
            var now = mixedFrames;
            foreach (var voice in voices)
                voice.Render(sourceBlock, block, count, now, OutputRate);
            var volume = listenerVolume;
            for (var i = 0; i < block.Length; i++)
                block[i] = Math.Clamp(block[i] * volume, -1f, 1f);
            output.Write(block, count);
            mixedFrames = now + count;
            lastMixTimestamp = System.Diagnostics.Stopwatch.GetTimestamp();
        }
    }

    SampleHistory EnsureHistory(SourceVoice voice, int length)
    {
        SampleHistory? current;
        lock (gate)
            current = voice.History;
        if (current != null && current.Capacity >= length)
            return current;
        var grown = new SampleHistory((int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)length));
        lock (gate)
        {
            if (voice.History != null)
                grown.CopyFrom(voice.History);
            voice.History = grown;
        }
        return grown;
    }

    // A source destroyed before it was ever active gets no destroy step, so its voice is dropped here.
    void DropDestroyedVoices()
    {
        lock (gate)
            voices.RemoveAll(static v => v.Owner.IsDestroyed);
    }

    void StartAwakeSources()
    {
        if (pendingAwake.Count == 0)
            return;
        var due = pendingAwake.ToArray();
        pendingAwake.Clear();
        foreach (var source in due)
            source.PlayOnAwakeNow();
    }

    void ReportFault()
    {
        Exception? fault;
        lock (gate)
        {
            fault = mixFault;
            mixFault = null;
        }
        if (fault != null)
            Log.Error($"AudioMixer->Mix: mixing failed; that stretch is silent: {fault}");
    }

    bool IsValidRequest(int length, int channel, int maxLength, string what)
    {
        if (channel is 0 or 1 && length is > 0 && length <= maxLength)
            return true;
        ReportBadRequestOnce($"AudioMixer->{what}: {length} samples of channel {channel}; there are channels 0 and 1 and at most {maxLength} samples.");
        return false;
    }

    void ReportBadRequestOnce(string message)
    {
        // Meters ask every frame: one line is enough.
        if (badRequestReported)
            return;
        badRequestReported = true;
        Log.Warning(message);
    }
}
