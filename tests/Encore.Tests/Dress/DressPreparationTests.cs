/*
 * Follows the outfit controller through its data phase on a headless world. The phase is refused
 * until the game data is initialised, then advances as frames are stepped, and ends at half of the
 * total progress. The other half belongs to the basic outfit, which is a separate phase started by
 * its own call.
 */
using Encore.Content;
using Encore.Content.Rig;
using Encore.Game;
using Engine.Hosting;
using Engine.Scene;
using Engine.Storage;
using ZorviCommon.DressOrganization;

namespace Encore.Tests.Dress;

public sealed class DressPreparationTests : IDisposable
{
    readonly RigWorld rig = new("encore-prepare-", 2);
    readonly ZorviDressController dress;

    public DressPreparationTests()
    {
        dress = new SceneObject("dress", rig.Host.World).AddComponent<ZorviDressController>();
        rig.Host.Step();
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_data_phase_waits_for_the_configuration_then_runs_its_five_steps_one_per_frame_at_least()
    {
        dress.PrepareDressDatas();
        Assert.Equal(ZorviDressController.DressPrepareStatus.Non, dress.PrepareStatus);
        // With nothing staged the progress reads as complete, so a caller waiting on it is not
        // held up.
        Assert.Equal(1f, dress.AllWillAddedStyleItemsProgress);

        GameData.SharedData.Init();
        dress.PrepareDressDatas();
        Assert.Equal(ZorviDressController.DressPrepareStatus.DataPrepare, dress.PrepareStatus);
        var progress = new List<float>();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // The time limit keeps a stalled load from hanging the run; the assert after the loop then
        // reports it.
        while (!dress.AllsDressDataPrepareIsReady && watch.Elapsed < TimeSpan.FromSeconds(60))
        {
            rig.Host.Step();
            progress.Add(dress.BasicDressPrepareTotalProgress);
        }
        Assert.True(dress.AllsDressDataPrepareIsReady);
        Assert.True(progress.Count >= 5, $"the data phase took {progress.Count} frames");
        // Progress may not fall, nor rise by more than 0.1 in a frame. Five steps of 0.1 make the
        // 0.5 expected at the end, so no two steps can finish in the same frame.
        for (var i = 1; i < progress.Count; i++)
            Assert.InRange(progress[i] - progress[i - 1], 0f, 0.1f + 1e-5f);
        Assert.Equal(0.5f, progress[^1], 3);
        Assert.False(dress.AllBasicDressPrepareIsReady);

        // Asking for the basic outfit with no current character moves the status on to DataReady.
        dress.PrepareBasicDress();
        Assert.Equal(ZorviDressController.DressPrepareStatus.DataReady, dress.PrepareStatus);
    }
}
