/*
 * Registers one template for each hint, built from one or two textured quads. Register takes
 * positions from FaceLayout in face texture texels, Hint wraps them in a template, and Ring
 * converts them to texture coordinates when the template is instantiated.
 */
using System.Numerics;
using Encore.Content.Rig.Format;
using Encore.Game;
using Engine;
using Engine.Rendering;
using Engine.Scene;
using ZorviCommon.GlobalCommon;

namespace Encore.Content.Makeup;

/// <summary>The hints of the paint categories: pulsing rings over the lips, the lids, the lash lines and the cheeks.</summary>
static class MakeupHintContent
{
    public const string RingTexture = "Makeup/makeup_hint_ring";

    public static void Register(World pWorld)
    {
        var lids = (FaceLayout.LidOf(FaceLayout.RightEye), FaceLayout.LidOf(FaceLayout.LeftEye));
        // The lash line lies 70% of the half height from the eye's centre: an eye with a half
        // height of 20 texels gets its ring 14 texels along Y.
        Hint(pWorld, "Prop/spa@yanxian", (FaceLayout.RightEye.CenterX, FaceLayout.RightEye.CenterY + FaceLayout.RightEye.HalfHeight * 0.7f),
            (FaceLayout.LeftEye.CenterX, FaceLayout.LeftEye.CenterY + FaceLayout.LeftEye.HalfHeight * 0.7f), 0.05f);
        Hint(pWorld, "Prop/spa@yanying", (lids.Item1.CenterX, lids.Item1.CenterY), (lids.Item2.CenterX, lids.Item2.CenterY), 0.06f);
        Hint(pWorld, "Prop/spa@saihong", (FaceLayout.RightCheek.CenterX, FaceLayout.RightCheek.CenterY),
            (FaceLayout.LeftCheek.CenterX, FaceLayout.LeftCheek.CenterY), 0.07f);
        Hint(pWorld, "Prop/spa@zuichun", (FaceLayout.Mouth.CenterX, FaceLayout.Mouth.CenterY), null, 0.07f);
    }

    /// <summary>
    /// A template already registered under the name wins and nothing is replaced. A null second
    /// position, as for the mouth, gives a single ring.
    /// </summary>
    static void Hint(World pWorld, string pName, (float X, float Y) pFirst, (float X, float Y)? pSecond, float pSize)
    {
        if (pWorld.Resources.HasTemplate(pName))
            return;
        pWorld.Resources.RegisterTemplate(pName, world =>
        {
            var hint = Ring(world, pName, pFirst, pSize);
            // The second ring hangs under the first, so one returned object holds the pair.
            if (pSecond is { } second)
                Ring(world, "Second Ring", second, pSize).Transform.SetParent(hint.Transform, worldPositionStays: false);
            return hint;
        });
    }

    static SceneObject Ring(World pWorld, string pName, (float X, float Y) pTexel, float pSize)
    {
        var ring = new SceneObject(pName, pWorld) { Layer = (int)GameLayer.SceneContent };
        var hint = ring.AddComponent<GameMakeupHint>();
        var (u, v) = FaceLayout.ToUv(pTexel.X, pTexel.Y);
        // The transform is left alone here; the place on the face is passed only as this
        // coordinate.
        hint.faceCoordinate = new Vector2(u, v);
        var renderer = ring.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Quad(pSize, pSize);
        renderer.SortOrder = 100;
        var material = new Material(Shaders.UnlitTransparent) { Name = pName };
        material.SetTexture(Material.MainTex, ZorviPlatformSpecialSettings.LoadResourceMatchDevice<Texture2D>(RingTexture));
        renderer.SharedMaterial = material;
        return ring;
    }
}
