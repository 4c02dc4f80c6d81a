using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace JellyReach.Platform.Physics2D.Particles;

internal sealed partial class ParticleWorld2D
{
    /// <summary>Pairs closer than this (beyond what the step's motion covers) are solved in its substeps (metres).</summary>
    private const float Margin = 0.04f;

    /// <summary>A pair this close or closer counts as touching for the contact events (metres).</summary>
    private const float TouchSlop = 0.002f;

    /// <summary>
    /// Fastest a pair that starts a step overlapping is pushed apart (m/s). Overlap found at the start of a
    /// step (a particle made or moved inside something) is taken out at this speed, not in one substep,
    /// which would throw it off with the whole depth as speed; new overlap within the step is stopped at once.
    /// </summary>
    private const float MaxPushSpeed = 0.5f;

    private readonly ParticleGrid _grid = new();
    private Func<int, bool>? _isCollidableCache;

    // Particle pairs near each other this step.
    private int _pairCount;
    private int[] _pairA = new int[256];
    private int[] _pairB = new int[256];
    private float[] _pairFriction = new float[256];
    private float[] _pairOverlap = new float[256];
    private bool[] _pairHit = new bool[256];

    // Particles near a rigid collider's piece this step.
    private int _shapeCount;
    private ShapeContact[] _shapes = new ShapeContact[256];

    private readonly List<ParticleContact> _touches = [];

    private struct ShapeContact
    {
        public int Particle;
        public Fixture Fixture;
        public Collider2D Collider;
        public AetherTransform Xf;
        public int Coupling;
        public float Friction;
        public float Overlap;
        public bool Trigger;
        public bool Hit;

        // Met in this substep with a body that gives (its normal from the body, in metres): its parting speed is taken out after the substep.
        public bool Pressed;
        public float Nx;
        public float Ny;
    }

    /// <summary>The contacts touching after the last step, for the world's contact events.</summary>
    internal List<ParticleContact> Touches => _touches;

    private void Detect(float dt)
    {
        var maxRadius = 0f;
        var maxSpeed = 0f;
        for (var i = 0; i < _count; i++)
        {
            if (Simulates(i) && _solid[i])
            {
                maxRadius = MathF.Max(maxRadius, _radius[i]);
                maxSpeed = MathF.Max(maxSpeed, MathF.Abs(_vx[i]) + MathF.Abs(_vy[i]));
            }
        }
        var reach = Margin + (maxSpeed * dt);
        _grid.Build(_x, _y, _radius, _count, CollidableTest, (2f * maxRadius) + reach);
        FindParticlePairs(reach);
        FindShapeContacts(maxRadius, reach, dt);
    }

    private Func<int, bool> CollidableTest => _isCollidableCache ??= IsCollidable;

    private bool IsCollidable(int i) => Simulates(i) && _solid[i] && _collider[i] is not null;

    /// <summary>The cell itself and the four neighbours after it: every pair of adjacent cells is visited once.</summary>
    private static readonly (int X, int Y)[] ForwardCells = [(0, 0), (1, 0), (-1, 1), (0, 1), (1, 1)];

