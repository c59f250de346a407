using Encore.Game;
using Engine.Scene;

namespace Encore.Content.TestLevels.Lanes;

/// <summary>Arms the lanes for the level's instrument and starts the song in its first frame, as the concert's countdown would.</summary>
public sealed class LaneStarter : Component
{
    public DanceType Instrument;
    public OskelType Difficulty = OskelType.Normal;
    public GuitarGamePlay? Lanes;
    public spectrumMeter? Spectrum;

    public bool Started { get; private set; }

    protected override void Start()
    {
        if (Lanes == null)
            return;
        Lanes.GenerateGuitarObject(Instrument);
        if (Spectrum != null)
            Spectrum.audioSource = Lanes.Player?.OwnSource;
        Lanes.StartPlaying(Instrument, Difficulty);
        Started = true;
    }
}
