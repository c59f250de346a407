using Engine;
using Engine.Audio;
using Engine.Logging;
using Engine.Routines;
using Engine.Scene;

namespace Encore.Game;

/// <summary>
/// Plays the song's three stems and keeps the song clock: the played stem on this object's own source, the other
/// stem on "bgAudio" (the clock's reference) and the backing on "otherAudio". The clock runs on the frame time and
/// snaps to the reference when it drifts more than 0.1 s away.
/// </summary>
public sealed class SongPlayer : Component
{
    public const float DriftLimit = 0.1f;
    public const float SideVolume = 0.6f;

    public SongData? Song;
    public bool IsSongPlaying;
    public bool WasPlaying;
    public AudioSource? bgAudioScource;
    public AudioSource? otherAudioSource;
    public float bpm = 120f;
    public float mAudioStartBeatOffset = 2f;
    public string GuitarAudioName = "Guitars";
    public string DrumAudioName = "Drums";

    // Summed in double: a float clock loses milliseconds over a song of many small frame steps.
    double smoothAudioTime;
    bool delayedStartPending;
    int syncFramesLeft;
    Routine? delayedStart;
    AudioSource? ownSource;

    /// <summary>Seconds on the reference stem's timeline; negative during the lead-in.</summary>
    public float SmoothAudioTime
    {
        get => (float)smoothAudioTime;
        set => smoothAudioTime = value;
    }

    /// <summary>The clock with its full precision, for measurements.</summary>
    public double SmoothAudioTimeExact => smoothAudioTime;

    /// <summary>The played stem's source on this object.</summary>
    public AudioSource? OwnSource => ownSource ??= GetComponent<AudioSource>();

    /// <summary>Where the clock is taken from: the reference stem, or the played stem when the reference has no clip.</summary>
    public AudioSource? ClockSource => bgAudioScource?.Clip != null ? bgAudioScource : OwnSource?.Clip != null ? OwnSource : null;

    public void SetSong(DanceType danceType, OskelType difficulty)
    {
        Song = new SongData { BeatsPerMinute = bpm, AudioStartBeatOffset = mAudioStartBeatOffset, danceType = danceType };
        bgAudioScource = World.Find("bgAudio")?.GetComponent<AudioSource>();
        otherAudioSource = World.Find("otherAudio")?.GetComponent<AudioSource>();
        Song.name = ChartName(danceType, difficulty);
        var own = OwnSource;
        var played = LoadStem(danceType == DanceType.Drums ? DrumAudioName : GuitarAudioName);
        var reference = LoadStem(danceType == DanceType.Drums ? GuitarAudioName : DrumAudioName);
        if (own != null)
        {
            own.Clip = played;
            // A try again after misses would otherwise start with the played stem still muted.
            own.Volume = 1f;
            own.Time = 0f;
            own.Pitch = 1f;
        }
        else
            Log.Error($"SongPlayer->SetSong: {Name} has no audio source for the played stem.");
        if (bgAudioScource != null)
        {
            bgAudioScource.Clip = reference;
            bgAudioScource.Volume = SideVolume;
        }
        if (otherAudioSource != null)
            otherAudioSource.Volume = SideVolume;
        if (ClockSource == null)
            Log.Error("SongPlayer->SetSong: neither stem has a clip; the song can never end.");
        smoothAudioTime = MyMath.BeatsToSeconds(-mAudioStartBeatOffset, bpm);
    }

    /// <summary>The chart name of an instrument and a difficulty; empty for no difficulty.</summary>
    public static string ChartName(DanceType danceType, OskelType difficulty)
    {
        var level = difficulty switch
        {
            OskelType.Easy => "easy",
            OskelType.Normal => "normal",
            OskelType.Hard => "hard",
            _ => null,
        };
        return level == null ? "" : $"{level}_{(danceType == DanceType.Drums ? "drum" : "guitar")}";
    }

    public void Play()
    {
        IsSongPlaying = true;
        if (smoothAudioTime < 0)
        {
            // The wait counts only time in which the song plays, so a pause in the lead-in holds the start too.
            if (!delayedStartPending)
            {
                delayedStartPending = true;
                delayedStart = StartRoutine(DelayedStart());
            }
            return;
        }
        PlaySources();
        SyncToReference();
    }

