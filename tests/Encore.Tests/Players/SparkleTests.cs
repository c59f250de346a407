/*
 * Checks a particle effect that sits on the vertices of a skinned mesh, and a player that shows
 * particle templates at the middle of its pivots. Garment makes a flat grid mesh, and Sparkle
 * hangs an effect below it, with settings applied before the first step. Tests then step the host
 * through emission, ageing and removal. Where timing or size matters, minimum and maximum are set
 * to the same number, which leaves nothing to chance and lets the expected values be worked out by
 * hand.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Hosting;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;
using ZorviCommon.GlobalCommon;

namespace Encore.Tests.Players;

public sealed class SparkleTests : IDisposable
{
    readonly HeadlessHost host = new(seed: 8);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Lays the vertices out in rows of ten, 0.1 apart; vertex 23 is at (0.3, 0.2, 0), because i /
    /// 10 is a whole-number division. The bounds are recalculated since the effect places itself at
    /// their centre.
    /// </summary>
    SkinnedMeshRenderer Garment(int vertexCount)
    {
        var mesh = new Mesh { Name = "skirt" };
        mesh.Vertices = [.. Enumerable.Range(0, vertexCount).Select(static i => new Vector3(i % 10 * 0.1f, i / 10 * 0.1f, 0f))];
        mesh.RecalculateBounds();
        var garment = new SceneObject("skirt", host.World);
        var renderer = garment.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = mesh;
        return renderer;
    }

    /// <summary>
    /// The effect is made a child of the garment because it looks for the skinned mesh above
    /// itself.
    /// </summary>
    ZorviSkinnedMeshParticleEffect Sparkle(SkinnedMeshRenderer garment, Action<ZorviSkinnedMeshParticleEffect>? setUp = null)
    {
        var obj = new SceneObject("light effect", host.World);
        obj.Transform.SetParent(garment.Transform, worldPositionStays: false);
        var display = obj.AddComponent<ParticleSystem>();
        display.PlayOnAwake = false;
        var effect = obj.AddComponent<ZorviSkinnedMeshParticleEffect>();
        setUp?.Invoke(effect);
        return effect;
    }

    [Fact]
    public void A_small_mesh_still_gets_thirty_particles_per_emission()
    {
        var effect = Sparkle(Garment(40));

        host.Step();

        Assert.Equal(30, effect.AliveCount);
        Assert.All(effect.Particles, static p => Assert.InRange(p.StartLifetime, 2f, 5f));
        Assert.Equal(30, effect.GetComponent<ParticleSystem>()!.ParticleCount);
    }

    [Fact]
    public void A_large_mesh_gets_its_share_of_vertices_and_dead_slots_are_reused()
    {
        var effect = Sparkle(Garment(4000), static e =>
        {
            // A life of 0.05 s ends within the five steps below, and the interval of 10 s keeps a
            // second emission from filling the slots before the test calls for one.
            e.particleLifetimeMin = e.particleLifetimeMax = 0.05f;
            e.emitIntervalMin = e.emitIntervalMax = 10f;
        });

        host.Step();
        var first = effect.Particles.Count;
        // For 4,000 vertices the accepted range is 1 to 2.5 percent of them, above the minimum of
        // thirty.
        Assert.InRange(first, 40, 100);

        host.Step(5);
        Assert.Equal(0, effect.AliveCount);
        effect.EmitParticles();
        Assert.InRange(effect.Particles.Count, first, 100);
        // The list may grow only by what the dead slots cannot hold. With 50 slots, a second burst
        // of 70 adds 20, and one of 45 adds none.
        Assert.Equal(effect.Particles.Count - first, Math.Max(0, effect.AliveCount - first));
    }

    [Fact]
    public void Particles_ride_on_their_vertex_as_the_mesh_moves_each_vertex_its_own_way()
    {
        var garment = Garment(40);
        var effect = Sparkle(garment);
        host.Step();
        var mesh = garment.SharedMesh!;
        var oldCentre = mesh.Bounds.Center;
        // Particle positions are relative to the centre of the mesh bounds. Adding the centre
        // gives the mesh position of the vertex each particle sits on, taken here before the mesh
        // changes.
        var before = effect.Particles.Select(p => p.Position + oldCentre).ToArray();

        // Stretched, sheared and lifted: every vertex moves by a different amount.
        static Vector3 Move(Vector3 v) => new(v.X * 2f, v.Y + v.X * 0.5f, 2f + v.Y * v.Y);
        // The move is not a single shift, turn or scale, so a particle ends up right only by
        // following its own vertex. For example, (0.9, 0.3, 0) goes to (1.8, 0.75, 2.09).
        mesh.Vertices = [.. mesh.Vertices.Select(Move)];
        mesh.RecalculateBounds();
        host.Step();

        var centre = mesh.Bounds.Center;
        Assert.Equal(centre.Z, effect.Transform.LocalPosition.Z, 4);
        for (var i = 0; i < before.Length; i++)
        {
            var expected = Move(before[i]) - centre;
            Assert.True(Vector3.Distance(expected, effect.Particles[i].Position) < 1e-4f, $"Particle {i} is at {effect.Particles[i].Position}, its vertex at {expected}.");
        }
    }

    [Fact]
    public void Size_and_alpha_follow_the_curve_over_the_particle_age()
    {
        var effect = Sparkle(Garment(40), static e =>
        {
            e.particleLifetimeMin = e.particleLifetimeMax = 2f;
            e.particleSizeMin = e.particleSizeMax = 0.4f;
            e.particleSizeCurveOverLifetime = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        });
        host.Step();

        // Together with the first step of 1/60 s this makes the age 1 s, half of the 2 s life. The
        // linear curve gives 0.5 there, so the size is 0.4 × 0.5 = 0.2 and the alpha 0.5. The
        // zero-second update that follows adds no age.
        effect.UpdateParticles(1f - 1f / 60f);
        effect.UpdateParticles(0f);

        var particle = effect.Particles[0];
        Assert.Equal(0.2f, particle.StartSize, 3);
        Assert.Equal(0.5f, particle.StartColor.A, 3);
        Assert.Equal(1f, particle.StartColor.R);
    }

    [Fact]
    public void An_unlooped_effect_removes_itself_once_its_burst_has_died_out()
    {
        var effect = Sparkle(Garment(40), static e =>
        {
            e.emitDurationMin = e.emitDurationMax = 0.5f;
            e.emitIntervalMin = e.emitIntervalMax = 0.4f;
            e.particleLifetimeMin = e.particleLifetimeMax = 1f;
        });

        // Bursts come at 0 and 0.4 s, within the emission time of 0.5 s, and live for 1 s. The
        // last particles therefore die at about 1.4 s: some are alive at 1.3 s, and the object is
        // gone by 1.6 s.
        host.StepSeconds(1.3f);
        Assert.False(effect.IsDestroyed);
        Assert.True(effect.AliveCount > 0);

        host.StepSeconds(0.3f);
        Assert.True(effect.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_looped_effect_pauses_seven_to_fourteen_seconds_after_the_last_particle()
    {
        var effect = Sparkle(Garment(40), static e =>
        {
            e.isLooped = true;
            e.emitDurationMin = e.emitDurationMax = 0.5f;
            e.particleLifetimeMin = e.particleLifetimeMax = 1f;
        });
        // Emission ends by 0.5 s and particles live 1 s, so all have died by 1.5 s.
        host.StepSeconds(1.6f);
        Assert.Equal(0, effect.AliveCount);

        var quiet = 0f;
        while (effect.AliveCount == 0)
        {
            host.Step();
            quiet += host.FrameTime;
            // Ends the loop with a failure if the effect never starts again.
            Assert.True(quiet < 15f);
        }

        // The margin of 0.1 s is needed because counting starts at 1.6 s, slightly after the last
        // particle died, and moves in whole frames.
        Assert.InRange(quiet, 7f - 0.1f, 14f + 0.1f);
        Assert.False(effect.IsDestroyed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_sound_plays_at_the_start_only_with_the_music_on(bool musicOn)
    {
        // This setting is static and not part of the host, so each case writes it before the
        // effect starts.
        ZorviGlobalDefs.Settings_MusicIsOn = musicOn;
        var effect = Sparkle(Garment(40), static e =>
        {
            var sound = e.AddComponent<AudioSource>();
            sound.PlayOnAwake = false;
            sound.Loop = true;
            sound.Clip = AudioClip.Create("sparkle", new float[22050], 1, 22050);
        });

        host.Step();

        var source = effect.GetComponent<AudioSource>()!;
        Assert.Equal(musicOn, source.IsPlaying);
        // The source is set to loop beforehand, so the value tells whether the effect took it
        // over: it turns looping off when it plays the sound and leaves the source alone
        // otherwise.
        Assert.Equal(!musicOn, source.Loop);
    }

    [Fact]
    public void A_mesh_without_vertices_makes_no_particles_and_no_error()
    {
        var effect = Sparkle(Garment(0));

        host.Step(2);

        // The minimum of thirty does not apply when there is no vertex to sit on; the effect
        // counts as finished and removes its object.
        Assert.Empty(effect.Particles);
        Assert.True(effect.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Without_a_skinned_mesh_above_it_the_effect_does_nothing()
    {
        var obj = new SceneObject("light effect", host.World);
        var effect = obj.AddComponent<ZorviSkinnedMeshParticleEffect>();

        host.Step(10);

        Assert.Empty(effect.Particles);
        Assert.False(obj.IsDestroyed);
    }

    [Fact]
    public void The_follow_player_stands_at_the_middle_of_its_pivots()
    {
        var a = new SceneObject("bride", host.World).Transform;
        var b = new SceneObject("groom", host.World).Transform;
        a.Position = new Vector3(0f, 1f, 2f);
        b.Position = new Vector3(4f, 3f, 6f);
        var player = new SceneObject("confetti", host.World).AddComponent<ZorviRoleFollowParticlePlayer>();
        player.rolePivotTranses = [a, b];
        player.emittPosY = 0.2f;

        host.Step();

        // The middle of the pivots is (2, 2, 4), but the height comes from emittPosY, not from
        // their average.
        Assert.Equal(new Vector3(2f, 0.2f, 4f), player.Transform.Position);
    }

    [Fact]
    public void The_follow_player_plays_a_template_under_itself_and_stops_it()
    {
        host.World.Resources.RegisterTemplate("fx_confetti", static world =>
        {
            var fx = new SceneObject("fx_confetti", world);
            // An offset away from zero, so that the check for a zero position proves the player
            // moves the effect onto itself.
            fx.Transform.LocalPosition = new Vector3(5f, 5f, 5f);
            fx.AddComponent<ParticleSystem>().PlayOnAwake = false;
            return fx;
        });
        var obj = new SceneObject("confetti", host.World) { Layer = 10 };
        var player = obj.AddComponent<ZorviRoleFollowParticlePlayer>();

        // With no templates set, playing and stopping must pass without an error and leave no
        // current effect.
        player.PlayParticleEffect();
        player.StopParticleEffect();
        Assert.Null(player.CurrentEffect);

        player.particleEffectTemplateObjects = ["fx_confetti"];
        player.PlayParticleEffect();
        var effect = player.CurrentEffect!;
        Assert.Same(obj.Transform, effect.Transform.Parent);
        Assert.Equal(Vector3.Zero, effect.Transform.LocalPosition);
        Assert.Equal(10, effect.Layer);
        Assert.True(effect.GetComponent<ParticleSystem>()!.IsPlaying);

        player.StopParticleEffect();
        host.Step();
        Assert.True(effect.IsDestroyed);
    }
}
