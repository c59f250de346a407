/*
 * Lists the heroine's clips as data, each a chain that starts from a ClipRecipe factory and adds
 * poses at rising times. The factory sets what happens at the end: loop, play once or hold the
 * last pose. Poses are immutable, so presets such as Stand can be shared by many clips, and each
 * Turn, Plus or Eyes yields a new pose. ClipGenerator joins this list with the band and wedding
 * clips, has ClipBaker turn each recipe into curves, and writes the result under the recipe's
 * name. That name therefore has to be unique across all three lists.
 */
using Encore.Content.Rig.Format;
using static ContentBuilder.Rig.Clips.Poses;

namespace ContentBuilder.Rig.Clips;

/// <summary>
/// The heroine's clips, by the names the game's animation tables use. Idle clips loop; gestures start and end
/// standing easy, so one can follow another without a jump; the head and eye moves that a scene holds until the
/// next one (bowing, looking up, closing the eyes) keep their last pose.
/// </summary>
public static class HeroineClips
{
    /// <summary>
    /// Turns are stored by bone name and Pose.Turn does not check it, so a name outside the
    /// skeleton would simply never be baked; taking it from DollBones avoids that. In "face_no" the
    /// head goes to 14, -14, 12 and -10 degrees about Y. Each of these is a turning point, so the
    /// baker gives the Y curve a flat slope there and the head does not swing past the keyed angle.
    /// </summary>
    const string Head = DollBones.Head;
    /// <summary>
    /// Shares small movements with the head so that a gesture does not come from one joint alone:
    /// "face_nod" dips the head by 10 degrees and the neck by 3, negative X being forwards. Turn
    /// adds to what the pose already holds, so the 3 degrees in "face_hi" come on top of any neck
    /// turn in HeadTiltRight.
    /// </summary>
    const string Neck = DollBones.Neck;

