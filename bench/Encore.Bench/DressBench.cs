using System.Diagnostics;
using System.Numerics;
using Encore.Content;
using Encore.Content.Rig;
using Encore.Content.TestLevels;
using Encore.Game;
using Engine;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;
using ZorviCommon.DressOrganization;

namespace Encore.Bench;

/// <summary>
/// Dressed figures from the wardrobe: the time to stage, load and apply one full random outfit, and the frame cost of
/// the heroine with two band members (3 figures) or with three bridesmaids (4 figures).
/// </summary>
public static class DressBench
{
    static readonly TimeSpan MaxPrepareTime = TimeSpan.FromSeconds(120);

    /// <summary>Builds the dress test set with <paramref name="figures"/> figures, all dressed; false when the dress content is missing.</summary>
    public static bool Build(World world, Action step, int figures, out Transform[] dressed)
    {
        ContentFolderCatalog.Register(world.Resources);
        RigContent.Register(world.Resources);
        var director = DressTestLevel.Build(world);
        director.KeepChanging = false;
        var extras = new List<Transform>();
        for (var i = 2; i < figures; i++)
        {
            var figure = world.Instantiate(RigContent.SkeletonTemplate)!;
            figure.Name = $"figure {i}";
            figure.Transform.Position = new Vector3(-1.2f + 0.8f * (i - 2), 0f, 0.8f);
            extras.Add(figure.Transform);
        }
        StepUntil(step, () => director.IsDressed);
        var dress = ZorviDressController.SharedController!;
        foreach (var extra in extras)
        {
            dress.SetDressCharacter(extra, GameData.RootBoneName);
            dress.PrepareBasicDress();
            StepUntil(step, () => dress.AllBasicDressPrepareIsReady);
        }
        dressed = [director.Heroine!, director.Friend!, .. extras];
        if (dress.InitStyleItemDatas.Count == 0)
        {
            Console.Error.WriteLine("dress bench: there is no wardrobe; the figures wear the fixed basic outfit.");
            return false;
        }
        return director.IsDressed;
    }

    // Bundles load off the main thread, so waiting is counted in time, not frames.
    static void StepUntil(Action step, Func<bool> done)
    {
        var watch = Stopwatch.StartNew();
        while (!done() && watch.Elapsed < MaxPrepareTime)
            step();
    }

    /// <summary>Stages, loads and applies <paramref name="outfits"/> random outfits on the heroine and prints the times.</summary>
    public static int RunApply(int outfits)
    {
        using var host = new HeadlessHost(seed: 5);
        RenderSystem.Install(host.World);
        if (!Build(host.World, () => host.Step(), 2, out var figures))
            return 1;
        var dress = ZorviDressController.SharedController!;
        double stage = 0, load = 0, apply = 0;
        var loadFrames = 0;
        var watch = new Stopwatch();
        for (var i = 0; i < outfits; i++)
        {
            dress.SetDressCharacter(figures[0], GameData.RootBoneName);
            watch.Restart();
            dress.PrepareRandomStyleItems(true);
            stage += watch.Elapsed.TotalMilliseconds;
            watch.Restart();
            while (!dress.AllWillAddedStyleItemsIsReady)
            {
                host.Step();
                loadFrames++;
            }
            load += watch.Elapsed.TotalMilliseconds;
            watch.Restart();
            dress.UpdateStyleItems(true, true, true);
            apply += watch.Elapsed.TotalMilliseconds;
            host.Step();
        }
        Console.WriteLine($"dress-apply: {outfits} outfits, stage {stage / outfits:F3} ms, load to ready {load / outfits:F2} ms over {loadFrames / (double)outfits:F1} frames, apply {apply / outfits:F3} ms per outfit");
        return 0;
    }
}
