/*
 * Checks how a ParticleSystem emits, ages and limits its particles by running frames and counting
 * what is alive. Frames run at their default length, and the expected counts treat 60 of them as
 * one second. Most settings are made after the component is added, before the first frame runs.
 */
using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Rendering;

namespace Chuirok.Tests.Engine.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// The default lifetime of 100 s outlasts the runs here, so a count of living particles is also
    /// a count of those emitted.
    /// </summary>
    private static (World World, ParticleSystem System) Burning(ParticlePreset preset, float rate, float lifetime = 100f)
    {
        var world = new World();
        var system = world.CreateObject("Fire").AddComponent<ParticleSystem>();
        system.Preset = preset;
        system.EmissionRate = rate;
        system.Lifetime = lifetime;
        return (world, system);
    }

    /// <summary>
    /// Only whole particles count: 30 frames at 45 per second come to 22.5, which gives 22.
    /// </summary>
    [Theory]
    [InlineData(10f, 60, 10)]
    [InlineData(10f, 150, 25)]
    [InlineData(45f, 30, 22)]
    public void A_playing_system_emits_at_its_rate(float rate, int frames, int expected)
    {
        var (world, system) = Burning(ParticlePreset.Flame, rate);
        world.Frames(frames);
        Assert.Equal(expected, system.ParticleCount);
    }

    [Fact]
    public void A_stopped_system_emits_no_more_and_its_particles_die_at_the_end_of_their_life()
    {
        var (world, system) = Burning(ParticlePreset.Smoke, rate: 20f, lifetime: 0.5f);
        world.Frames(30);
        int alive = system.ParticleCount;
        system.Stop();
        world.Frames(1);
        Assert.False(system.IsPlaying);
        Assert.True(system.ParticleCount <= alive);
        // With the frame above this makes 32 frames after Stop, just over the 0.5 s lifetime, so
        // even the last particle emitted has died.
        world.Frames(31);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void A_hit_burst_emits_its_burst_on_play_and_nothing_steadily()
    {
        var (world, system) = Burning(ParticlePreset.HitBurst, rate: 50f);
        system.BurstCount = 12;
        system.Play();
        // The burst is emitted inside Play, before a frame runs. The rate of 50 is ignored by this
        // preset, and a second Play adds 12 without clearing the first.
        Assert.Equal(12, system.ParticleCount);
        world.Frames(30);
        Assert.Equal(12, system.ParticleCount);
        system.Play();
        Assert.Equal(24, system.ParticleCount);
    }

    [Fact]
    public void A_system_that_does_not_play_on_awake_waits_for_play()
    {
        var world = new World();
        var go = world.CreateObject("Torch");
        // The object is inactive while the component is added, so PlayOnAwake is already false
        // when it becomes active.
        go.SetActive(false);
        var system = go.AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        go.SetActive(true);
        world.Frames(60);
        Assert.Equal(0, system.ParticleCount);
        system.Play();
        world.Frames(60);
        Assert.True(system.ParticleCount > 0);
    }

    [Fact]
    public void Emission_waits_while_the_system_is_full()
    {
        var (world, system) = Burning(ParticlePreset.Sparks, rate: 600f);
        system.MaxParticles = 25;
        // One second at this rate would give 600 particles, and none dies to make room.
        world.Frames(60);
        Assert.Equal(25, system.ParticleCount);
    }

    [Fact]
    public void Particles_start_at_the_object_and_move_the_same_way_in_every_run()
    {
        Vector3[] Run()
        {
            var (world, system) = Burning(ParticlePreset.Sparks, rate: 30f);
            system.Transform.Position = new Vector3(3, 2, 1);
            world.Frames(20);
            return system.Particles.Select(p => p.Position).ToArray();
        }

        var first = Run();
        // The positions must match exactly, so any randomness has to repeat from one world to the
        // next.
        Assert.Equal(first, Run());
        Assert.All(first, p => Assert.True(Vector3.Distance(p, new Vector3(3, 2, 1)) < 2f));
        Assert.True(first.Distinct().Count() > 1);
    }

    [Fact]
    public void Flames_rise_and_fade()
    {
        var (world, system) = Burning(ParticlePreset.Flame, rate: 30f, lifetime: 1f);
        // Half of the 1 s lifetime has passed, so the oldest flame is well into its fade but still
        // alive.
        world.Frames(30);
        var oldest = system.Particles.MaxBy(p => p.Age);
        Assert.True(oldest.Position.Y > 0.05f);
        Assert.True(system.ColorOf(oldest).A < system.StartColor.A);
    }
}
