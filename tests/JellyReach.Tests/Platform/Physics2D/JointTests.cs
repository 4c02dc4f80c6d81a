/*
 * Checks the 2D joints: the lengths and points they hold, motors and springs, and how a joint
 * stops acting when it is removed, disabled, broken or loses its connected body. Each test starts
 * a TestEngine, places bodies with PhysicsScene, adds and configures a joint, and runs some frames
 * or seconds before measuring positions, velocities or joint state. Joints are configured before
 * the first step, except where the test is about changing a live one. Tolerances leave room for
 * the solver's small errors.
 */
using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Platform.Physics2D;

public sealed class JointTests
{
    /// <summary>
    /// Makes two weightless balls joined by a distance joint of length 1, whatever the gap between
    /// them. Both are dynamic and may drift together, so callers measure the distance between them,
    /// not their positions.
    /// </summary>
    private static (Rigidbody2D A, Rigidbody2D B, DistanceJoint2D Joint) Pair(float gap, bool maxDistanceOnly)
    {
        var a = PhysicsScene.Ball(new Vector2(0, 0), 0.1f, "A");
        var b = PhysicsScene.Ball(new Vector2(gap, 0), 0.1f, "B");
        a.gravityScale = 0;
        b.gravityScale = 0;
        var j = a.GameObject.AddComponent<DistanceJoint2D>();
        // Switched off so that the length set next stands; with it on, the length is taken from
        // the anchors, as the automatic distance test shows.
        j.autoConfigureDistance = false;
        j.distance = 1f;
        j.maxDistanceOnly = maxDistanceOnly;
        j.connectedBody = b;
        return (a, b, j);
    }

    [Fact]
    public void Max_distance_only_lets_the_pair_close_in_but_not_part_further()
    {
        using var t = new TestEngine();
        var (a, b, _) = Pair(1f, maxDistanceOnly: true);
        // Closing at 1 m/s for half a second takes the gap from 1 to 0.5, which a joint limiting
        // only the maximum must not resist.
        b.Velocity = new Vector2(-1, 0);
        t.Seconds(0.5f);
        Assert.Equal(0.5f, Vector2.Distance(a.Position, b.Position), 0.02f);

        // Unchecked, 3 m/s would open the gap from 0.5 to 3.5 in a second; the joint must stop it
        // at 1.
        b.Velocity = new Vector2(3, 0);
        t.Seconds(1);
        Assert.Equal(1f, Vector2.Distance(a.Position, b.Position), 0.02f);
    }

    [Fact]
    public void A_rigid_distance_joint_also_holds_the_pair_apart()
    {
        using var t = new TestEngine();
        var (a, b, _) = Pair(1f, maxDistanceOnly: false);
        b.Velocity = new Vector2(-1, 0);
        t.Seconds(0.5f);
        Assert.Equal(1f, Vector2.Distance(a.Position, b.Position), 0.02f);
    }

    [Fact]
    public void Automatic_distance_takes_the_anchors_distance_when_the_joint_is_made()
    {
        using var t = new TestEngine();
        var (_, _, j) = Pair(0.7f, maxDistanceOnly: true);
        // Pair has set the length to 1 while the balls are 0.7 apart, so reading 0.7 proves the
        // value was replaced. The frame lets the joint configure itself.
        j.autoConfigureDistance = true;
        t.Frame();
        Assert.Equal(0.7f, j.distance, 0.001f);
    }

    [Fact]
    public void A_hinge_motor_turns_its_body_at_the_motor_speed()
    {
        using var t = new TestEngine();
        var wheel = PhysicsScene.Box(new Vector2(0, 3), new Vector2(1, 0.2f), "Wheel");
        var hinge = wheel.GameObject.AddComponent<HingeJoint2D>();
        hinge.useMotor = true;
        // The motor aims for 90 degrees per second with a torque limit of 1000. Two seconds give
        // about 180 degrees, and the range checked below leaves room for the spin-up.
        hinge.motor = new JointMotor2D(90f, 1000f);
        t.Seconds(2);
        Assert.Equal(90f, wheel.AngularVelocity, 0.5f);
        Assert.Equal(90f, hinge.JointSpeed, 0.5f);
        Assert.Equal(new Vector2(0, 3), wheel.Position);
        Assert.InRange(hinge.JointAngle, 170f, 185f);
    }

