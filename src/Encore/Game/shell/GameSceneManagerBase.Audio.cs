using Engine.Assets;
using Engine.Audio;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

// One-shot scene sounds on an audio source of the manager's own object.
public abstract partial class GameSceneManagerBase
{
    /// <summary>A second request for the same clip restarts it, unless both the source and the request loop.</summary>
    public void PlayAudio(ZorviRoleIdleAnimAudioData? pAudioData)
    {
        if (!ZorviGlobalDefs.Settings_MusicIsOn)
            return;
        var source = GetComponent<AudioSource>();
        if (source == null)
        {
            source = AddComponent<AudioSource>();
            source.PlayOnAwake = false;
        }
        if (pAudioData == null || !source.Enabled || string.IsNullOrEmpty(pAudioData.AudioResourceName))
            return;
        if (source.Clip?.Name == pAudioData.AudioResourceName && source.Loop && pAudioData.AudioIsLoop)
            return;
        source.Clip = null;
        if (Resources.Load<AudioClip>(pAudioData.AudioResourceName) is not { } clip)
            return;
        source.Clip = clip;
        source.Loop = pAudioData.AudioIsLoop;
        source.Play();
    }

    public void StopAudio(ZorviRoleIdleAnimAudioData? pAudioData)
    {
        var source = GetComponent<AudioSource>();
        if (source == null || !source.IsPlaying || pAudioData == null || string.IsNullOrEmpty(pAudioData.AudioResourceName))
            return;
        if (source.Clip?.Name != pAudioData.AudioResourceName)
            return;
        source.Stop();
        source.Clip = null;
    }
}
