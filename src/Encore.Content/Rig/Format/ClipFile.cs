namespace Encore.Content.Rig.Format;

/// <summary>
/// A keyframe clip on the doll: curves on bone paths below the character (such as "doll/doll Pelvis/doll Spine")
/// and a transform value of that bone. Written as JSON (".clip").
/// </summary>
public sealed record ClipFile(string Name, float Length, ClipWrap Wrap, IReadOnlyList<ClipCurve> Curves);

/// <summary>
/// One animated value of one bone: <see cref="Property"/> is one of <see cref="ClipProperties.All"/>, such as
/// "localRotation.z" (rotations are local quaternions, so cross-fades blend them cleanly).
/// </summary>
public sealed record ClipCurve(string Path, string Property, IReadOnlyList<ClipKey> Keys);

/// <summary>A key: time in seconds, value, and the slopes (value per second) into and out of it.</summary>
public readonly record struct ClipKey(float Time, float Value, float InTangent, float OutTangent);

/// <summary>What a clip does past its end.</summary>
public enum ClipWrap
{
    /// <summary>Plays once and stops.</summary>
    Once,

    /// <summary>Starts again from the beginning.</summary>
    Loop,

    /// <summary>Plays once and holds its last pose until something else plays.</summary>
    ClampForever,
}

/// <summary>The transform values a clip curve may drive.</summary>
public static class ClipProperties
{
    public static readonly IReadOnlyList<string> Rotation = ["localRotation.x", "localRotation.y", "localRotation.z", "localRotation.w"];

    public static readonly IReadOnlyList<string> Position = ["localPosition.x", "localPosition.y", "localPosition.z"];

    public static readonly IReadOnlyList<string> Scale = ["localScale.x", "localScale.y", "localScale.z"];

    public static readonly IReadOnlySet<string> All = new HashSet<string>([.. Rotation, .. Position, .. Scale], StringComparer.Ordinal);
}
