using System.Numerics;
using Engine.Rendering;
using static Encore.Content.TestLevels.MotionDemo.DemoPalette;

namespace Encore.Content.TestLevels.MotionDemo;

/// <summary>
/// A flat candy arm along +Y from its shoulder at the origin: a striped sleeve, a tapering pink arm, a sun-yellow
/// wristband and a round mitten with a thumb, outlined in deep pink just behind it. Vertices are weighted to two bones, the
/// shoulder (0) and the elbow (1) at <see cref="UpperLength"/>, blended around the elbow so the bend stays soft.
/// </summary>
static class CandyArmMesh
{
    public const float UpperLength = 1.15f;
    public const float LowerLength = 1.05f;

    const float ShoulderHalfWidth = 0.24f;
    const float ElbowHalfWidth = 0.21f;
    const float WristHalfWidth = 0.17f;
    const float HandRadius = 0.34f;
    const float ThumbRadius = 0.13f;
    const float OutlineWidth = 0.05f;
    const float OutlineDepth = 0.03f;
    const float ElbowBlend = 0.35f;
    const int Rows = 120;
    const int ThumbSegments = 24;

    static readonly float[] Columns = [0f, 0.15f, 0.3f, 0.45f, 0.65f, 0.85f, 1f];

    /// <summary>Colour bands from the shoulder up: each starts at its height and runs to the next.</summary>
    static readonly (float From, Color Light, Color Base)[] Bands =
    [
        (float.NegativeInfinity, SkyLight, Sky),
        (0.3f, Color.White, Cream),
        (0.42f, SkyLight, Sky),
        (0.56f, Color.White, Cream),
        (0.68f, PinkLight, Pink),
        (HandCentre - 0.5f, SunLight, Sun),
        (HandCentre - 0.34f, PinkLight, Pink),
    ];

    static float HandCentre => UpperLength + LowerLength;

    /// <summary>On the hand's inner side, a little below its middle.</summary>
    static Vector2 ThumbCentre => new(-HandRadius * 0.88f, HandCentre - 0.06f);

