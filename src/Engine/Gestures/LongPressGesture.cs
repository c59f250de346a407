/*
 * Carries the single event of a long press, without extra data.
 */
namespace Engine.Gestures;

public sealed class LongPressGesture : Gesture;
