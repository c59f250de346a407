using System.Diagnostics;
using System.Runtime.CompilerServices;
using Encore.Content;
using Encore.Content.Rig;
using Encore.Content.TestLevels;
using Engine.Rendering;
using ZorviCommon.DressOrganization;

namespace Encore.WindowTests.Content;

[Collection(WindowCollection.Name)]
public sealed class DressTestWindowTests(WindowFixture window)
{
    /// <summary>Set to 1 (never in CI) to write the level's pictures into docs/screenshots.</summary>
    const string WriteScreenshotsVariable = "ENCORE_WRITE_SCREENSHOTS";
    const int Outfits = 6;
    static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    [WindowFact]
    public void Both_figures_change_outfits_skins_and_faces_and_every_outfit_looks_different()
    {
        var shots = window.Run(() =>
        {
            window.ClearScene();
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
                StepUntil(() => director.ChangeCount >= changes + 2);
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
            WriteScreenshot(pictures[i].Picture, $"dress-test-outfit-{i + 1}.png");
            for (var j = 0; j < i; j++)
                Assert.False(pictures[i].Outfit.SequenceEqual(pictures[j].Outfit), $"outfits {j + 1} and {i + 1} are the same");
        }
        for (var i = 1; i < pictures.Count; i++)
            Assert.True(Difference(pictures[i - 1].Picture, pictures[i].Picture) > 0.01f, $"pictures {i} and {i + 1} look alike");
    }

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
        return [.. record.currStyleItemDatas.Keys.Order(StringComparer.Ordinal)];
    }

    /// <summary>The share of sampled pixels whose colour differs clearly between two pictures.</summary>
    static float Difference(Texture2D a, Texture2D b)
    {
        var changed = 0;
        var total = 0;
        for (var y = 0; y < a.Height; y += 4)
        {
            for (var x = 0; x < a.Width; x += 4)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                if (MathF.Abs(p.R - q.R) + MathF.Abs(p.G - q.G) + MathF.Abs(p.B - q.B) > 0.15f)
                    changed++;
                total++;
            }
        }
        return changed / (float)total;
    }

    static void WriteScreenshot(Texture2D picture, string name, [CallerFilePath] string callerPath = "")
    {
        if (Environment.GetEnvironmentVariable(WriteScreenshotsVariable) != "1" || WindowFixture.IsCi)
            return;
        var folder = Path.GetDirectoryName(callerPath);
        while (folder != null && !File.Exists(Path.Combine(folder, "Encore.slnx")))
            folder = Path.GetDirectoryName(folder);
        Assert.NotNull(folder);
        PngCodec.Save(Half(picture), Path.Combine(folder, "docs", "screenshots", name));
    }

    static Texture2D Half(Texture2D picture)
    {
        var half = new Texture2D(picture.Width / 2, picture.Height / 2);
        for (var y = 0; y < half.Height; y++)
        {
            for (var x = 0; x < half.Width; x++)
            {
                float r = 0f, g = 0f, b = 0f;
                for (var k = 0; k < 4; k++)
                {
                    var c = picture.GetPixel(2 * x + (k & 1), 2 * y + (k >> 1));
                    r += c.R;
                    g += c.G;
                    b += c.B;
                }
                half.SetPixel(x, y, new Color(r / 4f, g / 4f, b / 4f, 1f));
            }
        }
        half.Apply();
        return half;
    }
}
