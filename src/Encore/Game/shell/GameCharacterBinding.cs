using Engine.Animation;
using Engine.Scene;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

/// <summary>
/// The heroine as the global character helpers know her, once per world: her root, herself, her animation and her
/// idle-animation player (added to her when she has none). Each is taken once it can be found and kept after.
/// </summary>
public sealed class GameCharacterBinding
{
    public Transform? mCharacterRootTrans;
    public Transform? mCharacterTrans;
    public ZorviRoleIdleAnimationPlayer? mCharacterAnimationPlayer;

    public static GameCharacterBinding Current
    {
        get
        {
            var binding = ZorviSharedInstance<GameCharacterBinding>.GetOrCreate(static () => new GameCharacterBinding());
            binding.Bind();
            return binding;
        }
    }

    /// <summary>The heroine's animation component, or null before she is known.</summary>
    public Animation? CharacterAnimation => mCharacterTrans is { SceneObject.IsDestroyed: false } heroine ? heroine.SceneObject.GetComponent<Animation>() : null;

    void Bind()
    {
        var controller = GameMainController.SharedController;
        if (mCharacterRootTrans is null or { SceneObject.IsDestroyed: true })
            mCharacterRootTrans = controller?.SceneCharacterRootTrans;
        if (mCharacterTrans is null or { SceneObject.IsDestroyed: true })
            mCharacterTrans = controller?.SceneCharacterTrans;
        if (mCharacterTrans != null && mCharacterAnimationPlayer is null or { IsDestroyed: true })
        {
            var heroine = mCharacterTrans.SceneObject;
            mCharacterAnimationPlayer = heroine.GetComponent<ZorviRoleIdleAnimationPlayer>() ?? heroine.AddComponent<ZorviRoleIdleAnimationPlayer>();
        }
    }
}
