/*
 * Checks that particles copied out with GetParticles, edited and passed to SetParticles are the
 * ones simulated next, and that per-particle seeds follow from the system seed. Make builds a
 * system that does not start by itself, and Seeds reads the live seeds through the same copy-out
 * call the tests exercise. xUnit builds a new instance, and so a new host, for each test, and the
 * "Engine" collection keeps these tests from running in parallel with others that use the engine.
 */
using System.Numerics;

namespace Platform.Tests.render;

using Platform.Core;
using Platform.Render;
using Platform.Runtime;
using Platform.Scene;

/// <summary>Particles read out, changed and written back, told apart by their own random seeds.</summary>
[Collection("Engine")]
public class ParticleSeedTests
{
    readonly EngineHost host = new();

    public ParticleSeedTests() => EngineLog.EchoToConsole = false;

    static ParticleSystem Make(bool autoSeed, uint seed = 0)
    {
        var p = new SceneObject("fx").Add<ParticleSystem>();
        p.PlayOnAwake = false;
        // Far longer than any step taken here, so no particle dies of age and changes a count.
        p.StartLifetime = 100f;
        p.UseAutoRandomSeed = autoSeed;
        if (!autoSeed) p.RandomSeed = seed;
        return p;
    }

    static uint[] Seeds(ParticleSystem p)
    {
        var buffer = new Particle[p.MaxParticles];
        int n = p.GetParticles(buffer);
        var seeds = new uint[n];
        for (int i = 0; i < n; i++) seeds[i] = buffer[i].RandomSeed;
        return seeds;
    }

    [Fact]
    public void Written_back_particles_are_the_ones_drawn_and_stepped_next()
    {
        var p = Make(autoSeed: true);
        p.Emit(5);
        var buffer = new Particle[8];
        int n = p.GetParticles(buffer);
        Assert.Equal(5, n);
        for (int i = 0; i < n; i++)
        {
            buffer[i].Position = new Vector3(i, 0f, 0f);
            buffer[i].Velocity = Vector3.UnitY;
        }
        // Only the first 3 of the 5 particles read are handed back, so the live count must drop to
        // 3.
        p.SetParticles(buffer, 3);
        host.Step(0.5f);
        Assert.Equal(3, p.ParticleCount);
        // A velocity of 1 along Y for 0.5 seconds lifts each particle to Y 0.5, while X still
        // carries its index.
        for (int i = 0; i < 3; i++) Assert.Equal(new Vector3(i, 0.5f, 0f), p.Particles[i].Position);
        Assert.Equal(buffer[2].RandomSeed, p.Particles[2].RandomSeed);
    }

    [Fact]
    public void A_short_buffer_reads_what_fits_and_a_long_write_is_cut_to_the_limit()
    {
        var p = Make(autoSeed: true);
        p.MaxParticles = 4;
        p.Emit(4);
        var small = new Particle[2];
        Assert.Equal(2, p.GetParticles(small));
        p.SetParticles(new Particle[10], 10);
        Assert.Equal(4, p.ParticleCount);
    }

    [Fact]
    public void Each_particle_has_its_own_seed_and_a_fixed_system_seed_repeats_them_on_every_play()
    {
        var p = Make(autoSeed: false, seed: 77);
        p.Play();
        p.Emit(20);
        var first = Seeds(p);
        // A set drops duplicates, so equal counts mean that all seeds differ.
        Assert.Equal(first.Length, new HashSet<uint>(first).Count);
        // Clearing removes the first batch, so the second reading holds only particles born in the
        // new play.
        p.Stop(clear: true);
        p.Play();
        p.Emit(20);
        Assert.Equal(first, Seeds(p));

        var other = Make(autoSeed: false, seed: 78);
        other.Play();
        other.Emit(20);
        Assert.NotEqual(first, Seeds(other));
    }
}
