/*
 * Adds nothing to Gesture; its own type tells taps from other gestures.
 */
namespace Engine.Gestures;

public sealed class TapGesture : Gesture;
