using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D.Particles;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace JellyReach.Platform.Physics2D;

/// <summary>
/// The Aether world of one engine and everything that keeps it in step with the scene: bodies, collider
/// fixtures and joints are built lazily (before the next step or query), poses follow transforms both
/// ways, and contacts are gathered after each step and delivered as enter / stay / exit. Game metres are
/// scaled by <see cref="UnitsPerMeter"/> on the way in, so Aether's fixed tolerances (broadphase margin,
/// slop, skin) fit the game's small particles. Mass is not scaled: forces scale by s, torques and inertia
/// by s², densities by 1/s².
/// </summary>
internal sealed partial class PhysicsWorld2D : IFixedStepSystem, IDisposable
{
    internal const float DefaultUnitsPerMeter = 4f;

    private readonly World _world;
    private readonly List<Rigidbody2D> _bodies = [];
    private readonly List<Collider2D> _colliders = [];
    private readonly List<Joint2D> _joints = [];

    /// <summary>A list a body fills and clears within one call (its colliders below it), kept to spare the allocation.</summary>
    internal readonly List<Collider2D> ScratchColliders = [];

    // The bodies with an Aether body and the particles, made by the step's sync, so that each pass of the
    // step visits only the bodies it has work for (a body that is neither is not built and has none).
    private readonly List<Rigidbody2D> _rigid = [];
    private readonly List<Rigidbody2D> _particles = [];

    // The particles that code asked to move in this step: the only ones with work before it.
    private readonly List<Rigidbody2D> _particleMoves = [];

    // The joints that can break, made by the step's sync: most cannot, and the check after the step visits only these.
    private readonly List<Joint2D> _breakable = [];
    /// <summary>Held while an Aether world steps: see <see cref="Step"/>.</summary>
    private static readonly object AetherStepGate = new();

    private readonly float _metersPerUnit;
    private SolverIterations _iterations;
    private int _nextColliderId = 1;
    private bool _buildPending;

    private PhysicsWorld2D(Engine engine)
    {
        Engine = engine;
        Config = Physics2DSettings.Of(engine);
        UnitsPerMeter = Config.UnitsPerMeter;
        _metersPerUnit = 1f / UnitsPerMeter;
        _world = new World(ToAether(Config.Gravity));
        _world.ContactManager.ContactFilter = PairAllowed;
        Ground = _world.CreateBody(AVector2.Zero, 0f, BodyType.Static);
        _iterations = new SolverIterations
        {
            VelocityIterations = Config.VelocityIterations,
            PositionIterations = Config.PositionIterations,
            TOIVelocityIterations = Settings.TOIVelocityIterations,
            TOIPositionIterations = Settings.TOIPositionIterations,
            AutoClearForces = true,
        };
        if (Config.ParticlePhysics == ParticlePhysics.Solver)
        {
            Particles = new ParticleWorld2D(this) { Substeps = Config.ParticleSubsteps };
        }
        InitQueries();
    }

    /// <summary>The particle solver, when this world runs one (chosen when the world is made).</summary>
    internal ParticleWorld2D? Particles { get; }

    /// <summary>Every registered collider, in registration order.</summary>
    internal List<Collider2D> Colliders => _colliders;

    public Engine Engine { get; }

    /// <summary>The engine's settings and collision matrix, held here so a step reads them without a lookup.</summary>
    internal Physics2DSettings Config { get; }

    public int Order => 0;

    /// <summary>Aether units per game metre (fixed for the life of the world).</summary>
    public float UnitsPerMeter { get; }

    /// <summary>1 / the last step's length.</summary>
    public float InvDt { get; private set; } = 1f / Clock.DefaultFixedDeltaTime;

    /// <summary>The static body that joints without a connected body hold on to.</summary>
    internal Body Ground { get; }

    internal World AetherWorld => _world;

