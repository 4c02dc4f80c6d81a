using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace JellyReach.Platform.Physics2D;

internal sealed partial class ParticleWorld2D
{
    // Dynamic rigid bodies the particles touch or hold this step, with what the particles gave them.
    private readonly Dictionary<AetherBody, int> _couplingIndex = [];
    private AetherBody[] _cBody = new AetherBody[16];
    private float[] _cInvMass = new float[16];
    private float[] _cInvInertia = new float[16];
    private float[] _cCx = new float[16];
    private float[] _cCy = new float[16];
    private float[] _cVx = new float[16];
    private float[] _cVy = new float[16];
    private float[] _cW = new float[16];
    private float[] _cPx = new float[16];
    private float[] _cPy = new float[16];
    private float[] _cL = new float[16];
    private int _cCount;

    /// <summary>One physics step of <paramref name="dt"/> seconds, after the rigid bodies moved.</summary>
    internal void Step(float dt)
    {
        var substeps = Math.Max(1, Substeps);
        var h = dt / substeps;
        var gravity = World.Config.Gravity;
        var maxMove = PhysicsWorld2D.MaxSpeedFor(World.UnitsPerMeter, dt) * h;
        BeginCoupling();
        for (var k = 0; k < _linkCount; k++)
        {
            _linkLambda[k] = 0f;
            _linkImpulseX[k] = _linkImpulseY[k] = 0f;
        }
        Detect(dt);
        GatherPlainLinks();
        for (var s = 0; s < substeps; s++)
        {
            Integrate(h, gravity);
            SolveParticleContacts(h);
            SolveShapeContacts(h);
            SolvePlainLinks(h);
            SolveLinks(h);
            FinishSubstep(h, maxMove);
        }
        ScatterPlainLinks();
        for (var i = 0; i < _count; i++)
        {
            _fx[i] = _fy[i] = 0f;
        }
        ApplyCoupling();
        GatherTouches();
    }

    /// <summary>Forces of a step that did not run (the world is paused) are dropped, as the rigid bodies' are.</summary>
    internal void ClearForces()
    {
        for (var i = 0; i < _count; i++)
        {
            _fx[i] = _fy[i] = 0f;
        }
    }

    private void Integrate(float h, Vector2 gravity)
    {
        for (var i = 0; i < _count; i++)
        {
            if (!Simulates(i))
            {
                continue;
            }
            var w = _invMass[i];
            // The rigid bodies' damping, 1 / (1 + h · drag) a step, taken per substep.
            var damp = 1f / (1f + (h * _drag[i]));
            var vx = (_vx[i] + (h * ((gravity.X * _gravityScale[i]) + (_fx[i] * w)))) * damp;
            var vy = (_vy[i] + (h * ((gravity.Y * _gravityScale[i]) + (_fy[i] * w)))) * damp;
            _vx[i] = vx;
            _vy[i] = vy;
            _prevX[i] = _x[i];
            _prevY[i] = _y[i];
            _x[i] += h * vx;
            _y[i] += h * vy;
        }
    }

    private void FinishSubstep(float h, float maxMove)
    {
        var inv = 1f / h;
        for (var i = 0; i < _count; i++)
        {
            if (!Simulates(i))
            {
                continue;
            }
            var dx = _x[i] - _prevX[i];
            var dy = _y[i] - _prevY[i];
            if (!float.IsFinite(dx) || !float.IsFinite(dy))
            {
                // A broken constraint must not poison the heap: the particle stops where it was.
                _x[i] = _prevX[i];
                _y[i] = _prevY[i];
                _vx[i] = _vy[i] = 0f;
                continue;
            }
            var d2 = (dx * dx) + (dy * dy);
            if (d2 > maxMove * maxMove)
            {
                // The rigid bodies' speed limit, so nothing outruns the contact margin.
                var scale = maxMove / MathF.Sqrt(d2);
                dx *= scale;
                dy *= scale;
                _x[i] = _prevX[i] + dx;
                _y[i] = _prevY[i] + dy;
            }
            _vx[i] = dx * inv;
            _vy[i] = dy * inv;
        }
    }

    /// <summary>
    /// Fastest a link made away from its length is brought to it (m/s). A ring is built smaller than its
    /// rest size, as blobs are; taken out in one substep, the error would fly the ring apart with that
    /// speed. Errors that arise while the link lives are taken out at once.
    /// </summary>
    private const float LinkRecoverySpeed = 2f;

    // The plain links of this step (rigid, between two moving particles, closed): most of them, the
    // rings' hinges and the stick hinges between blobs, solved from one packed array in one sweep.
    private int _plainCount;
    private PlainLink[] _plain = new PlainLink[256];