    private void FindParticlePairs(float reach)
    {
        _pairCount = 0;
        var checkIgnored = World.HasIgnoredPairs;
        var layers = World.Config.Layers;
        var entries = _grid.Packed;
        var cellX = _grid.CellXs;
        var cellY = _grid.CellYs;
        var x = _x;
        var y = _y;
        var radius = _radius;
        Span<int> buckets = stackalloc int[ForwardCells.Length];
        for (var i = 0; i < _count; i++)
        {
            if (!IsCollidable(i))
            {
                continue;
            }
            var ix = cellX[i];
            var iy = cellY[i];
            var xi = x[i];
            var yi = y[i];
            var ri = radius[i];
            var seen = 0;
            for (var c = 0; c < ForwardCells.Length; c++)
            {
                var bucket = _grid.Bucket(ix + ForwardCells[c].X, iy + ForwardCells[c].Y);
                if (buckets[..seen].Contains(bucket))
                {
                    continue;
                }
                buckets[seen++] = bucket;
                var end = _grid.BucketEnd(bucket);
                for (var at = _grid.BucketStart(bucket); at < end; at++)
                {
                    ref readonly var e = ref entries[at];
                    var j = e.Slot;
                    var jx = e.CellX;
                    var jy = e.CellY;
                    // A bucket may hold other cells too: only the own cell (from the lower slot) and the forward ones count.
                    if (!((jx == ix && jy == iy && j > i) || IsForwardNeighbour(ix, iy, jx, jy)))
                    {
                        continue;
                    }
                    var dx = e.X - xi;
                    var dy = e.Y - yi;
                    var rj = e.Radius;
                    var limit = ri + rj + reach;
                    if ((dx * dx) + (dy * dy) > limit * limit)
                    {
                        continue;
                    }
                    if (!layers.Collides(_layer[i], _layer[j]) || JoinedWithoutCollision(i, j)
                        || (checkIgnored && World.IsIgnored(_collider[i]!, _collider[j]!)))
                    {
                        continue;
                    }
                    var a = Math.Min(i, j);
                    var b = Math.Max(i, j);
                    var overlap = MathF.Max(0f, ri + rj - MathF.Sqrt((dx * dx) + (dy * dy)));
                    AddPair(a, b, MathF.Sqrt(_friction[i] * _friction[j]), overlap);
                }
            }
        }
    }

    private static bool IsForwardNeighbour(int ix, int iy, int jx, int jy)
    {
        var dx = jx - ix;
        var dy = jy - iy;
        return (dy == 0 && dx == 1) || (dy == 1 && dx >= -1 && dx <= 1);
    }

    private void AddPair(int a, int b, float friction, float overlap)
    {
        if (_pairCount == _pairA.Length)
        {
            var n = _pairCount * 2;
            Array.Resize(ref _pairA, n);
            Array.Resize(ref _pairB, n);
            Array.Resize(ref _pairFriction, n);
            Array.Resize(ref _pairOverlap, n);
            Array.Resize(ref _pairHit, n);
        }
        _pairOverlap[_pairCount] = overlap;
        _pairHit[_pairCount] = false;
        _pairA[_pairCount] = a;
        _pairB[_pairCount] = b;
        _pairFriction[_pairCount] = friction;
        _pairCount++;
    }

    private void FindShapeContacts(float maxRadius, float reach, float dt)
    {
        _shapeCount = 0;
        var checkIgnored = World.HasIgnoredPairs;
        var layers = World.Config.Layers;
        var colliders = World.Colliders;
        var grow = maxRadius + reach;
        for (var ci = 0; ci < colliders.Count; ci++)
        {
            var collider = colliders[ci];
            var fixtures = collider.Fixtures;
            if (fixtures.Count == 0 || !collider.IsAttached)
            {
                continue;
            }
            var layer = collider.GameObject.Layer;
            var colliderFriction = collider.sharedMaterial?.friction ?? PhysicsMaterial2D.DefaultFriction;
            for (var fi = 0; fi < fixtures.Count; fi++)
            {
                var f = fixtures[fi];
                if (f.Body is not { Enabled: true } body)
                {
                    continue;
                }
                var xf = body.GetTransform();
                f.Shape.ComputeAABB(out AABB box, ref xf, 0);
                var lo = World.FromAether(box.LowerBound) - new Vector2(grow);
                var hi = World.FromAether(box.UpperBound) + new Vector2(grow);
                var cursor = _grid.Cover(lo, hi);
                while (cursor.Next(out var p))
                {
                    if (_x[p] < lo.X || _x[p] > hi.X || _y[p] < lo.Y || _y[p] > hi.Y)
                    {
                        continue;
                    }
                    if (!layers.Collides(layer, _layer[p]) || JoinedWithoutCollision(p, body)
                        || (checkIgnored && World.IsIgnored(collider, _collider[p]!)))
                    {
                        continue;
                    }
                    if (!Separation(f.Shape, in xf, new Vector2(_x[p], _y[p]), _radius[p], out var sep, out _) || sep > reach)
                    {
                        continue;
                    }
                    AddShape(new ShapeContact
                    {
                        Particle = p,
                        Fixture = f,
                        Collider = collider,
                        Xf = xf,
                        Coupling = f.IsSensor ? -1 : Couple(body, dt),
                        Friction = MathF.Sqrt(Math.Max(0f, colliderFriction) * _friction[p]),
                        Overlap = MathF.Max(0f, -sep),
                        Trigger = f.IsSensor,
                    });
                }
            }
        }
    }

