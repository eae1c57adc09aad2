/*
 * Checks emission, particle lifetime and the pool limit of ParticleEffect at a fixed 0.1 seconds a
 * frame. Two tests share an emitter that the constructor places in the world, and the pool test
 * adds a faster one of its own. Emission and ageing advance only when the host steps.
 */
using System.Numerics;
using PetalSpa.Engine.Components;
using PetalSpa.Headless.Hosting;

namespace PetalSpa.Engine.Tests;

/// <summary>Sparkles: play, stop emitting, and particles that live out their life where they were emitted.</summary>
public sealed class ParticleEffectTests
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);
    /// <summary>
    /// At 20 a second a frame adds about 2 particles to the burst of 5, and zero speed keeps them
    /// where they appear.
    /// </summary>
    private readonly ParticleEffect _sparkles = new() { Burst = 5, Rate = 20f, Lifetime = 0.5f, SpeedMin = 0f, SpeedMax = 0f };

    public ParticleEffectTests() => _host.World.CreateObject("Sparkle").AddComponent(_sparkles);

    [Fact]
    public void Stop_ends_emission_but_what_is_in_the_air_lives_out_its_life()
    {
        _sparkles.Play();
        _host.Step(3);
        Assert.True(_sparkles.IsEmitting);
        // Three frames give at most 5 + 3 x 2 = 11, and none has reached the lifetime of 0.5 s;
        // the range leaves room for how the first frame counts.
        Assert.InRange(_sparkles.AliveCount, 9, 11);

        _sparkles.Stop();
        _host.Step();
        Assert.False(_sparkles.IsEmitting);
        Assert.True(_sparkles.IsPlaying);

        // Eight frames are 0.8 s, longer than the lifetime, so even the last particle emitted is
        // gone.
        _host.Step(8);
        Assert.Equal(0, _sparkles.AliveCount);
        Assert.False(_sparkles.IsPlaying);
    }

    [Fact]
    public void Particles_stay_where_they_were_emitted_when_the_emitter_moves_on()
    {
        _sparkles.Play();
        _host.Step();
        _sparkles.Stop();
        _sparkles.Owner.LocalPosition = new Vector3(500f, 500f, 0f);
        _host.Step();

        // Positions are in world space: particles that followed the emitter would be about 707
        // from the origin.
        foreach (var p in _sparkles.Alive)
            Assert.True(p.Position.Length() < 1f, $"particle at {p.Position}");
    }

    [Fact]
    public void The_fastest_rate_allowed_fills_the_pool_and_keeps_emitting_as_particles_die()
    {
        var fountain = new ParticleEffect { Burst = int.MaxValue, Rate = ParticleEffect.MaxRate, Lifetime = 0.25f, MaxParticles = 50 };
        _host.World.CreateObject("Fountain").AddComponent(fountain);

        fountain.Play();
        _host.Step();
        Assert.Equal(50, fountain.AliveCount);

        // Every particle of the first frame dies within 0.3 s; the pool must have been filled again since.
        _host.Step(4);
        Assert.Equal(50, fountain.AliveCount);
        Assert.All(fountain.Alive.ToArray(), p => Assert.True(p.Age < 0.3f, $"a particle aged {p.Age}"));
    }

    /// <summary>
    /// Assert.Throws accepts exactly ArgumentException, not a derived type. NaN has its own case
    /// because it compares false with both bounds.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(1.01e9f)]
    [InlineData(float.NaN)]
    public void A_rate_out_of_bounds_is_refused(float rate) =>
        Assert.Throws<ArgumentException>(() => new ParticleEffect { Rate = rate });
}
