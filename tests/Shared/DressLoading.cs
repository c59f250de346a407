using Encore.Game;
using ZorviCommon.DressOrganization;

namespace Encore.Testing;

/// <summary>
/// Whether the outfit or face controller is reading dress content from disk. That work runs on the wall clock, so
/// a scripted player waits it out in real time rather than in frames, which a loaded machine would run out of.
/// </summary>
public static class DressLoading
{
    public static bool InProgress =>
        ZorviDressController.SharedController?.PrepareStatus is ZorviDressController.DressPrepareStatus.DataPrepare or ZorviDressController.DressPrepareStatus.ModelPrepare
        || GameFaceController.SharedController?.ChanceFaceType is GameFaceController.PlayStatus.WaitLoadAssets;
}
