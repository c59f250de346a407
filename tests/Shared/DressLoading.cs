using Encore.Game;
using Engine.Hosting;
using ZorviCommon.DressOrganization;

namespace Encore.Testing;

/// <summary>
/// Whether the outfit or face controller is reading dress content from disk, or any other content is still being
/// fetched. That work runs on the wall clock, so a scripted player waits it out in real time rather than in frames,
/// which a loaded machine would run out of.
/// </summary>
public static class DressLoading
{
    public static bool InProgress =>
        ZorviDressController.SharedController?.PrepareStatus is ZorviDressController.DressPrepareStatus.DataPrepare or ZorviDressController.DressPrepareStatus.ModelPrepare
        || GameFaceController.SharedController?.ChanceFaceType is GameFaceController.PlayStatus.WaitLoadAssets
        || Engine.Storage.Downloads.Downloader.InFlightCount > 0;

    /// <summary>Steps until the condition holds, for at most that many frames; frames spent while dress content loads are waited out in real time (a minute at most) and not counted.</summary>
    public static bool StepUntil(HeadlessHost pHost, Func<bool> pCondition, int pMaxFrames)
    {
        var loading = System.Diagnostics.Stopwatch.StartNew();
        for (var frame = 0; frame < pMaxFrames;)
        {
            if (pCondition())
                return true;
            pHost.Step();
            if (InProgress && loading.Elapsed < TimeSpan.FromMinutes(1))
            {
                Thread.Sleep(1);
                continue;
            }
            frame++;
        }
        return pCondition();
    }
}
