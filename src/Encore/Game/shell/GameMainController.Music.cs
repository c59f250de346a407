using Engine.Assets;
using Engine.Audio;
using Engine.UI.Controls;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

// Background music and the global music setting.
public sealed partial class GameMainController
{
    string? mCurrBgMusicName;
    GameBgMusicContentInfo? mGameBgMusinContentInfo;

    AudioSource? MusicSource => GetComponent<AudioSource>();

    /// <summary>The music entry last asked for.</summary>
    public GameBgMusicContentInfo? BgMusicName => mGameBgMusinContentInfo;

    /// <summary>
    /// Plays background music. Asking again for the clip last asked for only adjusts its looping and starts it when
    /// it is silent; while the music setting is off the clip is set but not started.
    /// </summary>
    public void PlayBgMusic(GameBgMusicContentInfo? pInfo, bool pLoop)
    {
        var source = MusicSource;
        if (pInfo == null || source == null || string.IsNullOrEmpty(pInfo.BgMusicName) || !source.Enabled)
            return;
        source.Volume = pInfo.BgMusicVolum;
        if (pInfo.BgMusicName == mCurrBgMusicName)
        {
            if (source.Loop && !pLoop)
            {
                // A looping clip asked to play once plays on to its end.
                source.Loop = false;
                return;
            }
            source.Loop = pLoop;
            if (!source.IsPlaying)
                PlayIfMusicIsOn(source);
            return;
        }
        mGameBgMusinContentInfo = pInfo;
        mCurrBgMusicName = pInfo.BgMusicName;
        if (Resources.Load<AudioClip>(pInfo.BgMusicName) is not { } clip)
            return;
        source.Loop = pLoop;
        source.Clip = clip;
        PlayIfMusicIsOn(source);
    }

    public void StopBgMusic() => MusicSource?.Stop();

    public void PauseBgMusic() => MusicSource?.Pause();

    /// <summary>Plays the entry last asked for again, looped; nothing before the first request.</summary>
    public void ResumeBgMusic()
    {
        if (mGameBgMusinContentInfo != null)
            PlayBgMusic(mGameBgMusinContentInfo, true);
    }

    public void MuteBgMusic(bool pMute)
    {
        if (MusicSource is { } source)
            source.Mute = pMute;
    }

    public bool BgMusicIsPlaying(GameBgMusicContentInfo? pInfo) =>
        MusicSource is { } source && pInfo != null && source.Clip?.Name == pInfo.BgMusicName && source.IsPlaying;

    void SetMusicIsOn(bool pValue)
    {
        if (pValue == ZorviGlobalDefs.Settings_MusicIsOn)
            return;
        ZorviGlobalDefs.Settings_MusicIsOn = pValue;
        UISound.Volume = pValue ? 1f : 0f;
        if (mDressController != null)
            mDressController.DressSoundEffectDisabled = !pValue;
        if (MusicSource is { } source)
        {
            if (pValue)
                source.Play();
            else
                source.Stop();
        }
        mCurrSceneManager?.SwitchSceneSound(pValue);
        if (mScreenRootTrans != null)
        {
            foreach (var sound in mScreenRootTrans.SceneObject.GetComponentsInChildren<UIPlaySound>(includeInactive: true))
                sound.Enabled = pValue;
        }
    }

    static void PlayIfMusicIsOn(AudioSource pSource)
    {
        if (ZorviGlobalDefs.Settings_MusicIsOn)
            pSource.Play();
    }
}
