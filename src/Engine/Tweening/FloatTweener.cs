using Engine.Scene;

namespace Engine.Tweening;

/// <summary>A number from one value to another, handed to a callback each frame.</summary>
internal sealed class FloatTweener(SceneObject owner, float from, float to, Action<float> onUpdate, TweenArgs args)
    : Tweener(owner, TweenKind.Value, args)
{
    private protected override float Distance => MathF.Abs(to - from);

    private protected override void Begin()
    {
    }

    private protected override void Apply(float progress) => onUpdate(from + (to - from) * progress);

    private protected override void Finish() => onUpdate(to);
}
