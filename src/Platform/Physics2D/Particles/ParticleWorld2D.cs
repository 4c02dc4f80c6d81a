using System.Numerics;

namespace JellyReach.Platform.Physics2D.Particles;

/// <summary>
/// The particle solver of one physics world: point masses with a circle each, in structure-of-arrays,
/// stepped by substeps of position-based dynamics after the rigid bodies have stepped. Joints on
/// particles become distance and pin constraints; particles collide with each other and with every
/// rigid collider, and push dynamic bodies back by impulses applied after the substeps. One thread,
/// slots in a fixed order, nothing allocated once the arrays have grown: two runs give the same bits.
/// </summary>
internal sealed partial class ParticleWorld2D
{
    /// <summary>Substeps a physics step is cut into: the fewest that keep a heap of 400 blobs' rings within 1.1 spacings.</summary>
    internal const int DefaultSubsteps = 8;

    private int _capacity;
    private int _count;
    private int _freeHead = -1;

    // Per slot. Positions and velocities in metres and metres per second.
    private float[] _x = [];
    private float[] _y = [];
    private float[] _prevX = [];
    private float[] _prevY = [];
    private float[] _vx = [];
    private float[] _vy = [];
    private float[] _fx = [];
    private float[] _fy = [];
    private float[] _invMass = [];
    private float[] _drag = [];
    private float[] _gravityScale = [];
    private float[] _radius = [];
    private float[] _friction = [];
    private int[] _layer = [];
    private bool[] _alive = [];
    private bool[] _active = [];
    private bool[] _solid = [];
    private int[] _nextFree = [];
    private int[] _linkHead = [];
    private Rigidbody2D?[] _body = [];
    private Collider2D?[] _collider = [];

    internal ParticleWorld2D(PhysicsWorld2D world)
    {
        World = world;
        Grow(64);
        GrowLinks(64);
    }

    internal PhysicsWorld2D World { get; }

    /// <summary>Substeps of each physics step.</summary>
    internal int Substeps { get; set; } = DefaultSubsteps;

    /// <summary>Particles in the simulation now.</summary>
    internal int ActiveCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _count; i++)
            {
                if (_alive[i] && _active[i])
                {
                    n++;
                }
            }
            return n;
        }
    }

    // ---- slots -----------------------------------------------------------------------------------

    internal int Add(Rigidbody2D body, Vector2 position, Vector2 velocity)
    {
        int slot;
        if (_freeHead >= 0)
        {
            slot = _freeHead;
            _freeHead = _nextFree[slot];
        }
        else
        {
            if (_count == _capacity)
            {
                Grow(_capacity * 2);
            }
            slot = _count++;
        }
        _x[slot] = _prevX[slot] = position.X;
        _y[slot] = _prevY[slot] = position.Y;
        _vx[slot] = velocity.X;
        _vy[slot] = velocity.Y;
        _fx[slot] = _fy[slot] = 0f;
        _invMass[slot] = 1f;
        _drag[slot] = 0f;
        _gravityScale[slot] = 1f;
        _radius[slot] = 0f;
        _friction[slot] = 0f;
        _layer[slot] = 0;
        _alive[slot] = true;
        _active[slot] = true;
        _solid[slot] = false;
        _linkHead[slot] = -1;
        _body[slot] = body;
        _collider[slot] = null;
        return slot;
    }

    /// <summary>Frees the slot; the constraints that held it let go at once.</summary>
    internal void Remove(int slot)
    {
        if ((uint)slot >= (uint)_count || !_alive[slot])
        {
            return;
        }
        for (var node = _linkHead[slot]; node >= 0; node = _nodes[node].Next)
        {
            KillLink(node >> 1);
        }
        _alive[slot] = false;
        _active[slot] = false;
        _body[slot] = null;
        _collider[slot] = null;
        _linkHead[slot] = -1;
        _nextFree[slot] = _freeHead;
        _freeHead = slot;
    }

    /// <summary>The body's settings, read before every step.</summary>
    internal void Configure(int slot, float mass, float drag, float gravityScale, bool active)
    {
        if (!_alive[slot])
        {
            return;
        }
        _invMass[slot] = mass > 0 ? 1f / mass : 1f / 0.0001f;
        _drag[slot] = Math.Max(0f, drag);
        _gravityScale[slot] = gravityScale;
        if (_active[slot] != active)
        {
            _active[slot] = active;
            if (active)
            {
                _prevX[slot] = _x[slot];
                _prevY[slot] = _y[slot];
            }
        }
    }

    /// <summary>The particle's circle (null: it touches nothing). <paramref name="solid"/> false: a trigger.</summary>
    internal void SetCollider(int slot, Collider2D? collider, float radius, float friction, bool solid)
    {
        _collider[slot] = collider;
        _radius[slot] = Math.Max(0f, radius);
        _friction[slot] = Math.Max(0f, friction);
        _solid[slot] = solid;
    }

    internal Collider2D? ColliderOf(int slot) => _collider[slot];

    internal float RadiusOf(int slot) => _radius[slot];

    internal void SetLayer(int slot, int layer) => _layer[slot] = layer;

    internal Vector2 Position(int slot) => new(_x[slot], _y[slot]);

    internal Vector2 Velocity(int slot) => new(_vx[slot], _vy[slot]);

    /// <summary>Moves the particle without giving it speed (code moved its transform).</summary>
    internal void Teleport(int slot, Vector2 p)
    {
        _x[slot] = _prevX[slot] = p.X;
        _y[slot] = _prevY[slot] = p.Y;
    }

    internal void SetVelocity(int slot, Vector2 v)
    {
        _vx[slot] = v.X;
        _vy[slot] = v.Y;
    }

    /// <summary>A force (newtons) acting over the next step.</summary>
    internal void AddForce(int slot, Vector2 f)
    {
        _fx[slot] += f.X;
        _fy[slot] += f.Y;
    }

    internal void AddImpulse(int slot, Vector2 j)
    {
        _vx[slot] += j.X * _invMass[slot];
        _vy[slot] += j.Y * _invMass[slot];
    }

    private void Grow(int capacity)
    {
        _capacity = capacity;
        Array.Resize(ref _x, capacity);
        Array.Resize(ref _y, capacity);
        Array.Resize(ref _prevX, capacity);
        Array.Resize(ref _prevY, capacity);
        Array.Resize(ref _vx, capacity);
        Array.Resize(ref _vy, capacity);
        Array.Resize(ref _fx, capacity);
        Array.Resize(ref _fy, capacity);
        Array.Resize(ref _invMass, capacity);
        Array.Resize(ref _drag, capacity);
        Array.Resize(ref _gravityScale, capacity);
        Array.Resize(ref _radius, capacity);
        Array.Resize(ref _friction, capacity);
        Array.Resize(ref _layer, capacity);
        Array.Resize(ref _alive, capacity);
        Array.Resize(ref _active, capacity);
        Array.Resize(ref _solid, capacity);
        Array.Resize(ref _nextFree, capacity);
        Array.Resize(ref _linkHead, capacity);
        Array.Resize(ref _body, capacity);
        Array.Resize(ref _collider, capacity);
    }

    /// <summary>A freed slot is never active, so this one flag says whether the slot moves.</summary>
    private bool Simulates(int slot) => _active[slot];
}
