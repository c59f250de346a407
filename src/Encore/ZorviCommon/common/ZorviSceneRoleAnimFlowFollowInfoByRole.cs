using System.Numerics;

namespace ZorviCommon.GlobalCommon;

/// <summary>Follow the root bone of the role whose object bears <see cref="FollowRole"/>, at an offset.</summary>
public sealed class ZorviSceneRoleAnimFlowFollowInfoByRole : ZorviSceneRoleAnimFlowFollowInfoBase
{
    /// <param name="pFollowBone">Accepted for the callers' sake; a role follower always follows the root bone.</param>
    public ZorviSceneRoleAnimFlowFollowInfoByRole(string pFollowRole, string? pFollowBone, Vector3 pFollowOffset, bool pIsLocal = true)
    {
        _ = pFollowBone;
        FollowRole = pFollowRole;
        FollowOffset = pFollowOffset;
        IsLocal = pIsLocal;
    }

    public string FollowRole { get; }

    public Vector3 FollowOffset { get; }

    public bool IsLocal { get; }
}
