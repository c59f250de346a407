using System.Numerics;
using ContentBuilder.Rig.Geometry;
using Encore.Content.Rig.Format;

namespace ContentBuilder.Rig.Outfit;

/// <summary>
/// The outfit a character wears before anything is dressed: long chestnut hair with a fringe, a pink tee, a blue
/// skirt, and ankle socks with strap shoes. Each is a part bound to the doll's bones by name.
/// </summary>
public static class BasicOutfit
{
    public const string Hair = "basic_hair";
    public const string Tops = "basic_tops";
    public const string Bottom = "basic_bottom";
    public const string Shoes = "basic_shoes";

    /// <summary>The head's middle and the hair's reach round it.</summary>
    static readonly Vector2 HeadCenter = CharacterPoint(FacePlacement.ToCharacter(FaceLayout.MirrorX, FaceLayout.OutlineCenterY));

    static Vector2 CharacterPoint(Vector3 p) => new(p.X, p.Y);

    static Vector2 AroundHead(float x, float y) => HeadCenter + new Vector2(x, y);

    public static IReadOnlyDictionary<string, IReadOnlyList<FlatPiece>> Pieces() => new Dictionary<string, IReadOnlyList<FlatPiece>>
    {
        [Hair] = [BackHair(), Fringe()],
        [Tops] = [Tee(), Sleeve(Side.Left), Sleeve(Side.Right)],
        [Bottom] = [Skirt()],
        [Shoes] = [Sock(Side.Left), Sock(Side.Right), Shoe(Side.Left), Shoe(Side.Right)],
    };

    static RigidPiece BackHair()
    {
        var outline = new List<Vector2>();
        for (var i = 0; i <= 24; i++)
        {
            var a = MathF.PI * i / 24;
            outline.Add(HeadCenter + new Vector2(MathF.Cos(a) * 0.238f, MathF.Sin(a) * 0.238f));
        }
        outline.Add(AroundHead(-0.242f, -0.17f));
        outline.Add(AroundHead(-0.232f, -0.3f));
        // A wavy ends line just below the shoulders.
        for (var i = 0; i <= 32; i++)
        {
            var s = (float)i / 32;
            var x = -0.215f + 0.43f * s;
            outline.Add(AroundHead(x, -0.36f - 0.018f * MathF.Pow(MathF.Sin(MathF.PI * s * 5f) * 0.5f + 0.5f, 2f)));
        }
        outline.Add(AroundHead(0.232f, -0.3f));
        outline.Add(AroundHead(0.242f, -0.17f));
        return new RigidPiece("back hair", 0.03f, DollBones.Head, outline);
    }

    /// <summary>The fringe and the two locks that frame the face, in front of the face and lashes.</summary>
    static RigidPiece Fringe()
    {
        var outline = new List<Vector2>();
        // Over the top, from her left temple to her right.
        for (var i = 0; i <= 40; i++)
        {
            var a = -0.42f + (MathF.PI + 0.84f) * i / 40;
            outline.Add(HeadCenter + new Vector2(MathF.Cos(a) * 0.226f, MathF.Sin(a) * 0.222f));
        }
        // Her right lock: down to its tip, then up its inner edge.
        outline.AddRange([AroundHead(-0.196f, -0.146f), AroundHead(-0.168f, -0.096f), AroundHead(-0.158f, -0.006f), AroundHead(-0.152f, 0.064f)]);
        // The fringe: strands that end in soft points just above the brows.
        const int steps = 84;
        for (var i = 0; i <= steps; i++)
        {
            var s = (float)i / steps;
            var x = -0.15f + 0.30f * s;
            var frac = s * 6f - MathF.Floor(s * 6f);
            outline.Add(AroundHead(x, 0.087f + 0.034f * MathF.Pow(MathF.Sin(MathF.PI * frac), 0.7f)));
        }
        outline.AddRange([AroundHead(0.152f, 0.064f), AroundHead(0.158f, -0.006f), AroundHead(0.168f, -0.096f), AroundHead(0.196f, -0.146f)]);
        return new RigidPiece("fringe", -0.085f, DollBones.Head, outline);
    }

    static StripPiece Tee()
    {
        StripStation S(float y, float halfWidth, PieceBinding binding) => new(new Vector2(0f, y), halfWidth, binding);
        return new StripPiece("tee", -0.004f,
        [
            S(0.71f, 0.134f, DollBones.Pelvis),
            S(0.80f, 0.113f, new PieceBinding(DollBones.Pelvis, DollBones.Spine, 0.5f)),
            S(0.885f, 0.107f, DollBones.Spine),
            S(0.98f, 0.116f, new PieceBinding(DollBones.Spine, DollBones.Spine1, 0.6f)),
            S(1.056f, 0.132f, DollBones.Spine1),
            S(1.095f, 0.136f, DollBones.Spine1),
        ], startCap: 0f, endCap: 0.3f);
    }

    static StripPiece Sleeve(Side side)
    {
        var shoulder = side.Joint("UpperArm");
        var elbow = side.Joint("Forearm");
        var end = Vector3.Lerp(shoulder, elbow, 0.55f);
        return new StripPiece($"{side.Name} sleeve", -0.014f,
        [
            new(new Vector2(shoulder.X, shoulder.Y), 0.043f, side.Bone("UpperArm")),
            new(new Vector2(end.X, end.Y), 0.044f, side.Bone("UpperArm")),
        ], startCap: 1f, endCap: 0f);
    }

    static RigidPiece Skirt()
    {
        var outline = new List<Vector2> { new(0.109f, 0.845f), new(-0.109f, 0.845f), new(-0.124f, 0.755f) };
        // Pleats: a gently scalloped hem.
        const int pleats = 7;
        for (var i = 0; i <= pleats * 6; i++)
        {
            var s = (float)i / (pleats * 6);
            var x = -0.18f + 0.36f * s;
            var frac = s * pleats - MathF.Floor(s * pleats);
            outline.Add(new Vector2(x, 0.513f - 0.013f * MathF.Sin(MathF.PI * frac)));
        }
        outline.Add(new Vector2(0.124f, 0.755f));
        return new RigidPiece("skirt", -0.007f, DollBones.Pelvis, outline);
    }

    static StripPiece Sock(Side side)
    {
        var ankle = side.Joint("Foot");
        var bone = side.Bone("Calf");
        return new StripPiece($"{side.Name} sock", 0.009f,
        [
            new(new Vector2(ankle.X, ankle.Y + 0.05f), 0.031f, bone),
            new(new Vector2(ankle.X, ankle.Y - 0.01f), 0.03f, bone),
        ], startCap: 0f, endCap: 0f);
    }

    static StripPiece Shoe(Side side)
    {
        var ankle = side.Joint("Foot");
        var bone = side.Bone("Foot");
        return new StripPiece($"{side.Name} shoe", -0.002f,
        [
            new(new Vector2(ankle.X, ankle.Y - 0.008f), 0.031f, bone),
            new(new Vector2(ankle.X + side.Sign * 0.004f, 0.024f), 0.045f, bone),
        ], startCap: 0.35f, endCap: 0.5f);
    }
}
