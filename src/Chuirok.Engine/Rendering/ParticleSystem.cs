using System.Numerics;
using Chuirok.Engine.Core;

namespace Chuirok.Engine.Rendering;

/// <summary>The look and motion of a particle system; values a system leaves unset follow its preset.</summary>
public enum ParticlePreset
{
    /// <summary>Rising, shrinking tongues of light from a small disc (torches, candles); drawn additive.</summary>
    Flame,
    /// <summary>Fast bright specks thrown in all directions and falling; drawn additive.</summary>
    Sparks,
    /// <summary>Slow grey puffs that rise, spread and fade.</summary>
    Smoke,
    /// <summary>One burst on <see cref="ParticleSystem.Play"/> (a hit), no steady emission; drawn additive.</summary>
    HitBurst,
}

/// <summary>One live particle, in world space.</summary>
public readonly record struct Particle(Vector3 Position, Vector3 Velocity, float Age, float Lifetime)
{
    /// <summary>How far through its life the particle is, 0 to 1.</summary>
    public float LifeFraction => Lifetime <= 0 ? 1f : Math.Clamp(Age / Lifetime, 0f, 1f);
}

/// <summary>
/// Emits and moves particles, simulated in the late step from the world's clock (the same frames give the same
/// particles). The renderer draws them as camera-facing squares.
/// </summary>
public sealed class ParticleSystem : Component
{
    private readonly List<Particle> _particles = [];
    private double _emissionCarry;
    private uint _random = 0x9E3779B9u;
    private float? _emissionRate, _startSize, _lifetime, _speed;
    private Color? _startColor;

    public ParticlePreset Preset { get; set; } = ParticlePreset.Flame;
    /// <summary>Starts playing whenever the system becomes enabled on an active object (creation included).</summary>
    public bool PlayOnAwake { get; set; } = true;
    /// <summary>Most particles alive at once; emission waits while full.</summary>
    public int MaxParticles { get; set; } = 300;
    /// <summary>Particles a <see cref="ParticlePreset.HitBurst"/> system emits on <see cref="Play"/>.</summary>
    public int BurstCount { get; set; } = 40;

    /// <summary>Particles per second while playing (a burst system emits none steadily).</summary>
    public float EmissionRate
    {
        get => _emissionRate ?? Defaults.Rate;
        set => _emissionRate = value;
    }

    public Color StartColor
    {
        get => _startColor ?? Defaults.Color;
        set => _startColor = value;
    }

    /// <summary>Edge length of a new particle, in scene units.</summary>
    public float StartSize
    {
        get => _startSize ?? Defaults.Size;
        set => _startSize = value;
    }

    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime
    {
        get => _lifetime ?? Defaults.Lifetime;
        set => _lifetime = value;
    }

    /// <summary>Starting speed in scene units per second.</summary>
    public float Speed
    {
        get => _speed ?? Defaults.Speed;
        set => _speed = value;
    }

    public bool IsPlaying { get; private set; }
    public IReadOnlyList<Particle> Particles => _particles;
    public int ParticleCount => _particles.Count;

    /// <summary>Whether the renderer adds the particles' light instead of mixing by their opacity.</summary>
    public bool IsAdditive => Preset != ParticlePreset.Smoke;

    private PresetValues Defaults => PresetValues.Of(Preset);

    /// <summary>Starts emitting (a burst system emits its burst now).</summary>
    public void Play()
    {
        IsPlaying = true;
        if (Preset == ParticlePreset.HitBurst) Emit(BurstCount);
    }

    /// <summary>Stops emitting; particles alive live out their time.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Removes every particle now.</summary>
    public void Clear() => _particles.Clear();

