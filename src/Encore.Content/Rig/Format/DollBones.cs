/*
 * Keeps the skeleton as a flat table of name and parent pairs. ParentOf looks up one row, and
 * PathOf repeats that lookup up to the root to build the path that clip curves use. Nothing is
 * cached, so the table alone decides each result.
 */
namespace Encore.Content.Rig.Format;

/// <summary>
/// The bone names of the skeleton every dressed character shares. Garments bind to these names, and clips
/// address them by their path below the character (<see cref="PathOf"/>).
/// </summary>
public static class DollBones
{
    /// <summary>
    /// These strings end up in the paths, so changing one changes the path of each bone below it: a
    /// new Spine name alters the head and arm paths but not the legs, which hang from Pelvis.
    /// </summary>
    public const string Root = "doll";
    public const string Pelvis = "doll Pelvis";
    public const string Spine = "doll Spine";
    public const string Spine1 = "doll Spine1";
    public const string Neck = "doll Neck";
    public const string Head = "doll Head";
    public const string LeftEyelid = "doll L Eyelid";
    public const string RightEyelid = "doll R Eyelid";
    public const string LeftClavicle = "doll L Clavicle";
    public const string LeftUpperArm = "doll L UpperArm";
    public const string LeftForearm = "doll L Forearm";
    public const string LeftHand = "doll L Hand";
    public const string RightClavicle = "doll R Clavicle";
    public const string RightUpperArm = "doll R UpperArm";
    public const string RightForearm = "doll R Forearm";
    public const string RightHand = "doll R Hand";
    public const string LeftThigh = "doll L Thigh";
    public const string LeftCalf = "doll L Calf";
    public const string LeftFoot = "doll L Foot";
    public const string RightThigh = "doll R Thigh";
    public const string RightCalf = "doll R Calf";
    public const string RightFoot = "doll R Foot";

    /// <summary>Every bone with its parent, parents first.</summary>
    public static readonly IReadOnlyList<(string Name, string? Parent)> Hierarchy =
    [
        (Root, null),
        (Pelvis, Root),
        (Spine, Pelvis),
        (Spine1, Spine),
        (Neck, Spine1),
        (Head, Neck),
        (LeftEyelid, Head),
        (RightEyelid, Head),
        (LeftClavicle, Spine1),
        (LeftUpperArm, LeftClavicle),
        (LeftForearm, LeftUpperArm),
        (LeftHand, LeftForearm),
        (RightClavicle, Spine1),
        (RightUpperArm, RightClavicle),
        (RightForearm, RightUpperArm),
        (RightHand, RightForearm),
        (LeftThigh, Pelvis),
        (LeftCalf, LeftThigh),
        (LeftFoot, LeftCalf),
        (RightThigh, Pelvis),
        (RightCalf, RightThigh),
        (RightFoot, RightCalf),
    ];

    /// <summary>The path of a bone below the character object, such as "doll/doll Pelvis/doll Spine".</summary>
    public static string PathOf(string bone)
    {
        var names = new List<string>();
        // Walks from the bone up to the root, whose null parent ends the loop; an unknown name
        // throws on the first lookup.
        for (string? current = bone; current != null; current = ParentOf(current))
            names.Add(current);
        // The walk gathered the names leaf first. For the neck it is Neck, Spine1, Spine, Pelvis,
        // Root, which reversed gives "doll/doll Pelvis/doll Spine/doll Spine1/doll Neck".
        names.Reverse();
        return string.Join('/', names);
    }

    public static string? ParentOf(string bone)
    {
        // A linear search with an exact, case-sensitive comparison.
        foreach (var (name, parent) in Hierarchy)
        {
            if (name == bone)
                return parent;
        }
        // Null already means "this is the root", so an unknown name has to throw; otherwise PathOf
        // would return it as a one-step path.
        throw new ArgumentException($"\"{bone}\" is not a bone of the doll.", nameof(bone));
    }
}
