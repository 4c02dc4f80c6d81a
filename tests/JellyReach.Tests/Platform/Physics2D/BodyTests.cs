/*
 * Checks how Rigidbody2D moves: gravity, forces, spin, drag, body types, collision modes and the
 * exchange of poses with Transform. Each test first creates a TestEngine, then makes bodies
 * through PhysicsScene, sets their fields, and advances time with Frame, Frames or Seconds before
 * comparing the result with hand-worked numbers. Tolerances leave room for stepped integration and
 * contact slop. Where gravity would blur a result, gravityScale is set to 0.
 */
using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;
using JellyReach.Tests.Support;
using Physics = JellyReach.Platform.Physics2D.Physics2D;

namespace JellyReach.Tests.Platform.Physics2D;

public sealed class BodyTests
{
    [Fact]
    public void A_ball_falls_onto_the_floor_and_rests_on_it()
    {
        using var t = new TestEngine();
        PhysicsScene.Floor();
        var ball = PhysicsScene.Ball(new Vector2(0, 2));
        t.Seconds(2);
        // The ball's radius is 0.25, so that is its ideal resting height; the range allows slight
        // sinking or hovering.
        Assert.InRange(ball.Transform.Position.Y, 0.22f, 0.27f);
        Assert.InRange(ball.Velocity.Length(), 0f, 0.05f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(2f)]
    public void Gravity_scale_multiplies_the_fall(float scale)
    {
        using var t = new TestEngine();
        var ball = PhysicsScene.Ball(new Vector2(0, 10));
        ball.gravityScale = scale;
        t.Seconds(1);
        // From rest, speed after one second equals the acceleration: -9.81 at scale 1, 0 at scale
        // 0 and -19.62 at scale 2.
        Assert.Equal(-9.81f * scale, ball.Velocity.Y, 0.2f);
    }

    [Fact]
    public void A_continuous_force_accelerates_by_force_over_mass()
    {
        using var t = new TestEngine();
        var ball = PhysicsScene.Ball(Vector2.Zero);
        ball.gravityScale = 0;
        ball.mass = 2f;
        var pusher = ball.GameObject.AddComponent<Pusher>();
        pusher.force = new Vector2(4f, 0);
        t.Seconds(1);
        // 4 of force over 2 of mass is 2 units per second squared, held for one second.
        Assert.Equal(2f, ball.Velocity.X, 0.1f);
        Assert.Equal(2f, ball.Mass, 0.001f);
    }

    /// <summary>
    /// Applies its force again in every fixed step, since a continuous force acts only for the step
    /// it was added in.
    /// </summary>
    private sealed class Pusher : Behaviour
    {
        public Vector2 force;

        protected override void FixedUpdate() => GetComponent<Rigidbody2D>()!.AddForce(force);
    }

    [Fact]
    public void An_impulse_changes_velocity_at_once_by_impulse_over_mass()
    {
        using var t = new TestEngine();
        var ball = PhysicsScene.Ball(Vector2.Zero);
        ball.gravityScale = 0;
        ball.mass = 0.5f;
        // This frame lets the body enter the simulation first, so the velocity can be read
        // straight after the impulse with no step between.
        t.Frame();
        ball.AddForce(new Vector2(0, 1f), ForceMode2D.Impulse);
        Assert.Equal(2f, ball.Velocity.Y, 0.001f);
    }

    [Fact]
    public void A_push_given_right_after_the_body_is_made_is_not_lost()
    {
        using var t = new TestEngine();
        var ball = PhysicsScene.Ball(Vector2.Zero);
        ball.gravityScale = 0;
        ball.mass = 0.5f;
        // Unlike the test above, no frame has run yet, so the impulse and the mass set just before
        // it must both survive until the body is simulated: 1 / 0.5 = 2.
        ball.AddForce(new Vector2(1f, 0), ForceMode2D.Impulse);
        t.Frame();
        Assert.Equal(2f, ball.Velocity.X, 0.001f);
    }

    [Fact]
    public void Angular_velocity_is_degrees_a_second_and_turns_the_transform()
    {
        using var t = new TestEngine();
        var ball = PhysicsScene.Ball(Vector2.Zero);
        ball.gravityScale = 0;
        // Without drag the spin stays constant, so one second at 90 degrees a second turns the
        // transform by 90 degrees.
        ball.angularDrag = 0;
        ball.AngularVelocity = 90f;
        t.Seconds(1);
        Assert.Equal(90f, ball.AngularVelocity, 0.01f);
        Assert.Equal(90f, ball.Transform.EulerAngles.Z, 0.5f);
    }

    [Fact]
    public void Angular_drag_slows_the_spin()
    {
        using var t = new TestEngine();
        var ball = PhysicsScene.Ball(Vector2.Zero);
        ball.gravityScale = 0;
        ball.angularDrag = 1f;
        ball.AngularVelocity = 100f;
        t.Seconds(1);
        // v *= (1 - dt·d) each step: 100 · (59/60)^60 ≈ 36.5
        Assert.Equal(36.5f, ball.AngularVelocity, 0.5f);
    }

    [Fact]
    public void Kinematic_bodies_ignore_gravity_and_move_by_velocity_while_static_ones_stay()
    {
        using var t = new TestEngine();
        var kin = PhysicsScene.Ball(Vector2.Zero, type: RigidbodyType2D.Kinematic);
        var still = PhysicsScene.Ball(new Vector2(3, 0), type: RigidbodyType2D.Static);
        kin.Velocity = new Vector2(1, 0);
        t.Seconds(1);
        Assert.Equal(1f, kin.Transform.Position.X, 0.02f);
        Assert.Equal(0f, kin.Transform.Position.Y, 0.001f);
        // The comparison is exact because a static body must not drift at all.
        Assert.Equal(new Vector3(3, 0, 0), still.Transform.Position);
    }

    [Fact]
    public void Moving_the_transform_by_code_moves_the_body()
    {
        using var t = new TestEngine();
        var ball = PhysicsScene.Ball(Vector2.Zero);
        ball.gravityScale = 0;
        t.Frame();
        // The pose is written after the body already exists, so the next frame has to carry it
        // from the transform into the body instead of overwriting it with the old one.
        ball.Transform.Position = new Vector3(5, 1, 0);
        ball.Transform.Rotation = MathUtil.FromZDegrees(30);
        t.Frame();
        Assert.Equal(new Vector2(5, 1), ball.Position);
        Assert.Equal(30f, ball.Rotation, 0.01f);
    }

    [Fact]
    public void A_body_on_a_child_object_writes_its_world_pose_under_a_moved_parent()
    {
        using var t = new TestEngine();
        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var ball = PhysicsScene.Ball(new Vector2(10, 5));
        // SetParent keeps the world position, so the local position becomes (0, 5). Writing the
        // world pose into the local one by mistake would leave X at 10 instead of 0.
        ball.Transform.SetParent(parent.Transform);
        ball.gravityScale = 0;
        ball.Velocity = new Vector2(0, -1);
        t.Seconds(1);
        Assert.Equal(4f, ball.Transform.Position.Y, 0.02f);
        Assert.Equal(0f, ball.Transform.LocalPosition.X, 0.001f);
    }

    [Fact]
    public void Moving_the_parent_carries_a_body_under_it_along()
    {
        using var t = new TestEngine();
        var parent = new GameObject("Parent");
        var ball = PhysicsScene.Ball(new Vector2(1, 0));
        ball.Transform.SetParent(parent.Transform);
        ball.gravityScale = 0;
        // The frames before the move let body and transform agree, so the later change can come
        // only from the parent.
        t.Frames(3);
        parent.Transform.Position = new Vector3(0, 10, 0);
        t.Frame();
        Assert.Equal(new Vector2(1, 10), ball.Position);
        t.Frames(3);
        // The extra frames check that writing the body's pose back does not disturb the child's
        // local position.
        Assert.Equal(new Vector3(1, 0, 0), ball.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(CollisionDetectionMode2D.Discrete, true)]
    [InlineData(CollisionDetectionMode2D.Continuous, false)]
    public void Only_continuous_collision_stops_a_fast_ball_tunnelling_through_a_thin_wall(CollisionDetectionMode2D mode, bool tunnels)
    {
        using var t = new TestEngine();
        var wall = PhysicsScene.Box(new Vector2(0, 0), new Vector2(0.05f, 4), "Wall", RigidbodyType2D.Static);
        var ball = PhysicsScene.Ball(new Vector2(-1, 0), 0.05f);
        ball.gravityScale = 0;
        ball.collisionDetection = mode;
        // At 60 steps a second the ball moves about 0.417 a step, so its centre goes from -1 to
        // -0.583, -0.167 and 0.25. It never overlaps the wall at the end of a step, and only a
        // sweep between steps can catch it.
        ball.Velocity = new Vector2(25, 0);
        t.Frames(10);
        Assert.Equal(tunnels, ball.Position.X > 0);
        _ = wall;
    }

    [Fact]
    public void Switching_the_body_off_takes_it_out_of_the_simulation()
    {
        using var t = new TestEngine();
        var ball = PhysicsScene.Ball(new Vector2(0, 5));
        t.Frame();
        ball.simulated = false;
        t.Seconds(1);
        // The one frame before switching off drops the ball by about 9.81 / 3600 = 0.003, well
        // inside the tolerance.
        Assert.Equal(5f, ball.Transform.Position.Y, 0.01f);
        Assert.Null(Physics.OverlapPoint(new Vector2(0, 5)));
        ball.simulated = true;
        t.Seconds(0.5f);
        // Half a second of free fall is about 1.2 units, so the ball should be near 3.8.
        Assert.True(ball.Transform.Position.Y < 4.5f);
    }
}
