/*
 * Checks the doll's animation clips, both as curves and as played on a character. Pose tests fetch
 * clips from the shared library through Clip and compare curve values at two moments with
 * AssertSamePose, which is how loops, gestures and held moves are shown to join without a jump.
 * The eyelid test plays clips in a headless world and measures the skinned vertices through Baked
 * and LidEdge. The first frame of breath is the standing pose to which gestures and returns must
 * come back.
 */
using System.Numerics;
using Encore.Content.Rig;
using Encore.Content.Rig.Format;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scene;
using AnimationComponent = Engine.Animation.Animation;
using WrapMode = Engine.Animation.WrapMode;

namespace Encore.Tests.Rig;

public sealed class ClipTests
{
    /// <summary>Every clip the heroine's animation tables name.</summary>
    public static TheoryData<string> HeroineClipNames => new(
        "breath", "face_breathe", "face_headdown", "face_headdown01", "face_headup", "face_headup01",
        "face_closeeyes", "face_openeyes", "face_pain", "face_perfume", "face_zhengmian01", "face_zhengmian", "face_lianhui",
        "clothes_01", "clothes_02", "clothes_03", "clothes_04", "clothes_05",
        "face_look", "face_sing", "face_no", "face_hi", "face_happylook", "face_nod",
        "photo_01", "photo_02", "photo_03", "photo_04",
        "pose1", "pose2", "pose3");

    public static TheoryData<string> Gestures => new(
        "face_pain", "face_perfume", "face_lianhui", "face_look", "face_sing", "face_no", "face_hi", "face_happylook", "face_nod",
        "clothes_01", "clothes_02", "clothes_03", "clothes_04", "clothes_05", "photo_01", "photo_02", "photo_03", "photo_04",
        "pose1", "pose2", "pose3");

    [Theory]
    [MemberData(nameof(HeroineClipNames))]
    public void Each_clip_is_on_the_character_and_animates_only_its_bones(string name)
    {
        using var host = BuiltDoll.Host();
        var character = host.World.Instantiate(RigContent.DollTemplate)!;
        var clip = character.GetComponent<AnimationComponent>()!.GetClip(name);

        Assert.NotNull(clip);
        Assert.True(clip.Length > 0.2f);
        // The character and the resource lookup must give the same clip object, not two equal
        // ones.
        Assert.Same(clip, host.World.Resources.Load<AnimationClip>(name));
        Assert.All(clip.Curves, curve =>
        {
            // Curve paths are resolved from the character's root, so a renamed or moved bone shows
            // up here as a missing transform.
            var bone = character.Transform.Find(curve.Path);
            Assert.True(bone != null, $"{name}: no bone at \"{curve.Path}\"");
            Assert.Contains(bone.SceneObject.Name, DollBones.Hierarchy.Select(h => h.Name));
            Assert.Contains(curve.Property, ClipProperties.All);
        });
    }

    [Theory]
    [InlineData("breath")]
    [InlineData("face_breathe")]
    public void An_idle_clip_loops_without_a_seam(string name)
    {
        var clip = Clip(name);

        Assert.Equal(WrapMode.Loop, clip.WrapMode);
        // Compares the clip with itself at both ends, since a looping clip goes from its last
        // moment straight to its first.
        AssertSamePose(clip, 0f, clip, clip.Length);
    }

    [Theory]
    [MemberData(nameof(Gestures))]
    public void A_gesture_starts_and_ends_standing_as_the_idle_starts(string name)
    {
        var clip = Clip(name);
        var idle = Clip("breath");

        Assert.Equal(WrapMode.Once, clip.WrapMode);
        AssertSamePose(idle, 0f, clip, 0f);
        // Both ends must match the idle's start, so that a gesture can be put between idle clips
        // without a jump at either side.
        AssertSamePose(idle, 0f, clip, clip.Length);
    }

    [Theory]
    [InlineData("face_headdown", "face_headdown01")]
    [InlineData("face_headup", "face_headup01")]
    [InlineData("face_closeeyes", "face_openeyes")]
    [InlineData("face_zhengmian", "face_zhengmian01")]
    public void A_held_move_keeps_its_pose_and_its_return_starts_from_it(string move, string back)
    {
        var there = Clip(move);
        var home = Clip(back);

        // The move stays on its last frame until the return clip takes over, so that frame must
        // equal the return's first, and the return's last must equal the idle's start.
        Assert.Equal(WrapMode.ClampForever, there.WrapMode);
        AssertSamePose(there, there.Length, home, 0f);
        AssertSamePose(Clip("breath"), 0f, home, home.Length);
    }

