using System.Numerics;
using Encore.Content.Rig.Format;
using Engine.Rendering;

namespace Encore.Tests.Rig;

/// <summary>
/// The spa's fixed marks are texture coordinates (n / 1024) on the face texture. They must land on what the
/// operations treat: skin for the pimples, the forehead, cheeks and nose for the cleanser and mask, the skin just
/// under the eyes for the pouches and the cheeks for the concealer.
/// </summary>
public sealed class FaceMarkTests
{
    static readonly Lazy<Texture2D> Face = new(BuiltDoll.FaceTexture);

    public static TheoryData<int, int> Pimples => new() { { 431, 377 }, { 374, 451 }, { 510, 658 }, { 588, 652 }, { 664, 436 }, { 582, 572 } };

    public static TheoryData<string, int, int, string> MaskMarks => new()
    {
        { "mask", 475, 663, "forehead" }, { "mask", 657, 659, "forehead" }, { "mask", 455, 439, "right cheek" },
        { "mask", 566, 490, "nose" }, { "mask", 677, 439, "left cheek" }, { "mask", 565, 490, "nose" },
    };

    public static TheoryData<int, int, string> PouchMarks => new() { { 355, 489, "right eye" }, { 777, 487, "left eye" } };

    public static TheoryData<string, int, int, string> ConcealerMarks => new() { { "concealer", 455, 439, "right cheek" }, { "concealer", 677, 439, "left cheek" } };

    [Theory]
    [MemberData(nameof(Pimples))]
    public void A_pimple_and_the_square_it_is_hit_in_lie_on_bare_skin(int x, int y)
    {
        // The pimple tools hit within 6 / 512 of the mark: 12 texels either way.
        for (var dy = -12; dy <= 12; dy += 3)
        {
            for (var dx = -12; dx <= 12; dx += 3)
                Assert.True(IsSkin(Pixel(x + dx, y + dy)), $"({x + dx}, {y + dy}) is {Pixel(x + dx, y + dy)}, not skin");
        }
        Assert.True(FaceLayout.IsOnFace(x, y));
    }

    [Theory]
    [MemberData(nameof(MaskMarks))]
    [MemberData(nameof(ConcealerMarks))]
    public void A_cleanser_mask_or_concealer_mark_lies_on_its_painted_feature(string table, int x, int y, string feature)
    {
        var region = FaceLayout.Features.Single(f => f.Name == feature);

        Assert.True(region.Contains(x, y), $"{table} mark ({x}, {y}) is outside the {feature}");
        // The painted feature is there: the texel matches the one at the feature's middle.
        Assert.True(Close(Pixel(x, y), Pixel((int)region.CenterX, (int)region.CenterY), 0.04f), $"({x}, {y}) is {Pixel(x, y)}");
        Assert.True(IsSkin(Pixel(x, y)));
    }

    [Fact]
    public void The_nose_and_cheek_marks_show_paint_that_bare_skin_does_not_have()
    {
        var skin = Pixel(566, 690);
        Assert.False(Close(Pixel(566, 490), skin, 0.05f), "no nose is painted under the nose marks");
        Assert.False(Close(Pixel(455, 439), skin, 0.05f), "no blush is painted under the cheek marks");
        Assert.False(Close(Pixel(677, 439), skin, 0.05f), "no blush is painted under the cheek marks");
    }

    [Theory]
    [MemberData(nameof(PouchMarks))]
    public void A_pouch_mark_is_on_the_skin_just_under_its_eye(int x, int y, string eye)
    {
        Assert.True(IsSkin(Pixel(x, y)));
        var above = Enumerable.Range(1, 50).First(d => !IsSkin(Pixel(x, y + d)));
        // Right above the pouch is the eye's lower line, then the white of the eye.
        Assert.InRange(above, 4, 40);
        Assert.Contains(Enumerable.Range(above, 30), d => IsEyeWhite(Pixel(x, y + d)) || IsIris(Pixel(x, y + d)));
        Assert.True(FaceLayout.Features.Single(f => f.Name == eye).Contains(x, y + above + 6));
    }

    public static TheoryData<int, int> AllMarks => new()
    {
        { 431, 377 }, { 374, 451 }, { 510, 658 }, { 588, 652 }, { 664, 436 }, { 582, 572 },
        { 475, 663 }, { 657, 659 }, { 455, 439 }, { 566, 490 }, { 677, 439 }, { 565, 490 },
        { 355, 489 }, { 777, 487 },
    };

    [Theory]
    [MemberData(nameof(AllMarks))]
    public void Every_mark_lies_on_the_face_mesh_where_a_ray_can_hit_it(int x, int y)
    {
        var face = BuiltDoll.Part(DollParts.Face);
        var uv = BuiltDoll.Texel(x, y);
        var triangles = face.SubMeshes[0].Triangles;
        var covered = false;
        for (var i = 0; i < triangles.Length && !covered; i += 3)
            covered = InTriangle(uv, face.Uvs[triangles[i]], face.Uvs[triangles[i + 1]], face.Uvs[triangles[i + 2]]);
        Assert.True(covered);
    }

    static Color Pixel(int x, int y) => Face.Value.GetPixel(x, y);

    static bool Close(Color a, Color b, float tolerance) =>
        MathF.Abs(a.R - b.R) <= tolerance && MathF.Abs(a.G - b.G) <= tolerance && MathF.Abs(a.B - b.B) <= tolerance;

    // Warm skin, its shading and its blush; not the white of an eye, a dark line, an iris or the lips.
    static bool IsSkin(Color c) => c.R > 0.88f && c.G is > 0.6f and < 0.96f && c.B is > 0.55f and < 0.93f && c.R - c.B > 0.06f;

    static bool IsEyeWhite(Color c) => c.R > 0.93f && c.G > 0.93f && c.B > 0.93f;

    static bool IsIris(Color c) => c.B > c.R + 0.15f;

    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
        var d1 = Cross(b - a, p - a);
        var d2 = Cross(c - b, p - b);
        var d3 = Cross(a - c, p - c);
        return (d1 >= 0 && d2 >= 0 && d3 >= 0) || (d1 <= 0 && d2 <= 0 && d3 <= 0);
    }
}
