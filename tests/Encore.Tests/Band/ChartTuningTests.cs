using Encore.Content;
using Encore.Game;
using Engine.Assets;
using Engine.Hosting;

namespace Encore.Tests.Band;

public sealed class ChartTuningTests
{
    // What a fully scored heroine brings at the least: the score table's best outfit alone (a dress, hair, shoes,
    // socks and jewellery with their suit) is 32; spa and make-up only add to it.
    const int OutfitScore = 32;

    [Theory]
    [InlineData("easy_guitar", 1f, 400, 100)]
    [InlineData("normal_guitar", 1.5f, 800, 400)]
    [InlineData("hard_guitar", 2.5f, 1400, 800)]
    [InlineData("easy_drum", 1f, 400, 100)]
    [InlineData("normal_drum", 1.5f, 800, 400)]
    [InlineData("hard_drum", 2.5f, 1400, 800)]
    public void Nine_in_ten_perfect_hits_pass_the_top_level_and_six_in_ten_the_lowest(string chart, float factor, int top, int lowest)
    {
        using var host = new HeadlessHost();
        ContentFolderCatalog.Register(host.World.Resources);
        var notes = SongData.Parse(host.World.Resources.Load<TextAsset>("Dance/" + chart)!.Text);
        // Hits score 5 when perfect, and a held note four ticks more.
        var full = notes.Sum(n => 5 + (n.Duration > 0 ? 4 : 0));
        var outfit = (int)(OutfitScore * factor);
        Assert.True(outfit + (int)(0.9 * full) > top, $"{chart}: {outfit} + 90 % of {full} does not pass {top}");
        Assert.True(outfit + (int)(0.6 * full) > lowest, $"{chart}: {outfit} + 60 % of {full} does not pass {lowest}");
        // The first note leaves the spawn window's lead-in, and chords keep to the lanes.
        Assert.True(notes[0].Time - 2 * 60f / 120 >= 10 * 60f / 120 - 2, $"{chart} starts at {notes[0].Time} s");
        Assert.All(notes, n => Assert.InRange(n.Track, 0, 3));
    }
}
