/*
 * Builds the small character that the idle animation tests play on, inside a headless world of its
 * own. The constructor first makes the skeleton and its animations, then registers prop templates
 * and voice loaders, and adds the player last, so all that it looks up is already there. Tests
 * then drive time through Step or Host and read the parts back through the properties.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Hosting;
using Engine.Particles;
using Engine.Scene;
using ZorviCommon.GlobalCommon;
using AnimationComponent = Engine.Animation.Animation;

namespace Encore.Tests.Players;

/// <summary>
/// A small character: "body" animated with "breath" (0.5 s) and "pose" (0.3 s) and a hand bone on each arm, and
/// "face" animated with "breath" only. Prop templates and voice clips are registered by name.
/// </summary>
public sealed class IdleCharacterFixture : IDisposable
{
    public const string SparkleProp = "prop_sparkle";
    public const string PlainProp = "prop_plain";

    /// <summary>
    /// Pass false to add the player yourself, for instance on an inactive character. Player is then
    /// null until you assign it.
    /// </summary>
    public IdleCharacterFixture(bool withPlayer = true)
    {
        Host = new HeadlessHost(seed: 3);
        // The controller turns the music setting on at start-up; these tests run without it.
        ZorviGlobalDefs.Settings_MusicIsOn = true;
        Character = new SceneObject("heroine", World);
        Body = Child("body", Character);
        BodyAnimation = Animated(Body, Clip("breath", 0.5f), Clip("pose", 0.3f));
        // Both bones share the name hand on purpose: one name in a prop's bone list then has two
        // matches.
        HandLeft = Child("hand", Child("arm_L", Body));
        HandRight = Child("hand", Child("arm_R", Body));
        Face = Child("face", Character);
        FaceAnimation = Animated(Face, Clip("breath", 0.5f));
        World.Resources.RegisterTemplate(SparkleProp, static world =>
        {
            var prop = new SceneObject(SparkleProp, world);
            // These values differ from the defaults so that a test can see whether attaching the
            // prop to a bone keeps them.
            prop.Transform.LocalPosition = new Vector3(0, 0.1f, 0);
            prop.Transform.LocalScale = new Vector3(0.5f);
            var particles = prop.AddComponent<ParticleSystem>();
            // Once looping stops, emission ends within 0.2 s and the last particle 0.5 s later, so
            // the prop is spent after at most 0.7 s.
            particles.Duration = 0.2f;
            particles.StartLifetime = 0.5f;
            particles.EmissionRate = 50f;
            return prop;
        });
        World.Resources.RegisterTemplate(PlainProp, static world => new SceneObject(PlainProp, world));
        foreach (var voice in new[] { "3.2", "3.3", "loop" })
        {
            var name = voice;
            // One second of silence: 44100 samples on one channel at 44100 per second. A fresh
            // clip is made whenever the loader runs, which the sound tests use to detect a reload.
            World.Resources.RegisterLoader(name, () => AudioClip.Create(name, new float[44100], 1, 44100));
        }
        if (withPlayer)
            Player = Character.AddComponent<ZorviRoleIdleAnimationPlayer>();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public SceneObject Character { get; }

    public SceneObject Body { get; }

    public SceneObject Face { get; }

    public SceneObject HandLeft { get; }

    public SceneObject HandRight { get; }

    public AnimationComponent BodyAnimation { get; }

    public AnimationComponent FaceAnimation { get; }

    public ZorviRoleIdleAnimationPlayer Player { get; set; } = null!;

    /// <summary>
    /// Looked up at each access and null while the character has no audio source, so it also shows
    /// whether a sound was ever requested.
    /// </summary>
    public AudioSource? Voice => Character.GetComponent<AudioSource>();

    /// <summary>
    /// Clips play once by default, since a step can end only when its clip does; a test that needs
    /// a loop changes the wrap mode.
    /// </summary>
    public static AnimationClip Clip(string name, float length) => new(name) { Length = length, WrapMode = WrapMode.Once };

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => Host.Dispose();

    SceneObject Child(string name, SceneObject parent)
    {
        var child = new SceneObject(name, World);
        // With worldPositionStays false the child keeps its local transform and simply follows the
        // parent.
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }

    static AnimationComponent Animated(SceneObject obj, params AnimationClip[] clips)
    {
        var animation = obj.AddComponent<AnimationComponent>();
        // Automatic play is off, so a clip that is running was started by the player under test.
        animation.PlayAutomatically = false;
        foreach (var clip in clips)
            animation.AddClip(clip);
        return animation;
    }
}