    /// <summary>Emits <paramref name="count"/> particles now, at the object's position.</summary>
    public void Emit(int count)
    {
        // Room for the most there may be, taken once: a list grown as the rate rises would allocate in later frames.
        if (count > 0 && _particles.Capacity < MaxParticles) _particles.Capacity = MaxParticles;
        for (int i = 0; i < count && _particles.Count < MaxParticles; i++)
            _particles.Add(new Particle(Transform.Position + StartOffset(), StartDirection() * Speed, 0f, Lifetime));
    }

    /// <summary>Size of a particle now: preset growth or shrinking over its life.</summary>
    public float SizeOf(in Particle p) => StartSize * Preset switch
    {
        ParticlePreset.Flame => 1f - 0.7f * p.LifeFraction,
        ParticlePreset.Smoke => 1f + 2f * p.LifeFraction,
        _ => 1f - 0.5f * p.LifeFraction,
    };

    /// <summary>Colour of a particle now: fading out over its life (a flame also reddens).</summary>
    public Color ColorOf(in Particle p)
    {
        float f = p.LifeFraction, fade = 1f - f;
        var c = StartColor;
        if (Preset == ParticlePreset.Flame) c = new Color(c.R, c.G * (1f - 0.6f * f), c.B * (1f - 0.9f * f), c.A);
        return c with { A = c.A * fade };
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected override void LateUpdate()
    {
        float dt = World.Time.FrameDeltaTime;
        var gravity = Defaults.Gravity;
        for (int i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            float age = p.Age + dt;
            if (age >= p.Lifetime)
            {
                _particles.RemoveAt(i);
                continue;
            }
            var velocity = p.Velocity + gravity * dt;
            _particles[i] = p with { Position = p.Position + velocity * dt, Velocity = velocity, Age = age };
        }
        if (!IsPlaying || Preset == ParticlePreset.HitBurst) return;
        _emissionCarry += (double)EmissionRate * dt;
        int due = (int)Math.Floor(_emissionCarry);
        _emissionCarry -= due;
        Emit(due);
    }

    private Vector3 StartOffset() => Preset switch
    {
        ParticlePreset.Flame or ParticlePreset.Smoke => new Vector3(Next() - 0.5f, 0f, Next() - 0.5f) * (StartSize * 0.6f),
        _ => Vector3.Zero,
    };

    private Vector3 StartDirection()
    {
        if (Preset is ParticlePreset.Flame or ParticlePreset.Smoke)
            return Vector3.Normalize(new Vector3((Next() - 0.5f) * 0.3f, 1f, (Next() - 0.5f) * 0.3f));
        // A direction evenly spread over the sphere.
        float z = Next() * 2f - 1f, angle = Next() * 2f * MathF.PI, r = MathF.Sqrt(1f - z * z);
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }

    /// <summary>A number in [0, 1) from the system's own sequence, so the same run gives the same particles.</summary>
    private float Next()
    {
        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        return (_random >> 8) / (float)(1 << 24);
    }

    private readonly record struct PresetValues(float Rate, Color Color, float Size, float Lifetime, float Speed, Vector3 Gravity)
    {
        private static readonly PresetValues Flame = new(30f, new Color(1f, 0.62f, 0.2f), 0.25f, 0.8f, 0.6f, new Vector3(0, 0.4f, 0));
        private static readonly PresetValues Sparks = new(20f, new Color(1f, 0.85f, 0.4f), 0.05f, 0.9f, 2.5f, new Vector3(0, -4f, 0));
        private static readonly PresetValues Smoke = new(6f, new Color(0.5f, 0.5f, 0.5f, 0.5f), 0.4f, 3f, 0.4f, new Vector3(0, 0.1f, 0));
        private static readonly PresetValues HitBurst = new(0f, new Color(1f, 0.9f, 0.7f), 0.12f, 0.45f, 3f, new Vector3(0, -2f, 0));

        public static PresetValues Of(ParticlePreset preset) => preset switch
        {
            ParticlePreset.Sparks => Sparks,
            ParticlePreset.Smoke => Smoke,
            ParticlePreset.HitBurst => HitBurst,
            _ => Flame,
        };
    }
}
