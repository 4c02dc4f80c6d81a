using System.Numerics;
using JellyReach.Platform.Core;

namespace JellyReach.Platform.Rendering;

/// <summary>
/// Puffs, sparks and debris: camera-facing quads in world space. <see cref="Play"/> emits a burst of
/// <see cref="burstCount"/> at once and then <see cref="rateOverTime"/> a second for <see cref="duration"/>
/// seconds (or until <see cref="Stop"/> when looping). Each particle leaves the object's position within
/// <see cref="shapeRadius"/>, flies at a start speed in a direction within <see cref="spreadAngle"/> of
/// <see cref="direction"/>, falls with <see cref="gravity"/>, grows or shrinks towards
/// <see cref="endSizeFactor"/> and fades out if <see cref="fadeOut"/>. When emission has ended and the last
/// particle has died, <see cref="Stopped"/> is raised (pools take the effect back then).
/// The simulation runs in Update on the game clock and draws every random value from <see cref="CosmeticRng"/>,
/// so headless runs repeat exactly. Particles live in a buffer of fixed <see cref="maxParticles"/>:
/// a frame allocates nothing.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    public Color startColor = Color.White;
    public float startSizeMin = 0.2f;
    public float startSizeMax = 0.4f;
    public float startLifetimeMin = 0.5f;
    public float startLifetimeMax = 1f;
    public float startSpeedMin = 1f;
    public float startSpeedMax = 2f;

    public int burstCount = 10;
    public float rateOverTime;
    public float duration = 1f;
    public bool looping;
    public bool playOnAwake = true;
    public int maxParticles = 64;

    /// <summary>Acceleration in metres per second squared (for example (0, -9.8, 0)).</summary>
    public Vector3 gravity;

    /// <summary>Fraction of the speed lost per second.</summary>
    public float drag;
    public Vector3 direction = Vector3.UnitY;

    /// <summary>Degrees either side of <see cref="direction"/> in the xy plane (180: every way).</summary>
    public float spreadAngle = 180f;
    public float shapeRadius;

    /// <summary>Size at the end of a particle's life, as a factor of its start size.</summary>
    public float endSizeFactor = 1f;
    public bool fadeOut = true;

    /// <summary>Name of a texture resource for each particle; "" draws the soft round puff.</summary>
    public string texture = "";
    public bool additive;

    private Particle[] _particles = [];
    private int _count;
    private float _emitTime;
    private float _emitDebt;

    /// <summary>Raised once each time the system has finished: no more emission and no live particle.</summary>
    public event Action<ParticleSystem>? Stopped;

    /// <summary>Emitting or still showing particles.</summary>
    public bool IsPlaying { get; private set; }
    public bool IsEmitting { get; private set; }
    public int ParticleCount => _count;
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Size of particle <paramref name="p"/> at its age.</summary>
    public float SizeOf(in Particle p) => p.StartSize * MathUtil.Lerp(1f, endSizeFactor, p.Life);

    /// <summary>Colour of particle <paramref name="p"/> at its age (alpha fading to 0 when <see cref="fadeOut"/>).</summary>
    public Color ColorOf(in Particle p)
    {
        if (!fadeOut)
        {
            return p.StartColor;
        }
        var t = p.Life;
        // Hold most of the alpha, then fade: a puff stays visible for most of its life.
        var alpha = 1f - (t * t);
        return p.StartColor.WithAlpha(p.StartColor.A * alpha);
    }

    public void Play()
    {
        EnsureBuffer();
        IsPlaying = true;
        IsEmitting = true;
        _emitTime = 0f;
        _emitDebt = 0f;
        Emit(burstCount);
    }

    /// <summary>Stops emitting; the live particles play out and <see cref="Stopped"/> follows the last one.</summary>
    public void Stop() => IsEmitting = false;

    /// <summary>Stops emitting and removes every particle at once (<see cref="Stopped"/> is raised on the next frame).</summary>
    public void Clear()
    {
        IsEmitting = false;
        _count = 0;
    }

    /// <summary>Emits <paramref name="count"/> particles now (at most up to the buffer's capacity).</summary>
    public void Emit(int count)
    {
        EnsureBuffer();
        var origin = Transform.Position;
        var baseAngle = MathF.Atan2(direction.Y, direction.X);
        var spread = spreadAngle * MathUtil.Deg2Rad;
        // What only shows draws from the cosmetic sequence (CosmeticRng), fetched once for the burst.
        var rng = Engine.RequireCurrent().CosmeticRandom;
        for (var i = 0; i < count && _count < _particles.Length; i++)
        {
            var angle = baseAngle + rng.Range(-spread, spread);
            var speed = rng.Range(startSpeedMin, startSpeedMax);
            var offset = shapeRadius > 0f ? rng.InsideUnitCircle * shapeRadius : Vector2.Zero;
            _particles[_count++] = new Particle
            {
                Position = origin + new Vector3(offset, 0f),
                Velocity = new Vector3(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed, 0f),
                Age = 0f,
                Lifetime = rng.Range(startLifetimeMin, startLifetimeMax),
                StartSize = rng.Range(startSizeMin, startSizeMax),
                Rotation = rng.Range(0f, 360f),
                StartColor = startColor,
            };
        }
        IsPlaying = true;
    }

    protected override void Start()
    {
        if (playOnAwake)
        {
            Play();
        }
    }

    protected override void Update() => Simulate(Time.DeltaTime);

    /// <summary>Advances the particles by <paramref name="dt"/> seconds (the engine calls it every frame).</summary>
    public void Simulate(float dt)
    {
        if (!IsPlaying)
        {
            return;
        }
        if (IsEmitting)
        {
            _emitTime += dt;
            if (!looping && _emitTime >= duration)
            {
                IsEmitting = false;
            }
            else if (rateOverTime > 0f)
            {
                _emitDebt += rateOverTime * dt;
                var n = (int)_emitDebt;
                _emitDebt -= n;
                Emit(n);
            }
        }
        var keep = 1f - MathUtil.Clamp01(drag * dt);
        for (var i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + (gravity * dt)) * keep;
            p.Position += p.Velocity * dt;
            i++;
        }
        if (!IsEmitting && _count == 0)
        {
            IsPlaying = false;
            Stopped?.Invoke(this);
        }
    }

    private void EnsureBuffer()
    {
        var capacity = Math.Max(1, maxParticles);
        if (_particles.Length != capacity)
        {
            var old = _particles;
            _particles = new Particle[capacity];
            _count = Math.Min(_count, capacity);
            old.AsSpan(0, _count).CopyTo(_particles);
        }
    }

    private protected override void Register(RenderRegistry registry, bool add) => Toggle(registry.Particles, this, add);
}
