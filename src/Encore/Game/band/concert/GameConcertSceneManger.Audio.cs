/*
 * Routes each clip by its name to one of two audio sources, which are created on first use and
 * kept in fields. Stopping, pausing and resuming work on those fields and create nothing. Resuming
 * goes by the clip still set on each source, so a clip cleared by a stop or pause can't come back.
 * With the music setting off, playing, pausing and resuming do nothing, but stopping still works.
 */
using Engine.Assets;
using Engine.Audio;
using Engine.Scene;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

// The scene's two sound sources: music on the heroine (the spectrum meter listens to it), the short clips on the
// character root.
public sealed partial class GameConcertSceneManger
{
    AudioSource? mMusicSource;
    AudioSource? mClipSource;

    public string? PlayingMusicName => mMusicSource is { IsPlaying: true, Clip: { } clip } ? clip.Name : null;

    void PlayAnimFlowAudio(string pName, bool pLooped)
    {
        if (!ZorviGlobalDefs.Settings_MusicIsOn)
            return;
        // The match is case-sensitive: "music_a" goes to the music source, "Music_a" to the clip
        // source.
        var isMusic = pName.Contains("music", StringComparison.Ordinal);
        var source = isMusic ? MusicSource() : ClipSource();
        if (source == null)
            return;
        if (isMusic && mSpectrumMeter != null)
            mSpectrumMeter.audioSource = source;
        // A failed load returns before the source is touched, so whatever it was playing goes on.
        if (Resources.Load<AudioClip>(pName) is not { } clip)
            return;
        source.Clip = clip;
        source.Loop = pLooped;
        source.Play();
    }

    void StopAnimFlowAudio()
    {
        foreach (var source in new[] { mMusicSource, mClipSource })
        {
            if (source is not { IsDestroyed: false, IsPlaying: true, Clip: not null })
                continue;
            source.Stop();
            source.Loop = false;
            source.Clip = null;
        }
    }

    void PauseAudio()
    {
        if (!ZorviGlobalDefs.Settings_MusicIsOn)
            return;
        if (mMusicSource is { IsPlaying: true })
            mMusicSource.Pause();
        // A clip that isn't playing is dropped, so ResumeAudio finds no name to match and leaves
        // it silent.
        if (mClipSource is { IsPlaying: true })
            mClipSource.Pause();
        else if (mClipSource != null)
            mClipSource.Clip = null;
    }

    void ResumeAudio()
    {
        if (!ZorviGlobalDefs.Settings_MusicIsOn)
            return;
        if (mMusicSource?.Clip?.Name.Contains("music", StringComparison.Ordinal) == true)
            mMusicSource.UnPause();
        if (mClipSource?.Clip?.Name.Contains('4') == true)
            mClipSource.UnPause();
    }

    /// <summary>
    /// A destroyed source is replaced on the next call; without an owner the result is null and a
    /// later call tries again.
    /// </summary>
    AudioSource? MusicSource() => mMusicSource is { IsDestroyed: false } ? mMusicSource : mMusicSource = NewSource(mCharacterTrans?.SceneObject);

    AudioSource? ClipSource() => mClipSource is { IsDestroyed: false } ? mClipSource : mClipSource = NewSource(mCharacterRootTrans?.SceneObject);

    static AudioSource? NewSource(SceneObject? pOwner)
    {
        if (pOwner == null)
            return null;
        var source = pOwner.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        return source;
    }

    void DestroySceneSources()
    {
        if (mMusicSource is { IsDestroyed: false })
            World.Destroy(mMusicSource);
        if (mClipSource is { IsDestroyed: false })
            World.Destroy(mClipSource);
        mMusicSource = null;
        mClipSource = null;
    }
}
