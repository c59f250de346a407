using Engine.Tweening;

namespace ZorviCommon.GlobalCommon;

/// <summary>Move along the tween path of that name, with that ease.</summary>
public sealed class ZorviSceneRoleAnimFlowFollowInfoByPath(string pFollowPath, Ease pEaseType = Ease.Linear) : ZorviSceneRoleAnimFlowFollowInfoBase
{
    public string FollowPath { get; } = pFollowPath;

    public Ease FollowEasyType { get; } = pEaseType;
}
