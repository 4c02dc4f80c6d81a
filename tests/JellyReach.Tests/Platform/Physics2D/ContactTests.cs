/*
 * Plays small scenes and checks which contact callbacks reach the objects in them, and that
 * handlers may change the world while contacts are being delivered. A ContactRecorder added to an
 * object logs its callbacks as "enter:Name", "stay:Name" and "exit:Name", with a leading t for
 * triggers, where Name is the other object. Time passes only in the Frames and Seconds calls, so a
 * scene is built first, stepped, then judged by its logs and positions. Positions are compared
 * with ranges because a resting body may sink or float slightly.
 */
using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;
using JellyReach.Tests.Support;
using Physics = JellyReach.Platform.Physics2D.Physics2D;

namespace JellyReach.Tests.Platform.Physics2D;

public sealed class ContactTests
{
    [Fact]
    public void A_bounce_reports_enter_then_stay_every_step_then_exit_on_both_sides()
    {
        using var t = new TestEngine();
        var floor = PhysicsScene.Floor();
        var ball = PhysicsScene.Ball(new Vector2(0, 1));
        var ballLog = ball.GameObject.AddComponent<ContactRecorder>();
        var floorLog = floor.GameObject.AddComponent<ContactRecorder>();
        t.Seconds(1);
        Assert.Equal(["enter:Floor", "stay:Floor"], ballLog.Distinct());
        Assert.Equal(["enter:Ball", "stay:Ball"], floorLog.Distinct());
        // Stay comes once each step after the enter step.
        var first = ballLog.steps[0];
        // The recorded step numbers must be consecutive: starting at 20 with three entries they
        // are 20, 21, 22. A skipped step or two entries in one step would break the match.
        Assert.Equal(Enumerable.Range(first, ballLog.steps.Count), ballLog.steps);
        // The normal points from the floor towards the ball.
        Assert.True(ballLog.normalsY[0] > 0.99f);
        // The floor sees the same contact from its own side, so its normal is the ball's turned
        // round.
        Assert.True(floorLog.normalsY[0] < -0.99f);

        // An upward push parts the two, and the exit must be reported within three frames.
        ball.Velocity = new Vector2(0, 5);
        t.Frames(3);
        Assert.Equal(["enter:Floor", "stay:Floor", "exit:Floor"], ballLog.Distinct());
        Assert.Equal("exit:Ball", floorLog.log[^1]);
    }

    [Fact]
    public void Destroying_a_touching_object_ends_its_contact()
    {
        using var t = new TestEngine();
        PhysicsScene.Floor();
        // Starts just about at its resting height, so ten frames are enough for enter and stay.
        var ball = PhysicsScene.Ball(new Vector2(0, 0.26f));
        var floorLog = GameObject.Find("Floor")!.AddComponent<ContactRecorder>();
        t.Frames(10);
        GameObject.Destroy(ball.GameObject);
        // The exit is looked for only after more frames have run, and it must still carry the name
        // of the destroyed ball.
        t.Frames(2);
        Assert.Equal(["enter:Ball", "stay:Ball", "exit:Ball"], floorLog.Distinct());
    }

    [Fact]
    public void A_trigger_reports_enter_stay_and_exit_and_does_not_stop_the_body()
    {
        using var t = new TestEngine();
        var zone = new GameObject("Zone");
        var box = zone.AddComponent<BoxCollider2D>();
        box.size = new Vector2(2, 0.5f);
        // A trigger reports overlaps without pushing back, which is why the callbacks are logged
        // with the t prefix.
        box.isTrigger = true;
        var zoneLog = zone.AddComponent<ContactRecorder>();
        var ball = PhysicsScene.Ball(new Vector2(0, 2));
        var ballLog = ball.GameObject.AddComponent<ContactRecorder>();
        t.Seconds(1.2f);
        // The zone reaches only 0.25 above and below its centre, so a ball that started at 2 and
        // is now under -1 has gone right through it.
        Assert.True(ball.Transform.Position.Y < -1f);
        Assert.Equal(["tenter:Ball", "tstay:Ball", "texit:Ball"], zoneLog.Distinct());
        Assert.Equal(["tenter:Zone", "tstay:Zone", "texit:Zone"], ballLog.Distinct());
    }

