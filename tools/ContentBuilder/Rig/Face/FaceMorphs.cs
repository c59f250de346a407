using System.Numerics;
using ContentBuilder.Rig.Geometry;
using Encore.Content.Rig.Format;

namespace ContentBuilder.Rig.Face;

/// <summary>
/// The face-shape channels as smooth fields over the face: each moves the points near its feature and fades to
/// nothing well inside the outline, so the face never tears. Any part lying over the face (lids, lashes, eyes)
/// samples the same field and so moves with the face under it.
/// </summary>
public static class FaceMorphs
{
    /// <summary>How far a point at <paramref name="rest"/> (character space) moves at 100 percent of a face channel.</summary>
    public static Vector3 Delta(int channel, Vector3 rest)
    {
        var x = (rest.X / FacePlacement.Span) * FaceLayout.TextureSize + FaceLayout.MirrorX;
        var y = (rest.Y - FacePlacement.BottomY) / FacePlacement.Span * FaceLayout.TextureSize;
        var texels = channel switch
        {
            0 => FaceSize(x, y, 0.10f),
            1 => FaceSize(x, y, -0.10f),
            2 => Eyes(x, y, (_, _, f) => new Vector3(0f, 24f * f, 0f)),
            3 => Eyes(x, y, (_, _, f) => new Vector3(0f, -24f * f, 0f)),
            4 => Eyes(x, y, (dx, dy, f) => new Vector3(dx * 0.24f * f, dy * 0.08f * f, 0f)),
            5 => Eyes(x, y, (dx, dy, f) => new Vector3(dx * -0.2f * f, dy * -0.06f * f, 0f)),
            6 => Around(FaceLayout.Nose, 3.6f, 3.4f, x, y, (_, _, f) => new Vector3(0f, 18f * f, 0f)),
            7 => Around(FaceLayout.Nose, 3.6f, 3.4f, x, y, (_, _, f) => new Vector3(0f, -18f * f, 0f)),
            8 => Around(FaceLayout.Nose, 3.6f, 3.4f, x, y, (dx, _, f) => new Vector3(dx * 0.4f * f, 0f, 0f)),
            9 => Around(FaceLayout.Nose, 3.6f, 3.4f, x, y, (dx, _, f) => new Vector3(dx * -0.35f * f, 0f, 0f)),
            10 => Around(FaceLayout.Nose, 3f, 4f, x, y, (_, dy, f) => new Vector3(0f, Math.Max(dy, 0f) * 0.25f * f, -14f * f)),
            11 => Around(FaceLayout.Nose, 3f, 4f, x, y, (_, dy, f) => new Vector3(0f, Math.Max(dy, 0f) * -0.2f * f, 10f * f)),
            12 => Around(FaceLayout.Mouth, 1.7f, 2.2f, x, y, (_, dy, f) => new Vector3(0f, dy * 0.4f * f, 0f)),
            13 => Around(FaceLayout.Mouth, 1.7f, 2.2f, x, y, (_, dy, f) => new Vector3(0f, dy * -0.35f * f, 0f)),
            14 => Around(FaceLayout.Mouth, 1.7f, 2.2f, x, y, (dx, _, f) => new Vector3(dx * 0.32f * f, 0f, 0f)),
            15 => Around(FaceLayout.Mouth, 1.7f, 2.2f, x, y, (dx, _, f) => new Vector3(dx * -0.28f * f, 0f, 0f)),
            16 => Chin(x, y, -34f),
            17 => Chin(x, y, 30f),
            _ => throw new ArgumentOutOfRangeException(nameof(channel), channel, "The face has 18 channels."),
        };
        var scale = FacePlacement.Span / FaceLayout.TextureSize;
        return texels * scale;
    }

    /// <summary>The face's channels for a set of rest points, keeping only the points that move.</summary>
    public static List<RigMorphChannel> Channels(IReadOnlyList<Vector3> rest, IReadOnlyList<string> names, Func<int, int> faceChannelOf, Func<int, bool>? movable = null)
    {
        var channels = new List<RigMorphChannel>();
        for (var c = 0; c < names.Count; c++)
        {
            var indices = new List<int>();
            var deltas = new List<Vector3>();
            for (var i = 0; i < rest.Count; i++)
            {
                if (movable != null && !movable(i))
                    continue;
                var delta = Delta(faceChannelOf(c), rest[i]);
                if (delta.LengthSquared() < 1e-14f)
                    continue;
                indices.Add(i);
                deltas.Add(delta);
            }
            channels.Add(new RigMorphChannel(names[c], [.. indices], [.. deltas]));
        }
        return channels;
    }

    static float Falloff(float normalizedDistance)
    {
        if (normalizedDistance >= 1f)
            return 0f;
        var s = 1f - normalizedDistance * normalizedDistance;
        return s * s;
    }

    // Grows or shrinks the rim about the face's middle while the features in the middle stay where they are.
    static Vector3 FaceSize(float x, float y, float amount)
    {
        var r = FaceLayout.OutlineDistance(x, y);
        var t = Math.Clamp((r - 0.35f) / 0.65f, 0f, 1.2f);
        var weight = t * t * (3f - 2f * Math.Min(t, 1f));
        return new Vector3((x - FaceLayout.MirrorX) * amount * weight, (y - FaceLayout.OutlineCenterY) * amount * weight, 0f);
    }

    static Vector3 Eyes(float x, float y, Func<float, float, float, Vector3> move) =>
        Around(FaceLayout.RightEye, 1.7f, 2.1f, x, y, move) + Around(FaceLayout.LeftEye, 1.7f, 2.1f, x, y, move);

    /// <summary>A move near a feature, fading out over <paramref name="reachX"/> and <paramref name="reachY"/> times its size.</summary>
    static Vector3 Around(FaceFeature feature, float reachX, float reachY, float x, float y, Func<float, float, float, Vector3> move)
    {
        var dx = x - feature.CenterX;
        var dy = y - feature.CenterY;
        var nx = dx / (feature.HalfWidth * reachX);
        var ny = dy / (feature.HalfHeight * reachY);
        var f = Falloff(MathF.Sqrt(nx * nx + ny * ny));
        return f <= 0f ? Vector3.Zero : move(dx, dy, f);
    }

    // Lengthens or shortens the jaw: everything below the mouth moves, the chin's tip the most.
    static Vector3 Chin(float x, float y, float amount)
    {
        var chinBottom = FaceLayout.OutlineCenterY - FaceLayout.OutlineBottomHalfHeight;
        var t = Math.Clamp((FaceLayout.Mouth.CenterY - y) / (FaceLayout.Mouth.CenterY - chinBottom), 0f, 1f);
        var across = Math.Clamp(1f - MathF.Abs(x - FaceLayout.MirrorX) / (FaceLayout.OutlineHalfWidth * 1.1f), 0f, 1f);
        return new Vector3(0f, amount * t * t * (0.4f + 0.6f * across), 0f);
    }
}