    /// <summary>The world of an engine, made (and hooked into its fixed steps) on first use.</summary>
    public static PhysicsWorld2D Get(Engine engine) => engine.GetService(static e =>
    {
        var w = new PhysicsWorld2D(e);
        e.AddFixedStepSystem(w);
        // Every scene starts simulated, whatever the one before it asked for.
        e.SceneLoaded += _ => w.Simulated = true;
        return w;
    });

    /// <summary>The world of the component's engine if it has one yet.</summary>
    public static PhysicsWorld2D? Find(Component c) =>
        c.IsAttached && c.GameObject.Engine is { } e ? e.FindService<PhysicsWorld2D>() : null;

    internal static PhysicsWorld2D? For(Component c) =>
        c.IsAttached && !c.GameObject.IsTemplate && c.GameObject.Engine is { } e ? Get(e) : null;

    /// <summary>Fastest speed (m/s) Aether lets a body reach: it caps motion at 2 units a step.</summary>
    public static float MaxSpeedFor(float unitsPerMeter, float fixedDt) => Settings.MaxTranslation / unitsPerMeter / fixedDt;

    public AVector2 ToAether(Vector2 v) => new(v.X * UnitsPerMeter, v.Y * UnitsPerMeter);

    public Vector2 FromAether(AVector2 v) => new(v.X * _metersPerUnit, v.Y * _metersPerUnit);

    public float ToAether(float meters) => meters * UnitsPerMeter;

    public float FromAether(float units) => units * _metersPerUnit;

    internal static float Dot(AVector2 a, AVector2 b) => (a.X * b.X) + (a.Y * b.Y);

    internal void ApplyGravity() => _world.Gravity = ToAether(Config.Gravity);

    // ---- registration (once per component, from its first OnEnable to its OnDestroy) ------------

    internal void Register(Rigidbody2D rb)
    {
        _bodies.Add(rb);
        _buildPending = true;
    }

    internal void Unregister(Rigidbody2D rb)
    {
        _bodies.Remove(rb);
        rb.DestroyBody(this);
    }

    internal void Register(Collider2D c)
    {
        if (c.Id == 0)
        {
            c.Id = _nextColliderId++;
        }
        _colliders.Add(c);
        _buildPending = true;
    }

    internal void Unregister(Collider2D c)
    {
        _colliders.Remove(c);
        c.DestroyShape();
    }

    internal void Register(Joint2D j)
    {
        _joints.Add(j);
        _buildPending = true;
    }

    internal void Unregister(Joint2D j)
    {
        _joints.Remove(j);
        j.DestroyJoint();
    }

    internal void MarkBuildPending() => _buildPending = true;

