namespace Engine.UI.Panels;

/// <summary>What a scroll view does when the finger lets go.</summary>
public enum UIDragEffect
{
    /// <summary>Stops where it is (still pulled back within bounds when restricted).</summary>
    None,

    /// <summary>Glides on with the finger's speed, slowing down.</summary>
    Momentum,

    /// <summary>Glides on, and springs back within bounds when it overshoots.</summary>
    MomentumAndSpring,
}
