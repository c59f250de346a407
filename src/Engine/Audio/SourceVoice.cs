namespace Engine.Audio;

/// <summary>
/// The mixer's side of one audio source: its clip voice, its one-shots, the settings that shape them and, once
/// someone listens, the history of what it played. Touched only under the mixer's lock.
/// </summary>
internal sealed class SourceVoice(AudioSource owner)
{
    public AudioSource Owner { get; } = owner;

    public Voice Main { get; } = new();

    public List<Voice> OneShots { get; } = [];

    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;

    public bool Mute { get; set; }

    public bool Loop { get; set; }

    /// <summary>When the clip voice last started, resumed or moved; its time carries on only from then.</summary>
    public long AnchorStamp { get; set; }

    /// <summary>What this source played, made on the first spectrum or output read.</summary>
    public SampleHistory? History { get; set; }

    public bool IsSounding
    {
        get
        {
            if (Main.IsActive)
                return true;
            foreach (var shot in OneShots)
            {
                if (shot.IsActive)
                    return true;
            }
            return false;
        }
    }

    public void StopAll()
    {
        Main.Stop();
        OneShots.Clear();
    }

    /// <summary>Plays <paramref name="count"/> frames into <paramref name="scratch"/> and adds them to <paramref name="mix"/>.</summary>
    public void Render(Span<float> scratch, Span<float> mix, int count, long now, int outputRate)
    {
        if (!IsSounding)
        {
            History?.WriteSilence(count);
            return;
        }
        var block = scratch[..(count * 2)];
        block.Clear();
        var gain = Mute ? 0f : Volume;
        Main.Render(block, count, now, StepFor(Main, outputRate), gain, Loop);
        for (var i = OneShots.Count - 1; i >= 0; i--)
        {
            var shot = OneShots[i];
            shot.Render(block, count, now, StepFor(shot, outputRate), gain * shot.VolumeScale, loop: false);
            if (shot.State == VoiceState.Stopped)
                OneShots.RemoveAt(i);
        }
        for (var i = 0; i < block.Length; i++)
            mix[i] += block[i];
        History?.Write(block, count);
    }

    /// <summary>Clip frames per output frame, in the voice's fixed point.</summary>
    public long StepFor(Voice voice, int outputRate) =>
        (long)Math.Round((double)Pitch * voice.Frequency / outputRate * Voice.One);
}
