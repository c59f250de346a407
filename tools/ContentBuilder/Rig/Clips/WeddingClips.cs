/*
 * Builds the recipes for the doll's wedding clips by setting poses from the Poses table on timed
 * keys. All lists the ceremony, photo, score and clapping clips in place, then appends what
 * Entrances and DanceMoves generate from small pose tables. Looping clips end on the pose they
 * start with, and one-shot clips start and end on Stand, so clips can follow one another without a
 * jump. The clip names are plain strings, so whatever looks a clip up must use the same spelling.
 */
using Encore.Content.Rig.Format;
using static ContentBuilder.Rig.Clips.Poses;

namespace ContentBuilder.Rig.Clips;

/// <summary>
/// The wedding's clips, shared by the bride, the grooms and the bridesmaids: the ceremony's six parts, the dance
/// entrance and its loops, the dance moves, the stumble after three misses, the cheer, the clapping and the
/// score-panel poses.
/// </summary>
public static class WeddingClips
{
    /// <summary>Seconds of each ceremony part; the camera's part clips take the same lengths.</summary>
    public static readonly float[] CeremonyPartSeconds = [4f, 3f, 3f, 3f, 3f, 4f];

    /// <summary>Seconds of each dance move.</summary>
    public const float DanceMoveSeconds = 4f;

    /// <summary>
    /// Equals the number of pose pairs in DanceMoves, which loops over its own table and not over
    /// this constant, so a move added there needs this raised too.
    /// </summary>
    public const int DanceMoveCount = 6;

    static readonly Pose Sway = HipSway.Plus(TiltRight);
    /// <summary>
    /// HipSway written out for the other side: the signs flip and the bent leg is the right one
    /// instead of the left. Nothing derives it from HipSway, so a change there has to be repeated
    /// here by hand.
    /// </summary>
    static readonly Pose SwayBack = Pose.Rest
        .Turn(DollBones.Pelvis, z: 4f)
        .Turn(DollBones.Spine, z: -3f)
        .Turn(DollBones.Spine1, z: -2f)
        .Turn(DollBones.RightThigh, z: -4f)
        .Turn(DollBones.RightCalf, z: 9f)
        .Shift(DollBones.Pelvis, y: -0.008f)
        .Plus(TiltLeft);

