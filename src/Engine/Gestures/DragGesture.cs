/*
 * Carries a drag's events, adding nothing to the base gesture's data.
 */
namespace Engine.Gestures;

public sealed class DragGesture : Gesture;