    private void AddShape(in ShapeContact contact)
    {
        if (_shapeCount == _shapes.Length)
        {
            Array.Resize(ref _shapes, _shapeCount * 2);
        }
        _shapes[_shapeCount++] = contact;
    }

    private void SolveParticleContacts(float h)
    {
        var recover = MaxPushSpeed * h;
        for (var k = 0; k < _pairCount; k++)
        {
            var a = _pairA[k];
            var b = _pairB[k];
            var dx = _x[b] - _x[a];
            var dy = _y[b] - _y[a];
            var overlap = _pairOverlap[k] = MathF.Max(0f, _pairOverlap[k] - recover);
            var rest = _radius[a] + _radius[b] - overlap;
            var d2 = (dx * dx) + (dy * dy);
            if (d2 >= rest * rest || d2 < 1e-14f)
            {
                continue;
            }
            _pairHit[k] = true;
            var wa = _invMass[a];
            var wb = _invMass[b];
            var w = wa + wb;
            var d = MathF.Sqrt(d2);
            var nx = dx / d;
            var ny = dy / d;
            var push = (rest - d) / w;
            _x[a] -= nx * push * wa;
            _y[a] -= ny * push * wa;
            _x[b] += nx * push * wb;
            _y[b] += ny * push * wb;
            // Friction: take back the sliding of this substep, up to μ times the push.
            var rx = (_x[b] - _prevX[b]) - (_x[a] - _prevX[a]);
            var ry = (_y[b] - _prevY[b]) - (_y[a] - _prevY[a]);
            var slide = (rx * -ny) + (ry * nx);
            var limit = _pairFriction[k] * push;
            var t = Math.Clamp(slide / w, -limit, limit);
            _x[a] += -ny * t * wa;
            _y[a] += nx * t * wa;
            _x[b] -= -ny * t * wb;
            _y[b] -= nx * t * wb;
        }
    }

