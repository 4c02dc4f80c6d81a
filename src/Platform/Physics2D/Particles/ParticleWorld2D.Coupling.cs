using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace JellyReach.Platform.Physics2D.Particles;

/// <summary>
/// Two-way coupling with Aether's dynamic bodies. Aether has already stepped such a body when the particles
/// step, so within the substeps it is taken back to where it began and moved along the step at its speed;
/// each correction moves it by its share (its inverse mass at that point) and changes that speed, as a
/// particle's does, and later substeps see it where it went. After the step the body takes the pose and
/// the speed it ended with. Seeing the body at its stepped pose all through the substeps and handing it
/// impulses afterwards took the whole step's error out in the first substep, as eight times the speed it
/// called for: a light body held by several particles (a loose eye a blob stuck to) spun faster at every
/// step until it flew off.
/// </summary>
internal sealed partial class ParticleWorld2D
{
    private readonly Dictionary<AetherBody, int> _couplingIndex = [];
    private Coupled[] _coupled = new Coupled[16];
    private int _cCount;

    /// <summary>A dynamic body in this step: its pose after Aether's step, and its offset from it in metres and radians.</summary>
    private struct Coupled
    {
        public AetherBody Body;
        public float InvMass;
        public float InvInertia;
        // Centre of mass after Aether's step, and the velocity it stepped with.
        public float Cx;
        public float Cy;
        public float Vx;
        public float Vy;
        public float W;
        // Offset from that pose, what it was at the start of the substep, and its velocity within the step.
        public float Dx;
        public float Dy;
        public float Da;
        public float PrevDx;
        public float PrevDy;
        public float PrevDa;
        public float Dvx;
        public float Dvy;
        public float Dw;
        public bool Pushed;
    }

    private void BeginCoupling()
    {
        _couplingIndex.Clear();
        _cCount = 0;
    }

    /// <summary>
    /// The coupling slot of a dynamic body for this step, or −1 for one that particles cannot move. Called
    /// before the substeps: the body starts them where it was before Aether's step.
    /// </summary>
    private int Couple(AetherBody body, float dt)
    {
        if (body.BodyType != BodyType.Dynamic || !body.Enabled)
        {
            return -1;
        }
        if (_couplingIndex.TryGetValue(body, out var c))
        {
            return c;
        }
        if (_cCount == _coupled.Length)
        {
            Array.Resize(ref _coupled, _cCount * 2);
        }
        c = _cCount++;
        _couplingIndex[body] = c;
        var s = World.UnitsPerMeter;
        var mass = body.Mass;
        var lc = body.LocalCenter;
        var centralInertia = (body.Inertia - (mass * ((lc.X * lc.X) + (lc.Y * lc.Y)))) / (s * s);
        var centre = World.FromAether(body.WorldCenter);
        var v = World.FromAether(body.LinearVelocity);
        _coupled[c] = new Coupled
        {
            Body = body,
            InvMass = mass > 0 ? 1f / mass : 0f,
            InvInertia = centralInertia > 1e-9f && !body.FixedRotation ? 1f / centralInertia : 0f,
            Cx = centre.X,
            Cy = centre.Y,
            Vx = v.X,
            Vy = v.Y,
            W = body.AngularVelocity,
            Dx = -v.X * dt,
            Dy = -v.Y * dt,
            Da = -body.AngularVelocity * dt,
            Dvx = v.X,
            Dvy = v.Y,
            Dw = body.AngularVelocity,
        };
        return c;
    }

    /// <summary>Each coupled body moves on at its velocity, as a particle does.</summary>
    private void IntegrateCoupled(float h)
    {
        var coupled = _coupled.AsSpan(0, _cCount);
        for (var c = 0; c < coupled.Length; c++)
        {
            ref var b = ref coupled[c];
            b.PrevDx = b.Dx;
            b.PrevDy = b.Dy;
            b.PrevDa = b.Da;
            b.Dx += b.Dvx * h;
            b.Dy += b.Dvy * h;
            b.Da += b.Dw * h;
        }
    }

    private void FinishCoupledSubstep(float h)
    {
        var inv = 1f / h;
        var coupled = _coupled.AsSpan(0, _cCount);
        for (var c = 0; c < coupled.Length; c++)
        {
            ref var b = ref coupled[c];
            b.Dvx = (b.Dx - b.PrevDx) * inv;
            b.Dvy = (b.Dy - b.PrevDy) * inv;
            b.Dw = (b.Da - b.PrevDa) * inv;
        }
    }

    /// <summary>The point of the body's pose after Aether's step that is now at (px, py).</summary>
    private Vector2 ToStepPose(int c, float px, float py)
    {
        ref readonly var b = ref _coupled[c];
        var (sin, cos) = MathF.SinCos(-b.Da);
        var rx = px - b.Cx - b.Dx;
        var ry = py - b.Cy - b.Dy;
        return new Vector2(b.Cx + (cos * rx) - (sin * ry), b.Cy + (sin * rx) + (cos * ry));
    }

