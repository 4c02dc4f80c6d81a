using System.Numerics;
using JellyReach.Platform.Core;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace JellyReach.Platform.Physics2D;

public abstract partial class Collider2D
{
    private readonly List<Fixture> _fixtures = [];
    private Rigidbody2D? _owner;
    private AetherBody? _staticBody;
    private AetherBody? _host;
    private PhysicsWorld2D? _world;
    private bool _registered;
    /// <summary>
    /// Both flags start true so that the first sync looks for an owner and builds the shape.
    /// </summary>
    private bool _ownerDirty = true;
    private bool _shapeDirty = true;
    private int _appliedLayer = -1;
    private bool _appliedTrigger;
    /// <summary>
    /// NaN differs from any number, so the first comparison finds a change.
    /// </summary>
    private float _appliedFriction = float.NaN;
    private float _appliedBounciness = float.NaN;
    private float _appliedDensity = float.NaN;
    private Vector2 _appliedOffset;
    private Vector3 _appliedScale;
    private Vector3 _staticPosition;
    private Quaternion _staticRotation;

    /// <summary>Identity in its world, for pair keys (0 until first registered).</summary>
    internal int Id;

    /// <summary>Colliders this one ignores (kept so the pairs are forgotten when either goes).</summary>
    internal List<Collider2D>? IgnoredPartners;

    internal IReadOnlyList<Fixture> Fixtures => _fixtures;

    /// <summary>Aether's distance proxy of each fixture, made once per shape (making one allocates).</summary>
    internal IReadOnlyList<DistanceProxy> Proxies => _proxies;

    /// <summary>
    /// Runs parallel to _fixtures: the same index means the same shape, so both lists are filled
    /// and cleared together.
    /// </summary>
    private readonly List<DistanceProxy> _proxies = [];

    internal AetherBody? HostBody => _host;

    protected override void OnEnable()
    {
        _world ??= PhysicsWorld2D.For(this);
        if (_world is null)
        {
            return;
        }
        // Registration outlasts disabling; only OnDestroy undoes it, so switching the collider off
        // and on does not register it twice.
        if (!_registered)
        {
            _registered = true;
            _world.Register(this);
        }
        // No fixture is made here; the flag and the pending mark leave that to a later sync.
        _shapeDirty = true;
        _world.MarkBuildPending();
    }

    protected override void OnDisable() => DestroyShape();

    protected override void OnDestroy()
    {
        if (_registered)
        {
            _registered = false;
            _world?.Unregister(this);
            _world?.ForgetIgnoredPairs(this);
        }
    }

    internal void MarkOwnerDirty() => _ownerDirty = true;

    internal void MarkShapeDirty() => _shapeDirty = true;

    /// <summary>Removes the fixtures (and the own static body); they are rebuilt at the next sync if the collider is still on.</summary>
    internal void DestroyShape()
    {
        if (_owner is { ParticleSlot: >= 0 } particle && _world?.Particles is { } particles && particles.ColliderOf(particle.ParticleSlot) == this)
        {
            particles.SetCollider(particle.ParticleSlot, null, 0f, 0f, false);
        }
        if (_world is { } w && !w.AetherWorld.IsLocked)
        {
            if (_host is { World: not null } host)
            {
                foreach (var f in _fixtures)
                {
                    host.Remove(f);
                }
            }
            if (_staticBody is { World: not null } sb)
            {
                w.AetherWorld.Remove(sb);
            }
            // Removed fixtures and bodies can linger in Aether's scratch arrays: they must not hold this collider,
            // and through it a scene that is gone.
            foreach (var f in _fixtures)
            {
                f.Tag = null;
            }
            if (_staticBody is not null)
            {
                _staticBody.Tag = null;
            }
        }
        _fixtures.Clear();
        _proxies.Clear();
        _staticBody = null;
        _host = null;
        _owner?.RemoveOwned(this);
        _owner = null;
        _ownerDirty = true;
        _shapeDirty = true;
    }

