namespace ZorviCommon.GlobalCommon;

/// <summary>One shot: the clip each role plays (empty or none: that role does not play), and the focus follower's move.</summary>
public sealed class ZorviSceneRoleAnimClipInfo(string?[] pRoleAnims, ZorviSceneRoleAnimFlowFollowInfoBase? pFocusFollowInfo, float pAnimLength = 0f)
{
    public string?[] Animations { get; } = pRoleAnims;

    /// <summary>Seconds; the shot lasts at least this long.</summary>
    public float Length { get; } = pAnimLength;

    public ZorviSceneRoleAnimFlowFollowInfoBase? FocusFollowInfo { get; } = pFocusFollowInfo;
}
