using Engine.Scene;
using AnimationComponent = Engine.Animation.Animation;

namespace ZorviCommon.GlobalCommon;

/// <summary>One animated object under a character, with every transform of its subtree by name.</summary>
public sealed class ZorviRoleIdleAnimTarget(AnimationComponent pTargetAnim, Dictionary<string, List<Transform>> pTargetTransforms)
{
    public AnimationComponent TargetAnim { get; } = pTargetAnim;

    /// <summary>Name to all transforms of that name in hierarchy order, the animated object itself included.</summary>
    public IReadOnlyDictionary<string, List<Transform>> TargetTransforms { get; } = pTargetTransforms;
}