    /// <summary>
    /// The last key of each wedding_part clip is a literal that matches its entry in
    /// CeremonyPartSeconds, for example 4 seconds for part 1 and 3 for part 2; change both
    /// together.
    /// </summary>
    public static IReadOnlyList<ClipRecipe> All() =>
    [
        ClipRecipe.Loop("breath_01").Key(0f, Stand).Key(1.5f, Inhale).Blink(2.2f, Stand).Key(3.2f, Stand),
        ClipRecipe.Loop("banniang_stay").Key(0f, Stand.Plus(HandsClasped)).Key(1.6f, Inhale.Plus(HandsClasped)).Key(3.2f, Stand.Plus(HandsClasped)),

        ClipRecipe.Once("wedding_part1").Key(0f, Stand).Key(1.2f, Inhale).Blink(2.4f, Stand).Key(4f, Stand),
        ClipRecipe.Once("wedding_part2").Key(0f, Stand).Key(0.6f, LookRight.Smile()).Stay(1.6f).Key(3f, Stand),
        ClipRecipe.Once("wedding_part3").Key(0f, Stand).Key(0.6f, HandsClasped.Smile()).Stay(1.6f).Key(3f, Stand),
        ClipRecipe.Once("wedding_part4").Key(0f, Stand).Key(0.8f, HeadDown.Plus(HandsClasped)).Stay(1.2f).Key(3f, Stand),
        ClipRecipe.Once("wedding_part5").Key(0f, Stand).Key(0.6f, HeadTiltLeft.Smile()).Blink(1.6f, HeadTiltLeft.Smile()).Key(3f, Stand),
        ClipRecipe.Once("wedding_part6").Key(0f, Stand).Key(0.8f, HeadTiltRight.Smile()).Stay(2f).Key(4f, Stand),

        ClipRecipe.Once("photo_02_001").Key(0f, Stand).Key(0.5f, ArmsOpen.Smile()).Stay(1f).Key(2.2f, Stand),
        ClipRecipe.Loop("photo_001").Key(0f, Stand.Plus(HandsClasped)).Key(1.2f, HeadTiltRight.Plus(HandsClasped).Smile()).Key(2.4f, Stand.Plus(HandsClasped)),
        ClipRecipe.Loop("photo_003").Key(0f, Stand).Key(0.8f, RightHandUp.Smile()).Key(1.6f, RightHandUp.Plus(TiltLeft).Smile()).Key(2.4f, Stand),
        ClipRecipe.Once("daduan").Key(0f, Stand).Key(0.3f, HeadDown.Eyes(1f)).Key(0.8f, HeadDown.Plus(TiltLeft).Eyes(1f)).Key(1.3f, HeadDown.Plus(TiltRight).Eyes(1f)).Key(2.2f, Stand),
        ClipRecipe.Once("shengli").Key(0f, Stand).Key(0.3f, Crouch).Key(0.6f, Hop.Smile()).Key(0.9f, ArmsOpen.Smile()).Stay(1.2f).Key(2.6f, Stand),
        ClipRecipe.Loop("clap").Key(0f, HandsClasped.Smile()).Key(0.25f, ArmsOpen.Plus(Crouch).Smile()).Key(0.5f, HandsClasped.Smile()),

        .. Entrances(),
        .. DanceMoves(),
    ];

    static IEnumerable<ClipRecipe> Entrances()
    {
        Pose[] waves = [RightHandUp.Smile(), LeftHandUp.Smile(), ArmsOpen.Smile()];
        for (var i = 0; i < waves.Length; i++)
        {
            var n = $"{i + 1:00}";
            yield return ClipRecipe.Once("dance_entrance_" + n).Key(0f, Stand).Key(0.5f, waves[i]).Stay(0.8f).Key(2f, Stand);
            // Only the second loop leads with SwayBack, matching the left-hand wave of its
            // entrance. The loop starts on Stand, where the entrance ends.
            yield return ClipRecipe.Loop("dance_cycle_" + n).Key(0f, Stand).Key(0.8f, i == 1 ? SwayBack : Sway).Key(1.6f, Stand);
        }
    }

    /// <summary>Moves on the beat of 120 a minute: each a two-second phrase danced twice.</summary>
    static IEnumerable<ClipRecipe> DanceMoves()
    {
        (Pose A, Pose B)[] moves =
        [
            (Sway.Plus(RightHandUp), SwayBack.Plus(LeftHandUp)),
            (Crouch.Plus(HandsOnHips), Hop.Smile()),
            (ArmsOpen.Plus(Sway), HandsClasped.Plus(SwayBack)),
            (LookRight.Plus(HandsOnHips), LookLeft.Plus(HandsOnHips)),
            (RightHandUp.Plus(TiltRight).Smile(), ArmsOpen.Plus(Crouch)),
            (SkirtHold.Plus(Sway), SkirtHold.Plus(SwayBack)),
        ];
        for (var i = 0; i < moves.Length; i++)
        {
            var (a, b) = moves[i];
            var recipe = ClipRecipe.Once($"wedding_dance_{i + 1:00}").Key(0f, Stand);
            // Poses fall one second apart, A at 0.5 and 2.5 and B at 1.5 and 3.5, leaving half a
            // second to return to Stand at 4. The result of Key is dropped here, so the loop
            // relies on Key changing the recipe itself.
            for (var beat = 0; beat < 4; beat++)
                recipe.Key(0.5f + beat, beat % 2 == 0 ? a : b);
            yield return recipe.Key(DanceMoveSeconds, Stand);
        }
    }
}
