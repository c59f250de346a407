/*
 * Gives tests a scene without content that can be loaded by resource name. Register puts a
 * template for each name into the world, and the remaining members let a test reach inherited
 * scene operations and state directly.
 */
using Encore.Game;
using Engine;
using Engine.Scene;

namespace Encore.Tests.Shell;

/// <summary>A bare game scene that stands in for scenes whose own content does not exist yet.</summary>
sealed class TestGameScene : GameSceneManagerBase
{
    public bool HoldCopyReady { get; set; }

    public static void Register(World pWorld, params string[] pResourceNames)
    {
        foreach (var name in pResourceNames)
        {
            // The factory captures name, so one scene class can serve several resource names.
            pWorld.Resources.RegisterTemplate(name, world =>
            {
                var obj = new SceneObject(name, world);
                obj.AddComponent<TestGameScene>();
                return obj;
            });
        }
    }

    public void Leave(GameSceneId pTarget) => EnterGameScene(pTarget);

    public void EndPlayNow() => PlayEnd();

    public ZorviCommon.GlobalCommon.ZorviRoleIdleAnimationPlayer? CharacterAnimationPlayer => mCharacterAnimationPlayer;
}
