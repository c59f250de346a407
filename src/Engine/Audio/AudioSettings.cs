namespace Engine.Audio;

/// <summary>The current world's audio output format.</summary>
public static class AudioSettings
{
    /// <summary>Output frames per second.</summary>
    public static int OutputSampleRate => World.Current.Audio.OutputRate;
}
