using System.Numerics;
using ContentBuilder.Rig.Geometry;
using Encore.Content.Rig.Format;

namespace ContentBuilder.Wardrobe.Shapes;

/// <summary>
/// Cutting helpers in character units, shared by every garment family: the torso, sleeves, skirts and legs follow
/// the doll's body so each garment fits it, and hems take one of a few edge shapes.
/// </summary>
public static class Cut
{
    /// <summary>Middle of the head, as the hair and head wear measure from it.</summary>
    public static readonly Vector2 Head = new(0f, FacePlacement.ToCharacter(FaceLayout.MirrorX, FaceLayout.OutlineCenterY).Y);

    public static readonly Side[] Sides = [Side.Left, Side.Right];

    public enum Hem { Straight, Scallop, Zigzag, Wave, Points }

    public static Vector2 Joint(string bone)
    {
        var j = DollSkeleton.JointOf(bone);
        return new Vector2(j.X, j.Y);
    }

    /// <summary>The torso's half width at a height, from the body's own stations.</summary>
    public static float TorsoHalfWidth(float y)
    {
        (float Y, float W)[] stations = [(0.59f, 0.099f), (0.66f, 0.122f), (0.73f, 0.12f), (0.80f, 0.1f), (0.885f, 0.094f), (0.98f, 0.103f), (1.056f, 0.122f), (1.09f, 0.126f)];
        if (y <= stations[0].Y)
            return stations[0].W;
        for (var i = 1; i < stations.Length; i++)
        {
            if (y <= stations[i].Y)
            {
                var t = (y - stations[i - 1].Y) / (stations[i].Y - stations[i - 1].Y);
                return stations[i - 1].W + (stations[i].W - stations[i - 1].W) * t;
            }
        }
        return stations[^1].W;
    }

    /// <summary>Which bones a torso station at this height follows, as the body's own torso does.</summary>
    public static PieceBinding TorsoBinding(float y) => y switch
    {
        < 0.76f => DollBones.Pelvis,
        < 0.84f => new PieceBinding(DollBones.Pelvis, DollBones.Spine, Math.Clamp((y - 0.76f) / 0.08f, 0f, 1f) * 0.6f),
        < 0.93f => DollBones.Spine,
        < 1.02f => new PieceBinding(DollBones.Spine, DollBones.Spine1, 0.6f),
        _ => DollBones.Spine1,
    };

    /// <summary>A bodice or top from <paramref name="hemY"/> up to the shoulders, <paramref name="ease"/> wider than the body.</summary>
    public static StripPiece Torso(string name, float z, float hemY, float ease, float topY = 1.095f, float hemFlare = 0f, float topCap = 0.3f)
    {
        float[] heights = [hemY, 0.66f, 0.73f, 0.80f, 0.885f, 0.98f, 1.056f, topY];
        var stations = new List<StripStation>();
        foreach (var y in heights.Where(h => h >= hemY && h <= topY).Distinct().Order())
        {
            var flare = y <= hemY + 1e-4f ? hemFlare : 0f;
            stations.Add(new StripStation(new Vector2(0f, y), TorsoHalfWidth(y) + ease + flare, TorsoBinding(y)));
        }
        return new StripPiece(name, z, stations, startCap: 0f, endCap: topCap);
    }

    /// <summary>
    /// A sleeve from the shoulder down the arm: <paramref name="reach"/> 0..1 along the upper arm, past 1 into
    /// the forearm (2 is the wrist). <paramref name="endWidth"/> widens the end for puffs and bells.
    /// </summary>
    public static StripPiece Sleeve(Side side, string name, float reach, float width, float endWidth)
    {
        var shoulder = Joint(side.Bone("UpperArm"));
        var elbow = Joint(side.Bone("Forearm"));
        var wrist = Joint(side.Bone("Hand"));
        var stations = new List<StripStation> { new(shoulder, width, side.Bone("UpperArm")) };
        if (reach <= 1f)
        {
            stations.Add(new StripStation(Vector2.Lerp(shoulder, elbow, reach), endWidth, side.Bone("UpperArm")));
            return new StripPiece($"{side.Name} {name}", -0.014f, stations, startCap: 1f, endCap: 0f);
        }
        stations.Add(new StripStation(elbow, (width + endWidth) / 2f * 0.9f, new PieceBinding(side.Bone("UpperArm"), side.Bone("Forearm"), 0.5f)));
        stations.Add(new StripStation(Vector2.Lerp(elbow, wrist, Math.Min(reach - 1f, 0.96f)), endWidth, side.Bone("Forearm")));
        return new StripPiece($"{side.Name} {name}", -0.018f, stations, startCap: 1f, endCap: 0f);
    }

