using ContentBuilder.Pipeline;

namespace ContentBuilder.Sound.Band;

/// <summary>
/// The concert's song: the stems "Dance/Guitars", "Dance/Drums" and the backing "Dance/Backing" (bass, pads and
/// keys), all of one length, and the six charts "Dance/easy_guitar" to "Dance/hard_drum", every one from the
/// same score.
/// </summary>
public sealed class BandSongGenerator : IContentGenerator
{
    public const string GuitarStem = "Dance/Guitars";
    public const string DrumStem = "Dance/Drums";
    public const string BackingStem = "Dance/Backing";

    public string Name => "band";

    public void Generate(ContentOutput output)
    {
        var score = BandScore.Write();
        var jobs = new (string Name, Func<float[]> Render)[]
        {
            (GuitarStem, () => BandStems.Guitar(score)),
            (DrumStem, () => BandStems.Drums(score)),
            (BackingStem, () => BandStems.Backing(score)),
        };
        Parallel.ForEach(jobs, job => output.WriteResourceBytes(job.Name, ".wav", WavWriter.Encode(job.Render())));
        for (var d = 0; d < BandCharts.Difficulties.Length; d++)
        {
            var level = BandCharts.Difficulties[d];
            output.WriteResourceText($"Dance/{level}_guitar", ".xml", BandCharts.ToXml(BandCharts.Guitar(score, d)));
            output.WriteResourceText($"Dance/{level}_drum", ".xml", BandCharts.ToXml(BandCharts.Drums(score, d)));
        }
    }
}
