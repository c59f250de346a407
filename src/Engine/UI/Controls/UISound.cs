using Engine.Logging;

namespace Engine.UI.Controls;

/// <summary>The UI's one-shot sounds, under one global volume that the game's music setting turns to 0 or 1.</summary>
public static class UISound
{
    /// <summary>Scales every UI sound, 0 to 1.</summary>
    public static float Volume
    {
        get => UIContext.Current.SoundVolume;
        set => UIContext.Current.SoundVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>What plays the sounds; until one is set, UI sounds are silent.</summary>
    public static IUISoundPlayer? Player
    {
        get => UIContext.Current.SoundPlayer;
        set => UIContext.Current.SoundPlayer = value;
    }

    /// <summary>Plays a clip once at <paramref name="volume"/> times <see cref="Volume"/>; nothing at volume 0.</summary>
    public static void Play(string? clipName, float volume = 1f, float pitch = 1f)
    {
        if (string.IsNullOrEmpty(clipName))
            return;
        var v = Math.Clamp(volume, 0f, 1f) * Volume;
        if (v <= 0f)
            return;
        var player = Player;
        if (player == null)
            return;
        try
        {
            player.Play(clipName, v, pitch);
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException or InvalidOperationException)
        {
            Log.Warning($"UISound->Play: {clipName}: {exception.Message}");
        }
    }
}