    // The other live links of this step, in link order: only these are visited by the general sweep.
    private int _otherCount;
    private int[] _otherLinks = new int[64];

    /// <summary>One plain link with what it needs in a substep, side by side in memory.</summary>
    private struct PlainLink
    {
        public int A;
        public int B;
        public float Rest;
        public float ImpulseX;
        public float ImpulseY;
        public int Link;
    }

    private void GatherPlainLinks()
    {
        _plainCount = 0;
        _otherCount = 0;
        for (var k = 0; k < _linkCount; k++)
        {
            if (!_linkAlive[k] || _linkRedundant[k])
            {
                continue;
            }
            var b = _linkB[k];
            var plain = _linkKind[k] == ParticleLinkKind.Rigid && b >= 0
                && !_linkFresh[k] && _linkSlack[k] == 0f && _linkRest[k] > 0f && Simulates(_linkA[k]) && Simulates(b);
            if (!plain)
            {
                if (_otherCount == _otherLinks.Length)
                {
                    Array.Resize(ref _otherLinks, _otherCount * 2);
                }
                _otherLinks[_otherCount++] = k;
                continue;
            }
            if (_plainCount == _plain.Length)
            {
                Array.Resize(ref _plain, _plainCount * 2);
            }
            _plain[_plainCount++] = new PlainLink { A = _linkA[k], B = b, Rest = _linkRest[k], Link = k };
        }
    }

    private void SolvePlainLinks(float h)
    {
        var x = _x;
        var y = _y;
        var invMass = _invMass;
        var inv = 1f / h;
        var plain = _plain.AsSpan(0, _plainCount);
        for (var i = 0; i < plain.Length; i++)
        {
            ref var link = ref plain[i];
            var a = link.A;
            var b = link.B;
            var dx = x[a] - x[b];
            var dy = y[a] - y[b];
            var len = MathF.Sqrt((dx * dx) + (dy * dy));
            var error = len - link.Rest;
            if (error == 0f || len < 1e-7f)
            {
                continue;
            }
            var wa = invMass[a];
            var wb = invMass[b];
            var dl = -error / ((wa + wb) * len);
            var cx = dx * dl;
            var cy = dy * dl;
            x[a] += wa * cx;
            y[a] += wa * cy;
            x[b] -= wb * cx;
            y[b] -= wb * cy;
            link.ImpulseX += cx * inv;
            link.ImpulseY += cy * inv;
        }
    }

    private void ScatterPlainLinks()
    {
        for (var i = 0; i < _plainCount; i++)
        {
            ref readonly var link = ref _plain[i];
            _linkImpulseX[link.Link] += link.ImpulseX;
            _linkImpulseY[link.Link] += link.ImpulseY;
        }
    }

    private void SolveLinks(float h)
    {
        var invH2 = 1f / (h * h);
        for (var o = 0; o < _otherCount; o++)
        {
            var k = _otherLinks[o];
            var a = _linkA[k];
            if (!Simulates(a))
            {
                continue;
            }
            var b = _linkB[k];
            if (b >= 0 && !Simulates(b))
            {
                continue;
            }
            var target = LinkTarget(k);
            var dx = _x[a] - target.X;
            var dy = _y[a] - target.Y;
            var len = MathF.Sqrt((dx * dx) + (dy * dy));
            var rest = _linkRest[k];
            var kind = _linkKind[k];
            if (_linkFresh[k])
            {
                _linkFresh[k] = false;
                _linkSlack[k] = kind == ParticleLinkKind.Spring ? 0f : kind == ParticleLinkKind.MaxOnly ? MathF.Max(0f, len - rest) : MathF.Abs(len - rest);
            }
            var slack = _linkSlack[k];
            if (slack > 0f)
            {
                slack = _linkSlack[k] = MathF.Max(0f, slack - (LinkRecoverySpeed * h));
            }
            // What is left of the error the link was made with is not corrected yet.
            var error = len - rest;
            error = error > slack ? error - slack : error < -slack ? error + slack : 0f;
            if ((kind == ParticleLinkKind.MaxOnly && error <= 0f) || (error == 0f && kind != ParticleLinkKind.Spring))
            {
                continue;
            }
            var wa = _invMass[a];
            var c = -1;
            var wb = 0f;
            if (b >= 0)
            {
                wb = _invMass[b];
            }
            else if (_linkBody[k] is { } body && (c = Couple(body)) >= 0)
            {
                wb = BodyInverseMass(c, target.X, target.Y, dx, dy, len);
            }
            var alpha = kind == ParticleLinkKind.Spring ? _linkCompliance[k] * invH2 : 0f;
            var w = wa + wb + alpha;
            if (w <= 0f)
            {
                continue;
            }
            if (len < 1e-7f)
            {
                continue;
            }
            // Along the offset: for a pin (no length) that pulls the whole offset, whatever its direction.
            var dl = (-error - (alpha * _linkLambda[k])) / w;
            _linkLambda[k] += dl;
            var cx = dx / len * dl;
            var cy = dy / len * dl;
            _x[a] += wa * cx;
            _y[a] += wa * cy;
            _linkImpulseX[k] += cx / h;
            _linkImpulseY[k] += cy / h;
            if (b >= 0)
            {
                _x[b] -= wb * cx;
                _y[b] -= wb * cy;
            }
            else if (c >= 0)
            {
                PushBody(c, target.X, target.Y, -cx / h, -cy / h);
            }
        }
    }

