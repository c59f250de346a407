using Encore.Content.Rig.Format;

namespace ContentBuilder.Rig.Face;

/// <summary>
/// How strongly the lid's lower edge and the lashes follow the eyelid bone across the eye: fully in the middle,
/// a little at the corners, so a closing lid sweeps down as an arc that covers the whole opening.
/// </summary>
public static class EyeLidWeights
{
    /// <summary>How far (in the eye's half heights) the eyelid bone travels to close the eye.</summary>
    public const float ClosingTravel = 2.3f;

    public static float At(float t) => 0.15f + 0.85f * MathF.Pow(Math.Max(0f, 1f - t * t), 0.45f);

    public static string BoneOf(FaceFeature eye) => eye == FaceLayout.LeftEye ? DollBones.LeftEyelid : DollBones.RightEyelid;
}
