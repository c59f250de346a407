using Engine.Assets;
using Engine.Audio;
using Engine.Logging;
using Engine.Scene;
using Engine.Storage;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

/// <summary>The game's static helpers: the heroine's clips, named clips on sound sources and boolean preferences.</summary>
public sealed partial class GameGlobalDefs : ZorviGlobalDefs
{
    GameGlobalDefs()
    {
    }

    /// <summary>Plays the object's own source when the music setting is on.</summary>
    public static void PlayAudioSource(SceneObject? pObject)
    {
        if (Settings_MusicIsOn && pObject?.GetComponent<AudioSource>() is { } source)
            source.Play();
    }

    public static void PlayAudioSource(SceneObject? pObject, string? pClipName, bool pLoop)
    {
        if (pObject == null)
            return;
        var source = pObject.GetComponent<AudioSource>();
        if (source == null)
        {
            source = pObject.AddComponent<AudioSource>();
            source.PlayOnAwake = false;
        }
        PlayAudioSource(source, pClipName, pLoop);
    }

    /// <summary>
    /// Plays a named clip: the source's own clip only adjusts its looping (and starts when it does not loop);
    /// a new clip loops as the source's clip, or plays once over it without replacing it.
    /// </summary>
    public static void PlayAudioSource(AudioSource? pSource, string? pClipName, bool pLoop)
    {
        if (!Settings_MusicIsOn || string.IsNullOrEmpty(pClipName) || pSource == null || !pSource.Enabled)
            return;
        if (pSource.Clip?.Name == pClipName)
        {
            if (pSource.Loop)
            {
                if (!pLoop)
                    pSource.Loop = false;
                return;
            }
            pSource.Loop = true;
            if (!pSource.IsPlaying)
                pSource.Play();
            return;
        }
        if (Resources.Load<AudioClip>(pClipName) is not { } clip)
        {
            Log.Error(pClipName + " is missed.");
            return;
        }
        if (!pLoop)
        {
            pSource.PlayOneShot(clip);
            return;
        }
        pSource.Clip = clip;
        pSource.Loop = true;
        pSource.Play();
    }

    public static void StopAudioSource(SceneObject? pObject)
    {
        if (Settings_MusicIsOn && pObject?.GetComponent<AudioSource>() is { } source)
            source.Stop();
    }

    public static void StopAudioSource(SceneObject? pObject, string? pClipName)
    {
        if (pObject?.GetComponent<AudioSource>() is { IsPlaying: true } source)
            StopAudioSource(source, pClipName);
    }

    /// <summary>Stops the source when it plays that clip, and lets the clip go.</summary>
    public static void StopAudioSource(AudioSource? pSource, string? pClipName)
    {
        if (pSource == null || !pSource.IsPlaying || string.IsNullOrEmpty(pClipName) || pSource.Clip?.Name != pClipName)
            return;
        pSource.Stop();
        pSource.Clip = null;
        // The registry only forgets its cached copy; other sources keep the clip they hold.
        Resources.Unload(pClipName);
    }

    /// <summary>True when the key holds exactly 1; a missing key reads false.</summary>
    public static bool GetBool(string pKey) => Prefs.GetInt(pKey) == 1;

    /// <summary>Stores 1 or 0, without flushing.</summary>
    public static void SetBool(string pKey, bool pValue) => Prefs.SetInt(pKey, pValue ? 1 : 0);
}