    // ---- coupling with rigid bodies -------------------------------------------------------------------

    private void BeginCoupling()
    {
        _couplingIndex.Clear();
        _cCount = 0;
    }

    /// <summary>The coupling slot of a dynamic body for this step, or −1 for one that particles cannot move.</summary>
    private int Couple(AetherBody body)
    {
        if (body.BodyType != BodyType.Dynamic || !body.Enabled)
        {
            return -1;
        }
        if (_couplingIndex.TryGetValue(body, out var c))
        {
            return c;
        }
        if (_cCount == _cBody.Length)
        {
            var n = _cCount * 2;
            Array.Resize(ref _cBody, n);
            Array.Resize(ref _cInvMass, n);
            Array.Resize(ref _cInvInertia, n);
            Array.Resize(ref _cCx, n);
            Array.Resize(ref _cCy, n);
            Array.Resize(ref _cVx, n);
            Array.Resize(ref _cVy, n);
            Array.Resize(ref _cW, n);
            Array.Resize(ref _cPx, n);
            Array.Resize(ref _cPy, n);
            Array.Resize(ref _cL, n);
        }
        c = _cCount++;
        _couplingIndex[body] = c;
        var s = World.UnitsPerMeter;
        var mass = body.Mass;
        var lc = body.LocalCenter;
        var centralInertia = (body.Inertia - (mass * ((lc.X * lc.X) + (lc.Y * lc.Y)))) / (s * s);
        _cBody[c] = body;
        _cInvMass[c] = mass > 0 ? 1f / mass : 0f;
        _cInvInertia[c] = centralInertia > 1e-9f && !body.FixedRotation ? 1f / centralInertia : 0f;
        var centre = World.FromAether(body.WorldCenter);
        _cCx[c] = centre.X;
        _cCy[c] = centre.Y;
        var v = World.FromAether(body.LinearVelocity);
        _cVx[c] = v.X;
        _cVy[c] = v.Y;
        _cW[c] = body.AngularVelocity;
        _cPx[c] = _cPy[c] = _cL[c] = 0f;
        return c;
    }

    /// <summary>The body's inverse mass felt at a point along the direction (dx, dy) of length <paramref name="len"/>.</summary>
    private float BodyInverseMass(int c, float px, float py, float dx, float dy, float len)
    {
        if (len < 1e-7f)
        {
            return _cInvMass[c];
        }
        var rx = px - _cCx[c];
        var ry = py - _cCy[c];
        var rn = ((rx * dy) - (ry * dx)) / len;
        return _cInvMass[c] + (_cInvInertia[c] * rn * rn);
    }

    private void PushBody(int c, float px, float py, float jx, float jy)
    {
        _cPx[c] += jx;
        _cPy[c] += jy;
        _cL[c] += ((px - _cCx[c]) * jy) - ((py - _cCy[c]) * jx);
    }

    /// <summary>The velocity of a coupled body's material at a point (m/s).</summary>
    private Vector2 BodyPointVelocity(int c, float px, float py) =>
        new(_cVx[c] - (_cW[c] * (py - _cCy[c])), _cVy[c] + (_cW[c] * (px - _cCx[c])));

    private void ApplyCoupling()
    {
        var s = World.UnitsPerMeter;
        for (var c = 0; c < _cCount; c++)
        {
            var body = _cBody[c];
            if (_cPx[c] != 0f || _cPy[c] != 0f)
            {
                body.ApplyLinearImpulse(new AVector2(_cPx[c] * s, _cPy[c] * s));
            }
            if (_cL[c] != 0f && _cInvInertia[c] > 0f)
            {
                body.ApplyAngularImpulse(_cL[c] * s * s);
            }
            _cBody[c] = null!;
        }
        _couplingIndex.Clear();
        _cCount = 0;
    }
}
