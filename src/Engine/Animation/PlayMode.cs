namespace Engine.Animation;

/// <summary>Which clips a play stops. All clips of an animation share one layer, so the two modes act alike.</summary>
public enum PlayMode
{
    StopSameLayer,
    StopAll,
}
