using Engine.Logging;
using Engine.Scene;

namespace Engine.Audio;

/// <summary>
/// Plays a clip on its object through the world's mixer, plus any number of one-shots. Disabling the source or its
/// object stops it; enabling it again plays the clip when <see cref="PlayOnAwake"/> is set. Main thread only.
/// </summary>
public sealed class AudioSource : Component
{
    AudioClip? clip;
    float volume = 1f;
    float pitch = 1f;
    bool loop;
    bool mute;
    bool playOnAwake = true;

    // Made on first use, so templates and copies that never play cost the mixer nothing. A copied source starts with
    // its original's voice in this field; a voice serves only its owner.
    SourceVoice? voice;

    /// <summary>Changing the clip stops the source and rewinds it.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
                return;
            clip = value;
            if (voice == null || voice.Owner != this)
                return;
            lock (Mixer.Gate)
            {
                voice.Main.Stop();
                voice.Main.Bind(value);
            }
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            if (float.IsNaN(value))
                return;
            volume = Math.Clamp(value, 0f, 1f);
            Apply(static (v, s) => v.Volume = s.volume);
        }
    }

    /// <summary>Playback speed, 0 to 3: 2 plays twice as fast and an octave higher.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            if (float.IsNaN(value))
                return;
            pitch = Math.Clamp(value, 0f, 3f);
            Apply(static (v, s) => v.Pitch = s.pitch);
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            Apply(static (v, s) => v.Loop = s.loop);
        }
    }

    /// <summary>Silences the source; it goes on playing and its time goes on.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            Apply(static (v, s) => v.Mute = s.mute);
        }
    }

    /// <summary>Play the clip whenever the source becomes enabled.</summary>
    public bool PlayOnAwake
    {
        get => playOnAwake;
        set => playOnAwake = value;
    }

    /// <summary>The clip is playing or waiting for its delayed start (one-shots do not count; pausing clears it).</summary>
    public bool IsPlaying
    {
        get
        {
            if (voice == null || voice.Owner != this)
                return false;
            lock (Mixer.Gate)
                return voice.Main.IsActive;
        }
    }

    /// <summary>The playback position in seconds of the clip; between a device's pulls it moves on with real time.</summary>
    public float Time
    {
        get
        {
            if (clip == null || voice == null || voice.Owner != this)
                return 0f;
            lock (Mixer.Gate)
            {
                var seconds = voice.Main.Position / (double)Voice.One / clip.Frequency;
                if (voice.Main.State == VoiceState.Playing && !voice.Main.Paused)
                    seconds = Math.Min(seconds + Mixer.SecondsSinceDevicePull(voice.AnchorStamp) * voice.Pitch, clip.Length);
                return (float)seconds;
            }
        }
        set
        {
            if (clip == null)
                return;
            if (!float.IsFinite(value))
            {
                Log.Warning($"AudioSource->Time: {Name}: {value} is not a time.");
                return;
            }
            Seek((long)Math.Round((double)value * clip.Frequency * Voice.One), value, "Time");
        }
    }

    /// <summary>The playback position in sample frames of the clip.</summary>
    public int TimeSamples
    {
        get
        {
            if (clip == null || voice == null || voice.Owner != this)
                return 0;
            lock (Mixer.Gate)
                return (int)(voice.Main.Position >> Voice.FractionBits);
        }
        set
        {
            if (clip != null)
                Seek((long)value << Voice.FractionBits, value, "TimeSamples");
        }
    }

    AudioMixer Mixer => World.Audio;

    SourceVoice OwnVoice
    {
        get
        {
            if (voice == null || voice.Owner != this)
            {
                voice = Mixer.CreateVoice(this);
                lock (Mixer.Gate)
                {
                    voice.Volume = volume;
                    voice.Pitch = pitch;
                    voice.Loop = loop;
                    voice.Mute = mute;
                    voice.Main.Bind(clip);
                }
            }
            return voice;
        }
    }

    /// <summary>Plays the clip: resumes it when paused, restarts it when playing, else starts at <see cref="Time"/>.</summary>
    public void Play() => Start(0.0, nameof(Play));

    /// <summary>Like <see cref="Play"/>, starting <paramref name="delay"/> seconds of audio from now.</summary>
    public void PlayDelayed(float delay)
    {
        if (!float.IsFinite(delay))
        {
            Log.Warning($"AudioSource->PlayDelayed: {Name}: {delay} is not a delay.");
            return;
        }
        Start(Math.Max(0.0, delay), nameof(PlayDelayed));
    }

    /// <summary>Plays <paramref name="oneShotClip"/> once over whatever this source plays, at its volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (oneShotClip == null)
        {
            Log.Warning($"AudioSource->PlayOneShot: {Name}: no clip given.");
            return;
        }
        if (!CanPlay(nameof(PlayOneShot)) || !oneShotClip.LoadAudioData())
            return;
        var shot = new Voice { VolumeScale = float.IsNaN(volumeScale) ? 0f : Math.Clamp(volumeScale, 0f, 1f) };
        var v = OwnVoice;
        lock (Mixer.Gate)
        {
            shot.Bind(oneShotClip);
            shot.Start(Mixer.Now, Mixer.Now);
            v.OneShots.Add(shot);
        }
    }

    /// <summary>Stops the clip and every one-shot and rewinds.</summary>
    public void Stop()
    {
        Mixer.CancelAwake(this);
        if (voice == null || voice.Owner != this)
            return;
        lock (Mixer.Gate)
            voice.StopAll();
    }

    /// <summary>Holds the clip and the one-shots where they are.</summary>
    public void Pause()
    {
        Mixer.CancelAwake(this);
        if (voice == null || voice.Owner != this)
            return;
        lock (Mixer.Gate)
        {
            var now = Mixer.Now;
            voice.Main.Pause(now);
            foreach (var shot in voice.OneShots)
                shot.Pause(now);
        }
    }

    /// <summary>Goes on from where <see cref="Pause"/> held the sound.</summary>
    public void UnPause()
    {
        if (voice == null || voice.Owner != this)
            return;
        lock (Mixer.Gate)
        {
            var now = Mixer.Now;
            voice.AnchorStamp = AudioMixer.Timestamp;
            voice.Main.Resume(now);
            foreach (var shot in voice.OneShots)
                shot.Resume(now);
        }
    }

    /// <summary>
    /// Fills <paramref name="spectrum"/> (a power of two of 64 to 8,192 values) with the spectrum of what the source
    /// played last on channel 0 or 1, from 0 Hz to half the output rate. The first call starts the recording, so it
    /// reads silence.
    /// </summary>
    public void GetSpectrumData(float[] spectrum, int channel, FftWindow window) => Mixer.GetSpectrum(OwnVoice, spectrum, channel);

    /// <summary>The newest samples the source played on channel 0 or 1, after its volume; the first call reads silence.</summary>
    public void GetOutputData(float[] samples, int channel) => Mixer.GetSourceOutput(OwnVoice, samples, channel);

    internal void PlayOnAwakeNow()
    {
        if (playOnAwake && clip != null && IsActiveAndEnabled && !IsPlaying)
            Start(0.0, nameof(PlayOnAwake));
    }

    protected internal override void OnEnabled()
    {
        if (playOnAwake)
            Mixer.QueueAwake(this);
    }

    protected internal override void OnDisabled() => Stop();

    protected internal override void OnDestroyed()
    {
        Mixer.CancelAwake(this);
        if (voice != null && voice.Owner == this)
            Mixer.RemoveVoice(voice);
    }

    void Start(double delay, string caller)
    {
        Mixer.CancelAwake(this);
        if (clip == null || !CanPlay(caller) || !clip.LoadAudioData())
            return;
        var v = OwnVoice;
        lock (Mixer.Gate)
        {
            var now = Mixer.Now;
            v.AnchorStamp = AudioMixer.Timestamp;
            if (v.Main.Paused && delay == 0.0)
            {
                v.Main.Resume(now);
                return;
            }
            if (v.Main.State != VoiceState.Stopped)
                v.Main.Stop();
            var position = v.Main.Position;
            v.Main.Bind(clip);
            v.Main.Seek(position);
            v.Main.Start(now + (long)Math.Round(delay * Mixer.OutputRate), now);
        }
    }

    bool CanPlay(string caller)
    {
        if (IsDestroyed)
            return false;
        if (IsActiveAndEnabled)
            return true;
        Log.Warning($"AudioSource->{caller}: {Name}: the source is disabled or its object inactive; nothing plays.");
        return false;
    }

    void Seek(long position, double asked, string caller)
    {
        var c = clip!;
        var end = (long)c.Samples << Voice.FractionBits;
        if (position < 0 || position >= end)
            Log.Warning($"AudioSource->{caller}: {Name}: {asked} lies outside {c.Name} ({c.Samples} frames); it is clamped.");
        var v = OwnVoice;
        lock (Mixer.Gate)
        {
            v.Main.Seek(position);
            v.AnchorStamp = AudioMixer.Timestamp;
        }
    }

    /// <summary>Passes a setting on to the voice, when there is one yet; a new voice takes every setting.</summary>
    void Apply(Action<SourceVoice, AudioSource> set)
    {
        if (voice == null || voice.Owner != this)
            return;
        lock (Mixer.Gate)
            set(voice, this);
    }
}