    [Fact]
    public void Collisions_reach_the_body_object_of_a_child_collider()
    {
        using var t = new TestEngine();
        PhysicsScene.Floor();
        var body = new GameObject("Body");
        body.Transform.Position = new Vector3(0, 1, 0);
        body.AddComponent<Rigidbody2D>();
        var child = new GameObject("Part");
        // The child has a collider but no body of its own, so its collider belongs to the parent's
        // body and a hit must be reported to both objects.
        child.Transform.SetParent(body.Transform, false);
        child.AddComponent<CircleCollider2D>().radius = 0.2f;
        var bodyLog = body.AddComponent<ContactRecorder>();
        var partLog = child.AddComponent<ContactRecorder>();
        t.Seconds(1);
        Assert.Equal("enter:Floor", bodyLog.log[0]);
        Assert.Equal("enter:Floor", partLog.log[0]);
        // The circle has radius 0.2 and sits at the body's origin, so the body comes to rest about
        // 0.2 above the floor.
        Assert.InRange(body.Transform.Position.Y, 0.17f, 0.22f);
    }

    [Fact]
    public void An_ignored_pair_passes_through_and_collides_again_once_restored()
    {
        using var t = new TestEngine();
        var floor = PhysicsScene.Floor();
        var ball = PhysicsScene.Ball(new Vector2(0, 0.24f));
        var ballCollider = ball.GetComponent<CircleCollider2D>()!;
        t.Frames(5);
        Assert.True(ballCollider.IsTouching(floor));

        Physics.IgnoreCollision(ballCollider, floor);
        // Asked with the colliders swapped, because an ignored pair has no order.
        Assert.True(Physics.GetIgnoreCollision(floor, ballCollider));
        t.Frames(20);
        Assert.True(ball.Transform.Position.Y < 0f);
        Assert.False(ballCollider.IsTouching(floor));

        // Restored while overlapping: the floor pushes it back out.
        ball.Transform.Position = new Vector3(0, 0.1f, 0);
        ball.Velocity = Vector2.Zero;
        Physics.IgnoreCollision(ballCollider, floor, false);
        Assert.False(Physics.GetIgnoreCollision(floor, ballCollider));
        t.Seconds(1);
        Assert.InRange(ball.Transform.Position.Y, 0.22f, 0.27f);
        Assert.True(ballCollider.IsTouching(floor));
    }

    [Fact]
    public void The_layer_matrix_keeps_non_collidable_bodies_out_of_every_contact()
    {
        using var t = new TestEngine();
        PhysicsScene.Floor();
        var ball = PhysicsScene.Ball(new Vector2(0, 0.5f));
        ball.GameObject.Layer = Layers.NonCollidable;
        var log = ball.GameObject.AddComponent<ContactRecorder>();
        t.Seconds(0.5f);
        // Being below the floor's surface shows that the layer stopped the collision itself and
        // not just its callbacks.
        Assert.True(ball.Transform.Position.Y < 0f);
        Assert.Empty(log.log);

        // The layer changes on a body already in the world, so the new filter must take effect
        // without making the body again.
        ball.GameObject.LayerName = "Default";
        ball.Transform.Position = new Vector3(0, 0.5f, 0);
        ball.Velocity = Vector2.Zero;
        t.Seconds(0.5f);
        Assert.InRange(ball.Transform.Position.Y, 0.22f, 0.27f);
    }

    [Theory]
    [InlineData("blob", "ground", true)]
    [InlineData("blob", "blob", true)]
    [InlineData("poo", "Default", true)]
    [InlineData("particle", "particle", true)]
    [InlineData("particle", "ground", false)]
    [InlineData("nonCollidable", "ground", false)]
    [InlineData("nonCollidable", "nonCollidable", false)]
    public void The_collision_matrix_names_which_layers_touch(string a, string b, bool collide)
    {
        using var run = new TestEngine();
        Assert.Equal(collide, PhysicsLayers.Collides(Layers.NameToLayer(a), Layers.NameToLayer(b)));
        // The physics answers the opposite question, whether the layers ignore each other, so the
        // result is negated. The swapped layers check that the matrix is symmetric.
        Assert.Equal(collide, !Physics.GetIgnoreLayerCollision(Layers.NameToLayer(b), Layers.NameToLayer(a)));
    }

