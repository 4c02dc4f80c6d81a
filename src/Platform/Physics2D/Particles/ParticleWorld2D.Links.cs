using System.Numerics;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace JellyReach.Platform.Physics2D.Particles;

/// <summary>How a link holds its particle to the other end.</summary>
internal enum ParticleLinkKind : byte
{
    /// <summary>Exactly the rest length apart (a pin when it is 0).</summary>
    Rigid,

    /// <summary>At most the rest length apart (a rope).</summary>
    MaxOnly,

    /// <summary>Pulled towards the rest length with a compliance (a spring).</summary>
    Spring,
}

internal sealed partial class ParticleWorld2D
{
    private int _linkCapacity;
    private int _linkCount;
    private int _linkFreeHead = -1;

    // Per link: particle a, and at the other end particle b, or a point of a rigid body, or a world point.
    private int[] _linkA = [];
    private int[] _linkB = [];
    private AetherBody?[] _linkBody = [];
    private float[] _linkLocalX = [];
    private float[] _linkLocalY = [];
    private float[] _linkRest = [];
    private float[] _linkCompliance = [];
    private float[] _linkLambda = [];
    private float[] _linkImpulseX = [];
    private float[] _linkImpulseY = [];
    private ParticleLinkKind[] _linkKind = [];
    private bool[] _linkCollide = [];
    private bool[] _linkAlive = [];
    private bool[] _linkFresh = [];
    private float[] _linkSlack = [];
    private bool[] _linkRedundant = [];
    private int[] _linkNextFree = [];

    // Two list nodes per link (2k: in a's list, 2k + 1: in b's), so a particle finds the links that hold it.
    private LinkNode[] _nodes = [];

    /// <summary>A particle's list entry: the next entry, and the particle at the other end while the link keeps the pair from colliding (else −1).</summary>
    private struct LinkNode
    {
        public int Next;
        public int Blocks;
    }

    internal int LinkCount
    {
        get
        {
            var n = 0;
            for (var k = 0; k < _linkCount; k++)
            {
                if (_linkAlive[k])
                {
                    n++;
                }
            }
            return n;
        }
    }

    /// <summary>
    /// A link from particle <paramref name="a"/> to particle <paramref name="b"/> (≥ 0), or to the point
    /// <paramref name="local"/> of <paramref name="body"/> (Aether units, the body's frame), or to the world
    /// point <paramref name="local"/> in metres when both are absent.
    /// </summary>
    internal int AddLink(int a, int b, AetherBody? body, Vector2 local, float rest, ParticleLinkKind kind, float compliance, bool collide)
    {
        int k;
        if (_linkFreeHead >= 0)
        {
            k = _linkFreeHead;
            _linkFreeHead = _linkNextFree[k];
        }
        else
        {
            if (_linkCount == _linkCapacity)
            {
                GrowLinks(_linkCapacity * 2);
            }
            k = _linkCount++;
        }
        _linkA[k] = a;
        _linkB[k] = b;
        _linkBody[k] = b >= 0 ? null : body;
        _linkLocalX[k] = local.X;
        _linkLocalY[k] = local.Y;
        _linkRest[k] = Math.Max(0f, rest);
        _linkKind[k] = kind;
        _linkCompliance[k] = Math.Max(0f, compliance);
        _linkCollide[k] = collide;
        _linkAlive[k] = true;
        _linkFresh[k] = true;
        _linkSlack[k] = 0f;
        _linkLambda[k] = 0f;
        _linkImpulseX[k] = _linkImpulseY[k] = 0f;
        _nodes[2 * k].Next = _linkHead[a];
        _nodes[2 * k].Blocks = b >= 0 && !collide ? b : -1;
        _linkHead[a] = 2 * k;
        _linkRedundant[k] = false;
        if (b >= 0)
        {
            _nodes[(2 * k) + 1].Next = _linkHead[b];
            _nodes[(2 * k) + 1].Blocks = collide ? -1 : a;
            _linkHead[b] = (2 * k) + 1;
            RefreshRedundancy(a, b);
        }
        return k;
    }

    internal void RemoveLink(int k)
    {
        if ((uint)k >= (uint)_linkCount || !_linkAlive[k])
        {
            return;
        }
        var a = _linkA[k];
        var b = _linkB[k];
        Unlist(a, 2 * k);
        if (b >= 0)
        {
            Unlist(b, (2 * k) + 1);
        }
        KillLink(k);
        if (b >= 0 && _alive[a] && _alive[b])
        {
            RefreshRedundancy(a, b);
        }
        _linkNextFree[k] = _linkFreeHead;
        _linkFreeHead = k;
    }

    internal bool LinkAlive(int k) => (uint)k < (uint)_linkCount && _linkAlive[k];

    /// <summary>The force (newtons) the link put on its particle over the last step.</summary>
    internal Vector2 LinkForce(int k, float invDt) =>
        LinkAlive(k) ? new Vector2(_linkImpulseX[k], _linkImpulseY[k]) * invDt : Vector2.Zero;