    public void Pause()
    {
        IsSongPlaying = false;
        OwnSource?.Pause();
        bgAudioScource?.Pause();
        otherAudioSource?.Pause();
    }

    public void Resume()
    {
        IsSongPlaying = true;
        PlaySources();
    }

    public bool IsPlaying() => IsSongPlaying;

    public void Stop()
    {
        CancelDelayedStart();
        OwnSource?.Stop();
        bgAudioScource?.Stop();
        otherAudioSource?.Stop();
        IsSongPlaying = false;
        WasPlaying = false;
    }

    public float GetCurrentBeat() =>
        (float)(smoothAudioTime * (Song?.BeatsPerMinute ?? bpm) / 60.0) - (Song?.AudioStartBeatOffset ?? mAudioStartBeatOffset);

    public float GetCurrentTime() => (float)GetCurrentTimeExact();

    /// <summary>The chart clock in double, so long songs place notes without float steps.</summary>
    public double GetCurrentTimeExact()
    {
        var tempo = Song?.BeatsPerMinute ?? bpm;
        var offset = Song?.AudioStartBeatOffset ?? mAudioStartBeatOffset;
        return smoothAudioTime - offset * 60.0 / tempo;
    }

    public void StartGuitarAudio()
    {
        if (OwnSource is { } own && own.Volume != 1f)
            own.Volume = 1f;
    }

    public void PauseGuitarAudio()
    {
        if (OwnSource is { } own && own.Volume == 1f)
            own.Volume = 0f;
    }

    public bool IsGuitarIsPlay() => OwnSource is { } own && own.Volume == 1f;

    protected override void Update()
    {
        if (!IsSongPlaying)
            return;
        WasPlaying = true;
        smoothAudioTime += World.Time.DeltaTime;
        var reference = ClockSource;
        if (reference?.Clip is { } clip && smoothAudioTime >= clip.Length)
        {
            smoothAudioTime = clip.Length;
            OnSongStopped();
            return;
        }
        // The reference only counts while it plays: a stem that finished a frame early reads 0 and must not pull
        // the clock back from the song's end.
        if (reference != null && smoothAudioTime >= 0 && !delayedStartPending && reference.IsPlaying)
        {
            var position = reference.Time;
            if (syncFramesLeft > 0)
            {
                syncFramesLeft--;
                smoothAudioTime = position;
            }
            else if (Math.Abs(smoothAudioTime - position) > DriftLimit)
                smoothAudioTime = position;
        }
    }

    protected override void OnDestroyed() => CancelDelayedStart();

    void OnSongStopped()
    {
        var reference = ClockSource;
        if (reference?.Clip is not { } clip)
            return;
        var position = reference.Time;
        if (position >= clip.Length || (WasPlaying && position == 0f))
        {
            IsSongPlaying = false;
            GetComponent<GuitarGamePlay>()?.OnSongFinished();
        }
    }

    IEnumerator<Wait?> DelayedStart()
    {
        while (smoothAudioTime < 0 || !IsSongPlaying)
            yield return Wait.NextFrame;
        delayedStartPending = false;
        delayedStart = null;
        PlaySources();
        // The start falls on a frame boundary, up to a frame after the clock passed 0: the clock takes the stems' time.
        SyncToReference();
    }

    void PlaySources()
    {
        OwnSource?.Play();
        bgAudioScource?.Play();
        otherAudioSource?.Play();
    }

    /// <summary>Frames after a start in which the clock takes the reference's position again.</summary>
    const int SyncFrames = 3;

    void SyncToReference()
    {
        if (ClockSource is { } reference)
            smoothAudioTime = reference.Time;
        // A device that pulls the mix in bursts starts the stems at its next pull, not at once: the clock follows
        // the stems' position over the next frames too, until they are surely under way.
        syncFramesLeft = SyncFrames;
    }

    void CancelDelayedStart()
    {
        delayedStartPending = false;
        StopRoutine(delayedStart);
        delayedStart = null;
    }

    static AudioClip? LoadStem(string stemName)
    {
        var clip = World.Current.Resources.Load<AudioClip>(SongData.ResourcePrefix + stemName);
        if (clip == null)
            Log.Error($"SongPlayer->SetSong: the stem \"{SongData.ResourcePrefix}{stemName}\" is missing.");
        return clip;
    }
}