    private sealed class StickOnTouch : Behaviour
    {
        /// <summary>
        /// Counts the enter callbacks; a second one would add another hinge, so the test expects
        /// exactly 1.
        /// </summary>
        public int made;

        protected override void OnCollisionEnter2D(Collision2D collision)
        {
            // The joint is made while the step's contacts are still being delivered, and ties this
            // body to the one it has just hit.
            var hinge = GameObject.AddComponent<HingeJoint2D>();
            hinge.connectedBody = collision.Rigidbody;
            made++;
            // Handlers may also take bodies out and add new ones.
            var extra = new GameObject("Extra");
            extra.AddComponent<Rigidbody2D>().gravityScale = 0;
            extra.AddComponent<CircleCollider2D>();
            // Weightless and far away, so the extra body cannot disturb the scene.
            extra.Transform.Position = new Vector3(100, 100, 0);
        }
    }

    [Fact]
    public void A_contact_handler_may_add_a_joint_that_pins_the_body_where_it_touched()
    {
        using var t = new TestEngine();
        var wall = PhysicsScene.Box(new Vector2(0, 0), new Vector2(1, 4), "Wall", RigidbodyType2D.Static);
        // The wall's near face is at x = -0.5, so the ball's centre has less than 1 m to go. At 3
        // m/s it touches within 0.34 s, inside the half second that is run.
        var ball = PhysicsScene.Ball(new Vector2(-1.5f, 0));
        ball.gravityScale = 0;
        ball.Velocity = new Vector2(3, 0);
        var sticker = ball.GameObject.AddComponent<StickOnTouch>();
        t.Seconds(0.5f);
        Assert.Equal(1, sticker.made);
        var hinge = ball.GetComponent<HingeJoint2D>()!;
        Assert.True(hinge.IsActive);
        // Gravity comes back only once the ball is pinned; from here on the hinge alone keeps it
        // from falling.
        ball.gravityScale = 1;
        var pinned = ball.Position;
        t.Seconds(1);
        Assert.True(Vector2.Distance(pinned, ball.Position) < 0.05f, $"moved from {pinned} to {ball.Position}");
        Assert.NotNull(GameObject.Find("Extra"));
    }

    private sealed class HideOnTouch : Behaviour
    {
        protected override void OnCollisionEnter2D(Collision2D collision)
        {
            // The first handler to run takes the shared floor out while the other balls' contacts
            // of the same step may still be waiting for delivery.
            collision.GameObject!.SetActive(false);
            if (GetComponent<HingeJoint2D>() is { } own)
            {
                own.Enabled = false;
            }
        }
    }

    [Fact]
    public void A_contact_handler_may_take_bodies_and_joints_out_while_other_contacts_of_the_step_are_delivered()
    {
        using var t = new TestEngine();
        var floor = PhysicsScene.Floor();
        // The balls stand at x = -1, 0 and 1 at one height, so they reach the floor in the same
        // step.
        var balls = Enumerable.Range(0, 3).Select(i => PhysicsScene.Ball(new Vector2(i - 1, 0.5f), 0.25f, $"Ball{i}")).ToList();
        foreach (var b in balls)
        {
            b.GameObject.AddComponent<HideOnTouch>();
        }
        t.Seconds(1.5f);
        Assert.False(floor.GameObject.ActiveSelf);
        // A query inside the floor's place must find nothing, which shows that its collider left
        // the world along with the object.
        Assert.Null(Physics.OverlapPoint(new Vector2(0, -0.5f)));
        Assert.All(balls, b => Assert.True(b.Position.Y < -1f));
    }
}