    [Fact]
    public void A_hinge_pins_its_anchor_to_the_connected_body_and_keeps_the_pair_apart_from_colliding()
    {
        using var t = new TestEngine();
        var pivot = PhysicsScene.Ball(new Vector2(0, 3), 0.1f, "Pivot", RigidbodyType2D.Static);
        var bob = PhysicsScene.Ball(new Vector2(1, 3), 0.1f, "Bob");
        var hinge = bob.GameObject.AddComponent<HingeJoint2D>();
        hinge.connectedBody = pivot;
        // The anchor is in the bob's own space: (-1, 0) from (1, 3) is (0, 3), the pivot's centre.
        // In the pivot's space that is zero, which is what the connected anchor must become.
        hinge.anchor = new Vector2(-1, 0);
        t.Frame();
        Assert.Equal(Vector2.Zero, hinge.connectedAnchor);
        t.Seconds(1.5f);
        // A pendulum: the bob swings below the pivot, always one metre away.
        Assert.Equal(1f, Vector2.Distance(pivot.Position, bob.Position), 0.02f);
        Assert.True(bob.Position.Y < 3f);
    }

    [Fact]
    public void A_spring_pulls_a_stretched_body_back_towards_its_rest_length()
    {
        using var t = new TestEngine();
        var anchor = PhysicsScene.Ball(Vector2.Zero, 0.1f, "Anchor", RigidbodyType2D.Static);
        var body = PhysicsScene.Ball(new Vector2(2, 0), 0.1f, "Body");
        body.gravityScale = 0;
        var spring = body.GameObject.AddComponent<SpringJoint2D>();
        spring.connectedBody = anchor;
        spring.autoConfigureDistance = false;
        spring.distance = 1f;
        spring.frequency = 2f;
        // A damping ratio of 1 is critical damping, so the body settles at the rest length instead
        // of swinging about it. It starts at x = 2 and must end at x = 1.
        spring.dampingRatio = 1f;
        t.Frames(2);
        Assert.True(body.Velocity.X < 0, "pulled back");
        t.Seconds(2);
        Assert.Equal(1f, body.Position.X, 0.05f);
    }

    [Theory]
    [InlineData(typeof(HingeJoint2D))]
    [InlineData(typeof(FixedJoint2D))]
    [InlineData(typeof(SpringJoint2D))]
    [InlineData(typeof(DistanceJoint2D))]
    public void A_joint_without_a_connected_body_pins_it_to_the_world(Type kind)
    {
        using var t = new TestEngine();
        var ball = PhysicsScene.Ball(new Vector2(2, 3));
        var joint = (AnchoredJoint2D)ball.GameObject.AddComponent(kind);
        joint.autoConfigureConnectedAnchor = true;
        if (joint is SpringJoint2D spring)
        {
            // A soft spring would sag under the ball's weight and miss the 0.01 tolerance, so the
            // frequency of 0 is used to hold it rigidly.
            spring.frequency = 0f;
        }
        t.Seconds(1);
        // With no connected body the connected anchor is a world point, here the place where the
        // ball started.
        Assert.Equal(new Vector2(2, 3), joint.connectedAnchor);
        Assert.True(Vector2.Distance(new Vector2(2, 3), ball.Position) < 0.01f, $"at {ball.Position}");
    }

    [Fact]
    public void A_fixed_joint_holds_the_pose_relative_to_its_connected_body()
    {
        using var t = new TestEngine();
        // A is kinematic, so its set spin carries on whatever load B puts on the joint.
        var a = PhysicsScene.Box(new Vector2(0, 3), new Vector2(0.5f, 0.5f), "A", RigidbodyType2D.Kinematic);
        var b = PhysicsScene.Box(new Vector2(1, 3), new Vector2(0.5f, 0.5f), "B");
        b.GameObject.AddComponent<FixedJoint2D>().connectedBody = a;
        a.AngularVelocity = 90f;
        t.Seconds(1);
        // B turned with A about A's centre: a quarter turn puts it above.
        Assert.True(Vector2.Distance(new Vector2(0, 4), b.Position) < 0.05f, $"at {b.Position}");
        Assert.Equal(90f, b.Rotation, 2f);
    }

    [Fact]
    public void Removing_a_joint_frees_the_body()
    {
        using var t = new TestEngine();
        var ball = PhysicsScene.Ball(new Vector2(0, 3));
        var hinge = ball.GameObject.AddComponent<HingeJoint2D>();
        t.Seconds(0.5f);
        Assert.Equal(3f, ball.Position.Y, 0.01f);
        GameObject.Destroy(hinge);
        t.Seconds(0.5f);
        // Half a second of free fall is about 1.2 m, which takes the ball from 3 to roughly 1.8.
        Assert.True(ball.Position.Y < 2f);
    }

