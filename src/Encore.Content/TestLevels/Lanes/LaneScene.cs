using Encore.Game;
using Engine.Audio;
using Engine.Rendering;

namespace Encore.Content.TestLevels.Lanes;

/// <summary>What a test or a bench needs of a built lane level.</summary>
public sealed record LaneScene(
    Camera Camera,
    GuitarGamePlay Lanes,
    SongPlayer Player,
    KeyboardControl Buttons,
    NodeManager Notes,
    AudioSource Reference,
    spectrumMeter Spectrum,
    vuMeter Level,
    LaneStarter Starter)
{
    internal JudgementWords? Words { get; init; }

    public int Score => Words?.Score ?? 0;

    public string? ShownWord => Words?.ShownWord;
}
