/*
 * Plays scenes in which particles push, hang, rest and collide, and checks that the results stay
 * within physical bounds. The test framework makes a new instance for each test case, so the
 * constructor gives it a fresh engine and selects the solver before the first body exists, and
 * Dispose ends that engine. Particle makes a ball and marks it before any frame runs. The tests
 * then add joints, step the engine and compare positions and speeds with ranges; those that look
 * for jitter sample after each frame.
 */
using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;
using JellyReach.Tests.Support;
using Physics = JellyReach.Platform.Physics2D.Physics2D;

namespace JellyReach.Tests.Platform.Physics2D;

/// <summary>
/// Bodies marked as particles in a world that runs the particle solver: they meet rigid bodies both
/// ways, their joints hold as links, and they answer contacts and queries like rigid bodies do.
/// </summary>
public sealed class ParticleSolverTests : IDisposable
{
    private readonly TestEngine _test;

    public ParticleSolverTests()
    {
        _test = new TestEngine();
        // Read when the engine's world is made, at the first body.
        Physics.ParticlePhysics = ParticlePhysics.Solver;
    }

    public void Dispose() => _test.Dispose();

    private static Rigidbody2D Particle(Vector2 at, string name = "Particle", float radius = 0.11f)
    {
        var rb = PhysicsScene.Ball(at, radius, name);
        // The default radius of 0.11 is built into distances in the tests below, so changing it
        // means working those out again.
        rb.particle = true;
        return rb;
    }

    [Fact]
    public void A_particle_that_hits_a_free_box_pushes_it_and_slows_down()
    {
        var p = Particle(new Vector2(-1f, 0f));
        p.gravityScale = 0f;
        // The box's near face is at x = 0.25 and the particle's edge at -0.89, so at 3 m/s they
        // meet after about 0.38 s, well within the second that is run.
        var box = PhysicsScene.Box(new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f));
        box.gravityScale = 0f;
        box.mass = 1f;
        _test.Frame();
        p.Velocity = new Vector2(3f, 0f);
        _test.Seconds(1f);