    internal void SyncToAether(PhysicsWorld2D w)
    {
        if (!EnableDelivered)
        {
            if (_host is not null || ParticleSlot >= 0)
            {
                DestroyShape();
            }
            return;
        }
        if (_ownerDirty)
        {
            ResolveOwner(w);
        }
        if (!_shapeDirty && _owner is { IsParticle: true } particle)
        {
            // A particle's circle: only its own fields can change it (it takes its scale when made).
            if (isTrigger != _appliedTrigger || (sharedMaterial?.friction ?? PhysicsMaterial2D.DefaultFriction) != _appliedFriction || ShapeFieldsChanged())
            {
                BecomeParticle(w, particle);
            }
            return;
        }
        if (!_shapeDirty && (offset != _appliedOffset || density != _appliedDensity || Transform.LossyScale != _appliedScale || ShapeFieldsChanged()))
        {
            _shapeDirty = true;
        }
        if (_shapeDirty)
        {
            Rebuild(w);
        }
        else
        {
            RefreshSurface();
            RefreshFilter(w, force: false);
        }
        if (_staticBody is { } sb)
        {
            var t = Transform;
            var p = t.Position;
            var q = t.Rotation;
            if (p != _staticPosition || q != _staticRotation)
            {
                _staticPosition = p;
                _staticRotation = q;
                var at = w.ToAether(p.Xy());
                sb.SetTransformIgnoreContacts(ref at, Rigidbody2D.ZDegrees(q) * MathUtil.Deg2Rad);
            }
        }
    }

