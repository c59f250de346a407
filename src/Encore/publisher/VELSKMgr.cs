using ZorviCommon.GlobalCommon;

namespace Plovex.Plugins.VELSK;

/// <summary>
/// DESKTOP STAND-IN for the publisher kit's service manager, until the services layer brings the real one. There is
/// no native kit on the desktop, so it never uses the back key.
/// </summary>
public sealed class VELSKMgr
{
    public static VELSKMgr Instance => ZorviSharedInstance<VELSKMgr>.GetOrCreate(static () => new VELSKMgr());

    /// <summary>Whether the native kit used the back key for an overlay of its own.</summary>
    public bool OnBackPressed() => false;
}