    public static Mesh Build(Matrix4x4 shoulderBindPose, Matrix4x4 elbowBindPose)
    {
        var vertices = new List<Vector3>();
        var colors = new List<Color>();
        var weights = new List<BoneWeight>();
        var triangles = new List<int>();

        // The outline first: the same silhouette grown a little and set just behind, in one colour.
        AddSurface(RowHeights(OutlineWidth), OutlineWidth, OutlineDepth, [0f, 1f], (_, _) => PinkDeep, vertices, colors, weights, triangles);
        AddSurface(RowHeights(0f), 0f, 0f, Columns, Shade, vertices, colors, weights, triangles);
        // The thumb sits between the two: it covers the hand's outline where they meet, and the hand covers its root.
        AddThumb(ThumbRadius + OutlineWidth, OutlineDepth + 0.005f, PinkDeep, vertices, colors, weights, triangles);
        AddThumb(ThumbRadius, OutlineDepth / 3f, Color.Lerp(Pink, PinkLight, 0.35f), vertices, colors, weights, triangles);

        var mesh = new Mesh
        {
            Name = "candy arm",
            Vertices = [.. vertices],
            Colors = [.. colors],
            UV = [.. Enumerable.Repeat(new Vector2(0.5f), vertices.Count)],
            Triangles = [.. triangles],
            BoneWeights = [.. weights],
            BindPoses = [shoulderBindPose, elbowBindPose],
            BoneNames = ["arm shoulder", "arm elbow"],
        };
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>Half the arm's width at a height, grown by <paramref name="grow"/> all round (0 outside it).</summary>
    static float HalfWidth(float y, float grow)
    {
        var width = 0f;
        if (y is >= 0f and <= UpperLength)
            width = float.Lerp(ShoulderHalfWidth, ElbowHalfWidth, y / UpperLength) + grow;
        else if (y > UpperLength && y <= HandCentre)
            width = float.Lerp(ElbowHalfWidth, WristHalfWidth, (y - UpperLength) / LowerLength) + grow;
        width = MathF.Max(width, Round(y, 0f, ShoulderHalfWidth + grow));
        return MathF.Max(width, Round(y, HandCentre, HandRadius + grow));
    }

    static float Round(float y, float centre, float radius)
    {
        var d = y - centre;
        return MathF.Abs(d) < radius ? MathF.Sqrt(radius * radius - d * d) : 0f;
    }

    /// <summary>Row heights from the bottom of the shoulder to the top of the hand, closer together at the round ends, with every band edge doubled.</summary>
    static List<(float Y, int Band)> RowHeights(float grow)
    {
        var bottom = -ShoulderHalfWidth - grow;
        var top = HandCentre + HandRadius + grow;
        var rows = new List<(float Y, int Band)>();
        for (var i = 0; i <= Rows; i++)
        {
            var y = bottom + (top - bottom) * (1f - MathF.Cos(MathF.PI * i / Rows)) / 2f;
            rows.Add((y, BandAt(y)));
        }
        for (var b = 1; b < Bands.Length; b++)
        {
            rows.Add((Bands[b].From, b - 1));
            rows.Add((Bands[b].From, b));
        }
        rows.Sort((a, b) => a.Y != b.Y ? a.Y.CompareTo(b.Y) : a.Band.CompareTo(b.Band));
        return rows;
    }

    static int BandAt(float y)
    {
        var band = 0;
        for (var b = 1; b < Bands.Length; b++)
        {
            if (y >= Bands[b].From)
                band = b;
        }
        return band;
    }

    /// <summary>Light from the upper left: a highlight a third of the way across, the far edge a little deeper.</summary>
    static Color Shade(int band, float across)
    {
        var (_, light, baseTone) = Bands[band];
        var highlight = MathF.Max(0f, 1f - MathF.Abs(across - 0.3f) / 0.3f);
        var shadow = MathF.Max(0f, (across - 0.7f) / 0.3f);
        return Color.Lerp(Color.Lerp(baseTone, light, highlight), Color.Lerp(baseTone, PinkDeep, 0.35f), shadow * 0.6f);
    }

    static void AddSurface(List<(float Y, int Band)> rows, float grow, float depth, float[] columns, Func<int, float, Color> colourAt,
        List<Vector3> vertices, List<Color> colors, List<BoneWeight> weights, List<int> triangles)
    {
        var first = vertices.Count;
        foreach (var (y, band) in rows)
        {
            var half = HalfWidth(y, grow);
            var toElbow = Smooth((y - (UpperLength - ElbowBlend)) / (2f * ElbowBlend));
            foreach (var across in columns)
            {
                vertices.Add(new Vector3((across * 2f - 1f) * half, y, depth));
                colors.Add(colourAt(band, across));
                weights.Add(new BoneWeight(0, 1f - toElbow, 1, toElbow));
            }
        }
        var stride = columns.Length;
        for (var r = 0; r + 1 < rows.Count; r++)
        {
            for (var c = 0; c + 1 < stride; c++)
            {
                var a = first + r * stride + c;
                var above = a + stride;
                triangles.AddRange([a, a + 1, above + 1, a, above + 1, above]);
            }
        }
    }

    static void AddThumb(float radius, float depth, Color colour, List<Vector3> vertices, List<Color> colors, List<BoneWeight> weights, List<int> triangles)
    {
        var centre = vertices.Count;
        vertices.Add(new Vector3(ThumbCentre, depth));
        for (var i = 0; i < ThumbSegments; i++)
        {
            var angle = 2f * MathF.PI * i / ThumbSegments;
            vertices.Add(new Vector3(ThumbCentre + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)), depth));
        }
        for (var i = 0; i <= ThumbSegments; i++)
        {
            colors.Add(colour);
            weights.Add(BoneWeight.Single(1));
        }
        for (var i = 0; i < ThumbSegments; i++)
            triangles.AddRange([centre, centre + 1 + i, centre + 1 + (i + 1) % ThumbSegments]);
    }

    static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
