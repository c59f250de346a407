using System.Collections.Immutable;
using System.Numerics;
using Encore.Content.Rig.Format;

namespace ContentBuilder.Rig.Clips;

/// <summary>
/// A whole-body pose: turns of bones from their bind orientation (Euler degrees about the character's axes:
/// +X tips the head back, +Y turns her to her right, +Z leans towards her right, raises her left arm outwards),
/// shifts of the few bones that slide, and how closed her eyes are. Unnamed bones stay at rest.
/// </summary>
public sealed record Pose(ImmutableDictionary<string, Vector3> Turns, ImmutableDictionary<string, Vector3> Shifts, float EyesClosed)
{
    public static readonly Pose Rest = new(ImmutableDictionary<string, Vector3>.Empty, ImmutableDictionary<string, Vector3>.Empty, 0f);

    /// <summary>Bones whose position clips may move; every clip keys them, so switching clips puts them back.</summary>
    public static readonly IReadOnlyList<string> SlidingBones = [DollBones.Pelvis, DollBones.Head, DollBones.LeftEyelid, DollBones.RightEyelid];

    public Vector3 TurnOf(string bone) => Turns.GetValueOrDefault(bone);

    public Vector3 ShiftOf(string bone) => Shifts.GetValueOrDefault(bone);

    /// <summary>Adds to a bone's turn.</summary>
    public Pose Turn(string bone, float x = 0f, float y = 0f, float z = 0f) => this with { Turns = Turns.SetItem(bone, TurnOf(bone) + new Vector3(x, y, z)) };

    /// <summary>Turns a left bone and its right twin as mirror images (the same tip, opposite turn and lean).</summary>
    public Pose TurnBoth(string limb, float x = 0f, float y = 0f, float z = 0f) =>
        Turn($"doll L {limb}", x, y, z).Turn($"doll R {limb}", x, -y, -z);

    public Pose Shift(string bone, float x = 0f, float y = 0f, float z = 0f)
    {
        if (!SlidingBones.Contains(bone))
            throw new ArgumentException($"{bone} does not slide; turn it instead.", nameof(bone));
        return this with { Shifts = Shifts.SetItem(bone, ShiftOf(bone) + new Vector3(x, y, z)) };
    }

    /// <summary>0 for open eyes, 1 for shut.</summary>
    public Pose Eyes(float closed) => this with { EyesClosed = Math.Clamp(closed, 0f, 1f) };

    /// <summary>This pose with another's turns and shifts added on top (eyes from the other when it closes them).</summary>
    public Pose Plus(Pose other)
    {
        var pose = this;
        foreach (var (bone, turn) in other.Turns)
            pose = pose.Turn(bone, turn.X, turn.Y, turn.Z);
        foreach (var (bone, shift) in other.Shifts)
            pose = pose.Shift(bone, shift.X, shift.Y, shift.Z);
        return other.EyesClosed > 0f ? pose.Eyes(other.EyesClosed) : pose;
    }
}