    /// <summary>A strap over the shoulder for sleeveless tops and dresses.</summary>
    public static StripPiece Strap(Side side, string name, float z, float width) => new($"{side.Name} {name}", z,
    [
        new(new Vector2(side.Sign * 0.075f, 0.99f), width, new PieceBinding(DollBones.Spine, DollBones.Spine1, 0.6f)),
        new(new Vector2(side.Sign * 0.085f, 1.1f), width, DollBones.Spine1),
    ], startCap: 0f, endCap: 0.6f);

    /// <summary>
    /// A skirt pinned at the pelvis: from the waist at <paramref name="topY"/> out over the hips down to the hem,
    /// whose edge takes one of the hem shapes.
    /// </summary>
    public static RigidPiece Skirt(string name, float z, float topY, float hemY, float hemHalfWidth, Hem hem = Hem.Straight, float hipBulge = 0f, int waves = 7)
    {
        var topHalf = TorsoHalfWidth(topY) + 0.008f;
        var hipY = Math.Max(hemY + 0.02f, Math.Min(topY - 0.09f, 0.70f));
        var hipHalf = Math.Max(0.128f + hipBulge, topHalf);
        var outline = new List<Vector2> { new(topHalf, topY), new(-topHalf, topY), new(-hipHalf, hipY) };
        outline.AddRange(HemLine(-hemHalfWidth, hemHalfWidth, hemY, hem, waves));
        outline.Add(new Vector2(hipHalf, hipY));
        return new RigidPiece(name, z, DollBones.Pelvis, outline);
    }

    /// <summary>A hem edge from left to right at a height, in the given shape.</summary>
    public static IEnumerable<Vector2> HemLine(float fromX, float toX, float y, Hem hem, int waves = 7, float depth = 0.016f)
    {
        var steps = hem == Hem.Straight ? 8 : waves * 6;
        for (var i = 0; i <= steps; i++)
        {
            var s = (float)i / steps;
            var x = fromX + (toX - fromX) * s;
            var frac = s * waves - MathF.Floor(s * waves);
            var dy = hem switch
            {
                Hem.Scallop => -depth * MathF.Sin(MathF.PI * frac),
                Hem.Zigzag => -depth * (1f - MathF.Abs(frac * 2f - 1f)),
                Hem.Wave => -depth * 0.6f * MathF.Sin(MathF.Tau * frac),
                Hem.Points => -depth * 1.6f * MathF.Pow(1f - MathF.Abs(frac * 2f - 1f), 2f),
                _ => -0.01f * MathF.Sin(MathF.PI * s),
            };
            yield return new Vector2(x, y + dy);
        }
    }

    /// <summary>
    /// A leg of trousers, shorts or a sock down one leg from <paramref name="topY"/> to <paramref name="endY"/>,
    /// following the thigh and the calf.
    /// </summary>
    public static StripPiece Leg(Side side, string name, float z, float topY, float endY, float ease, float endFlare = 0f)
    {
        var hip = Joint(side.Bone("Thigh"));
        var knee = Joint(side.Bone("Calf"));
        var ankle = Joint(side.Bone("Foot"));
        Vector2 At(float y) => y >= knee.Y
            ? Vector2.Lerp(knee, hip, (y - knee.Y) / (hip.Y - knee.Y))
            : Vector2.Lerp(ankle, knee, (y - ankle.Y) / (knee.Y - ankle.Y));
        float Half(float y) => y >= knee.Y
            ? 0.046f + (0.066f - 0.046f) * (y - knee.Y) / (hip.Y - knee.Y)
            : 0.028f + (0.044f - 0.028f) * Math.Clamp((y - ankle.Y) / ((knee.Y - ankle.Y) * 0.65f), 0f, 1f);
        PieceBinding Bind(float y) => y > knee.Y + 0.04f ? side.Bone("Thigh")
            : y > knee.Y - 0.04f ? new PieceBinding(side.Bone("Thigh"), side.Bone("Calf"), 0.5f)
            : side.Bone("Calf");
        var heights = new List<float> { topY };
        foreach (var y in new[] { knee.Y + 0.05f, knee.Y, knee.Y - 0.05f, ankle.Y + 0.12f })
        {
            if (y < topY - 0.02f && y > endY + 0.02f)
                heights.Add(y);
        }
        heights.Add(endY);
        var stations = heights.Select((y, i) => new StripStation(At(y), Half(y) + ease + (i == heights.Count - 1 ? endFlare : 0f), Bind(y))).ToList();
        return new StripPiece($"{side.Name} {name}", z, stations, startCap: 0f, endCap: 0f);
    }

