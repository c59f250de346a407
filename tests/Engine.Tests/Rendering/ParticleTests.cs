/*
 * Checks how particle systems emit, age, stop, pause and draw over simulated time. Add builds a
 * system on an object that is switched off, so its settings are in place before it starts, and the
 * tests then move the clock with Step or StepSeconds. Counts that hang on the exact frame of an
 * emission are checked as ranges. The last test bypasses emission, hands the system a list of
 * particles and looks at the mesh built for a camera.
 */
using System.Numerics;
using Engine.Particles;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class ParticleTests
{
    /// <summary>
    /// Setup must run while the object is inactive. Activating it is what lets the system begin,
    /// and a system already playing could miss a burst at time 0 or use default values for its
    /// first particles.
    /// </summary>
    static ParticleSystem Add(TestWorld t, string name = "sparkles", Action<ParticleSystem>? setup = null)
    {
        var obj = t.Object(name);
        obj.SetActive(false);
        var system = obj.AddComponent<ParticleSystem>();
        setup?.Invoke(system);
        obj.SetActive(true);
        return system;
    }

    [Fact]
    public void Bursts_and_the_rate_emit_over_a_cycle_and_particles_die_after_their_lifetime()
    {
        using var t = new TestWorld();
        var system = Add(t, setup: s =>
        {
            s.EmissionRate = 10;
            s.Bursts.Add(new ParticleBurst(0f, 30));
            s.Duration = 1f;
            s.Looping = false;
            s.StartLifetime = 0.5f;
        });
        t.Host.Step();
        // The burst gives 30, and the rate may or may not have added its first particle within one
        // frame.
        Assert.InRange(system.ParticleCount, 30, 31);
        t.Host.StepSeconds(0.45f);
        // Ten a second: the burst's particles are still alive, about five more have come.
        Assert.InRange(system.ParticleCount, 34, 36);
        t.Host.StepSeconds(0.6f);
        // About 1.05 seconds have passed, beyond the duration of 1 without looping, so emission is
        // over.
        Assert.False(system.IsPlaying);
        // The burst died at 0.5 seconds. What is left came from the rate during the last half
        // second of the cycle, about five particles.
        Assert.InRange(system.ParticleCount, 1, 6);
        t.Host.StepSeconds(0.6f);
        // The last particle came at about 1.0 and lived 0.5 seconds, so by 1.65 none is left.
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive());
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_looping_systems_keep_emitting()
    {
        using var t = new TestWorld();
        var system = Add(t, setup: s =>
        {
            // With no speed and no radius, particles start at rest on the emitter, and gravity
            // alone moves them.
            s.StartSpeed = 0f;
            s.GravityModifier = 1f;
            s.EmissionRate = 0;
            s.Bursts.Add(new ParticleBurst(0.1f, 1));
            s.Duration = 0.5f;
            s.StartLifetime = 10f;
            s.ShapeRadius = 0f;
        });
        t.Host.StepSeconds(1.1f);
        var particles = new List<Particle>();
        // The burst at 0.1 repeats with every cycle of 0.5 seconds, so it fires at 0.1, 0.6 and
        // 1.1.
        Assert.Equal(3, system.GetParticles(particles));
        // The first particle has fallen for about a second, which at 9.81 is roughly 4.9 down; the
        // bound of 3 leaves room for the step size.
        Assert.True(particles[0].Position.Y < -3f, $"fell to {particles[0].Position.Y}");
        // Particles are listed oldest first, so the first has fallen further than the third.
        Assert.True(particles[0].Position.Y < particles[2].Position.Y);
    }

    [Fact]
    public void Stop_lets_particles_die_out_pause_freezes_them_and_alive_counts_children()
    {
        using var t = new TestWorld();
        var parent = Add(t, "effect", s => { s.EmissionRate = 0; s.Bursts.Add(new ParticleBurst(0, 5)); s.StartLifetime = 1f; });
        // The child emits for 5 seconds while its two particles live for 3, so there is a stretch
        // in which it is alive without having any particles.
        var child = Add(t, "child", s => { s.EmissionRate = 0; s.Looping = false; s.Duration = 5f; s.StartLifetime = 3f; s.Bursts.Add(new ParticleBurst(0, 2)); });
        child.Transform.SetParent(parent.Transform);
        t.Host.Step();

        parent.Stop(withChildren: false);
        Assert.False(parent.IsPlaying);
        Assert.True(child.IsPlaying);
        // Stopping ends emission only; the five particles live out their second.
        Assert.Equal(5, parent.ParticleCount);
        t.Host.StepSeconds(1.2f);
        Assert.Equal(0, parent.ParticleCount);
        Assert.True(parent.IsAlive(withChildren: true));
        Assert.False(parent.IsAlive(withChildren: false));

        child.Pause();
        // Longer than the 1.8 seconds the child's particles have left, so they survive only if the
        // pause stops their ageing.
        t.Host.StepSeconds(3f);
        Assert.Equal(2, child.ParticleCount);
        child.Play();
        t.Host.StepSeconds(3f);
        Assert.Equal(0, child.ParticleCount);
        // The child's own clock stands at about 4.2 of its 5 seconds, so it still counts as alive
        // with no particles, and the parent with it.
        Assert.True(parent.IsAlive());
        // Takes the child's clock to about 5.2, past its duration.
        t.Host.StepSeconds(1f);
        Assert.False(parent.IsAlive());
        Assert.Equal([parent, child], ParticleSystem.AllUnder(parent.SceneObject));
    }

    [Fact]
    public void A_handed_list_is_shown_as_given_without_its_dead_entries_and_faces_the_camera()
    {
        using var t = new TestWorld();
        // Neither playing nor emitting, so the handed particles are the only ones there can be.
        var system = Add(t, setup: s => { s.PlayOnAwake = false; s.EmissionRate = 0; });
        var cameraObject = t.Object("camera");
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        system.SetParticles(
        [
            new Particle { Position = new Vector3(1, 0, 0), StartSize = 2, StartLifetime = 1, RemainingLifetime = 0.5f, StartColor = Color.Red },
            new Particle { Position = new Vector3(5, 0, 0), StartSize = 1, StartLifetime = 1, RemainingLifetime = 0f },
        ]);
        // The second entry has no lifetime remaining and is dropped.
        Assert.Equal(1, system.ParticleCount);
        var items = new List<DrawItem>();
        system.CollectDrawItems(items, camera);
        var mesh = Assert.Single(items).Mesh;
        // Size 2 around (1, 0, 0) reaches 1 to each side, so the quad runs from (0, -1) to (2, 1).
        // It lies flat in Z because the camera is not turned.
        Assert.Equal(new Vector3(0, -1, 0), mesh.Vertices[0]);
        Assert.Equal(new Vector3(2, 1, 0), mesh.Vertices[2]);
        Assert.Equal(Color.Red, mesh.Colors![0]);
        // Unused quads of the buffer collapse to nothing.
        Assert.All(mesh.Vertices.Skip(4), v => Assert.Equal(Vector3.Zero, v));
    }
}