    internal void SetLinkRest(int k, float rest, float compliance)
    {
        rest = Math.Max(0f, rest);
        compliance = Math.Max(0f, compliance);
        if (LinkAlive(k) && (_linkRest[k] != rest || _linkCompliance[k] != compliance))
        {
            _linkRest[k] = rest;
            _linkCompliance[k] = compliance;
            if (_linkB[k] >= 0)
            {
                RefreshRedundancy(_linkA[k], _linkB[k]);
            }
        }
    }

    /// <summary>
    /// Among the links between two particles, the first rigid one does the holding: another rigid one of
    /// the same length, or a rope no shorter, would only solve the same thing again. A blob's ring joins
    /// each neighbour pair by a rope and a hinge, and two particles that stick do so from both sides.
    /// </summary>
    private void RefreshRedundancy(int a, int b)
    {
        const float SameLength = 1e-3f;
        var keeper = -1;
        for (var node = _linkHead[a]; node >= 0; node = _nodes[node].Next)
        {
            var k = node >> 1;
            if (_linkAlive[k] && _linkKind[k] == ParticleLinkKind.Rigid && OtherEnd(k, a) == b && (keeper < 0 || k < keeper))
            {
                keeper = k;
            }
        }
        for (var node = _linkHead[a]; node >= 0; node = _nodes[node].Next)
        {
            var k = node >> 1;
            if (!_linkAlive[k] || OtherEnd(k, a) != b)
            {
                continue;
            }
            _linkRedundant[k] = keeper >= 0 && k != keeper
                && ((_linkKind[k] == ParticleLinkKind.Rigid && MathF.Abs(_linkRest[k] - _linkRest[keeper]) < SameLength)
                    || (_linkKind[k] == ParticleLinkKind.MaxOnly && _linkRest[k] >= _linkRest[keeper]));
        }
    }

    private int OtherEnd(int k, int a) => _linkA[k] == a ? _linkB[k] : _linkA[k];

    /// <summary>A link stops acting; its slot is freed by <see cref="RemoveLink"/> (its joint's).</summary>
    private void KillLink(int k)
    {
        _linkAlive[k] = false;
        _nodes[2 * k].Blocks = -1;
        _nodes[(2 * k) + 1].Blocks = -1;
    }

    private void Unlist(int slot, int node)
    {
        if (!_alive[slot])
        {
            return;
        }
        ref var at = ref _linkHead[slot];
        while (at >= 0)
        {
            if (at == node)
            {
                at = _nodes[node].Next;
                return;
            }
            at = ref _nodes[at].Next;
        }
    }

    /// <summary>Whether a joint that switched collision off holds particle <paramref name="a"/> to particle <paramref name="b"/>.</summary>
    private bool JoinedWithoutCollision(int a, int b)
    {
        var nodes = _nodes;
        for (var node = _linkHead[a]; node >= 0; node = nodes[node].Next)
        {
            if (nodes[node].Blocks == b)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether a joint that switched collision off holds particle <paramref name="a"/> to <paramref name="body"/>.</summary>
    private bool JoinedWithoutCollision(int a, AetherBody body)
    {
        for (var node = _linkHead[a]; node >= 0; node = _nodes[node].Next)
        {
            var k = node >> 1;
            if (_linkAlive[k] && !_linkCollide[k] && _linkBody[k] == body)
            {
                return true;
            }
        }
        return false;
    }

    private void GrowLinks(int capacity)
    {
        _linkCapacity = capacity;
        Array.Resize(ref _linkA, capacity);
        Array.Resize(ref _linkB, capacity);
        Array.Resize(ref _linkBody, capacity);
        Array.Resize(ref _linkLocalX, capacity);
        Array.Resize(ref _linkLocalY, capacity);
        Array.Resize(ref _linkRest, capacity);
        Array.Resize(ref _linkCompliance, capacity);
        Array.Resize(ref _linkLambda, capacity);
        Array.Resize(ref _linkImpulseX, capacity);
        Array.Resize(ref _linkImpulseY, capacity);
        Array.Resize(ref _linkKind, capacity);
        Array.Resize(ref _linkCollide, capacity);
        Array.Resize(ref _linkAlive, capacity);
        Array.Resize(ref _linkFresh, capacity);
        Array.Resize(ref _linkSlack, capacity);
        Array.Resize(ref _linkRedundant, capacity);
        Array.Resize(ref _linkNextFree, capacity);
        Array.Resize(ref _nodes, 2 * capacity);
    }

    /// <summary>Where the far end of link <paramref name="k"/> is now, in metres (<paramref name="coupling"/>: its body's coupling slot, or −1).</summary>
    private Vector2 LinkTarget(int k, int coupling)
    {
        if (_linkB[k] is var b and >= 0)
        {
            return new Vector2(_x[b], _y[b]);
        }
        if (_linkBody[k] is { } body)
        {
            var p = World.FromAether(body.GetWorldPoint(new AVector2(_linkLocalX[k], _linkLocalY[k])));
            return coupling >= 0 ? FromStepPose(coupling, p) : p;
        }
        return new Vector2(_linkLocalX[k], _linkLocalY[k]);
    }
}
