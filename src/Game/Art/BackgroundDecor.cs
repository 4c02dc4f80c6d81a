using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game.Art;

/// <summary>
/// Scatters a style's drifting shapes (clouds, sweets, rocks, snowflakes, stars) over the background
/// when it starts, each a camera-facing sprite child, and lets them drift, bob, spin and twinkle,
/// wrapping round the area so the sky never empties. Uses its own seeded draws, so the background never
/// changes what the level's random generator deals out.
/// </summary>
public sealed class BackgroundDecor : Behaviour
{
    /// <summary>Texture names of the shapes ("Textures/Cloud1" …), picked by <see cref="weights"/>.</summary>
    public string[] shapes = [];

    /// <summary>How often each shape is picked, in the order of <see cref="shapes"/>; empty picks them equally.</summary>
    public float[] weights = [];

    /// <summary>Size of a shape at scale 1, local units (clouds are twice as wide as tall).</summary>
    public Vector2 shapeSize = Vector2.One;

    /// <summary>Drawn before the level's own sprites; they are farther away anyway.</summary>
    public int sortingOrder = -100;

    public int count = 12;
    public int seed = 1;

    /// <summary>Half width and half height of the area the decorations fill and wrap round, local units.</summary>
    public Vector2 halfExtents = new(40f, 30f);

    /// <summary>Nearest and farthest local z.</summary>
    public Vector2 depth = new(0f, 6f);

    /// <summary>Smallest and largest uniform scale.</summary>
    public Vector2 scale = new(2f, 5f);

    /// <summary>Drift in local units a second; each decoration varies it by up to <see cref="velocityJitter"/> of itself.</summary>
    public Vector2 velocity = new(0.3f, 0f);
    public float velocityJitter = 0.4f;

    /// <summary>Largest spin, degrees a second, either way.</summary>
    public float spin;

    /// <summary>Height of the gentle up-and-down, local units.</summary>
    public float bob = 0.2f;

    /// <summary>Share by which the size pulses (stars).</summary>
    public float twinkle;

    private readonly List<Drifter> _drifters = [];
    private float _time;
    private int _draw;

    /// <summary>The decorations made at start, in order.</summary>
    public IReadOnlyList<Transform> Placed => [.. _drifters.Select(d => d.Transform)];

    protected override void Start()
    {
        if (shapes.Length == 0)
        {
            return;
        }
        for (var i = 0; i < count; i++)
        {
            var shape = shapes[Pick()];
            var instance = new GameObject(shape[(shape.LastIndexOf('/') + 1)..]);
            instance.Transform.SetParent(Transform, false);
            var sprite = instance.AddComponent<SpriteRenderer>();
            sprite.texture = shape;
            sprite.size = shapeSize;
            var z = Between(depth.X, depth.Y);
            var basePosition = new Vector3(Between(-halfExtents.X, halfExtents.X), Between(-halfExtents.Y, halfExtents.Y), z);
            var size = Between(scale.X, scale.Y);
            var drift = velocity * (1f + Between(-velocityJitter, velocityJitter));
            var drifter = new Drifter(instance.Transform, basePosition, size, drift, Between(-spin, spin), Between(0f, 2f * MathF.PI), Between(0.25f, 0.6f));
            instance.Transform.LocalPosition = basePosition;
            instance.Transform.LocalScale = new Vector3(size);
            instance.Transform.LocalEulerAngles = new Vector3(0f, 0f, spin > 0f ? Between(0f, 360f) : 0f);
            sprite.sortingOrder = sortingOrder;
            _drifters.Add(drifter);
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        _time += dt;
        foreach (var d in _drifters)
        {
            if (!Component.Alive(d.Transform))
            {
                continue;
            }
            d.Base = new Vector3(Wrap(d.Base.X + (d.Velocity.X * dt), halfExtents.X), Wrap(d.Base.Y + (d.Velocity.Y * dt), halfExtents.Y), d.Base.Z);
            var wave = MathF.Sin(d.Phase + (_time * d.Frequency * 2f * MathF.PI));
            d.Transform.LocalPosition = d.Base + new Vector3(0f, bob * wave, 0f);
            if (d.Spin != 0f)
            {
                d.Transform.RotateZ(d.Spin * dt);
            }
            if (twinkle > 0f)
            {
                d.Transform.LocalScale = new Vector3(d.Size * (1f + (twinkle * MathF.Sin((d.Phase * 3f) + (_time * 2.5f)))));
            }
        }
    }

    private static float Wrap(float x, float half) => x > half ? x - (2f * half) : x < -half ? x + (2f * half) : x;

    private float Between(float min, float max) => min + ((max - min) * TileNoise.Hash(seed, _draw++, 977));

    private int Pick()
    {
        if (weights.Length != shapes.Length)
        {
            return Math.Min(shapes.Length - 1, (int)Between(0f, shapes.Length));
        }
        var total = weights.Sum(w => MathF.Max(0f, w));
        var x = Between(0f, total);
        for (var i = 0; i < weights.Length; i++)
        {
            x -= MathF.Max(0f, weights[i]);
            if (x <= 0f)
            {
                return i;
            }
        }
        return weights.Length - 1;
    }

    private sealed class Drifter(Transform transform, Vector3 basePosition, float size, Vector2 velocity, float spin, float phase, float frequency)
    {
        public Transform Transform { get; } = transform;
        public Vector3 Base { get; set; } = basePosition;
        public float Size { get; } = size;
        public Vector2 Velocity { get; } = velocity;
        public float Spin { get; } = spin;
        public float Phase { get; } = phase;
        public float Frequency { get; } = frequency;
    }
}
