/*
 * Builds the ceremony's 3D level under one root when the level registry calls Build. Scenery comes
 * first, then the curtain, camera rig and rings, each with its clips attached but not playing.
 * Tags mark the animated objects, and clips reach children by object name, so both sets of strings
 * must be kept when objects are renamed. Camera clips are chained from the Shots table, and the
 * ring meshes depend on the heroine's hand position, read while the level is being built. Most of
 * the set is centred on x = 0.16.
 */
using System.Numerics;
using Encore.Content.TestLevels;
using Encore.Game;
using Engine;
using Engine.Animation;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;
using AnimationComponent = Engine.Animation.Animation;

namespace Encore.Content.Wedding;

/// <summary>
/// Level "Wedding": a garden aisle under a flower arch, the curtain that opens the ceremony, the camera rig with
/// its six part clips, the two rings and their clips, the ring sparkle and the default bride ring.
/// </summary>
static class WeddingLevel
{
    public const string Name = "Wedding";
    public const int Index = 11;

    /// <summary>Seconds of each ceremony part, as long as the couple's part clips.</summary>
    static readonly float[] PartSeconds = [4f, 3f, 3f, 3f, 3f, 4f];

    /// <summary>Camera place and aim at the end of each part; each part starts where the last one ended.</summary>
    static readonly (Vector3 Pos, Vector3 Target)[] Shots =
    [
        (new(0.16f, 1.15f, -4.2f), new(0.16f, 0.95f, 0f)),
        (new(-0.22f, 1.45f, -1.5f), new(0f, 1.4f, 0f)),
        (new(0.75f, 1.55f, -1.5f), new(0.5f, 1.5f, 0f)),
        (new(-1.4f, 1.15f, -2.6f), new(0.16f, 1f, 0f)),
        (new(0.16f, 1.1f, -3.1f), new(0.16f, 1f, 0f)),
        (new(0.1f, 1.05f, -1.9f), new(0.2f, 0.9f, 0f)),
    ];

    /// <summary>
    /// Used twice: as the rig's resting pose and as the start of the first camera clip, so starting
    /// that clip causes no jump.
    /// </summary>
    static readonly Vector3 FirstShotPos = new(0.16f, 1.5f, -6.5f);
    static readonly Vector3 FirstShotTarget = new(0.16f, 1.1f, 0f);
    static readonly Color Rose = new(0.98f, 0.62f, 0.74f);
    static readonly Color Leaf = new(0.48f, 0.74f, 0.46f);
    static readonly Color Ivory = new(1f, 0.96f, 0.9f);
    static readonly Color Gold = new(1f, 0.84f, 0.35f);

    public static void Register(World pWorld) => pWorld.Levels.Register(Index, Name, Build);

    static void Build(World pWorld)
    {
        var root = new SceneObject("3D_Scene_Wedding", pWorld);
        var backdrop = WeddingBackdrop.Picture(pWorld, "Sky", null, new Vector3(0f, 2.6f, 4.5f), 24f, 12f, Color.White);
        // Picture was given no texture name, so the sky's texture is set here on the material that
        // Picture made for it alone.
        backdrop.GetComponent<MeshRenderer>()!.SharedMaterial!.SetTexture(Material.MainTex, IdleTestArt.Backdrop());
        backdrop.Transform.SetParent(root.Transform, true);
        // Half of the 0.02 height lies above the centre at -0.01, which puts the lawn's surface at
        // y = 0, the ground level for the rest of the set.
        var floor = WeddingBackdrop.Block(root, "Lawn", new Vector3(0f, -0.01f, -1f), new Vector3(24f, 0.02f, 11f), Leaf);
        // Drawn after the sky, which has -100.
        floor.GetComponent<MeshRenderer>()!.SortOrder = -90;
        // Its top is at 0.003, just above the lawn, so the two surfaces don't flicker against each
        // other.
        WeddingBackdrop.Block(root, "Aisle", new Vector3(0.16f, 0.001f, -2.5f), new Vector3(1.1f, 0.004f, 6f), Ivory);
        Arch(root);
        Benches(root);

        new SceneObject("WeddingSceneRoot", pWorld).Transform.SetParent(root.Transform, false);
        // SetParent gives nothing back to chain on, so the new object is looked up again by name
        // to be placed and turned by -12 degrees.
        root.Transform.Find("WeddingSceneRoot")!.LocalPosition = new Vector3(0.5f, 0f, 0f);
        root.Transform.Find("WeddingSceneRoot")!.LocalEulerAngles = new Vector3(0f, -12f, 0f);

        Curtain(root);
        CameraRig(root);
        Rings(root);
    }

