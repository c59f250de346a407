namespace Engine.Audio;

/// <summary>The current world's listener: one volume over every sound, and what the mix put out.</summary>
public static class AudioListener
{
    static AudioMixer Mixer => World.Current.Audio;

    /// <summary>0 to 1; 0 silences the game without stopping anything.</summary>
    public static float Volume
    {
        get => Mixer.ListenerVolume;
        set => Mixer.ListenerVolume = value;
    }

    /// <summary>The newest output samples of channel 0 or 1, oldest first.</summary>
    public static void GetOutputData(float[] samples, int channel) => Mixer.GetOutputData(samples, channel);
}
