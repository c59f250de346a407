/*
 * Copies a clip file into an engine AnimationClip, passing paths, property names and key order on
 * unchanged and relying on ClipJson.Read for validation.
 */
using Encore.Content.Rig.Format;
using Engine.Animation;

namespace Encore.Content.Rig;

/// <summary>Turns a clip file into an engine clip.</summary>
public static class RigClips
{
    public static AnimationClip ToClip(ClipFile file)
    {
        // The default arm covers Once and also any number outside the enum, which then plays once.
        var clip = new AnimationClip(file.Name)
        {
            Length = file.Length,
            WrapMode = file.Wrap switch
            {
                ClipWrap.Loop => WrapMode.Loop,
                ClipWrap.ClampForever => WrapMode.ClampForever,
                _ => WrapMode.Once,
            },
        };
        foreach (var curve in file.Curves)
        {
            var keys = curve.Keys.Select(k => new Keyframe(k.Time, k.Value, k.InTangent, k.OutTangent)).ToArray();
            clip.SetTransformCurve(curve.Path, curve.Property, new AnimationCurve(keys));
        }
        return clip;
    }
}