    private void ResolveOwner(PhysicsWorld2D w)
    {
        _ownerDirty = false;
        Rigidbody2D? found = null;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Rigidbody2D>() is { IsDestroyed: false, World: not null } rb)
            {
                rb.EnsureBody(w);
                if (rb.IsBuilt)
                {
                    found = rb;
                    break;
                }
            }
        }
        if (found == _owner && (_host is not null || found is { IsParticle: true }))
        {
            return;
        }
        DestroyShape();
        _ownerDirty = false;
        _owner = found;
        found?.AddOwned(this);
    }

    private void Rebuild(PhysicsWorld2D w)
    {
        _shapeDirty = false;
        if (_host is { World: not null } old)
        {
            foreach (var f in _fixtures)
            {
                old.Remove(f);
            }
        }
        _fixtures.Clear();
        _proxies.Clear();
        var t = Transform;
        if (_owner is { IsParticle: true } particle)
        {
            BecomeParticle(w, particle);
            return;
        }
        Vector3 hostPosition;
        Quaternion hostRotation;
        if (_owner?.AetherBody is { } ob)
        {
            _host = ob;
            hostPosition = _owner.Transform.Position;
            hostRotation = _owner.Transform.Rotation;
            if (_staticBody is not null)
            {
                w.AetherWorld.Remove(_staticBody);
                _staticBody = null;
            }
        }
        else
        {
            _staticPosition = t.Position;
            _staticRotation = t.Rotation;
            _staticBody ??= w.AetherWorld.CreateBody(w.ToAether(_staticPosition.Xy()), Rigidbody2D.ZDegrees(_staticRotation) * MathUtil.Deg2Rad, BodyType.Static);
            _staticBody.Tag = this;
            _host = _staticBody;
            hostPosition = _staticPosition;
            hostRotation = _staticRotation;
        }
        // Collider's local frame (scale included) into the host body's unscaled frame.
        var hostPose = Matrix4x4.CreateRotationZ(Rigidbody2D.ZDegrees(hostRotation) * MathUtil.Deg2Rad) * Matrix4x4.CreateTranslation(hostPosition.X, hostPosition.Y, 0);
        Matrix4x4.Invert(hostPose, out var toHost);
        var m = t.LocalToWorldMatrix * toHost;
        var densityPerUnit = Math.Max(0f, density) / (w.UnitsPerMeter * w.UnitsPerMeter);
        try
        {
            BuildShapes(w, m, densityPerUnit, _scratchShapes);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NullReferenceException)
        {
            // Aether's decomposition gave up on the outline; the collider stays without a shape.
            _scratchShapes.Clear();
            Log.Error($"{GameObject.Path} ({GetType().Name}): the shape could not be built: {e.Message}");
        }
        if (_scratchShapes.Count == 0 && EmptyShapeReason() is { } reason)
        {
            Log.Warning($"{GameObject.Path} ({GetType().Name}): {reason}; the collider has no shape.");
        }
        foreach (var shape in _scratchShapes)
        {
            var f = new Fixture(shape) { Tag = this, IsSensor = isTrigger };
            _host.Add(f);
            _fixtures.Add(f);
            _proxies.Add(new DistanceProxy(f.Shape, 0));
        }
        _scratchShapes.Clear();
        _appliedOffset = offset;
        _appliedDensity = density;
        _appliedScale = t.LossyScale;
        _appliedTrigger = isTrigger;
        RecordShapeFields();
        _appliedFriction = float.NaN;
        RefreshSurface();
        RefreshFilter(w, force: true);
        _owner?.MarkMassDirty();
    }

    /// <summary>
    /// Reused between rebuilds. BuildShapes appends to it, so Rebuild must leave it empty or old
    /// shapes would be added again.
    /// </summary>
    private readonly List<Shape> _scratchShapes = [];

    /// <summary>The collider is its particle's circle: the particle solver holds it, no fixture is made.</summary>
    private void BecomeParticle(PhysicsWorld2D w, Rigidbody2D particle)
    {
        if (_staticBody is not null)
        {
            w.AetherWorld.Remove(_staticBody);
            _staticBody = null;
        }
        _host = null;
        var radius = ParticleRadius(Transform.LocalToWorldMatrix);
        var friction = sharedMaterial?.friction ?? PhysicsMaterial2D.DefaultFriction;
        if (radius < 0f)
        {
            Log.Warning($"{GameObject.Path} ({GetType().Name}): a particle's collider must be a circle; this one touches nothing.");
            w.Particles!.SetCollider(particle.ParticleSlot, null, 0f, 0f, false);
        }
        else
        {
            w.Particles!.SetCollider(particle.ParticleSlot, this, radius, friction, !isTrigger);
        }
        _appliedOffset = offset;
        _appliedDensity = density;
        _appliedScale = Transform.LossyScale;
        _appliedTrigger = isTrigger;
        _appliedFriction = friction;
        RecordShapeFields();
    }

    /// <summary>The radius (metres) of this shape as a particle's circle, or −1 for a shape that is not a circle.</summary>
    private protected virtual float ParticleRadius(Matrix4x4 localToWorld) => -1f;

    /// <summary>The particle slot whose circle this collider is, or −1.</summary>
    internal int ParticleSlot => _owner is { ParticleSlot: >= 0 } o && _world?.Particles?.ColliderOf(o.ParticleSlot) == this ? o.ParticleSlot : -1;

    /// <summary>Adds the Aether shapes (in host-body units) for this collider, given its local-to-host matrix in metres.</summary>
    private protected abstract void BuildShapes(PhysicsWorld2D w, Matrix4x4 localToHost, float densityPerUnit, List<Shape> shapes);

    /// <summary>Whether a shape field changed since <see cref="RecordShapeFields"/>.</summary>
    private protected abstract bool ShapeFieldsChanged();

    private protected abstract void RecordShapeFields();

    /// <summary>Why the authored fields make no shape, or null when that is what they ask for (a zero size).</summary>
    private protected abstract string? EmptyShapeReason();

    private void RefreshSurface()
    {
        var friction = sharedMaterial?.friction ?? PhysicsMaterial2D.DefaultFriction;
        var bounciness = sharedMaterial?.bounciness ?? 0f;
        if (friction != _appliedFriction || bounciness != _appliedBounciness)
        {
            // The raw value is remembered and the clamped one written: a friction of -1 is applied
            // as 0 but still matches at the next sync, so it is not rewritten each time.
            _appliedFriction = friction;
            _appliedBounciness = bounciness;
            foreach (var f in _fixtures)
            {
                f.Friction = Math.Max(0f, friction);
                f.Restitution = Math.Max(0f, bounciness);
            }
        }
        if (isTrigger != _appliedTrigger)
        {
            _appliedTrigger = isTrigger;
            foreach (var f in _fixtures)
            {
                f.IsSensor = isTrigger;
            }
        }
    }

    internal void RefreshFilter(PhysicsWorld2D w, bool force)
    {
        if (!IsAttached)
        {
            return;
        }
        var layer = GameObject.Layer;
        if (!force && layer == _appliedLayer)
        {
            return;
        }
        _appliedLayer = layer;
        var category = (uint)layer < 32 ? (Category)(1 << layer) : Category.None;
        var mask = (Category)w.Config.Layers.MaskOf(layer);
        foreach (var f in _fixtures)
        {
            f.CollisionCategories = category;
            f.CollidesWith = mask;
        }
    }

    /// <summary>Flags this collider's contacts for filtering again (after an ignore pair changed).</summary>
    internal void Refilter()
    {
        foreach (var f in _fixtures)
        {
            // Aether filters contacts again only when the group really changes, so it is moved by
            // one and put back. The cast wraps 32767 to -32768, which still differs.
            var g = f.CollisionGroup;
            f.CollisionGroup = (short)(g + 1);
            f.CollisionGroup = g;
        }
    }

    /// <summary>The box of the authored shape under the transform, for a collider whose shape is not built yet
    /// (a parent's creation handler runs before its children's colliders join the world); a collider
    /// that is switched off has the empty box at its position.</summary>
    private Bounds2D UnbuiltBounds()
    {
        if (!IsAttached)
        {
            return new Bounds2D(Vector2.Zero, Vector2.Zero);
        }
        var at = Transform.Position.Xy();
        if (!IsActiveAndEnabled)
        {
            return new Bounds2D(at, at);
        }
        // The box starts inside out, so the first point sets both corners: after (3, 4) alone, min
        // and max are both (3, 4).
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        AddOutlineBounds(Transform.LocalToWorldMatrix, ref min, ref max);
        // No points, or points that are not numbers: nothing to measure.
        return min.X <= max.X && min.Y <= max.Y ? new Bounds2D(min, max) : new Bounds2D(at, at);
    }

    /// <summary>Grows <paramref name="min"/>..<paramref name="max"/> by the authored shape placed with <paramref name="localToWorld"/>.</summary>
    private protected abstract void AddOutlineBounds(Matrix4x4 localToWorld, ref Vector2 min, ref Vector2 max);

    private protected static void Include(Vector2 local, Matrix4x4 localToWorld, ref Vector2 min, ref Vector2 max)
    {
        // Each corner is placed separately, so a turned shape gets its enclosing upright box: a
        // unit square at 45 degrees measures about 1.41 across.
        var p = Vector2.Transform(local, localToWorld);
        min = Vector2.Min(min, p);
        max = Vector2.Max(max, p);
    }

    private Bounds2D ComputeBounds()
    {
        var w = PhysicsWorld2D.Find(this);
        // Flushed before _host and _fixtures are read, because pending work may create or replace
        // them.
        w?.Flush();
        if (w is null || _host is null || _fixtures.Count == 0)
        {
            return UnbuiltBounds();
        }
        var xf = _host.GetTransform();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var f in _fixtures)
        {
            if (f.Shape is PolygonShape polygon)
            {
                // From the corners: Aether's own box adds the polygon skin (a few millimetres).
                foreach (var v in polygon.Vertices)
                {
                    // Vertices are in the host body's units and frame, so they are placed by its
                    // transform first and converted to metres afterwards.
                    var p = w.FromAether(AetherTransform.Multiply(v, ref xf));
                    min = Vector2.Min(min, p);
                    max = Vector2.Max(max, p);
                }
                continue;
            }
            f.Shape.ComputeAABB(out AABB box, ref xf, 0);
            min = Vector2.Min(min, w.FromAether(box.LowerBound));
            max = Vector2.Max(max, w.FromAether(box.UpperBound));
        }
        return new Bounds2D(min, max);
    }
}