    private void SolveShapeContacts(float h)
    {
        for (var k = 0; k < _shapeCount; k++)
        {
            ref var c = ref _shapes[k];
            if (c.Trigger)
            {
                continue;
            }
            var p = c.Particle;
            c.Pressed = false;
            c.Overlap = MathF.Max(0f, c.Overlap - (MaxPushSpeed * h));
            // A coupled body is met where the particles' pushes have moved it within this step.
            var at = c.Coupling >= 0 ? ToStepPose(c.Coupling, _x[p], _y[p]) : new Vector2(_x[p], _y[p]);
            if (!Separation(c.Fixture.Shape, in c.Xf, at, _radius[p], out var sep, out var n) || sep >= -c.Overlap)
            {
                continue;
            }
            sep += c.Overlap;
            c.Hit = true;
            var wa = _invMass[p];
            var wb = 0f;
            if (c.Coupling >= 0)
            {
                n = TurnedFromStepPose(c.Coupling, n);
            }
            var contactX = _x[p] - (n.X * _radius[p]);
            var contactY = _y[p] - (n.Y * _radius[p]);
            var bodyMoveX = 0f;
            var bodyMoveY = 0f;
            if (c.Coupling >= 0)
            {
                wb = BodyInverseMass(c.Coupling, contactX, contactY, n.X, n.Y, 1f);
                var move = BodyPointMove(c.Coupling, contactX, contactY);
                bodyMoveX = move.X;
                bodyMoveY = move.Y;
            }
            else if (c.Fixture.Body.BodyType == BodyType.Kinematic)
            {
                var v = c.Fixture.Body.GetLinearVelocityFromWorldPoint(World.ToAether(new Vector2(contactX, contactY)));
                bodyMoveX = World.FromAether(v.X) * h;
                bodyMoveY = World.FromAether(v.Y) * h;
            }
            var w = wa + wb;
            var push = -sep / w;
            _x[p] += n.X * push * wa;
            _y[p] += n.Y * push * wa;
            var tx = -n.Y;
            var ty = n.X;
            var slide = (((_x[p] - _prevX[p]) - bodyMoveX) * tx) + (((_y[p] - _prevY[p]) - bodyMoveY) * ty);
            var limit = c.Friction * push;
            var t = Math.Clamp(-slide / w, -limit, limit);
            _x[p] += tx * t * wa;
            _y[p] += ty * t * wa;
            if (c.Coupling >= 0)
            {
                PushBody(c.Coupling, contactX, contactY, -((n.X * push) + (tx * t)), -((n.Y * push) + (ty * t)));
                c.Pressed = true;
                c.Nx = n.X;
                c.Ny = n.Y;
            }
        }
    }

    /// <summary>
    /// After a substep, a particle and a body that gives, pushed apart in it, keep no speed apart along the
    /// push: the push took out overlap, and as speed (overlap / substep) it would throw them apart, a box
    /// resting on particles hopping and creeping on them. Speed towards each other is left to the next push.
    /// </summary>
    private void SettleCoupledContacts()
    {
        for (var k = 0; k < _shapeCount; k++)
        {
            ref var c = ref _shapes[k];
            if (!c.Pressed)
            {
                continue;
            }
            var p = c.Particle;
            var contactX = _x[p] - (c.Nx * _radius[p]);
            var contactY = _y[p] - (c.Ny * _radius[p]);
            var body = BodyPointVelocity(c.Coupling, contactX, contactY);
            var parting = ((_vx[p] - body.X) * c.Nx) + ((_vy[p] - body.Y) * c.Ny);
            if (parting <= 0f)
            {
                continue;
            }
            var wa = _invMass[p];
            var w = wa + BodyInverseMass(c.Coupling, contactX, contactY, c.Nx, c.Ny, 1f);
            var j = parting / w;
            _vx[p] -= c.Nx * j * wa;
            _vy[p] -= c.Ny * j * wa;
            SpeedBody(c.Coupling, contactX, contactY, c.Nx * j, c.Ny * j);
        }
    }

    /// <summary>
    /// Gap between a particle's circle and a rigid piece (metres, negative in overlap) and the unit normal
    /// from the piece towards the particle. False for shapes the particles do not meet.
    /// </summary>
    private bool Separation(Shape shape, in AetherTransform xf, Vector2 centre, float radius, out float separation, out Vector2 normal)
    {
        var s = World.UnitsPerMeter;
        var c = new AVector2(centre.X * s, centre.Y * s);
        switch (shape)
        {
            case CircleShape circle:
            {
                var at = AetherTransform.Multiply(circle.Position, ref Unsafe(in xf));
                var d = c - at;
                var len = d.Length();
                normal = len > 1e-6f ? new Vector2(d.X / len, d.Y / len) : Vector2.UnitY;
                separation = ((len - circle.Radius) / s) - radius;
                return true;
            }
            case PolygonShape polygon:
                return PolygonSeparation(polygon, in xf, c, s, radius, out separation, out normal);
            default:
                separation = 0f;
                normal = Vector2.UnitY;
                return false;
        }
    }

    private static ref AetherTransform Unsafe(in AetherTransform xf) => ref System.Runtime.CompilerServices.Unsafe.AsRef(in xf);

