using System.Globalization;
using System.Numerics;
using PetalSpa.Engine.Assets;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Mathx;
using PetalSpa.Engine.Rendering;

namespace PetalSpa.Engine.Components;

/// <summary>
/// A burst or stream of small sprites simulated in world space, so they stay where they were emitted
/// when the emitter moves on.
/// </summary>
public sealed class ParticleEffect : Component, IEngineComponent
{
    private Particle[] _particles = new Particle[64];

    public Sprite? Sprite { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Particles emitted at once by <see cref="Play"/>.</summary>
    public int Burst { get; set; } = 12;

    /// <summary>Particles a second while emitting.</summary>
    public float Rate
    {
        get => _rate;
        set => _rate = value is >= 0f and <= MaxRate
            ? value
            : throw new ArgumentException($"A particle rate is from 0 to {MaxRate} a second, not {value.ToString(CultureInfo.InvariantCulture)}.");
    }

    // A screenful of sparkles is a few hundred; these limits keep a typo from freezing or swamping the game.
    public const float MaxRate = 10_000f;
    public const int MaxParticleLimit = 10_000;
    private float _rate;

    /// <summary>How long emission lasts after <see cref="Play"/>; zero keeps emitting until stopped.</summary>
    public float Duration { get; set; }

    public float Lifetime { get; set; } = 0.8f;
    public float SpeedMin { get; set; } = 80f;
    public float SpeedMax { get; set; } = 220f;

    /// <summary>Emission direction in degrees (0 is +x, 90 is up) and the spread around it.</summary>
    public float Direction { get; set; } = 90f;

    public float Spread { get; set; } = 360f;
    public float StartSize { get; set; } = 1f;
    public float EndSize { get; set; } = 0.3f;
    public Vector2 Gravity { get; set; }
    public Vector2 SpawnArea { get; set; }
    public bool PlayOnActivate { get; set; }

    public int MaxParticles
    {
        get => _particles.Length;
        set => _particles = value is >= 1 and <= MaxParticleLimit
            ? new Particle[value]
            : throw new ArgumentException($"maxParticles is from 1 to {MaxParticleLimit}, not {value.ToString(CultureInfo.InvariantCulture)}.");
    }

    public bool IsEmitting { get; private set; }
    public int AliveCount { get; private set; }
    public bool IsPlaying => IsEmitting || AliveCount > 0;

    private float _emitClock;
    private float _emitCarry;
    private bool _burstPending;

    public ReadOnlySpan<Particle> Alive => _particles.AsSpan(0, AliveCount);

    public void Play()
    {
        IsEmitting = true;
        _emitClock = 0f;
        _emitCarry = 0f;
        _burstPending = true;
    }

    /// <summary>Stops emitting; what is in the air lives out its life.</summary>
    public void Stop() => IsEmitting = false;

    public void Clear() => AliveCount = 0;

    internal void Advance(float dt, Rng rng)
    {
        for (var i = 0; i < AliveCount;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _particles[i] = _particles[--AliveCount];
                continue;
            }

            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            i++;
        }

        if (!IsEmitting || !Owner.ActiveInHierarchy)
            return;
        if (_burstPending)
        {
            _burstPending = false;
            var burst = Math.Min(Burst, _particles.Length - AliveCount);
            for (var i = 0; i < burst; i++)
                Emit(rng);
        }

        _emitClock += dt;
        if (Rate > 0f)
        {
            // Whole particles are taken out of the carry at once: a float that large no longer changes when
            // one is subtracted, and a step never emits more than there is room for.
            _emitCarry += Rate * dt;
            var due = MathF.Floor(_emitCarry);
            _emitCarry -= due;
            var count = (int)MathF.Min(due, _particles.Length - AliveCount);
            for (var i = 0; i < count; i++)
                Emit(rng);
        }

        if (Duration > 0f && _emitClock >= Duration)
            IsEmitting = false;
        else if (Duration <= 0f && Rate <= 0f)
            IsEmitting = false;
    }

    private void Emit(Rng rng)
    {
        if (AliveCount >= _particles.Length)
            return;
        var origin = Owner.WorldPosition;
        var angle = (Direction + rng.Range(-Spread / 2f, Spread / 2f)) * MathF.PI / 180f;
        var speed = rng.Range(SpeedMin, SpeedMax);
        _particles[AliveCount++] = new Particle
        {
            Position = new Vector2(
                origin.X + rng.Range(-SpawnArea.X / 2f, SpawnArea.X / 2f),
                origin.Y + rng.Range(-SpawnArea.Y / 2f, SpawnArea.Y / 2f)),
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Life = Lifetime * rng.Range(0.7f, 1.1f),
            Rotation = rng.Range(0f, 360f),
            Spin = rng.Range(-180f, 180f),
        };
    }

    void IEngineComponent.Joined(World world) => world.Particles.Add(this);

    void IEngineComponent.ObjectActivated()
    {
        if (PlayOnActivate)
            Play();
    }

    void IEngineComponent.Draw(in DrawPlace place, List<DrawItem> into)
    {
        if (!Enabled || AliveCount <= 0)
            return;
        into.Add(new DrawItem
        {
            Kind = DrawKind.Particles,
            Owner = place.Owner,
            Particles = this,
            Sprite = Sprite,
            Color = StartColor.WithAlpha(StartColor.A * place.Alpha),
            Scale = MathF.Abs(place.WorldScale.X),
        });
    }

    protected internal override void OnCopied()
    {
        _particles = new Particle[_particles.Length];
        AliveCount = 0;
        IsEmitting = false;
    }
}
