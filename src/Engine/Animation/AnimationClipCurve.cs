namespace Engine.Animation;

/// <summary>
/// One animated value of a clip. <paramref name="Path"/> names a descendant of the animated object by its names
/// joined with "/" ("" is the object itself). With <c>typeof(Transform)</c> as <paramref name="Target"/> the property
/// is one of "localPosition.x", "localRotation.x/y/z/w", "localEulerAngles.x" or "localScale.x" (and .y, .z);
/// with a component type it is the name of a number or bool field or property of that component.
/// </summary>
public sealed record AnimationClipCurve(string Path, Type Target, string Property, AnimationCurve Curve);
