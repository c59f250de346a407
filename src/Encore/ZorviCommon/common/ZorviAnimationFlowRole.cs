using Engine.Scene;
using AnimationComponent = Engine.Animation.Animation;

namespace ZorviCommon.GlobalCommon;

/// <summary>One character of a staged scene: its object, its root bone (a direct child by name) and its animation.</summary>
public sealed class ZorviAnimationFlowRole
{
    readonly SceneObject mRoleObj;
    readonly Transform? mRoleBone;
    readonly AnimationComponent? mRoleAnim;

    public ZorviAnimationFlowRole(SceneObject pRoleObj, string pRootBoneName)
    {
        mRoleObj = pRoleObj;
        foreach (var child in pRoleObj.Transform.Children)
        {
            if (child.SceneObject.Name == pRootBoneName)
            {
                mRoleBone = child;
                break;
            }
        }
        mRoleAnim = pRoleObj.GetComponent<AnimationComponent>();
    }

    public SceneObject RoleObject => mRoleObj;

    public Transform? RoleBone => mRoleBone;

    public AnimationComponent? RoleAnimation => mRoleAnim;
}
