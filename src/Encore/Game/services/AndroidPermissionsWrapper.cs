using Engine.Logging;
using Plovex.Plugins.VELSK;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

/// <summary>
/// Runtime permissions. The desktop asks nobody: every request is granted, and the answer comes through the kit's
/// hub on the next frame, the same path a device's answer takes, so callers keep their flag-under-a-lock handling.
/// </summary>
public sealed class AndroidPermissionsWrapper
{
    AndroidPermissionsWrapper()
    {
    }

    public event Action<string[], bool[]>? OnRequestPermissionsResultEvent;

    /// <summary>The one wrapper of this world; never null.</summary>
    public static AndroidPermissionsWrapper Instance => ZorviSharedInstance<AndroidPermissionsWrapper>.GetOrCreate(static () =>
    {
        var wrapper = new AndroidPermissionsWrapper();
        VelskEventSystem.Instance.OnRequestPermissionsResultEvent += wrapper.PassOnRequestPermissionsResult;
        return wrapper;
    });

    public bool CheckSelfPermission(string pPermission) => true;

    public bool ShouldShowRequestPermissionRationale(string pPermission) => false;

    public void RequestPermissions(string[] pPermissions)
    {
        var message = string.Join(";", pPermissions.Select(static name => name + ";true"));
        Log.Info("AndroidPermissionsWrapper::RequestPermissions: " + string.Join(";", pPermissions));
        VelskEventSystem.Instance.Post("OnPermissionsRequestResult", message);
    }

    public void PassOnRequestPermissionsResult(string[] pPermissions, bool[] pGranted) =>
        OnRequestPermissionsResultEvent?.Invoke(pPermissions, pGranted);

    public void OnRequestPermissionsResult(string pMessage)
    {
        var (names, granted) = VelskEventSystem.ParsePermissionsAnswer(pMessage);
        PassOnRequestPermissionsResult(names, granted);
    }
}