    [Fact]
    public void Closing_the_eyes_pulls_the_lids_and_lashes_down_over_the_whole_eye_and_opening_lifts_them()
    {
        using var host = BuiltDoll.Host();
        var character = host.World.Instantiate(RigContent.DollTemplate)!;
        var animation = character.GetComponent<AnimationComponent>()!;
        var eye = FaceLayout.RightEye;
        var rest = Baked(character, DollParts.Face);
        // Finds the eye's lower edge through its place in the face texture. The lookup leaves out
        // lid vertices, so the height belongs to the face itself. It is measured before any clip
        // plays and serves as the fixed mark for the lids.
        var eyeBottom = rest[BuiltDoll.FaceVertexAt(BuiltDoll.Texel(eye.CenterX, EyeShape.Bottom(eye, 0f)))].Y;
        var eyeMiddle = rest[BuiltDoll.FaceVertexAt(BuiltDoll.Texel(eye.CenterX, eye.CenterY))].Y;
        var openLashes = Baked(character, DollParts.Eyelash).Average(p => p.Y);

        animation.Play("face_closeeyes");
        // Time for the lids to shut. The closing clip clamps at its end, so stepping on past its
        // length would keep them shut.
        host.StepSeconds(0.6f);
        var shutLids = LidEdge(character);
        var shutLashes = Baked(character, DollParts.Eyelash).Average(p => p.Y);
        animation.Play("face_openeyes");
        host.StepSeconds(0.6f);

        Assert.True(shutLids < eyeBottom, $"the lids stop at {shutLids}, above the eye's bottom at {eyeBottom}");
        Assert.True(shutLashes < openLashes - 0.03f, $"the lashes went from {openLashes} to {shutLashes}");
        // Opening need only lift the lids above the middle of the eye, not back to an exact
        // height.
        Assert.True(LidEdge(character) > eyeMiddle, $"the lids stay down at {LidEdge(character)}");
    }

    // The lowest point of the lids: the face vertices that follow the eyelid bones.
    static float LidEdge(SceneObject character)
    {
        var part = BuiltDoll.Part(DollParts.Face);
        var lids = new[] { Array.IndexOf(part.Bones, DollBones.LeftEyelid), Array.IndexOf(part.Bones, DollBones.RightEyelid) };
        var baked = Baked(character, DollParts.Face);
        // A vertex counts as part of a lid when its second bone is an eyelid with more than half
        // the weight. Indices from the part's weights are used on the baked vertices, so both must
        // keep the same order. Min throws if no vertex qualifies.
        return Enumerable.Range(0, part.Weights.Length)
            .Where(i => part.Weights[i].Weight1 > 0.5f && lids.Contains(part.Weights[i].Bone1))
            .Min(i => baked[i].Y);
    }

    /// <summary>
    /// Bakes the skinned mesh as currently posed into a new mesh, so earlier results stay unchanged
    /// when the character moves on. Heights are comparable only between results of this method.
    /// </summary>
    static Vector3[] Baked(SceneObject character, string part)
    {
        var mesh = new Mesh();
        character.Transform.Find(part)!.SceneObject.GetComponent<SkinnedMeshRenderer>()!.BakeMesh(mesh);
        return mesh.Vertices;
    }

    /// <summary>
    /// Stops with the clip's name when it is missing, which is easier to trace than a null
    /// reference later on.
    /// </summary>
    static AnimationClip Clip(string name) => BuiltDoll.Library.Clip(name) ?? throw new InvalidOperationException($"no clip {name}");

    static void AssertSamePose(AnimationClip a, float timeA, AnimationClip b, float timeB)
    {
        // Goes through the curves of a and needs exactly one match in b for each, or Single
        // throws. Curves found only in b are not compared, so the order of the arguments matters:
        // the gesture tests pass the idle first and thereby check every curve the idle has.
        foreach (var curve in a.Curves)
        {
            var other = b.Curves.Single(c => c.Path == curve.Path && c.Property == curve.Property);
            // Evaluates the curves directly, without playing the clips.
            var va = curve.Curve.Evaluate(timeA);
            var vb = other.Curve.Evaluate(timeB);
            Assert.True(MathF.Abs(va - vb) < 1e-4f, $"{curve.Path} {curve.Property}: {a.Name} at {timeA} s is {va}, {b.Name} at {timeB} s is {vb}");
        }
    }
}
