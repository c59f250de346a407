using Encore.Content;
using Encore.Content.TestLevels.Lanes;
using Encore.Game;
using Engine.Hosting;

namespace Encore.Tests.Band;

[Collection(BandCollection.Name)]
public sealed class LanesLevelTests : IDisposable
{
    readonly HeadlessHost host = new(seed: 19);

    public LanesLevelTests() => ContentFolderCatalog.Register(host.World.Resources);

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(DanceType.Guitar, OskelType.Hard)]
    [InlineData(DanceType.Drums, OskelType.Hard)]
    public void A_player_pressing_at_every_onset_is_judged_perfect_through_the_whole_song(DanceType instrument, OskelType difficulty)
    {
        var scene = LanesTestLevel.Build(host.World, instrument, difficulty);
        var scripted = new ScriptedLanePlayer(host.World, scene.Player);
        var judgements = new List<float>();
        void OnScore(float value, int lane) => judgements.Add(value);
        var finished = 0;
        void OnFinish() => finished++;
        GuitarGamePlay.sendScore += OnScore;
        GuitarGamePlay.SongFinish += OnFinish;
        try
        {
            host.Step();
            var notes = scene.Player.Song!.GetSongData()!;
            for (var frame = 0; frame < 60 * 130 && finished == 0; frame++)
            {
                scripted.BeforeFrame(host.FrameTime);
                host.Step();
            }
            Assert.Equal(1, finished);
            var hits = judgements.Where(v => v > 0).ToList();
            Assert.Equal(notes.Count, hits.Count);
            Assert.All(hits, v => Assert.Equal(GuitarGamePlay.PerfectValue, v));
            Assert.DoesNotContain(GuitarGamePlay.MissValue, judgements);
            Assert.DoesNotContain(GuitarGamePlay.HoldFailedValue, judgements);
            Assert.True(scene.Player.IsGuitarIsPlay());
            Assert.All(scripted.Offsets, o => Assert.InRange(o, -host.FrameTime / 2 - 1e-6, host.FrameTime / 2 + 1e-6));
            // Only as many note objects as are on the neck at once.
            Assert.InRange(scene.Notes.InstantiatedCount, 4, 60);
        }
        finally
        {
            GuitarGamePlay.sendScore -= OnScore;
            GuitarGamePlay.SongFinish -= OnFinish;
        }
    }
}