    private static bool PolygonSeparation(PolygonShape polygon, in AetherTransform xf, AVector2 c, float s, float radius, out float separation, out Vector2 normal)
    {
        var local = AetherTransform.Divide(c, ref Unsafe(in xf));
        var vertices = polygon.Vertices;
        var normals = polygon.Normals;
        var count = vertices.Count;
        var best = float.MinValue;
        var face = 0;
        for (var i = 0; i < count; i++)
        {
            var v = vertices[i];
            var sep = (normals[i].X * (local.X - v.X)) + (normals[i].Y * (local.Y - v.Y));
            if (sep > best)
            {
                best = sep;
                face = i;
            }
        }
        var v1 = vertices[face];
        var v2 = vertices[face + 1 < count ? face + 1 : 0];
        AVector2 localNormal;
        float gap;
        if (best <= 0f)
        {
            // The centre is inside: out through the nearest face.
            localNormal = normals[face];
            gap = best;
        }
        else
        {
            var u1 = ((local.X - v1.X) * (v2.X - v1.X)) + ((local.Y - v1.Y) * (v2.Y - v1.Y));
            var u2 = ((local.X - v2.X) * (v1.X - v2.X)) + ((local.Y - v2.Y) * (v1.Y - v2.Y));
            if (u1 <= 0f || u2 <= 0f)
            {
                var corner = u1 <= 0f ? v1 : v2;
                var d = local - corner;
                gap = d.Length();
                localNormal = gap > 1e-6f ? d / gap : normals[face];
            }
            else
            {
                localNormal = normals[face];
                gap = best;
            }
        }
        // The polygon's skin is part of its surface, as the rigid bodies see it.
        separation = ((gap - polygon.Radius) / s) - radius;
        var q = xf.q;
        normal = new Vector2((q.R * localNormal.X) - (q.i * localNormal.Y), (q.i * localNormal.X) + (q.R * localNormal.Y));
        return true;
    }

    private void GatherTouches()
    {
        _touches.Clear();
        for (var k = 0; k < _pairCount; k++)
        {
            var a = _pairA[k];
            var b = _pairB[k];
            var dx = _x[b] - _x[a];
            var dy = _y[b] - _y[a];
            var d = MathF.Sqrt((dx * dx) + (dy * dy));
            var sep = d - _radius[a] - _radius[b];
            // A pair that met in a substep touched in this step, even if it parted again before its end.
            if (sep > TouchSlop && !_pairHit[k])
            {
                continue;
            }
            var n = d > 1e-6f ? new Vector2(dx / d, dy / d) : Vector2.UnitX;
            _touches.Add(new ParticleContact(_collider[a]!, _collider[b]!, false, n,
                new Vector2(_x[a], _y[a]) + (n * _radius[a]), sep, Velocity(a), Velocity(b)));
        }
        for (var k = 0; k < _shapeCount; k++)
        {
            ref var c = ref _shapes[k];
            var p = c.Particle;
            var at = c.Coupling >= 0 ? ToStepPose(c.Coupling, _x[p], _y[p]) : new Vector2(_x[p], _y[p]);
            if (!Separation(c.Fixture.Shape, in c.Xf, at, _radius[p], out var sep, out var n) || (sep > (c.Trigger ? 0f : TouchSlop) && !c.Hit))
            {
                continue;
            }
            if (c.Coupling >= 0)
            {
                n = TurnedFromStepPose(c.Coupling, n);
            }
            var point = new Vector2(_x[p], _y[p]) - (n * _radius[p]);
            var other = c.Coupling >= 0 ? BodyPointVelocity(c.Coupling, point.X, point.Y) : Vector2.Zero;
            // Normal from the particle (A) towards the piece (B), as the rigid contacts give it.
            _touches.Add(new ParticleContact(_collider[p]!, c.Collider, c.Trigger, -n, point, sep, Velocity(p), other));
        }
    }
}