    /// <summary>Where a point of the body's pose after Aether's step is now.</summary>
    private Vector2 FromStepPose(int c, Vector2 p)
    {
        ref readonly var b = ref _coupled[c];
        var (sin, cos) = MathF.SinCos(b.Da);
        var rx = p.X - b.Cx;
        var ry = p.Y - b.Cy;
        return new Vector2(b.Cx + b.Dx + (cos * rx) - (sin * ry), b.Cy + b.Dy + (sin * rx) + (cos * ry));
    }

    /// <summary>A direction of the body's pose after Aether's step, turned as the body has turned since.</summary>
    private Vector2 TurnedFromStepPose(int c, Vector2 d)
    {
        var (sin, cos) = MathF.SinCos(_coupled[c].Da);
        return new Vector2((cos * d.X) - (sin * d.Y), (sin * d.X) + (cos * d.Y));
    }

    /// <summary>The body's inverse mass felt at a point along the direction (dx, dy) of length <paramref name="len"/>.</summary>
    private float BodyInverseMass(int c, float px, float py, float dx, float dy, float len)
    {
        ref readonly var b = ref _coupled[c];
        if (len < 1e-7f)
        {
            return b.InvMass;
        }
        var rx = px - b.Cx - b.Dx;
        var ry = py - b.Cy - b.Dy;
        var rn = ((rx * dy) - (ry * dx)) / len;
        return b.InvMass + (b.InvInertia * rn * rn);
    }

    /// <summary>Moves the body by its share of a correction (jx, jy) in metres·kilograms applied at (px, py).</summary>
    private void PushBody(int c, float px, float py, float jx, float jy)
    {
        ref var b = ref _coupled[c];
        b.Pushed = true;
        b.Dx += jx * b.InvMass;
        b.Dy += jy * b.InvMass;
        b.Da += (((px - b.Cx - b.Dx) * jy) - ((py - b.Cy - b.Dy) * jx)) * b.InvInertia;
    }

    /// <summary>Changes the body's velocity by an impulse (jx, jy) in newton-seconds applied at (px, py).</summary>
    private void SpeedBody(int c, float px, float py, float jx, float jy)
    {
        ref var b = ref _coupled[c];
        b.Dvx += jx * b.InvMass;
        b.Dvy += jy * b.InvMass;
        b.Dw += (((px - b.Cx - b.Dx) * jy) - ((py - b.Cy - b.Dy) * jx)) * b.InvInertia;
    }

    /// <summary>The velocity of a coupled body's material at a point (m/s), as of the last substep.</summary>
    private Vector2 BodyPointVelocity(int c, float px, float py)
    {
        ref readonly var b = ref _coupled[c];
        var rx = px - b.Cx - b.Dx;
        var ry = py - b.Cy - b.Dy;
        return new Vector2(b.Dvx - (b.Dw * ry), b.Dvy + (b.Dw * rx));
    }

    /// <summary>How far the body's material at a point has moved in this substep so far (metres).</summary>
    private Vector2 BodyPointMove(int c, float px, float py)
    {
        ref readonly var b = ref _coupled[c];
        var rx = px - b.Cx - b.Dx;
        var ry = py - b.Cy - b.Dy;
        var da = b.Da - b.PrevDa;
        return new Vector2(b.Dx - b.PrevDx - (da * ry), b.Dy - b.PrevDy + (da * rx));
    }

    /// <summary>A body the particles pushed takes the pose and the velocity it ended the substeps with; the others stay as Aether left them.</summary>
    private void ApplyCoupling()
    {
        var s = World.UnitsPerMeter;
        for (var c = 0; c < _cCount; c++)
        {
            ref var b = ref _coupled[c];
            var body = b.Body;
            b.Body = null!;
            if (!b.Pushed)
            {
                continue;
            }
            // The origin turns with the body about its centre of mass.
            var centre = body.WorldCenter;
            var origin = body.Position;
            var (sin, cos) = MathF.SinCos(b.Da);
            var ox = origin.X - centre.X;
            var oy = origin.Y - centre.Y;
            var at = new AVector2(centre.X + (b.Dx * s) + (cos * ox) - (sin * oy), centre.Y + (b.Dy * s) + (sin * ox) + (cos * oy));
            body.SetTransformIgnoreContacts(ref at, body.Rotation + (b.InvInertia > 0f ? b.Da : 0f));
            body.LinearVelocity = new AVector2(b.Dvx * s, b.Dvy * s);
            if (b.InvInertia > 0f)
            {
                body.AngularVelocity = b.Dw;
            }
            body.Awake = true;
        }
        _couplingIndex.Clear();
        _cCount = 0;
    }
}
