/*
 * Turns short lists of camera shots into animated rigs. Build calls Rig for each flight, and Rig
 * makes a root with two children, "pos" and "focus", whose local positions are driven by a clip
 * that Curves and Smooth assemble axis by axis. No camera is created or moved here: the rigs only
 * supply moving targets. No clip starts by itself, so other code has to play it by name.
 */
using System.Numerics;
using Encore.Game;
using Engine.Animation;
using Engine.Scene;
using static Encore.Content.Concert.ConcertLevel;
using AnimationComponent = Engine.Animation.Animation;

namespace Encore.Content.Concert;

/// <summary>
/// The camera rigs: a root with the flight clip and its position and look-at targets. The entrance rig is the
/// stage's shared rig holder; the concert, ending and lose rigs are found by their tags.
/// </summary>
static class ConcertRigs
{
    /// <summary>
    /// One key of a flight: the time in seconds from the clip's start, where the camera is and what
    /// it looks at, both local to the rig. Lists are written in rising time order.
    /// </summary>
    readonly record struct Shot(float Time, Vector3 Position, Vector3 Focus);

    static readonly Vector3 BandFocus = new(0f, 0.8f, -0.5f);

    public static void Build(SceneObject pRoot)
    {
        var rigs = Child(pRoot, "Camera Rigs", Vector3.Zero);
        var holder = rigs.AddComponent<CameraDanceComponentsController>();
        // This rig gets no tag, so the holder's field is the way to reach it. Its last shot is
        // read from StagePoses.Entrance, so the flight ends exactly in that pose even if the pose
        // is changed.
        holder.animationCamera = Rig(rigs, "Entrance Rig", null, "entrance",
        [
            new(0f, new(0f, 3.4f, -8.5f), new(0f, 1.6f, 0f)),
            new(2.2f, new(-2.6f, 1.4f, -4.2f), new(0f, 0.9f, -0.6f)),
            new(4.2f, new(2.2f, 1.1f, -3.2f), new(0f, 0.8f, -0.6f)),
            new(6f, StagePoses.Entrance.Position, StagePoses.Entrance.Focus),
        ]);
        Rig(rigs, "Concert Rig", "CameraConcert", "yanchanghui", ConcertShots());
        // The flight ends looking just above the "Drum Riser" that ConcertStage places at x 0.97,
        // z -0.06. If the riser moves, this focus and the one in the drum lose rig have to follow.
        Rig(rigs, "Ending Drum Rig", "CameraEndingDrum", "ending_drum",
        [
            new(0f, new(0f, 1.5f, -4.6f), BandFocus),
            new(3.5f, new(0.6f, 1.1f, -1.9f), new(0.97f, 0.75f, -0.06f)),
        ]);
        Rig(rigs, "Ending Guitar Rig", "CameraEndingGuitar", "ending_guitar",
        [
            new(0f, new(0f, 1.5f, -4.6f), BandFocus),
            new(3.5f, new(-0.45f, 1.0f, -3.0f), new(-0.34f, 0.8f, -1.2f)),
        ]);
        Rig(rigs, "Drum Lose Rig", "CameraDrumLose", "lose_drum",
        [
            new(0f, new(0.8f, 1.2f, -2.2f), new(0.97f, 0.7f, -0.06f)),
            new(3f, new(0.4f, 2.4f, -5.2f), new(0.6f, 0.4f, -0.3f)),
        ]);
        Rig(rigs, "Guitar Lose Rig", "CameraGuitarLose", "lose_guitar",
        [
            new(0f, new(-0.4f, 1.1f, -3.0f), new(-0.34f, 0.7f, -1.2f)),
            new(3f, new(-0.2f, 2.4f, -5.6f), new(-0.3f, 0.3f, -1f)),
        ]);
    }

    /// <summary>Slow drifts across the hall for the length of the song, the band always in the upper half of the view.</summary>
    static Shot[] ConcertShots()
    {
        Vector3[] places = [new(0f, 1.9f, -5.4f), new(-1.6f, 1.6f, -4.8f), new(0f, 2.4f, -4.4f), new(1.7f, 1.6f, -4.9f)];
        var shots = new List<Shot>();
        // The bound is inclusive, giving 37 shots over 36 * 4 = 144 s. Shot 5, for example, comes
        // at 20 s and uses place 5 % 4 = 1. As 36 is a multiple of 4, the flight ends where it
        // began. Aiming 0.35 below BandFocus lifts the band in the picture.
        for (var i = 0; i <= 36; i++)
            shots.Add(new Shot(i * 4f, places[i % places.Length], BandFocus + new Vector3(0f, -0.35f, 0f)));
        return [.. shots];
    }

    /// <summary>
    /// Needs at least one shot, because the first one also sets the resting place of both targets
    /// before the clip plays. The tag is optional; the returned transforms are used only for the
    /// entrance rig.
    /// </summary>
    static CameraComponents Rig(SceneObject pParent, string pName, string? pTag, string pClip, Shot[] pShots)
    {
        var root = Child(pParent, pName, Vector3.Zero);
        var pos = Child(root, "pos", pShots[0].Position);
        var focus = Child(root, "focus", pShots[0].Focus);
        if (pTag != null)
        {
            root.Tag = pTag;
            // The targets' tags are derived from the root's: "CameraConcert" gives
            // "CameraConcert_Pos" and "CameraConcert_Focus".
            pos.Tag = pTag + "_Pos";
            focus.Tag = pTag + "_Focus";
        }
        var clip = new AnimationClip(pClip) { WrapMode = WrapMode.Once };
        // The paths must equal the child names given above, or the curves would find nothing to
        // move.
        Curves(clip, "pos", pShots, static s => s.Position);
        Curves(clip, "focus", pShots, static s => s.Focus);
        var animation = root.AddComponent<AnimationComponent>();
        animation.PlayAutomatically = false;
        animation.AddClip(clip, pClip);
        return new CameraComponents { root = root.Transform, pos = pos.Transform, focus = focus.Transform };
    }

    /// <summary>
    /// Adds three curves to the clip, one per axis, for the child at pPath. pValue picks which
    /// vector of the shot is used, so position and focus share this code.
    /// </summary>
    static void Curves(AnimationClip pClip, string pPath, Shot[] pShots, Func<Shot, Vector3> pValue)
    {
        string[] axes = ["x", "y", "z"];
        for (var axis = 0; axis < 3; axis++)
        {
            var keys = pShots.Select(s => new Keyframe(s.Time, Component(pValue(s), axis))).ToArray();
            pClip.SetTransformCurve(pPath, "localPosition." + axes[axis], Smooth(keys));
        }
    }

    static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    /// <summary>Eased between the shots: flat tangents at every key.</summary>
    static AnimationCurve Smooth(Keyframe[] pKeys)
    {
        // The ending and lose flights have two shots and take this branch; the entrance and
        // concert flights have more and go through the keyframe constructor.
        if (pKeys.Length == 2)
            return AnimationCurve.EaseInOut(pKeys[0].Time, pKeys[0].Value, pKeys[1].Time, pKeys[1].Value);
        return new AnimationCurve(pKeys);
    }
}
