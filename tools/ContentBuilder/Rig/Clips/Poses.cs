using Encore.Content.Rig.Format;

namespace ContentBuilder.Rig.Clips;

/// <summary>
/// The pose table clips are made from. Arm turns are given for her left side (+Z lifts an arm away from the
/// body); <see cref="Pose.TurnBoth"/> mirrors them onto the right. Her arms are short: a hand reaches about eye
/// height at most.
/// </summary>
public static class Poses
{
    const string Pelvis = DollBones.Pelvis;
    const string Spine = DollBones.Spine;
    const string Spine1 = DollBones.Spine1;
    const string Neck = DollBones.Neck;
    const string Head = DollBones.Head;

    /// <summary>Standing easy, arms relaxed at her sides.</summary>
    public static readonly Pose Stand = Pose.Rest
        .TurnBoth("UpperArm", z: -3f)
        .TurnBoth("Forearm", z: 5f)
        .TurnBoth("Hand", z: 4f);

    /// <summary>The top of a breath: shoulders up a touch, chest open, head lifted.</summary>
    public static readonly Pose Inhale = Stand
        .Shift(Pelvis, y: 0.003f)
        .TurnBoth("Clavicle", z: 2f)
        .TurnBoth("UpperArm", z: 1.5f)
        .Turn(Spine1, x: 1f)
        .Turn(Head, x: 1.5f, z: -1f);

    /// <summary>Head tipped towards her right shoulder (added to another pose).</summary>
    public static readonly Pose TiltRight = Pose.Rest.Turn(Neck, z: 3f).Turn(Head, z: 7f);

    public static readonly Pose TiltLeft = Pose.Rest.Turn(Neck, z: -3f).Turn(Head, z: -7f);

    public static readonly Pose Bow = Pose.Rest.Turn(Neck, x: -6f).Turn(Head, x: -14f).Shift(Head, y: -0.01f);

    public static readonly Pose ChinUp = Pose.Rest.Turn(Neck, x: 5f).Turn(Head, x: 13f).Shift(Head, y: 0.006f);

    /// <summary>Head turned to look to her right.</summary>
    public static readonly Pose TurnRight = Pose.Rest.Turn(Neck, y: 6f).Turn(Head, y: 14f, z: 3f);

    public static readonly Pose TurnLeft = Pose.Rest.Turn(Neck, y: -6f).Turn(Head, y: -14f, z: -3f);

    public static readonly Pose HeadTiltRight = Stand.Plus(TiltRight);

    public static readonly Pose HeadTiltLeft = Stand.Plus(TiltLeft);

    public static readonly Pose HeadDown = Stand.Plus(Bow);

    public static readonly Pose HeadUp = Stand.Plus(ChinUp);

    public static readonly Pose LookRight = Stand.Plus(TurnRight);

    public static readonly Pose LookLeft = Stand.Plus(TurnLeft);

    /// <summary>Hands on hips, elbows out, a little lean: the proud dress-up stance.</summary>
    public static readonly Pose HandsOnHips = Pose.Rest
        .TurnBoth("UpperArm", z: 38f)
        .TurnBoth("Forearm", z: -95f)
        .TurnBoth("Hand", z: -15f);

    /// <summary>Arms open wide as if to say "look!".</summary>
    public static readonly Pose ArmsOpen = Pose.Rest
        .TurnBoth("UpperArm", z: 52f)
        .TurnBoth("Forearm", z: 14f)
        .TurnBoth("Hand", z: 12f)
        .Turn(Spine1, x: 2f)
        .Turn(Head, x: 4f);

    /// <summary>Her right hand raised beside her face (a wave or a peace sign), the left at her side.</summary>
    public static readonly Pose RightHandUp = Stand
        .Turn(DollBones.RightUpperArm, z: -110f)
        .Turn(DollBones.RightForearm, z: -66f)
        .Turn(DollBones.RightHand, z: -8f)
        .Turn(Head, z: -5f);

    /// <summary>Her left hand raised, the mirror of <see cref="RightHandUp"/>.</summary>
    public static readonly Pose LeftHandUp = Stand
        .Turn(DollBones.LeftUpperArm, z: 110f)
        .Turn(DollBones.LeftForearm, z: 66f)
        .Turn(DollBones.LeftHand, z: 8f)
        .Turn(Head, z: 5f);

    /// <summary>Both hands clasped in front of her chest.</summary>
    public static readonly Pose HandsClasped = Pose.Rest
        .TurnBoth("UpperArm", z: 14f)
        .TurnBoth("Forearm", z: -112f)
        .TurnBoth("Hand", z: -20f)
        .Turn(Head, z: 6f);

    /// <summary>Hands holding the skirt out at the sides, as in a curtsey.</summary>
    public static readonly Pose SkirtHold = Pose.Rest
        .TurnBoth("UpperArm", z: 18f)
        .TurnBoth("Forearm", z: 16f)
        .TurnBoth("Hand", z: 20f);

    /// <summary>Weight on one leg, the other knee bent inwards, hips swung.</summary>
    public static readonly Pose HipSway = Pose.Rest
        .Turn(Pelvis, z: -4f)
        .Turn(Spine, z: 3f)
        .Turn(Spine1, z: 2f)
        .Turn(DollBones.LeftThigh, z: 4f)
        .Turn(DollBones.RightThigh, z: -1f)
        .Turn(DollBones.LeftCalf, z: -9f)
        .Shift(Pelvis, y: -0.008f);

    /// <summary>Up on her toes, arms out, at the top of a small hop.</summary>
    public static readonly Pose Hop = Pose.Rest
        .Shift(Pelvis, y: 0.05f)
        .TurnBoth("UpperArm", z: 70f)
        .TurnBoth("Forearm", z: 25f)
        .TurnBoth("Thigh", z: 6f)
        .TurnBoth("Calf", z: -14f)
        .TurnBoth("Foot", z: 10f);

    /// <summary>A crouch before a hop.</summary>
    public static readonly Pose Crouch = Stand
        .Shift(Pelvis, y: -0.02f)
        .TurnBoth("Thigh", z: -5f)
        .TurnBoth("Calf", z: 9f)
        .TurnBoth("UpperArm", z: 8f);

    /// <summary>A happy squint.</summary>
    public static Pose Smile(this Pose pose) => pose.Eyes(0.18f);
}
