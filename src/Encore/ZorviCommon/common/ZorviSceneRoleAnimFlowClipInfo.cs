using Engine;

namespace ZorviCommon.GlobalCommon;

/// <summary>One flow clip: the shots it draws from, one camera follower per camera follow info, and how many shots it plays.</summary>
public sealed class ZorviSceneRoleAnimFlowClipInfo(
    ZorviSceneRoleAnimClipInfo[] pRoleAnimInfos,
    ZorviSceneRoleAnimFlowFollowInfoBase[] pCameraFollowInfos,
    int pAnimPlayCountMin = 1,
    int pAnimPlayCountMax = 1)
{
    public ZorviSceneRoleAnimClipInfo[] RoleAnimInfos { get; } = pRoleAnimInfos;

    public ZorviSceneRoleAnimFlowFollowInfoBase[] CameraFollowInfos { get; } = pCameraFollowInfos;

    public int RoleAnimPlayCountMin { get; } = pAnimPlayCountMin;

    public int RoleAnimPlayCountMax { get; } = pAnimPlayCountMax;

    /// <summary>A new draw from the minimum to the maximum, both included, at every read.</summary>
    public int RoleAnimationRandomPlayCount
    {
        get
        {
            var min = Math.Min(RoleAnimPlayCountMin, RoleAnimPlayCountMax);
            var max = Math.Max(RoleAnimPlayCountMin, RoleAnimPlayCountMax);
            return World.Current.Random.Range(min, max + 1);
        }
    }
}
