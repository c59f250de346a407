namespace Engine.Tweening;

/// <summary>What a tween drives. A new move, scale or rotation of an object replaces the one running; value tweens never replace.</summary>
public enum TweenKind
{
    Move,
    Scale,
    Rotate,
    Value,
}