    internal Rigidbody2D? FindStrayBody(float limit)
    {
        foreach (var rb in _bodies)
        {
            var p = rb.Position;
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || MathF.Abs(p.X) > limit || MathF.Abs(p.Y) > limit)
            {
                return rb;
            }
        }
        return null;
    }

    /// <summary>Joints that hold on to a body that just left the world: Aether dropped them with it.</summary>
    internal void ForgetJointsOf(Rigidbody2D rb)
    {
        foreach (var j in _joints)
        {
            if (j.Uses(rb))
            {
                j.DropAetherJoint();
            }
        }
        _buildPending = true;
    }

    // ---- stepping -----------------------------------------------------------------------------

    /// <summary>Builds what is pending and brings bodies, shapes and settings up to date with the scene.</summary>
    public void Flush()
    {
        Sync();
        ForgetStepLists();
    }

    /// <summary>What <see cref="Flush"/> does, keeping the lists of rigid bodies, particles and breakable joints for the step that follows.</summary>
    private void Sync()
    {
        if (_world.IsLocked)
        {
            return;
        }
        if (_buildPending)
        {
            _buildPending = false;
            for (var i = 0; i < _bodies.Count; i++)
            {
                _bodies[i].EnsureBody(this);
            }
        }
        ForgetStepLists();
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            body.SyncToAether();
            ListForStep(body);
        }
        var built = BodiesBuilt;
        for (var i = 0; i < _colliders.Count; i++)
        {
            _colliders[i].SyncToAether(this);
        }
        if (BodiesBuilt != built)
        {
            // A collider built its body on the way: list them all again.
            ForgetStepLists();
            for (var i = 0; i < _bodies.Count; i++)
            {
                ListForStep(_bodies[i]);
            }
        }
        for (var i = 0; i < _rigid.Count; i++)
        {
            _rigid[i].FinishMass();
        }
        for (var i = 0; i < _joints.Count; i++)
        {
            var joint = _joints[i];
            joint.SyncToAether(this);
            if (!float.IsPositiveInfinity(joint.breakForce))
            {
                _breakable.Add(joint);
            }
        }
        if (_layersVersion != Config.Layers.Version)
        {
            _layersVersion = Config.Layers.Version;
            for (var i = 0; i < _colliders.Count; i++)
            {
                _colliders[i].RefreshFilter(this, force: true);
            }
        }
    }

    private int _layersVersion = -1;

    /// <summary>The step's lists hold no component past the step: one destroyed later must not stay reachable through them.</summary>
    private void ForgetStepLists()
    {
        _rigid.Clear();
        _particles.Clear();
        _particleMoves.Clear();
        _breakable.Clear();
    }

    private void ListForStep(Rigidbody2D body)
    {
        if (body.IsParticle)
        {
            _particles.Add(body);
            if (body.HasPendingMove)
            {
                _particleMoves.Add(body);
            }
        }
        else if (body.AetherBody is not null)
        {
            _rigid.Add(body);
        }
    }

    /// <summary>Bodies built so far (Aether bodies and particles), counted to notice one built in the middle of a sync.</summary>
    internal int BodiesBuilt { get; set; }

    /// <summary>False: steps only move bodies to where code put their transforms; nothing falls, turns or touches.</summary>
    public bool Simulated { get; set; } = true;

    public void Step(float dt)
    {
        if (dt <= 0)
        {
            return;
        }
        if (!Simulated)
        {
            Flush();
            Particles?.ClearForces();
            return;
        }
        InvDt = 1f / dt;
        Sync();
        // Nothing runs between the sync and the step that could add, remove or change a body: its lists hold.
        var continuous = false;
        for (var i = 0; i < _rigid.Count; i++)
        {
            continuous |= _rigid[i].BeforeStep(this, dt);
        }
        for (var i = 0; i < _particleMoves.Count; i++)
        {
            _particleMoves[i].BeforeStep(this, dt);
        }
        _iterations.VelocityIterations = Math.Max(1, Config.VelocityIterations);
        _iterations.PositionIterations = Math.Max(0, Config.PositionIterations);
        // Time of impact costs a few ms a step and allocates; run it only when some body asks for it. Aether
        // keeps that switch in a static it reads during the step, so worlds stepping on other threads at the
        // same time (parallel tests, tools) take turns, each with its own switch.
        lock (AetherStepGate)
        {
            Settings.ContinuousPhysics = continuous;
            _world.Step(dt, ref _iterations);
        }
        if (Particles is { } particles)
        {
            particles.Substeps = Config.ParticleSubsteps;
            particles.Step(dt);
        }
        var parentPose = default(ParentPose);
        for (var i = 0; i < _rigid.Count; i++)
        {
            _rigid[i].AfterStep(ref parentPose);
        }
        for (var i = 0; i < _particles.Count; i++)
        {
            _particles[i].AfterStep(ref parentPose);
        }
        // Nothing runs between the sync and here that could change a break force.
        for (var i = 0; i < _breakable.Count; i++)
        {
            _breakable[i].CheckBreak(this);
        }
        ForgetStepLists();
        CollectContacts();
    }

    public void DeliverEvents()
    {
        DeliverContacts();
        DeliverBrokenJoints();
    }

    public void Dispose()
    {
        _world.Clear();
        _bodies.Clear();
        _colliders.Clear();
        _joints.Clear();
        ForgetStepLists();
    }
}
