namespace Encore.Game;

/// <summary>One loading-screen description; the switch uses only the resource name.</summary>
public sealed class GameTransitionData(string pNameInResources, string pInAnimationName, string pIdleAnimationName, string pOutAnimationName)
{
    public readonly string nameInResources = pNameInResources;
    public readonly string inAnimationName = pInAnimationName;
    public readonly string idleAnimationName = pIdleAnimationName;
    public readonly string outAnimationName = pOutAnimationName;
}
