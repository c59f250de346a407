using System.Numerics;
using ContentBuilder.Rig.Face;
using ContentBuilder.Rig.Geometry;
using Encore.Content.Rig.Format;

namespace ContentBuilder.Rig.Clips;

/// <summary>
/// Turns a recipe into curves. Every clip keys every bone (rotations as quaternions, the sliding bones' positions),
/// so whatever played before, a clip always shows its whole pose. Interior keys get smooth tangents that never
/// overshoot; the ends of a clip that does not loop ease in and out.
/// </summary>
public static class ClipBaker
{
    static readonly float EyelidTravel = EyeLidWeights.ClosingTravel * FacePlacement.ToUnits(FaceLayout.RightEye.HalfHeight);

    public static ClipFile Bake(ClipRecipe recipe)
    {
        if (recipe.Keys.Count < 2 || recipe.Keys[0].Time != 0f)
            throw new InvalidOperationException($"{recipe.Name}: a clip needs a key at 0 s and at least one more.");
        var times = recipe.Keys.Select(k => k.Time).ToArray();
        var loops = recipe.Wrap == ClipWrap.Loop;
        var curves = new List<ClipCurve>();
        var bones = DollSkeleton.Bones();
        foreach (var (name, _) in DollBones.Hierarchy)
        {
            if (name == DollBones.Root)
                continue;
            var path = DollBones.PathOf(name);
            var rest = bones.First(b => b.Name == name).Position;
            if (name is not (DollBones.LeftEyelid or DollBones.RightEyelid))
            {
                var rotations = Rotations(recipe, name);
                for (var axis = 0; axis < 4; axis++)
                    curves.Add(Curve(path, ClipProperties.Rotation[axis], times, rotations.Select(q => Component(q, axis)).ToArray(), loops));
            }
            if (Pose.SlidingBones.Contains(name))
            {
                var positions = recipe.Keys.Select(k => rest + ShiftOf(k.Pose, name)).ToArray();
                for (var axis = 0; axis < 3; axis++)
                    curves.Add(Curve(path, ClipProperties.Position[axis], times, positions.Select(p => axis == 0 ? p.X : axis == 1 ? p.Y : p.Z).ToArray(), loops));
            }
        }
        return new ClipFile(recipe.Name, recipe.Length, recipe.Wrap, curves);
    }

    static Vector3 ShiftOf(Pose pose, string bone) =>
        bone is DollBones.LeftEyelid or DollBones.RightEyelid
            ? pose.ShiftOf(bone) - new Vector3(0f, EyelidTravel * pose.EyesClosed, 0f)
            : pose.ShiftOf(bone);

    // Neighbouring keys share a hemisphere, so blending between them takes the short way round.
    static Quaternion[] Rotations(ClipRecipe recipe, string bone)
    {
        var result = new Quaternion[recipe.Keys.Count];
        for (var i = 0; i < result.Length; i++)
        {
            var turn = recipe.Keys[i].Pose.TurnOf(bone) * (MathF.PI / 180f);
            var q = Quaternion.CreateFromYawPitchRoll(turn.Y, turn.X, turn.Z);
            if (i > 0 && Quaternion.Dot(q, result[i - 1]) < 0f)
                q = -q;
            result[i] = q;
        }
        return result;
    }

    static float Component(Quaternion q, int axis) => axis switch { 0 => q.X, 1 => q.Y, 2 => q.Z, _ => q.W };

    static ClipCurve Curve(string path, string property, float[] times, float[] values, bool loops)
    {
        if (values.All(v => MathF.Abs(v - values[0]) < 1e-6f))
            return new ClipCurve(path, property, [new ClipKey(times[0], values[0], 0f, 0f), new ClipKey(times[^1], values[0], 0f, 0f)]);
        var keys = new ClipKey[times.Length];
        for (var i = 0; i < times.Length; i++)
        {
            var slope = Slope(times, values, i, loops);
            keys[i] = new ClipKey(times[i], values[i], slope, slope);
        }
        return new ClipCurve(path, property, keys);
    }

    static float Slope(float[] times, float[] values, int i, bool loops)
    {
        var last = times.Length - 1;
        float prevTime, prevValue, nextTime, nextValue;
        if (i > 0 && i < last)
        {
            (prevTime, prevValue, nextTime, nextValue) = (times[i - 1], values[i - 1], times[i + 1], values[i + 1]);
        }
        else if (loops && last >= 2)
        {
            // The clip's end is its start: look across the seam.
            var length = times[last];
            (prevTime, prevValue) = (times[last - 1] - length, values[last - 1]);
            (nextTime, nextValue) = (times[1], values[1]);
            if (i == last)
            {
                prevTime += length;
                nextTime += length;
            }
        }
        else
        {
            return 0f;
        }
        var before = (values[i] - prevValue) / (times[i] - prevTime);
        var after = (nextValue - values[i]) / (nextTime - times[i]);
        // A turning point or a held value stays put; elsewhere the slope is capped so the curve never overshoots.
        if (before * after <= 0f)
            return 0f;
        var slope = (nextValue - prevValue) / (nextTime - prevTime);
        var cap = 3f * Math.Min(MathF.Abs(before), MathF.Abs(after));
        return Math.Clamp(slope, -cap, cap);
    }
}