    [Fact]
    public void Switching_a_joint_off_frees_the_body_and_on_again_pins_it_where_it_is()
    {
        using var t = new TestEngine();
        var ball = PhysicsScene.Ball(new Vector2(0, 3));
        var hinge = ball.GameObject.AddComponent<HingeJoint2D>();
        t.Frames(5);
        hinge.Enabled = false;
        t.Seconds(0.3f);
        Assert.False(hinge.IsActive);
        var y = ball.Position.Y;
        // A free fall of 0.3 s drops the ball about 0.44 m, to near 2.56.
        Assert.True(y < 2.7f);
        // Must be set before the joint is enabled again, so that the anchor is taken at the ball's
        // present place. With the old anchor the hinge would pull it back towards y = 3.
        hinge.autoConfigureConnectedAnchor = true;
        hinge.Enabled = true;
        // The ball is still falling when the joint returns; clearing its speed keeps that motion
        // from loading the new pin.
        ball.Velocity = Vector2.Zero;
        t.Seconds(0.5f);
        Assert.Equal(y, ball.Position.Y, 0.05f);
    }

    [Fact]
    public void A_joint_lets_go_when_its_connected_body_is_destroyed()
    {
        using var t = new TestEngine();
        var holder = PhysicsScene.Ball(new Vector2(0, 3), 0.1f, "Holder", RigidbodyType2D.Kinematic);
        var ball = PhysicsScene.Ball(new Vector2(1, 3), 0.1f);
        var hinge = ball.GameObject.AddComponent<HingeJoint2D>();
        hinge.connectedBody = holder;
        t.Frames(5);
        Assert.True(hinge.IsActive);
        // Only the holder is destroyed. The hinge component stays on the ball but must turn
        // inactive and let it fall.
        GameObject.Destroy(holder.GameObject);
        t.Seconds(0.5f);
        Assert.False(hinge.IsActive);
        Assert.True(ball.Position.Y < 2f);
    }

    [Fact]
    public void A_joint_pulled_harder_than_its_break_force_breaks_and_goes()
    {
        using var t = new TestEngine();
        var ball = PhysicsScene.Ball(new Vector2(0, 3));
        ball.mass = 2f;
        var hinge = ball.GameObject.AddComponent<HingeJoint2D>();
        // The limit lies between the two loads: 2 kg weighs about 19.6 N and holds, 4 kg weighs
        // about 39.2 N and breaks the joint.
        hinge.breakForce = 30f;
        var broke = 0;
        hinge.Broke += _ => broke++;
        t.Frames(10);
        Assert.Equal(0, broke);
        Assert.Equal(2f * 9.81f, hinge.ReactionForce.Length(), 0.5f);
        ball.mass = 4f;
        t.Frames(3);
        // The count must be exactly one although several frames pass, so a broken joint may not
        // report again.
        Assert.Equal(1, broke);
        Assert.True(hinge.IsDestroyed);
        Assert.Null(ball.GetComponent<HingeJoint2D>());
    }

    [Fact]
    public void Joint_linked_bodies_do_not_collide_unless_the_joint_allows_it()
    {
        using var t = new TestEngine();
        var a = PhysicsScene.Ball(new Vector2(0, 0), 0.3f, "A", RigidbodyType2D.Static);
        // Radii of 0.3 at a distance of 0.4 overlap by 0.2. If the pair collided, the contact
        // would push B away from x = 0.4.
        var b = PhysicsScene.Ball(new Vector2(0.4f, 0), 0.3f, "B");
        b.gravityScale = 0;
        var j = b.GameObject.AddComponent<DistanceJoint2D>();
        j.connectedBody = a;
        j.maxDistanceOnly = true;
        var ca = a.GetComponent<CircleCollider2D>()!;
        var cb = b.GetComponent<CircleCollider2D>()!;
        t.Frames(10);
        Assert.Equal(0.4f, b.Position.X, 0.01f);
        Assert.False(cb.IsTouching(ca));

        // Set on a live joint, so the pair that was filtered until now must begin touching within
        // two frames.
        j.enableCollision = true;
        t.Frames(2);
        Assert.True(cb.IsTouching(ca));
    }
}
