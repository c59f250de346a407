/*
 * Builds eased two-second clips that move the "pos" and "focus" objects under a camera rig, and
 * stores them on the rig's Animation. Install works out the town viewpoint once, then calls Add
 * for each building that has both a rig and a viewpoint, and last for the main rig. Clip names
 * come from the camera table, so the table and the stored clips stay in step.
 */
using System.Numerics;
using Encore.Game;
using Engine.Animation;
using Engine.Scene;

namespace Encore.Content.Map;

/// <summary>
/// The flight clips on the camera rigs: each building's clip starts over the town and ends at that building's
/// map viewpoint facing its door; "rotate" swings in from high on the side and ends over the town.
/// </summary>
static class MapCameraClips
{
    const float FlightSeconds = 2f;
    const float LookDistance = 0.3f;

    /// <summary>
    /// Without rigs or a town viewpoint no clip is installed, since each flight begins or ends at
    /// that viewpoint.
    /// </summary>
    public static void Install(CameraComponentsController? pRigs, IEnumerable<(string Tag, string Texture, GameSceneId Scene, GameBuildingType Kind, Vector2 Place)> pBuildings)
    {
        if (pRigs == null || GameMapCameraTable.ViewpointAfter(GameSceneId.Main) is not { } overview)
            return;
        // The focus lies 1.6 along the view direction: a camera at (0, 1, 0) with no rotation
        // looks at (0, 1, 1.6).
        var overviewFocus = overview.Position + Forward(overview) * 1.6f;
        foreach (var building in pBuildings)
        {
            if (GameMapCameraTable.Rig(pRigs, building.Scene) is not { } rig || GameMapCameraTable.ViewpointAfter(building.Scene) is not { } end)
                continue;
            Add(rig.Rig, rig.Clip, overview.Position, overviewFocus, end.Position, end.Position + Forward(end) * LookDistance);
        }
        if (GameMapCameraTable.Rig(pRigs, GameSceneId.Main) is { } main)
            Add(main.Rig, main.Clip, new Vector3(1.1f, 1.5f, 1.6f), new Vector3(0f, 0f, -0.3f), overview.Position, overviewFocus);
    }

    /// <summary>
    /// Turns +Z by the viewpoint's pitch and yaw, with roll fixed at zero; the result has length 1.
    /// </summary>
    static Vector3 Forward(GameMapCameraTable.Viewpoint pViewpoint)
    {
        return Vector3.Transform(Vector3.UnitZ, Engine.Mathematics.MathUtil.FromEuler(new Vector3(pViewpoint.RotationX, pViewpoint.RotationY, 0f)));
    }

    static void Add(CameraComponents pRig, string pClipName, Vector3 pFromPos, Vector3 pFromFocus, Vector3 pToPos, Vector3 pToFocus)
    {
        if (pRig.root?.SceneObject.GetComponent<Animation>() is not { } animation)
            return;
        var clip = new AnimationClip(pClipName) { WrapMode = WrapMode.Once };
        Curves(clip, "pos", pFromPos, pToPos);
        Curves(clip, "focus", pFromFocus, pToFocus);
        // Removing the old clip first lets a second Install replace it under the same name.
        animation.RemoveClip(pClipName);
        animation.AddClip(clip, pClipName);
    }

    static void Curves(AnimationClip pClip, string pPath, Vector3 pFrom, Vector3 pTo)
    {
        pClip.SetTransformCurve(pPath, "localPosition.x", AnimationCurve.EaseInOut(0f, pFrom.X, FlightSeconds, pTo.X));
        pClip.SetTransformCurve(pPath, "localPosition.y", AnimationCurve.EaseInOut(0f, pFrom.Y, FlightSeconds, pTo.Y));
        pClip.SetTransformCurve(pPath, "localPosition.z", AnimationCurve.EaseInOut(0f, pFrom.Z, FlightSeconds, pTo.Z));
    }
}