    static void Arch(SceneObject pRoot)
    {
        var arch = new SceneObject("Flower Arch", pRoot.World!);
        arch.Transform.SetParent(pRoot.Transform, false);
        arch.Transform.LocalPosition = new Vector3(0.16f, 0f, 0.6f);
        // Posts and blooms inherit this scale, so the values below are unscaled: the 1.1 posts
        // stand 1.76 high in the level.
        arch.Transform.LocalScale = new Vector3(1.7f, 1.6f, 1.7f);
        WeddingBackdrop.Block(arch, "Post L", new Vector3(-0.55f, 0.55f, 0f), new Vector3(0.06f, 1.1f, 0.06f), Ivory);
        WeddingBackdrop.Block(arch, "Post R", new Vector3(0.55f, 0.55f, 0f), new Vector3(0.06f, 1.1f, 0.06f), Ivory);
        for (var i = 0; i <= 12; i++)
        {
            // Thirteen blooms follow half an ellipse from the left post's top to the right one's:
            // i = 0 gives (-0.55, 1.1), i = 6 the peak (0, 1.45) and i = 12 gives (0.55, 1.1).
            var a = MathF.PI * i / 12f;
            var place = new Vector3(-0.55f * MathF.Cos(a), 1.1f + 0.35f * MathF.Sin(a), 0f);
            WeddingBackdrop.Block(arch, "Bloom", place, new Vector3(0.11f, 0.11f, 0.08f), i % 2 == 0 ? Rose : Ivory);
        }
        for (var i = 0; i < 5; i++)
        {
            // The right post's blooms sit 0.1 higher than the left's and swap colours, so the
            // sides don't mirror each other. A z of -0.04 lets them stick out of the post's front
            // face at -0.03.
            WeddingBackdrop.Block(arch, "Bloom", new Vector3(-0.55f, 0.2f + 0.2f * i, -0.04f), new Vector3(0.09f, 0.09f, 0.04f), i % 2 == 0 ? Rose : Leaf);
            WeddingBackdrop.Block(arch, "Bloom", new Vector3(0.55f, 0.3f + 0.2f * i, -0.04f), new Vector3(0.09f, 0.09f, 0.04f), i % 2 == 0 ? Leaf : Rose);
        }
    }

