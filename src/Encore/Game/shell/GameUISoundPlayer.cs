using Engine.Assets;
using Engine.Audio;
using Engine.Scene;
using Engine.UI.Controls;

namespace Encore.Game;

/// <summary>Plays the UI's click sounds as one-shots on an audio source of its own object.</summary>
public sealed class GameUISoundPlayer : Component, IUISoundPlayer
{
    AudioSource? mSource;

    public void Play(string pClipName, float pVolume, float pPitch)
    {
        if (Resources.Load<AudioClip>(pClipName) is not { } clip)
            return;
        mSource ??= GetComponent<AudioSource>() ?? AddComponent<AudioSource>();
        mSource.PlayOnAwake = false;
        mSource.PlayOneShot(clip, pVolume);
    }
}
