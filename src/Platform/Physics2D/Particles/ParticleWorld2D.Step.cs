using System.Numerics;

namespace JellyReach.Platform.Physics2D.Particles;

internal sealed partial class ParticleWorld2D
{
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
        GatherPlainLinks(dt);
        for (var s = 0; s < substeps; s++)
        {
            Integrate(h, gravity);
            IntegrateCoupled(h);
            SolveParticleContacts(h);
            SolveShapeContacts(h);
            SolvePlainLinks(h);
            SolveLinks(h);
            FinishSubstep(h, maxMove);
            FinishCoupledSubstep(h);
            SettleCoupledContacts();
        }
        ScatterPlainLinks();
        for (var i = 0; i < _count; i++)
        {
            _fx[i] = _fy[i] = 0f;
        }
        GatherTouches();
        ApplyCoupling();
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

    // The coupling slot of each of those links' rigid body, or −1.
    private int[] _otherCoupling = new int[64];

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

    private void GatherPlainLinks(float dt)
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
                    Array.Resize(ref _otherCoupling, _otherCount * 2);
                }
                _otherCoupling[_otherCount] = b < 0 && _linkBody[k] is { } linked ? Couple(linked, dt) : -1;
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

    // Position and inverse mass of every slot side by side, for the plain links' sweep: each end of a
    // link is then one read from memory instead of three from three arrays.
    private PackedParticle[] _packed = new PackedParticle[64];

    private struct PackedParticle
    {
        public float X;
        public float Y;
        public float W;
    }

    private void SolvePlainLinks(float h)
    {
        if (_packed.Length < _count)
        {
            Array.Resize(ref _packed, _capacity);
        }
        var packed = _packed.AsSpan(0, _count);
        var x = _x.AsSpan(0, _count);
        var y = _y.AsSpan(0, _count);
        var invMass = _invMass.AsSpan(0, _count);
        for (var i = 0; i < packed.Length; i++)
        {
            packed[i] = new PackedParticle { X = x[i], Y = y[i], W = invMass[i] };
        }
        var inv = 1f / h;
        var plain = _plain.AsSpan(0, _plainCount);
        for (var i = 0; i < plain.Length; i++)
        {
            ref var link = ref plain[i];
            ref var pa = ref packed[link.A];
            ref var pb = ref packed[link.B];
            var dx = pa.X - pb.X;
            var dy = pa.Y - pb.Y;
            var len = MathF.Sqrt((dx * dx) + (dy * dy));
            var error = len - link.Rest;
            if (error == 0f || len < 1e-7f)
            {
                continue;
            }
            var wa = pa.W;
            var wb = pb.W;
            var dl = -error / ((wa + wb) * len);
            var cx = dx * dl;
            var cy = dy * dl;
            pa.X += wa * cx;
            pa.Y += wa * cy;
            pb.X -= wb * cx;
            pb.Y -= wb * cy;
            link.ImpulseX += cx * inv;
            link.ImpulseY += cy * inv;
        }
        for (var i = 0; i < packed.Length; i++)
        {
            x[i] = packed[i].X;
            y[i] = packed[i].Y;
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
            var c = _otherCoupling[o];
            var target = LinkTarget(k, c);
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
            var wb = 0f;
            if (b >= 0)
            {
                wb = _invMass[b];
            }
            else if (c >= 0)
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
                PushBody(c, target.X, target.Y, -cx, -cy);
            }
        }
    }
}