    static void Benches(SceneObject pRoot)
    {
        for (var row = 0; row < 3; row++)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                // Bench centres are at -1.24 and 1.56. With a width of 1.6 their inner ends stop
                // 0.05 short of the aisle, whose half width is 0.55.
                var x = 0.16f + side * 1.4f;
                WeddingBackdrop.Block(pRoot, "Bench", new Vector3(x, 0.24f, -1.6f - 1.1f * row), new Vector3(1.6f, 0.1f, 0.4f), Ivory);
                WeddingBackdrop.Block(pRoot, "Bench Back", new Vector3(x, 0.45f, -1.42f - 1.1f * row), new Vector3(1.6f, 0.35f, 0.05f), Ivory);
                // Subtracting side * 0.76 moves the bow towards the aisle on both sides, for
                // example from 1.56 to 0.8 on the right.
                WeddingBackdrop.Block(pRoot, "Bow", new Vector3(x - side * 0.76f, 0.5f, -1.7f - 1.1f * row), new Vector3(0.16f, 0.16f, 0.08f), Rose);
            }
        }
    }

    static void Curtain(SceneObject pRoot)
    {
        var curtain = new SceneObject("Curtain", pRoot.World!) { Tag = "weddingCurtain" };
        curtain.Transform.SetParent(pRoot.Transform, false);
        curtain.Transform.LocalPosition = new Vector3(0.16f, 0f, -5.2f);
        // Each half is 3 wide and centred 1.5 from the middle, so the inner edges meet exactly at
        // the curtain's centre.
        foreach (var (name, side) in new[] { ("Curtain L", -1f), ("Curtain R", 1f) })
            WeddingBackdrop.Block(curtain, name, new Vector3(side * 1.5f, 2f, 0f), new Vector3(3f, 4f, 0.02f), Rose);
        var clip = new AnimationClip("curtain_open") { WrapMode = WrapMode.ClampForever };
        // At 5 from the middle, the inner edges stand 3.5 out on each side. The gap matters
        // because the first camera move, from z = -6.5 to -4.2, passes through the curtain's plane
        // at -5.2.
        clip.SetTransformCurve("Curtain L", "localPosition.x", AnimationCurve.EaseInOut(0f, -1.5f, 2.2f, -5f));
        clip.SetTransformCurve("Curtain R", "localPosition.x", AnimationCurve.EaseInOut(0f, 1.5f, 2.2f, 5f));
        var animation = curtain.AddComponent<AnimationComponent>();
        animation.PlayAutomatically = false;
        animation.AddClip(clip);
        animation.Clip = clip;
    }

    static void CameraRig(SceneObject pRoot)
    {
        var rig = new SceneObject("Wedding Camera", pRoot.World!) { Tag = "weddingCameraAnim" };
        rig.Transform.SetParent(pRoot.Transform, false);
        // The clips address this object and the target by these names, as children of the rig that
        // holds the Animation; the tags are a separate handle.
        var pos = new SceneObject("Camera Pos", pRoot.World!) { Tag = "weddingCamera" };
        pos.Transform.SetParent(rig.Transform, false);
        pos.Transform.LocalPosition = FirstShotPos;
        var target = new SceneObject("Camera Target", pRoot.World!) { Tag = "weddingCameraTarget" };
        target.Transform.SetParent(rig.Transform, false);
        target.Transform.LocalPosition = FirstShotTarget;
        var animation = rig.AddComponent<AnimationComponent>();
        animation.PlayAutomatically = false;
        // Carries the end of one shot into the start of the next: part 2 starts at (0.16, 1.15,
        // -4.2), where part 1 stopped. Changing a shot therefore alters two clips. PartSeconds is
        // read with the same index and needs an entry for each shot. No default clip is set, so a
        // part has to be chosen by name, "camera_part1" to "camera_part6".
        var (fromPos, fromTarget) = (FirstShotPos, FirstShotTarget);
        for (var i = 0; i < Shots.Length; i++)
        {
            var clip = new AnimationClip("camera_part" + (i + 1)) { WrapMode = WrapMode.ClampForever };
            Move(clip, "Camera Pos", fromPos, Shots[i].Pos, PartSeconds[i]);
            Move(clip, "Camera Target", fromTarget, Shots[i].Target, PartSeconds[i]);
            animation.AddClip(clip);
            (fromPos, fromTarget) = Shots[i];
        }
    }

    /// <summary>
    /// Gives the three axes the same key times and easing, so the object moves in a straight line,
    /// slow at both ends.
    /// </summary>
    static void Move(AnimationClip pClip, string pPath, Vector3 pFrom, Vector3 pTo, float pSeconds)
    {
        pClip.SetTransformCurve(pPath, "localPosition.x", AnimationCurve.EaseInOut(0f, pFrom.X, pSeconds, pTo.X));
        pClip.SetTransformCurve(pPath, "localPosition.y", AnimationCurve.EaseInOut(0f, pFrom.Y, pSeconds, pTo.Y));
        pClip.SetTransformCurve(pPath, "localPosition.z", AnimationCurve.EaseInOut(0f, pFrom.Z, pSeconds, pTo.Z));
    }

    /// <summary>
    /// The rings: the groom's flies to his hand; the bride's flies in from beside the groom and lands on her hand.
    /// The bride ring's child "ring_new" draws the ring mesh in the doll's rest space, so at the clip's end (the bride
    /// ring at her feet) it sits where a worn ring sits.
    /// </summary>
    static void Rings(SceneObject pRoot)
    {
        var world = pRoot.World!;
        var hand = RestHandPosition(world);
        // One material serves both ring meshes, so a change of colour shows on both.
        var gold = new Material(Shaders.Unlit) { Name = "ring gold", Color = Gold };

        var preRing = new SceneObject("Pre_Ring_obj", world);
        preRing.Transform.SetParent(pRoot.Transform, false);
        var preRenderer = new SceneObject("ring", world).AddComponent<SkinnedMeshRenderer>();
        preRenderer.Transform.SetParent(preRing.Transform, false);
        // Built around the hand, not the origin: the offset is in the vertices, so the ring
        // appears at the hand while its object stays at zero.
        preRenderer.SharedMesh = RingMesh.Build(hand, 0.03f, 0.008f);
        preRenderer.SharedMaterial = gold;
        // Switched off, so this ring isn't drawn where it stands.
        preRenderer.Enabled = false;

        var groomRing = new SceneObject("Groom Ring", world) { Tag = "weddingGroomRing" };
        groomRing.Transform.SetParent(pRoot.Transform, false);
        var groomRingMesh = new SceneObject("ring", world);
        groomRingMesh.Transform.SetParent(groomRing.Transform, false);
        // Matches the first key of the flight below, so the ring waits where its clip will pick it
        // up.
        groomRingMesh.Transform.LocalPosition = new Vector3(1.2f, 0.6f, -1.2f);
        var groomRenderer = groomRingMesh.AddComponent<MeshRenderer>();
        groomRenderer.Mesh = RingMesh.Build(Vector3.Zero, 0.03f, 0.008f);
        groomRenderer.SharedMaterial = gold;
        // The clip moves the child "ring" while the tagged parent stays put. The mesh is centred
        // on its own origin, so the end point is the hand's actual place.
        AddFlight(groomRing, "groom_ring", "ring", new Vector3(1.2f, 0.6f, -1.2f), new Vector3(0.27f, 0.78f, -0.12f));

        var brideRing = new SceneObject("Bride Ring", world) { Tag = "weddingBrideRing" };
        brideRing.Transform.SetParent(pRoot.Transform, false);
        brideRing.Transform.LocalPosition = new Vector3(0.9f, 0.1f, -0.9f);
        // Here the flight ends at zero instead of at a hand, which suits a mesh with the hand's
        // offset already in its vertices.
        AddFlight(brideRing, "bride_ring", string.Empty, new Vector3(0.9f, 0.1f, -0.9f), Vector3.Zero);

        var effect = new SceneObject("RingEffect", world);
        effect.Transform.SetParent(pRoot.Transform, false);
        effect.Transform.LocalPosition = hand + new Vector3(0f, 0f, -0.05f);
        var sparkle = new SceneObject("sparkle", world).AddComponent<ParticleSystem>();
        sparkle.Transform.SetParent(effect.Transform, false);
        sparkle.PlayOnAwake = false;
        // A single burst: 1.2 seconds at 30 a second gives about 36 glints, and the last fade
        // within a second after that.
        sparkle.Looping = false;
        sparkle.Duration = 1.2f;
        sparkle.EmissionRate = 30f;
        sparkle.StartLifetime = new FloatRange(0.5f, 1f);
        sparkle.StartSpeed = new FloatRange(0.05f, 0.15f);
        sparkle.StartSize = new FloatRange(0.015f, 0.04f);
        sparkle.Shape = ParticleShape.Sphere;
        sparkle.ShapeRadius = 0.04f;
        sparkle.SortOrder = 100;
        sparkle.SharedMaterial = new Material(Shaders.Additive) { Name = "ring sparkle", MainTexture = IdleTestArt.Sparkle() };
    }

    static void AddFlight(SceneObject pObject, string pClipName, string pPath, Vector3 pFrom, Vector3 pTo)
    {
        var clip = new AnimationClip(pClipName) { WrapMode = WrapMode.ClampForever };
        clip.SetTransformCurve(pPath, "localPosition.x", AnimationCurve.EaseInOut(0.5f, pFrom.X, 2.5f, pTo.X));
        // Height rises by 0.6 until the midpoint and then drops, making an arc while x and z ease
        // across. The groom's ring goes from 0.6 up to 1.2 and down to 0.78.
        clip.SetTransformCurve(pPath, "localPosition.y", AnimationCurve.Linear((0.5f, pFrom.Y), (1.5f, pFrom.Y + 0.6f), (2.5f, pTo.Y)));
        clip.SetTransformCurve(pPath, "localPosition.z", AnimationCurve.EaseInOut(0.5f, pFrom.Z, 2.5f, pTo.Z));
        var animation = pObject.AddComponent<AnimationComponent>();
        animation.PlayAutomatically = false;
        animation.AddClip(clip);
        animation.Clip = clip;
    }

    /// <summary>Where the heroine's right hand is in the doll's rest space, read off her body's bind poses.</summary>
    static Vector3 RestHandPosition(World pWorld)
    {
        var heroine = pWorld.FindWithTag(GameMainController.PlayerTag);
        // Inactive renderers count too, so a hidden body still yields the hand. With no heroine in
        // the world the loop runs over an empty list and the fixed position below is returned.
        foreach (var renderer in heroine?.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true) ?? [])
        {
            if (renderer.SharedMesh is not { BindPoses: { } poses, BoneNames: { } names })
                continue;
            var index = Array.IndexOf(names, "doll R Hand");
            // A bind pose maps mesh space to bone space, so its inverse holds the bone's rest
            // position as its translation. A missing bone gives index -1, and the length check
            // covers names without a pose; in either case, or if the matrix can't be inverted, the
            // next renderer is tried.
            if (index >= 0 && index < poses.Length && Matrix4x4.Invert(poses[index], out var bone))
                return bone.Translation;
        }
        return new Vector3(-0.25f, 0.8f, 0f);
    }
}
