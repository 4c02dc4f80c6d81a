/*
 * Turns what touches after a physics step into enter, stay and exit events, one per pair of
 * colliders, and sends them to the game objects on both sides. CollectContacts walks Aether's
 * contact list and then the particle solver's touches, passing both through Observe, which stamps
 * the pair in _pairs; pairs left with an old stamp become exits. DeliverContacts then sends the
 * queue, so it must run after CollectContacts and before the next one clears it. The ignored pairs
 * kept here use the same PairKey as the touching pairs, and broken joints wait in a queue of their
 * own until DeliverBrokenJoints.
 */
using System.Runtime.InteropServices;
using JellyReach.Platform.Core;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace JellyReach.Platform.Physics2D;

internal sealed partial class PhysicsWorld2D
{
    /// <summary>
    /// Pairs touching as of the last CollectContacts. An entry outlives the steps in between, which
    /// is how Observe tells a stay from an enter.
    /// </summary>
    private readonly Dictionary<long, PairState> _pairs = [];
    private readonly List<long> _endedPairs = [];
    private readonly List<ContactEvent> _events = [];
    private readonly List<Joint2D> _broken = [];
    private readonly HashSet<long> _ignored = [];
    /// <summary>
    /// One instance refilled by each SendCollision, so a handler that keeps the reference will
    /// later see another contact's data.
    /// </summary>
    private readonly Collision2D _collision = new();
    private int _stepStamp;

    /// <summary>
    /// Stamp holds the step that last saw the pair. A and B keep the order of that sighting, which
    /// need not be the id order used in the key.
    /// </summary>
    private struct PairState
    {
        public int Stamp;
        public bool Trigger;
        public Collider2D A;
        public Collider2D B;
    }

    private enum EventKind : byte
    {
        Enter,
        Stay,
        Exit,
    }

    /// <summary>One contact event, copied out of Aether at the end of the step so handlers may change the world freely.</summary>
    private struct ContactEvent
    {
        public EventKind Kind;
        public bool Trigger;
        public Collider2D A;
        public Collider2D B;
        public int PointCount;
        public Vector2 Normal;
        public Vector2 Point0;
        public Vector2 Point1;
        public float Separation0;
        public float Separation1;
        public Vector2 VelocityA;
        public Vector2 VelocityB;
    }

    /// <summary>
    /// The smaller id goes in the high half, so the order of the arguments does not matter: ids 7
    /// and 3 give 3 * 2^32 + 7 either way. The uint cast keeps the low half from sign-extending
    /// over the high one.
    /// </summary>
    internal static long PairKey(Collider2D a, Collider2D b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    /// <summary>
    /// The count is tested first, so a world with no ignored pairs pays for no hashing. A fixture
    /// whose tag is not a collider is let through.
    /// </summary>
    private bool PairAllowed(Fixture a, Fixture b) =>
        _ignored.Count == 0 || a.Tag is not Collider2D ca || b.Tag is not Collider2D cb || !_ignored.Contains(PairKey(ca, cb));

    // ---- ignored pairs ------------------------------------------------------------------------

    internal void SetIgnored(Collider2D a, Collider2D b, bool ignore)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (a == b)
        {
            return;
        }
        // Id 0 means not numbered yet. Both ids must be set before the key is built, or two new
        // colliders would both give key 0 and be taken for any other such pair.
        if (a.Id == 0)
        {
            a.Id = _nextColliderId++;
        }
        if (b.Id == 0)
        {
            b.Id = _nextColliderId++;
        }
        var key = PairKey(a, b);
        if (ignore)
        {
            // A repeated call stops here, so partners are not added twice and nothing is
            // refiltered for no change.
            if (!_ignored.Add(key))
            {
                return;
            }
            (a.IgnoredPartners ??= []).Add(b);
            (b.IgnoredPartners ??= []).Add(a);
        }
        else
        {
            if (!_ignored.Remove(key))
            {
                return;
            }
            a.IgnoredPartners?.Remove(b);
            b.IgnoredPartners?.Remove(a);
        }
        // Existing contacts are filtered again, and a restored pair that overlaps gets a new contact.
        if (!_world.IsLocked)
        {
            a.Refilter();
            b.Refilter();
        }
    }

