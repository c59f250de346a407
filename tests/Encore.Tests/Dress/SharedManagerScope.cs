using ZorviCommon.DressOrganization;
using ZorviCommon.GlobalCommon;

namespace Encore.Tests.Dress;

/// <summary>Makes a manager the current world's shared one for the length of a test.</summary>
sealed class SharedManagerScope : IDisposable
{
    public SharedManagerScope(ZorviDressAssetManager manager) => ZorviSharedInstance<ZorviDressAssetManager>.Set(manager);

    public void Dispose() => ZorviSharedInstance<ZorviDressAssetManager>.Set(null);
}
