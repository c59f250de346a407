using Engine.Assets;
using Engine.Audio;
using Engine.Scene;

namespace Encore.Game;

/// <summary>Plays a named clip on its object's source when a UI animation asks for it (animation events call it).</summary>
public sealed class GameUIAnimationScound : Component
{
    public void playAniSound(string pClipName)
    {
        if (GetComponent<AudioSource>() is not { } source)
            return;
        clean();
        if (Resources.Load<AudioClip>(pClipName) is not { } clip)
            return;
        source.Clip = clip;
        if (GameMainController.SharedController?.MusicIsOn == true)
            source.Play();
    }

    /// <summary>Lets go of the clip; the clip itself stays for whoever else plays it.</summary>
    public void clean()
    {
        if (GetComponent<AudioSource>() is { Clip: not null } source)
            source.Clip = null;
    }
}
