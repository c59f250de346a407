using Encore.Content.Rig.Format;
using static ContentBuilder.Rig.Clips.Poses;

namespace ContentBuilder.Rig.Clips;

/// <summary>
/// The band's stage clips on the shared skeleton: the singer's, the guitarist's, the drummer's and the keyboard
/// player's grooves, and the win and break clips of the end of a concert. Each groove is two beats of the 120 bpm
/// song long at the speed the band tables play it (1.38), starts and ends on its own pose, and differs from its
/// neighbours in the arms, so a change of groove reads from the back of the hall.
/// </summary>
public static class BandClips
{
    const string Head = DollBones.Head;
    const string Spine1 = DollBones.Spine1;
    const string Pelvis = DollBones.Pelvis;

    /// <summary>Two beats at 120 bpm, stretched by the tables' clip speed.</summary>
    const float Bar = 1.38f;

    // Holding a microphone near the chin with her right hand.
    static readonly Pose Mic = Stand
        .Turn(DollBones.RightUpperArm, z: -28f)
        .Turn(DollBones.RightForearm, z: -118f)
        .Turn(DollBones.RightHand, z: -12f);

    // Both hands at the hips over the strings: the left on the neck, the right strumming.
    static readonly Pose Strum = Stand
        .Turn(DollBones.LeftUpperArm, z: 30f)
        .Turn(DollBones.LeftForearm, z: 70f)
        .Turn(DollBones.RightUpperArm, z: -18f)
        .Turn(DollBones.RightForearm, z: -82f);

    static readonly Pose StrumDown = Strum.Turn(DollBones.RightForearm, z: 22f).Turn(DollBones.RightHand, z: 14f);

    // Sticks up over the kit.
    static readonly Pose Sticks = Stand.Shift(Pelvis, y: -0.04f)
        .TurnBoth("UpperArm", z: 24f)
        .TurnBoth("Forearm", z: -70f);

    static readonly Pose SticksLeftHit = Sticks.Turn(DollBones.LeftForearm, z: 26f).Turn(DollBones.LeftHand, z: 12f);

    static readonly Pose SticksRightHit = Sticks.Turn(DollBones.RightForearm, z: -26f).Turn(DollBones.RightHand, z: -12f);

    // Hands on the keys.
    static readonly Pose Keys = Stand.TurnBoth("UpperArm", z: 16f).TurnBoth("Forearm", z: -72f).Turn(Head, x: -6f);

    public static IReadOnlyList<ClipRecipe> All() =>
    [
        Groove("vocal_002", Mic, Mic.Plus(TiltRight).Smile()),
        Groove("vocal_003", Mic.Plus(HipSway), Mic.Plus(TiltLeft)),
        Groove("vocal_004", Mic.Turn(DollBones.LeftUpperArm, z: 60f), Mic.Turn(DollBones.LeftUpperArm, z: 95f).Plus(ChinUp)),
        Groove("vocal_005", Mic.Plus(ChinUp), Mic.Plus(HipSway).Smile()),
        Groove("vocal_006", Mic.Turn(DollBones.LeftUpperArm, z: 110f).Turn(DollBones.LeftForearm, z: 40f), Mic.Plus(TiltRight)),
        Groove("vocal_007", Mic.Plus(Bow), Mic.Plus(ChinUp).Turn(DollBones.LeftUpperArm, z: 80f)),

        Groove("guitar_001", Strum, StrumDown.Plus(TiltRight)),
        Groove("guitar_003", Strum.Plus(HipSway), StrumDown.Plus(Bow)),
        Groove("guitar_004", Strum.Plus(ChinUp), StrumDown.Turn(Spine1, x: -6f)),
        Groove("guitar_005", Strum.Turn(Spine1, y: 10f), StrumDown.Turn(Spine1, y: -10f).Smile()),
        Groove("guitar_006", Strum, StrumDown.Plus(TiltLeft)),

        Groove("drum_001", SticksLeftHit, SticksRightHit),
        Groove("drum_002", SticksRightHit, SticksLeftHit.Plus(TiltRight)),
        Groove("drum_003", SticksLeftHit.Plus(Bow), SticksRightHit.Plus(Bow)),
        Groove("drum_004", Sticks.TurnBoth("Forearm", z: 24f), SticksRightHit.Plus(ChinUp)),
        Groove("drum_005", SticksLeftHit.Turn(Spine1, y: 12f), SticksRightHit.Turn(Spine1, y: -12f)),
        Groove("drum_006", Sticks.TurnBoth("UpperArm", z: 40f), SticksLeftHit.Plus(TiltLeft)),
        Groove("drum_007", SticksRightHit.Plus(TiltRight), Sticks.TurnBoth("Forearm", z: 30f)),
        Groove("drum_008", Sticks.TurnBoth("UpperArm", z: 70f).Plus(ChinUp), SticksLeftHit),

        Groove("001", Keys, Keys.Turn(DollBones.LeftForearm, z: 14f).Plus(TiltRight)),
        Groove("002", Keys.Turn(Spine1, y: 8f), Keys.Turn(Spine1, y: -8f).Turn(DollBones.RightForearm, z: -14f)),
        Groove("003", Keys.Plus(ChinUp), Keys.Plus(Bow).TurnBoth("Forearm", z: 10f)),

        ClipRecipe.Once("drum_win").Key(0f, Sticks).Key(0.4f, Hop).Key(0.8f, Sticks.Plus(ChinUp)).Key(1.3f, Hop.Smile()).Key(2f, Sticks),
        ClipRecipe.Once("guitar_win_part1").Key(0f, Strum).Key(0.5f, StrumDown.Plus(ChinUp)).Key(1f, Strum.Plus(ChinUp).Smile()),
        ClipRecipe.Once("guitar_win_part2").Key(0f, Strum.Plus(ChinUp).Smile())
            .Key(0.5f, Strum.Turn(DollBones.RightUpperArm, z: -120f).Smile()).Stay(0.6f).Key(1.5f, Strum),
        ClipRecipe.Hold("guitar_win_part3").Key(0f, Strum).Key(0.6f, Strum.Plus(Bow)).Stay(0.3f).Key(1.4f, Strum.Plus(ChinUp).Smile()),
        ClipRecipe.Hold("drum_break").Key(0f, Sticks).Key(0.4f, Sticks.Plus(Bow).Eyes(0.6f)).Key(1.6f, Sticks.Plus(Bow).TurnBoth("Forearm", z: 40f).Eyes(1f)),
        ClipRecipe.Hold("guitar_break").Key(0f, Strum).Key(0.4f, Strum.Plus(HeadDown).Eyes(0.6f))
            .Key(1.6f, Stand.Plus(Bow).Turn(Spine1, x: -10f).Eyes(1f)),
    ];

    /// <summary>A groove: rest pose, the move on the beat, back to rest; loops seamlessly.</summary>
    static ClipRecipe Groove(string name, Pose a, Pose b) =>
        ClipRecipe.Once(name).Key(0f, a).Key(Bar * 0.25f, b).Key(Bar * 0.5f, a).Key(Bar * 0.75f, b.Shift(Pelvis, y: -0.012f)).Key(Bar, a);
}
