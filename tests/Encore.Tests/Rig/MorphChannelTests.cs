using System.Numerics;
using Encore.Content.Rig.Format;

namespace Encore.Tests.Rig;

public sealed class MorphChannelTests
{
    // The face controller's channel table: two channels per face-shape axis, in this order.
    static readonly string[] FaceOrder =
    [
        "lianda", "lianxiao", "yanshang", "yanxia", "yankuan", "yanzhai", "bizishang", "bizixia", "bizikuan",
        "bizizhai", "bizigao", "bizidi", "zuibahou", "zuibabao", "zuibakuan", "zuibazhai", "xiabachang", "xiabaduan",
    ];

    [Fact]
    public void The_face_has_eighteen_channels_and_the_eye_parts_four_in_the_controllers_order()
    {
        Assert.Equal(FaceOrder, BuiltDoll.Part(DollParts.Face).Morphs.Select(m => m.Name));
        Assert.Equal(FaceOrder[2..6], BuiltDoll.Part(DollParts.Eyelash).Morphs.Select(m => m.Name));
        Assert.Equal(FaceOrder[2..6], BuiltDoll.Part(DollParts.EyeColor).Morphs.Select(m => m.Name));
    }

    /// <summary>
    /// Each channel moves its own feature the way its name says (axis 0 = x, her left; 1 = y, up; 2 = z, away from
    /// the viewer), and leaves a feature of another axis alone.
    /// </summary>
    public static TheoryData<int, float, float, int, int, float, float> Moves => new()
    {
        // channel, moved texel (x, y), axis, sign, untouched texel (x, y)
        { 0, 216f, 560f, 0, -1, 566f, 575f },   // face bigger: the rim at her right moves out
        { 1, 216f, 560f, 0, 1, 566f, 575f },    // face smaller: it moves in
        { 2, 355f, 575f, 1, 1, 566f, 378f },    // eyes higher
        { 3, 777f, 575f, 1, -1, 566f, 378f },   // eyes lower
        { 4, 279f, 575f, 0, -1, 566f, 378f },   // eyes wider: her right eye's outer corner moves out
        { 5, 853f, 575f, 0, -1, 566f, 378f },   // eyes narrower: her left eye's outer corner moves in
        { 6, 566f, 492f, 1, 1, 355f, 575f },    // nose higher
        { 7, 566f, 492f, 1, -1, 355f, 575f },   // nose lower
        { 8, 548f, 492f, 0, -1, 355f, 575f },   // nose wider
        { 9, 548f, 492f, 0, 1, 355f, 575f },    // nose narrower
        { 10, 566f, 492f, 2, -1, 566f, 378f },  // bridge higher: the nose comes forward
        { 11, 566f, 492f, 2, 1, 566f, 378f },   // bridge lower
        { 12, 566f, 402f, 1, 1, 355f, 575f },   // lips thicker: the upper lip rises
        { 13, 566f, 402f, 1, -1, 355f, 575f },  // lips thinner
        { 14, 516f, 378f, 0, -1, 355f, 575f },  // mouth wider: its right corner moves out
        { 15, 516f, 378f, 0, 1, 355f, 575f },   // mouth narrower
        { 16, 566f, 238f, 1, -1, 355f, 575f },  // chin longer
        { 17, 566f, 238f, 1, 1, 355f, 575f },   // chin shorter
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Each_face_channel_moves_its_feature_and_not_the_others(int channel, float x, float y, int axis, int sign, float stillX, float stillY)
    {
        var moved = Delta(channel, BuiltDoll.FaceVertexAt(BuiltDoll.Texel(x, y)));
        var still = Delta(channel, BuiltDoll.FaceVertexAt(BuiltDoll.Texel(stillX, stillY)));

        var along = axis switch { 0 => moved.X, 1 => moved.Y, _ => moved.Z } * sign;
        Assert.True(along > 0.002f, $"channel {channel} moved ({moved}) the wrong way or too little");
        Assert.True(still.Length() < 0.0005f, $"channel {channel} also moved the untouched feature by {still}");
    }

    [Theory]
    [InlineData(DollParts.Eyelash)]
    [InlineData(DollParts.EyeColor)]
    public void The_eye_parts_move_with_the_face_under_them(string partName)
    {
        var part = BuiltDoll.Part(partName);
        var face = BuiltDoll.Part(DollParts.Face);
        for (var channel = 0; channel < 4; channel++)
        {
            var morph = part.Morphs[channel];
            Assert.NotEmpty(morph.Vertices);
            for (var k = 0; k < morph.Vertices.Length; k += 7)
            {
                var rest = part.Positions[morph.Vertices[k]];
                var faceVertex = NearestInPlane(face, rest);
                var expected = Delta(channel + 2, faceVertex);
                Assert.True(Vector2.Distance(Flat(morph.Deltas[k]), Flat(expected)) < 0.2f * Flat(expected).Length() + 0.0015f,
                    $"{partName} channel {channel}: {morph.Deltas[k]} against the face's {expected}");
            }
        }
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    static int NearestInPlane(RigPart face, Vector3 point)
    {
        var best = 0;
        for (var i = 1; i < face.Positions.Length; i++)
        {
            if (Vector2.DistanceSquared(Flat(face.Positions[i]), Flat(point)) < Vector2.DistanceSquared(Flat(face.Positions[best]), Flat(point)))
                best = i;
        }
        return best;
    }

    static Vector3 Delta(int channel, int vertex)
    {
        var morph = BuiltDoll.Part(DollParts.Face).Morphs[channel];
        var index = Array.IndexOf(morph.Vertices, vertex);
        return index < 0 ? Vector3.Zero : morph.Deltas[index];
    }
}