    internal bool HasIgnoredPairs => _ignored.Count > 0;

    internal bool IsIgnored(Collider2D a, Collider2D b) =>
        a is not null && b is not null && a.Id != 0 && b.Id != 0 && _ignored.Contains(PairKey(a, b));

    /// <summary>
    /// The partner lists let this drop the collider's pairs without scanning the whole set.
    /// Removing from the other's list during the loop leaves the enumerated one alone, because
    /// SetIgnored refuses a collider paired with itself.
    /// </summary>
    internal void ForgetIgnoredPairs(Collider2D c)
    {
        if (c.IgnoredPartners is not { } partners)
        {
            return;
        }
        foreach (var other in partners)
        {
            _ignored.Remove(PairKey(c, other));
            other.IgnoredPartners?.Remove(c);
        }
        partners.Clear();
    }

    // ---- gathering after the step ---------------------------------------------------------------

    private void CollectContacts()
    {
        // Raising the stamp makes the entries in _pairs stale at once; those seen again below are
        // brought up to date by Observe.
        _stepStamp++;
        _events.Clear();
        // Aether's list is circular and its head carries no contact, so the walk starts after the
        // head and ends on returning to it.
        var head = _world.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            // Aether also lists contacts whose bounding boxes overlap while the shapes are still
            // apart; IsTouching drops those.
            if (!c.IsTouching || c.FixtureA.Tag is not Collider2D a || c.FixtureB.Tag is not Collider2D b)
            {
                continue;
            }
            var trigger = c.FixtureA.IsSensor || c.FixtureB.IsSensor;
            if (Observe(a, b, trigger, out var e))
            {
                if (!trigger)
                {
                    FillContact(c, ref e);
                }
                _events.Add(e);
            }
        }
        if (Particles is { } particles)
        {
            // The span reads the solver's list in place, so Touches must not grow or shrink during
            // the loop. Its values are copied as they are, without the unit conversion that
            // FillContact does.
            foreach (ref readonly var t in CollectionsMarshal.AsSpan(particles.Touches))
            {
                if (Observe(t.A, t.B, t.Trigger, out var e))
                {
                    if (!t.Trigger)
                    {
                        e.PointCount = 1;
                        e.Normal = t.Normal;
                        e.Point0 = t.Point;
                        e.Separation0 = t.Separation;
                        e.VelocityA = t.VelocityA;
                        e.VelocityB = t.VelocityB;
                    }
                    _events.Add(e);
                }
            }
        }
        // A pair last stamped 41 while the step is 42 has separated. Its exit carries the
        // colliders and the kind of contact, but no points or velocities.
        foreach (var (key, pair) in _pairs)
        {
            if (pair.Stamp != _stepStamp)
            {
                _endedPairs.Add(key);
                _events.Add(new ContactEvent { Kind = EventKind.Exit, Trigger = pair.Trigger, A = pair.A, B = pair.B });
            }
        }
        foreach (var key in _endedPairs)
        {
            _pairs.Remove(key);
        }
        _endedPairs.Clear();
    }

    /// <summary>Marks the pair touching this step; false when it was already seen this step (one event per pair).</summary>
    private bool Observe(Collider2D a, Collider2D b, bool trigger, out ContactEvent e)
    {
        var key = PairKey(a, b);
        // The ref points into the dictionary's own storage, so _pairs must not gain or lose
        // entries before the last write through it.
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, key, out var existed);
        if (existed && pair.Stamp == _stepStamp)
        {
            // A second piece of the same pair of colliders touches too.
            e = default;
            return false;
        }
        // A pair that collided last step and is a trigger now queues a collision exit here, and
        // the caller then appends a trigger enter. The exit is built before the entry is
        // overwritten, so it keeps the old flag and order.
        if (existed && pair.Trigger != trigger)
        {
            // The trigger flag flipped: end the old kind of contact before the new one begins.
            _events.Add(new ContactEvent { Kind = EventKind.Exit, Trigger = pair.Trigger, A = pair.A, B = pair.B });
            existed = false;
        }
        pair.Stamp = _stepStamp;
        pair.Trigger = trigger;
        pair.A = a;
        pair.B = b;
        e = new ContactEvent { Kind = existed ? EventKind.Stay : EventKind.Enter, Trigger = trigger, A = a, B = b };
        return true;
    }

    private void FillContact(Contact c, ref ContactEvent e)
    {
        c.GetWorldManifold(out var normal, out var points);
        var n = c.Manifold.PointCount;
        e.PointCount = n;
        // A direction has no length to convert, so the normal skips FromAether, unlike the points
        // and separations.
        e.Normal = new Vector2(normal.X, normal.Y);
        var bodyA = c.FixtureA.Body;
        var bodyB = c.FixtureB.Body;
        if (n > 0)
        {
            e.Point0 = FromAether(points[0]);
            e.Separation0 = PointSeparation(c, bodyA, bodyB, 0);
        }
        if (n > 1)
        {
            e.Point1 = FromAether(points[1]);
            e.Separation1 = PointSeparation(c, bodyA, bodyB, 1);
        }
        // Both velocities are taken at the same spot, so their difference includes spin. With no
        // manifold point, A's centre of mass stands in.
        var at = n > 0 ? points[0] : bodyA.WorldCenter;
        e.VelocityA = FromAether(bodyA.GetLinearVelocityFromWorldPoint(at));
        e.VelocityB = FromAether(bodyB.GetLinearVelocityFromWorldPoint(at));
    }

    /// <summary>Separation (metres, negative in overlap) of manifold point <paramref name="index"/>, across the two surfaces along the normal.</summary>
    private float PointSeparation(Contact c, Body bodyA, Body bodyB, int index)
    {
        var rA = c.FixtureA.Shape.Radius;
        var rB = c.FixtureB.Shape.Radius;
        var xfA = bodyA.GetTransform();
        var xfB = bodyB.GetTransform();
        var m = c.Manifold;
        var local = m.Points[index].LocalPoint;
        float sep;
        switch (m.Type)
        {
            // Centre distance less both radii: radii of 0.5 with centres 0.9 apart give -0.1
            // units, or -0.025 m at 4 units a metre.
            case ManifoldType.Circles:
            {
                var pA = AetherTransform.Multiply(ref m.LocalPoint, ref xfA);
                var pB = AetherTransform.Multiply(ref local, ref xfB);
                sep = (pB - pA).Length() - rA - rB;
                break;
            }
            // The face belongs to A and the point to B. The point's height above the face, less
            // both radii, is the gap: 0.49 - 0.01 - 0.5 = -0.02 units, an overlap.
            case ManifoldType.FaceA:
            {
                var n = Complex.Multiply(ref m.LocalNormal, ref xfA.q);
                var plane = AetherTransform.Multiply(ref m.LocalPoint, ref xfA);
                var clip = AetherTransform.Multiply(ref local, ref xfB);
                sep = Dot(clip - plane, n) - rA - rB;
                break;
            }
            // The face is on B, so the transforms swap roles. The normal then points out of B, but
            // the height is measured along it, so the sign needs no change.
            default:
            {
                var n = Complex.Multiply(ref m.LocalNormal, ref xfB.q);
                var plane = AetherTransform.Multiply(ref m.LocalPoint, ref xfB);
                var clip = AetherTransform.Multiply(ref local, ref xfA);
                sep = Dot(clip - plane, n) - rA - rB;
                break;
            }
        }
        return FromAether(sep);
    }

    // ---- delivery -------------------------------------------------------------------------------

    private void DeliverContacts()
    {
        var engine = Engine;
        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            if (e.Trigger)
            {
                var hook = e.Kind switch
                {
                    EventKind.Enter => ContactHook.TriggerEnter,
                    EventKind.Stay => ContactHook.TriggerStay,
                    _ => ContactHook.TriggerExit,
                };
                SendTrigger(engine, hook, e.A, e.B);
                SendTrigger(engine, hook, e.B, e.A);
            }
            else
            {
                var hook = e.Kind switch
                {
                    EventKind.Enter => ContactHook.CollisionEnter,
                    EventKind.Stay => ContactHook.CollisionStay,
                    _ => ContactHook.CollisionExit,
                };
                SendCollision(engine, hook, in e, receiverIsA: true);
                SendCollision(engine, hook, in e, receiverIsA: false);
            }
        }
        _events.Clear();
    }

    private static void SendTrigger(Engine engine, ContactHook hook, Collider2D receiver, Collider2D other)
    {
        // Checked at each send, because a handler that ran earlier in the delivery may have
        // detached this collider.
        if (!receiver.IsAttached)
        {
            return;
        }
        var go = receiver.GameObject;
        engine.DispatchContact(go, hook, null, other);
        // A collider on a child object also reports to its body's object; the comparison prevents
        // a second call when both are the same object.
        if (receiver.AttachedRigidbody is { } rb && rb.IsAttached && rb.GameObject != go)
        {
            engine.DispatchContact(rb.GameObject, hook, null, other);
        }
    }

    private void SendCollision(Engine engine, ContactHook hook, in ContactEvent e, bool receiverIsA)
    {
        var receiver = receiverIsA ? e.A : e.B;
        var other = receiverIsA ? e.B : e.A;
        if (!receiver.IsAttached)
        {
            return;
        }
        var col = _collision;
        // Exit events skip the block that fills in points and velocity, so the shared instance
        // must be cleared of the previous contact first.
        col.Reset();
        // The names are from the receiver's view: the Other members hold its own side, and
        // Collider and Rigidbody hold what it met.
        col.OtherCollider = receiver;
        col.Collider = other;
        col.OtherRigidbody = receiver.AttachedRigidbody;
        col.Rigidbody = other.AttachedRigidbody;
        if (e.Kind != EventKind.Exit)
        {
            // Aether's normal points from A to B; the receiver sees it pointing from the other collider towards itself.
            var n = receiverIsA ? -e.Normal : e.Normal;
            col.ContactCount = e.PointCount;
            if (e.PointCount > 0)
            {
                col.SetPoint(0, new ContactPoint2D(e.Point0, n, e.Separation0));
            }
            if (e.PointCount > 1)
            {
                col.SetPoint(1, new ContactPoint2D(e.Point1, n, e.Separation1));
            }
            // The other side's velocity minus the receiver's: a receiver at rest met by something
            // falling at 3 m/s gets (0, -3).
            col.RelativeVelocity = receiverIsA ? e.VelocityB - e.VelocityA : e.VelocityA - e.VelocityB;
        }
        var go = receiver.GameObject;
        engine.DispatchContact(go, hook, col, other);
        if (col.OtherRigidbody is { } rb && rb.IsAttached && rb.GameObject != go)
        {
            engine.DispatchContact(rb.GameObject, hook, col, other);
        }
    }

    /// <summary>
    /// Answers from the last gathered step rather than from geometry, so colliders moved since then
    /// do not change the result.
    /// </summary>
    internal bool AreTouching(Collider2D a, Collider2D b) =>
        a is not null && b is not null && a.Id != 0 && b.Id != 0 && _pairs.TryGetValue(PairKey(a, b), out var p) && p.Stamp == _stepStamp;

    internal int TouchingPairCount => _pairs.Count;

    internal Physics2DStats Stats
    {
        get
        {
            // Particles are counted by their solver, and the loop adds the bodies that have an
            // enabled Aether body.
            var bodies = Particles?.ActiveCount ?? 0;
            foreach (var rb in _bodies)
            {
                if (rb.AetherBody is { Enabled: true })
                {
                    bodies++;
                }
            }
            var joints = 0;
            foreach (var j in _joints)
            {
                if (j.IsActive)
                {
                    joints++;
                }
            }
            return new Physics2DStats(bodies, joints, _pairs.Count);
        }
    }

    internal void QueueBroken(Joint2D j) => _broken.Add(j);

    private void DeliverBrokenJoints()
    {
        if (_broken.Count == 0)
        {
            return;
        }
        foreach (var j in _broken)
        {
            // The hook runs before the destroy call, so handlers still find the joint in place.
            // Passing the joint as an argument lets the lambda be static and capture nothing.
            Engine.RunHook(j, static j => j.RaiseBroke(), j, "Joint2D.Broke");
            GameObject.Destroy(j);
        }
        _broken.Clear();
    }
}
