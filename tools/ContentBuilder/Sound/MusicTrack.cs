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
/// one chord per bar, and a groove. A loop is played in four-bar sections after <see cref="Form"/> (A on the
/// progression, B on a second one, C a quieter bridge), ending on A so that its loop joins A to A; a piece that
/// does not loop repeats its progression <see cref="Repeats"/> times.
/// </summary>
public sealed record MusicTrack(string Name, int Tonic, float Bpm, int[] Progression, int Repeats, GrooveStyle Style, bool Loop = true)
{
    public const string LoopForm = "AABBCABA";

    public string Form => Loop ? LoopForm : new string('A', Repeats);
}