    /// <summary>An arc band (a chain, a headband) round a centre, from one angle to another, counter-clockwise.</summary>
    public static List<Vector2> ArcBand(Vector2 center, float radiusX, float radiusY, float from, float to, float thickness, int segments = 28)
    {
        var outer = new List<Vector2>();
        var inner = new List<Vector2>();
        for (var i = 0; i <= segments; i++)
        {
            var a = from + (to - from) * i / segments;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            outer.Add(center + new Vector2(dir.X * (radiusX + thickness / 2f), dir.Y * (radiusY + thickness / 2f)));
            inner.Add(center + new Vector2(dir.X * (radiusX - thickness / 2f), dir.Y * (radiusY - thickness / 2f)));
        }
        inner.Reverse();
        return [.. outer, .. inner];
    }

    public static List<Vector2> Circle(Vector2 center, float radius, int segments = 24) => Rig.Geometry.Shapes.Ellipse(center, radius, radius, segments);

    public static List<Vector2> Heart(Vector2 at, float size)
    {
        var points = new List<Vector2>();
        for (var i = 0; i < 36; i++)
        {
            var t = MathF.Tau * i / 36;
            var x = 16 * MathF.Pow(MathF.Sin(t), 3);
            var y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            points.Add(at + new Vector2(x, y) * (size / 16f));
        }
        return points;
    }

    public static List<Vector2> Star(Vector2 at, float size, int points = 5, float inner = 0.45f) =>
        [.. Enumerable.Range(0, points * 2).Select(i =>
        {
            var a = MathF.PI / 2f + MathF.PI * i / points;
            var r = i % 2 == 0 ? size : size * inner;
            return at + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        })];

    public static List<Vector2> Drop(Vector2 top, float width, float length)
    {
        var points = new List<Vector2>();
        for (var i = 0; i <= 24; i++)
        {
            var a = MathF.PI * i / 24;
            points.Add(top + new Vector2(-MathF.Cos(a) * width, -length + width - MathF.Sin(a) * width));
        }
        points.Add(top);
        return points;
    }

    public static List<Vector2> Flower(Vector2 at, float size, int petals = 5)
    {
        var points = new List<Vector2>();
        for (var i = 0; i < petals * 8; i++)
        {
            var a = MathF.Tau * i / (petals * 8);
            var r = size * (0.62f + 0.38f * MathF.Abs(MathF.Cos(a * petals / 2f)));
            points.Add(at + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r));
        }
        return points;
    }

    /// <summary>A bow: two loops and a knot, as one outline.</summary>
    public static List<Vector2> Bow(Vector2 at, float width, float height)
    {
        return
        [
            at + new Vector2(0.12f * width, 0.18f * height),
            at + new Vector2(0.9f * width, 0.5f * height),
            at + new Vector2(width, 0f),
            at + new Vector2(0.9f * width, -0.5f * height),
            at + new Vector2(0.12f * width, -0.18f * height),
            at + new Vector2(0.1f * width, -0.3f * height),
            at + new Vector2(-0.1f * width, -0.3f * height),
            at + new Vector2(-0.12f * width, -0.18f * height),
            at + new Vector2(-0.9f * width, -0.5f * height),
            at + new Vector2(-width, 0f),
            at + new Vector2(-0.9f * width, 0.5f * height),
            at + new Vector2(-0.12f * width, 0.18f * height),
            at + new Vector2(-0.1f * width, 0.3f * height),
            at + new Vector2(0.1f * width, 0.3f * height),
        ];
    }
}
