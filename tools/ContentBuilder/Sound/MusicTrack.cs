namespace ContentBuilder.Sound;

public enum GrooveStyle
{
    /// <summary>Four-on-the-floor pop: kick on every beat, snare on 2 and 4, eighth hats.</summary>
    Pop,

    /// <summary>Light and airy: kick on 1, rim on 3, shaker eighths, pads and bell arpeggios.</summary>
    Gentle,

    /// <summary>Syncopated bass and claps.</summary>
    Funky,

    /// <summary>A short fanfare played once.</summary>
    Fanfare,
}

/// <summary>
/// One music piece: a major key (its tonic as a MIDI note), a tempo, a progression of scale degrees (0 = I) with
/// one chord per bar, how often the progression repeats, and a groove.
/// </summary>
public sealed record MusicTrack(string Name, int Tonic, float Bpm, int[] Progression, int Repeats, GrooveStyle Style, bool Loop = true);
