using Engine.Audio;
using Engine.Scene;

namespace Engine.UI.Controls;

/// <summary>
/// The UI's one-shot sounds, played through one audio source of the world's, under one global volume that the
/// game's music setting turns to 0 or 1.
/// </summary>
public static class UISound
{
    /// <summary>Scales every UI sound, 0 to 1.</summary>
    public static float Volume
    {
        get => UIContext.Current.SoundVolume;
        set => UIContext.Current.SoundVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Plays a clip once at <paramref name="volume"/> times <see cref="Volume"/>; nothing at volume 0 or without a clip.</summary>
    public static void Play(AudioClip? clip, float volume = 1f)
    {
        if (clip == null || World.CurrentOrNull is not { } world)
            return;
        var context = UIContext.For(world);
        var v = Math.Clamp(float.IsNaN(volume) ? 0f : volume, 0f, 1f) * context.SoundVolume;
        if (v <= 0f)
            return;
        context.LastSound = (clip, v);
        Source(world, context).PlayOneShot(clip, v);
    }

    /// <summary>Plays the sound resource of that name; a missing one plays nothing (the resources report it once).</summary>
    public static void Play(string? clipName, float volume = 1f)
    {
        if (string.IsNullOrEmpty(clipName) || World.CurrentOrNull is not { } world)
            return;
        Play(world.Resources.Load<AudioClip>(clipName), volume);
    }

    static AudioSource Source(World world, UIContext context)
    {
        if (context.SoundSource is { IsDestroyed: false } source)
            return source;
        var obj = new SceneObject("UI Sound", world);
        world.DontDestroyOnLoad(obj);
        source = obj.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        context.SoundSource = source;
        return source;
    }
}
