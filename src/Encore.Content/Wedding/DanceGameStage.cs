/*
 * Sets the 3D side of the wedding dance: a root for the dancers, three camera moves and two
 * particle effects. Build makes it all in one pass, with Rig for each camera move and Effect for
 * each particle cloud. A rig holds no camera, only two animated points, one for the position and
 * one for what to look at. Nothing is returned; the objects are told apart by their tags and
 * names.
 */
using System.Numerics;
using Encore.Content.TestLevels;
using Engine;
using Engine.Animation;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;
using AnimationComponent = Engine.Animation.Animation;

namespace Encore.Content.Wedding;

/// <summary>
/// The wedding dance's part of level "Dance": "3D_Scene_Root", where the groom and the bridesmaids stand beside
/// the bride, the entrance, dance and celebration camera rigs with their tags, and the show-time and award effects.
/// </summary>
public static class DanceGameStage
{
    public const string RootName = "3D_Scene_Root";
    /// <summary>
    /// These lengths are also the times of the last keys in their rigs, so changing one stretches
    /// or shortens the end of that camera move.
    /// </summary>
    public const float EntranceSeconds = 5.4f;
    public const float CelebrationSeconds = 3f;

    /// <summary>
    /// The groom stands at the bride's side; the root is where he stands, and the couple stand behind the concert's
    /// floor lights, which are drawn over whatever stands on them.
    /// </summary>
    public static readonly Vector3 RootPlace = new(0.55f, 0f, 0.45f);

    public static void Build(World pWorld)
    {
        var root = new SceneObject(RootName, pWorld);
        root.Transform.LocalPosition = RootPlace;
        // Despite its name, this is the root's transform and not the World. Only the award place
        // and the two DanceScene objects are parented to it; the rigs and effects use scene
        // coordinates, so they stay put when RootPlace changes.
        var world = root.Transform;
        Rig(pWorld, "CameraEntrance", "entrance", EntranceSeconds,
            [(0f, new(0.3f, 3.2f, -9f), new(0.3f, 1.5f, 0.6f)), (2.7f, new(-2.2f, 1.6f, -5.5f), new(0.3f, 1.1f, 0.6f)), (EntranceSeconds, new(0.3f, 1.3f, -4f), new(0.3f, 1f, 0.6f))]);
        // The first and last keys are equal, so the move ends on the view it began with. Its 24
        // seconds match one round of six four-second moves.
        Rig(pWorld, "CameraDance", "dance", 24f,
            [(0f, new(0.3f, 1.3f, -4f), new(0.3f, 1f, 0.6f)), (8f, new(-0.4f, 1.45f, -3.7f), new(0.3f, 1f, 0.6f)), (16f, new(1f, 1.35f, -3.8f), new(0.3f, 1f, 0.6f)), (24f, new(0.3f, 1.3f, -4f), new(0.3f, 1f, 0.6f))]);
        Rig(pWorld, "CameraCelebrate", null, CelebrationSeconds,
            [(0f, new(0.3f, 1.6f, -1.6f), new(0.3f, 1.2f, 0.5f)), (CelebrationSeconds, new(0.3f, 1.3f, -3.4f), new(0.3f, 1f, 0.6f))]);
        var award = new SceneObject("PositionAward", pWorld) { Tag = "PositionAward" };
        award.AddComponent<AnimationComponent>().PlayAutomatically = false;
        Effect(pWorld, "ShowTimeEffect", new Vector3(0.3f, 2.2f, 0.3f), new Color(1f, 0.8f, 0.95f));
        Effect(pWorld, "BanJiangEffect", new Vector3(0.3f, 2.4f, -0.3f), new Color(1f, 0.9f, 0.5f));
        new SceneObject("DanceScene", pWorld) { Tag = "DanceScene" }.Transform.SetParent(world, false);
        new SceneObject("DanceSceneEffect", pWorld) { Tag = "DanceSceneEffect" }.Transform.SetParent(world, false);
        award.Transform.SetParent(world, false);
    }

    /// <summary>
    /// Builds an animated pair of points under a tagged parent; the tags _Pos and _Focus are
    /// derived from pTag. Both points start at the first key, so the rig gives a valid view before
    /// its clip plays. pKeys needs at least one entry, in order of time.
    /// </summary>
    static void Rig(World pWorld, string pTag, string? pClipName, float pSeconds, (float Time, Vector3 Pos, Vector3 Focus)[] pKeys)
    {
        var rig = new SceneObject(pTag, pWorld) { Tag = pTag };
        var pos = new SceneObject("pos", pWorld) { Tag = pTag + "_Pos" };
        pos.Transform.SetParent(rig.Transform, false);
        pos.Transform.LocalPosition = pKeys[0].Pos;
        var focus = new SceneObject("focus", pWorld) { Tag = pTag + "_Focus" };
        focus.Transform.SetParent(rig.Transform, false);
        focus.Transform.LocalPosition = pKeys[0].Focus;
        // Without a clip name the tag in lower case serves, so the celebration clip is called
        // "cameracelebrate".
        var clip = new AnimationClip(pClipName ?? pTag.ToLowerInvariant()) { WrapMode = WrapMode.Once };
        // Six curves result, x, y and z for each point, and the paths must equal the child names
        // given above. Values run straight between keys: halfway to the entrance's second key, at
        // 1.35 s, the position is (-0.95, 2.4, -7.25).
        foreach (var (path, pick) in new (string, Func<(float, Vector3, Vector3), Vector3>)[] { ("pos", k => k.Item2), ("focus", k => k.Item3) })
        {
            clip.SetTransformCurve(path, "localPosition.x", AnimationCurve.Linear([.. pKeys.Select(k => (k.Time, pick(k).X))]));
            clip.SetTransformCurve(path, "localPosition.y", AnimationCurve.Linear([.. pKeys.Select(k => (k.Time, pick(k).Y))]));
            clip.SetTransformCurve(path, "localPosition.z", AnimationCurve.Linear([.. pKeys.Select(k => (k.Time, pick(k).Z))]));
        }
        var animation = rig.AddComponent<AnimationComponent>();
        animation.PlayAutomatically = false;
        animation.AddClip(clip);
        animation.Clip = clip;
        rig.AddComponent<Engine.Audio.AudioSource>().PlayOnAwake = false;
    }

    static void Effect(World pWorld, string pTag, Vector3 pPlace, Color pColor)
    {
        var obj = new SceneObject(pTag, pWorld) { Tag = pTag };
        obj.Transform.LocalPosition = pPlace;
        var particles = obj.AddComponent<ParticleSystem>();
        // At 40 a second and lives of up to 2 s, about 80 particles exist at once.
        particles.EmissionRate = 40f;
        particles.StartLifetime = new FloatRange(1.2f, 2f);
        particles.StartSpeed = new FloatRange(0.3f, 0.8f);
        particles.StartSize = new FloatRange(0.04f, 0.1f);
        particles.StartColor = pColor;
        particles.GravityModifier = 0.05f;
        particles.Shape = ParticleShape.Sphere;
        particles.ShapeRadius = 1.2f;
        particles.SortOrder = 100;
        particles.SharedMaterial = new Material(Shaders.Additive) { Name = pTag, MainTexture = IdleTestArt.Sparkle() };
    }
}