    /// <summary>
    /// Key times must rise strictly or Key throws, and Stay and Blink add keys of their own. In
    /// "clothes_01", Stay(1.2) after 0.5 puts a key at 1.7, and Blink(1.9) adds 1.9, 1.98 and 2.1,
    /// so the next key must come after 2.1. The baker also needs a first key at 0 and at least one
    /// more. Clips ending in "01" undo their partner and must start on the pose where it ends;
    /// "face_zhengmian" spells that pose out in both clips, so edit them together. Eyes replaces
    /// the earlier value, so the last call in a chain decides.
    /// </summary>
    public static IReadOnlyList<ClipRecipe> All() =>
    [
        ClipRecipe.Loop("breath").Key(0f, Stand).Key(1.5f, Inhale).Blink(2.2f, Stand).Key(3.2f, Stand),
        ClipRecipe.Loop("face_breathe").Key(0f, Stand).Key(1.4f, Inhale.Turn(Head, z: 2f)).Blink(2f, Stand).Key(3f, Stand),

        ClipRecipe.Hold("face_headdown").Key(0f, Stand).Key(0.45f, HeadDown),
        ClipRecipe.Hold("face_headdown01").Key(0f, HeadDown).Key(0.45f, Stand),
        ClipRecipe.Hold("face_headup").Key(0f, Stand).Key(0.45f, HeadUp),
        ClipRecipe.Hold("face_headup01").Key(0f, HeadUp).Key(0.45f, Stand),
        ClipRecipe.Hold("face_closeeyes").Key(0f, Stand).Key(0.3f, Stand.Eyes(1f)),
        ClipRecipe.Hold("face_openeyes").Key(0f, Stand.Eyes(1f)).Key(0.3f, Stand),
        ClipRecipe.Once("face_pain")
            .Key(0f, Stand)
            .Key(0.15f, HeadTiltRight.Eyes(1f).TurnBoth("Clavicle", z: 6f))
            .Key(0.4f, HeadTiltLeft.Eyes(1f).TurnBoth("Clavicle", z: 6f))
            .Key(0.65f, HeadTiltRight.Eyes(1f).TurnBoth("Clavicle", z: 4f))
            .Key(1.1f, Stand),
        ClipRecipe.Once("face_perfume")
            .Key(0f, Stand)
            .Key(0.5f, HeadUp.Eyes(0.8f))
            .Key(1f, HeadUp.Plus(TiltRight).Eyes(0.8f))
            .Key(1.6f, Stand),
        ClipRecipe.Hold("face_zhengmian").Key(0f, Stand).Key(0.6f, Stand.Turn(Head, x: 5f).Eyes(1f)),
        ClipRecipe.Hold("face_zhengmian01").Key(0f, Stand.Turn(Head, x: 5f).Eyes(1f)).Key(0.6f, Stand),
        ClipRecipe.Once("face_lianhui")
            .Key(0f, Stand)
            .Key(0.4f, HeadTiltRight.Smile())
            .Key(0.9f, HeadTiltLeft.Smile())
            .Key(1.4f, HeadTiltRight)
            .Key(1.8f, Stand),

        ClipRecipe.Once("face_look")
            .Key(0f, Stand)
            .Key(0.5f, LookRight)
            .Stay(0.4f)
            .Key(1.5f, LookLeft)
            .Stay(0.4f)
            .Key(2.4f, Stand),
        ClipRecipe.Once("face_sing")
            .Key(0f, Stand)
            .Key(0.3f, HeadTiltRight.Smile().Turn(Head, x: 6f))
            .Key(0.75f, HeadTiltLeft.Smile().Turn(Head, x: 6f))
            .Key(1.2f, HeadTiltRight.Smile().Turn(Head, x: 6f))
            .Key(1.65f, HeadTiltLeft.Smile().Turn(Head, x: 6f))
            .Key(2.2f, Stand),
        ClipRecipe.Once("face_no")
            .Key(0f, Stand)
            .Key(0.2f, Stand.Turn(Head, y: 14f))
            .Key(0.45f, Stand.Turn(Head, y: -14f))
            .Key(0.7f, Stand.Turn(Head, y: 12f))
            .Key(0.95f, Stand.Turn(Head, y: -10f))
            .Key(1.3f, Stand),
        ClipRecipe.Once("face_hi")
            .Key(0f, Stand)
            .Key(0.35f, HeadTiltRight.Smile().Turn(Neck, x: 3f))
            .Stay(0.6f)
            .Blink(1.1f, HeadTiltRight)
            .Key(1.8f, Stand),
        ClipRecipe.Once("face_happylook")
            .Key(0f, Stand)
            .Key(0.4f, LookRight.Plus(ChinUp).Smile())
            .Stay(0.7f)
            .Key(1.5f, HeadTiltLeft)
            .Key(2f, Stand),
        ClipRecipe.Once("face_nod")
            .Key(0f, Stand)
            .Key(0.2f, Stand.Turn(Head, x: -10f).Turn(Neck, x: -3f))
            .Key(0.45f, Stand.Turn(Head, x: 2f))
            .Key(0.7f, Stand.Turn(Head, x: -10f).Turn(Neck, x: -3f))
            .Key(1f, Stand),

        ClipRecipe.Once("clothes_01")
            .Key(0f, Stand)
            .Key(0.5f, HandsOnHips.Plus(HipSway).Plus(TiltRight))
            .Stay(1.2f)
            .Blink(1.9f, HandsOnHips.Plus(HipSway).Plus(TiltRight))
            .Key(2.8f, Stand),
        ClipRecipe.Once("clothes_02")
            .Key(0f, Stand)
            .Key(0.45f, RightHandUp.Plus(HipSway).Smile())
            .Key(0.8f, RightHandUp.Plus(HipSway).Turn(DollBones.RightForearm, z: 22f).Smile())
            .Key(1.15f, RightHandUp.Plus(HipSway).Smile())
            .Key(1.5f, RightHandUp.Plus(HipSway).Turn(DollBones.RightForearm, z: 22f).Smile())
            .Key(1.85f, RightHandUp.Plus(HipSway))
            .Key(2.5f, Stand),
        ClipRecipe.Once("clothes_03")
            .Key(0f, Stand)
            .Key(0.5f, HandsClasped.Plus(TiltRight).Smile())
            .Key(1.2f, HandsClasped.Plus(TiltLeft).Smile())
            .Key(1.9f, HandsClasped.Plus(TiltRight))
            .Key(2.6f, Stand),
        ClipRecipe.Once("clothes_04")
            .Key(0f, Stand)
            .Key(0.5f, ArmsOpen.Smile())
            .Stay(1.1f)
            .Key(2.4f, Stand),
        ClipRecipe.Once("clothes_05")
            .Key(0f, Stand)
            .Key(0.35f, Crouch)
            .Key(0.7f, SkirtHold.Plus(HipSway).Plus(TiltLeft).Smile())
            .Stay(1f)
            .Key(2.4f, Stand),

        ClipRecipe.Once("photo_01")
            .Key(0f, Stand)
            .Key(0.45f, RightHandUp.Plus(TiltRight).Smile())
            .Stay(1.4f)
            .Key(2.4f, Stand),
        ClipRecipe.Once("photo_02")
            .Key(0f, Stand)
            .Key(0.45f, HandsClasped.Plus(HipSway).Plus(TiltLeft))
            .Stay(1.3f)
            .Blink(1.9f, HandsClasped.Plus(HipSway).Plus(TiltLeft))
            .Key(2.6f, Stand),
        ClipRecipe.Once("photo_03")
            .Key(0f, Stand)
            .Key(0.45f, HandsOnHips.Plus(TurnLeft).Smile())
            .Stay(1.4f)
            .Key(2.4f, Stand),
        ClipRecipe.Once("photo_04")
            .Key(0f, Stand)
            .Key(0.3f, Crouch)
            .Key(0.6f, Hop.Smile())
            .Key(0.9f, Stand)
            .Key(1.2f, ArmsOpen.Smile())
            .Stay(0.8f)
            .Key(2.4f, Stand),

        ClipRecipe.Once("pose1")
            .Key(0f, Stand)
            .Key(0.45f, LeftHandUp.Plus(TiltLeft).Smile())
            .Stay(1.5f)
            .Key(2.5f, Stand),
        ClipRecipe.Once("pose2")
            .Key(0f, Stand)
            .Key(0.45f, ArmsOpen.Plus(HipSway))
            .Stay(1.5f)
            .Key(2.5f, Stand),
        ClipRecipe.Once("pose3")
            .Key(0f, Stand)
            .Key(0.45f, HandsOnHips.Plus(TiltRight).Smile())
            .Stay(1.5f)
            .Key(2.5f, Stand),
    ];
}
