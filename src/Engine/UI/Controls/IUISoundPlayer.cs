namespace Engine.UI.Controls;

/// <summary>Plays the UI's sounds; the audio layer provides it.</summary>
public interface IUISoundPlayer
{
    /// <summary>Plays the clip of that resource name once at the volume (0 to 1) and pitch.</summary>
    void Play(string clipName, float volume, float pitch);
}
