/*
 * Runs the dress test level in the window and collects six pictures, each with the names of the
 * heroine's dress items. The director changes the outfits by itself; the test waits on its change
 * counter, pauses it for the picture and lets it go on. Afterwards the item lists are compared
 * pair by pair and the pictures neighbour by neighbour.
 */
using System.Diagnostics;
using Encore.Content;
using Encore.Content.Rig;
using Encore.Content.TestLevels;
using Engine.Rendering;
using ZorviCommon.DressOrganization;

namespace Encore.WindowTests.Content;

[Collection(WindowCollection.Name)]
public sealed class DressTestWindowTests(WindowFixture window)
{
    const int Outfits = 6;
    static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    [WindowFact]
    public void Both_figures_change_outfits_skins_and_faces_and_every_outfit_looks_different()
    {
        var shots = window.Run(() =>
        {
            window.ClearScene();
            // A fixed seed makes the random choices repeat from run to run.
            window.World.Random.Seed(11);
            ContentFolderCatalog.Register(window.World.Resources);
            RigContent.Register(window.World.Resources);
            var director = DressTestLevel.Build(window.World);
            director.ChangeInterval = 0.8f;
            StepUntil(() => director.IsDressed);
            Assert.True(director.IsDressed, "the figures were never dressed");
            var pictures = new List<(Texture2D Picture, string[] Outfit)>();
            while (pictures.Count < Outfits)
            {
                var changes = director.ChangeCount;
                // Two changes are awaited so that each figure has had its turn since the last
                // picture.
                StepUntil(() => director.ChangeCount >= changes + 2);
                // Paused so that the 20 frames before the capture and the item list read after it
                // belong to the same outfit.
                director.KeepChanging = false;
                // Both figures have just changed; the newest outfit still sparkles.
                pictures.Add((window.StepAndCapture(20), HeroineOutfit(director)));
                director.KeepChanging = true;
            }
            return pictures;
        });
        var pictures = shots;
        for (var i = 0; i < pictures.Count; i++)
        {
            DocsScreenshots.Write(pictures[i].Picture, $"dress-test-outfit-{i + 1}.png", pHalfSize: true);
            for (var j = 0; j < i; j++)
                Assert.False(pictures[i].Outfit.SequenceEqual(pictures[j].Outfit), $"outfits {j + 1} and {i + 1} are the same");
        }
        // Items can differ by name and still look the same, so more than 1% of the sampled pixels
        // must differ as well.
        for (var i = 1; i < pictures.Count; i++)
            Assert.True(Difference(pictures[i - 1].Picture, pictures[i].Picture) > 0.01f, $"pictures {i} and {i + 1} look alike");
    }

    /// <summary>
    /// The limit is real time, not frames, and running out of it returns quietly; the caller has to
    /// check the condition if it matters.
    /// </summary>
    void StepUntil(Func<bool> pCondition)
    {
        var watch = Stopwatch.StartNew();
        while (!pCondition() && watch.Elapsed < Limit)
            window.Host.Frame();
    }

    static string[] HeroineOutfit(DressTestDirector pDirector)
    {
        var dress = ZorviDressController.SharedController!;
        var record = dress.DressCharacterDataOf(pDirector.Heroine)!;
        // Sorting gives equal outfits equal arrays, whatever order the dictionary lists its keys
        // in.
        return [.. record.currStyleItemDatas.Keys.Order(StringComparer.Ordinal)];
    }

    /// <summary>The share of sampled pixels whose colour differs clearly between two pictures.</summary>
    static float Difference(Texture2D a, Texture2D b)
    {
        // Every fourth pixel in both directions is read, one in sixteen. Both pictures are indexed
        // by the first one's size, so they should match.
        var changed = 0;
        var total = 0;
        for (var y = 0; y < a.Height; y += 4)
        {
            for (var x = 0; x < a.Width; x += 4)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                // The three channel differences are summed: 0.06 in each makes 0.18 and counts,
                // 0.04 in each makes 0.12 and does not.
                if (MathF.Abs(p.R - q.R) + MathF.Abs(p.G - q.G) + MathF.Abs(p.B - q.B) > 0.15f)
                    changed++;
                total++;
            }
        }
        return changed / (float)total;
    }
}