        Assert.True(box.Velocity.X > 0.5f, $"the box moves at {box.Velocity}");
        Assert.True(p.Velocity.X < 2f, $"the particle kept {p.Velocity}");
        // Momentum goes from the particle to the box, not out of nothing.
        Assert.InRange(p.Velocity.X + box.Velocity.X, 2f, 3.3f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hinge_on_a_particle_holds_it_to_the_world_or_to_a_moving_body(bool toBody)
    {
        var p = Particle(new Vector2(0f, 2f));
        Rigidbody2D? carrier = null;
        if (toBody)
        {
            // A kinematic body moves by its velocity alone, so the particle cannot drag it. Its
            // lower face is at 2.3 and the particle's top at 2.11: they do not touch, and only the
            // hinge carries the particle.
            carrier = PhysicsScene.Box(new Vector2(0f, 2.5f), new Vector2(0.4f, 0.4f), type: RigidbodyType2D.Kinematic);
        }
        var hinge = p.GameObject.AddComponent<HingeJoint2D>();
        // Without a connected body the hinge holds the particle to a fixed point of the world.
        hinge.connectedBody = carrier;
        _test.Seconds(0.5f);
        Assert.True(hinge.IsActive);
        Assert.True(Vector2.Distance(p.Position, new Vector2(0f, 2f)) < 0.01f, $"the particle sagged to {p.Position}");

        if (carrier is not null)
        {
            carrier.Velocity = new Vector2(1f, 0f);
            _test.Seconds(1f);
            Assert.True(MathF.Abs(p.Position.X - carrier.Position.X) < 0.02f, $"the particle at {p.Position} lags the carrier at {carrier.Position}");
            GameObject.Destroy(carrier.GameObject);
            _test.Seconds(0.5f);
            // With the carrier gone the hinge has nothing to hold on to, so gravity must pull the
            // particle down from 2.
            Assert.True(p.Position.Y < 1.5f, "the particle let go when the body it held went");
        }
    }

    [Fact]
    public void A_rope_between_particles_lets_them_close_in_but_not_part()
    {
        var a = Particle(new Vector2(0f, 0f), "A");
        var b = Particle(new Vector2(0.5f, 0f), "B");
        a.gravityScale = b.gravityScale = 0f;
        var rope = a.GameObject.AddComponent<DistanceJoint2D>();
        rope.connectedBody = b;
        // Turned off so that the length set by hand is the one that counts.
        rope.autoConfigureDistance = false;
        rope.distance = 0.5f;
        rope.maxDistanceOnly = true;
        _test.Frame();
        // Free to go, b would move 1 m away in half a second; the taut rope has to keep the gap at
        // 0.5 by pulling a along.
        b.Velocity = new Vector2(2f, 0f);
        _test.Seconds(0.5f);
        Assert.InRange(Vector2.Distance(a.Position, b.Position), 0.49f, 0.51f);
        b.Velocity = new Vector2(-1f, 0f);
        // The rope has set a moving, so it is stopped first. Closing at 1 m/s for 0.1 s then takes
        // the gap from 0.5 to about 0.4.
        a.Velocity = Vector2.Zero;
        _test.Seconds(0.1f);
        Assert.True(Vector2.Distance(a.Position, b.Position) < 0.45f);
    }

    [Fact]
    public void A_particle_on_the_ground_reports_enter_stay_and_exit_and_answers_queries()
    {
        var floor = PhysicsScene.Floor();
        var p = Particle(new Vector2(0f, 0.3f));
        var recorder = p.GameObject.AddComponent<ContactRecorder>();
        _test.Seconds(1f);

        Assert.Equal(["enter:Floor", "stay:Floor"], recorder.Distinct());
        Assert.True(recorder.normalsY[0] > 0.9f, "the normal points from the floor towards the particle");
        var circle = p.GetComponent<CircleCollider2D>()!;
        Assert.Same(circle, Physics.OverlapPoint(p.Position));
        // The query circle and the particle together reach 0.2 + 0.11 = 0.31, so a centre 0.3 away
        // is found and one 0.5 away is not.
        Assert.Contains(circle, Physics.OverlapCircleAll(p.Position + new Vector2(0.3f, 0f), 0.2f));
        Assert.DoesNotContain(circle, Physics.OverlapCircleAll(p.Position + new Vector2(0.5f, 0f), 0.2f));
        Assert.InRange(Physics.Distance(circle, floor).Distance, -0.01f, 0.005f);
        Assert.True(circle.IsTouching(floor));

        // Moving the particle by its position, without a push, must end the contact as well.
        p.Position = new Vector2(0f, 3f);
        _test.Frames(2);
        Assert.Equal("exit:Floor", recorder.log[^1]);
    }

    [Fact]
    public void Ignored_particles_pass_through_each_other_and_others_do_not()
    {
        // Two pairs 1 m apart in height run the same head-on course, so the ignored pair is
        // compared with one that collides. Unhindered, a and b swap places in one second, ending
        // near 0.5 and -0.5.
        var a = Particle(new Vector2(-0.5f, 0f), "A");
        var b = Particle(new Vector2(0.5f, 0f), "B");
        var c = Particle(new Vector2(0.5f, 1f), "C");
        var d = Particle(new Vector2(-0.5f, 1f), "D");
        foreach (var body in new[] { a, b, c, d })
        {
            body.gravityScale = 0f;
        }
        Physics.IgnoreCollision(a.GetComponent<CircleCollider2D>()!, b.GetComponent<CircleCollider2D>()!);
        _test.Frame();
        a.Velocity = new Vector2(1f, 0f);
        b.Velocity = new Vector2(-1f, 0f);
        c.Velocity = new Vector2(-1f, 0f);
        d.Velocity = new Vector2(1f, 0f);
        _test.Seconds(1f);

        Assert.True(a.Position.X > 0.3f && b.Position.X < -0.3f, "the ignored pair passed through");
        Assert.True(d.Position.X < c.Position.X, "the other pair bounced off each other");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void A_light_ball_on_the_ground_held_by_particles_stays_calm(int held)
    {
        // A loose eye that a blob stuck to: the particles hang on it from one side and pull it round.
        PhysicsScene.Floor();
        var ball = PhysicsScene.Ball(new Vector2(0f, 0.2f), 0.2f);
        ball.mass = 1f;
        for (var i = 0; i < held; i++)
        {
            // Spreads the particles from 45 to 135 degrees over the top of the ball: three of them
            // sit at 45, 90 and 135. A single one sits at 45, where Max avoids a division by zero.
            var angle = MathF.PI * (0.25f + (0.5f * i / Math.Max(1, held - 1)));
            // 0.31 is the ball's radius of 0.2 plus the particle's 0.11, so the particles start
            // just touching it.
            var p = Particle(ball.Position + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 0.31f), $"P{i}");
            p.drag = 3f;
            p.GameObject.AddComponent<HingeJoint2D>().connectedBody = ball;
        }
        var fastest = 0f;
        for (var frame = 0; frame < 180; frame++)
        {
            _test.Frame();
            // Dividing degrees by 360 gives turns a second, so a single limit serves both movement
            // and spin. Sampling after each frame catches a short burst that the final state would
            // hide.
            fastest = MathF.Max(fastest, MathF.Max(ball.Velocity.Length(), MathF.Abs(ball.AngularVelocity) / 360f));
        }

        // Falling particles and a rolling ball reach a few metres a second or turns a second, no more.
        Assert.True(fastest < 5f, $"the ball reached {fastest} m/s or turns a second");
        Assert.True(ball.Position.Y is > 0.1f and < 1f, $"the ball went to {ball.Position}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_box_held_by_pinned_particles_comes_to_rest_on_them(bool hanging)
    {
        // Resting on a row of three particles pinned to the world, or hanging from one by a hinge on the box.
        var pins = new List<Rigidbody2D>();
        // Runs once with i = 0 when hanging, or over -1, 0 and 1 when resting, which puts the
        // particles side by side one diameter of 0.22 apart.
        for (var i = hanging ? 0 : -1; i <= (hanging ? 0 : 1); i++)
        {
            var p = Particle(new Vector2(i * 0.22f, 2f), $"P{i}");
            p.GameObject.AddComponent<HingeJoint2D>();
            pins.Add(p);
        }
        // The box starts just touching its support: its centre is at 2 - 0.11 - 0.3 = 1.59 when
        // hanging and at 2 + 0.11 + 0.2 = 2.31 when resting.
        var boxAt = hanging ? new Vector2(0f, 2f - 0.11f - 0.3f) : new Vector2(0f, 2f + 0.11f + 0.2f);
        var box = PhysicsScene.Box(boxAt, new Vector2(0.6f, hanging ? 0.6f : 0.4f));
        box.mass = 2f;
        if (hanging)
        {
            var hinge = box.GameObject.AddComponent<HingeJoint2D>();
            hinge.connectedBody = pins[0];
            // The middle of the box's top edge, at a height of 1.89, where it meets the underside
            // of the particle.
            hinge.anchor = new Vector2(0f, 0.3f);
        }
        // The box gets a second to settle before its speed is measured.
        _test.Seconds(1f);
        var fastest = 0f;
        var furthest = 0f;
        for (var frame = 0; frame < 120; frame++)
        {
            _test.Frame();
            fastest = MathF.Max(fastest, box.Velocity.Length());
            // Measured from the starting height, so a shift during the settling second counts too.
            furthest = MathF.Max(furthest, MathF.Abs(box.Position.Y - boxAt.Y));
        }

        // It neither hops on its supports nor sinks through them nor falls off them.
        Assert.True(fastest < 0.1f, $"the box still moves at up to {fastest} m/s");
        Assert.True(furthest < 0.005f, $"the box moved {furthest} m up or down from {boxAt.Y}");
        // The target takes the pin's own x, so this distance is purely how far it moved up or down
        // from 2.
        Assert.All(pins, p => Assert.True(Vector2.Distance(p.Position, new Vector2(p.Position.X, 2f)) < 0.01f, $"a pin sagged to {p.Position}"));
    }
}
