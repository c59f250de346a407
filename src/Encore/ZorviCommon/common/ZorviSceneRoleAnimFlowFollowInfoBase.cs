namespace ZorviCommon.GlobalCommon;

/// <summary>How a follower of an animation flow moves: along a named path or with a role.</summary>
public abstract class ZorviSceneRoleAnimFlowFollowInfoBase
{
    private protected ZorviSceneRoleAnimFlowFollowInfoBase()
    {
    }
}
