namespace Engine.Audio;

internal enum VoiceState
{
    Stopped,

    /// <summary>Started with a delay that has not yet run out.</summary>
    Scheduled,

    Playing,
}
