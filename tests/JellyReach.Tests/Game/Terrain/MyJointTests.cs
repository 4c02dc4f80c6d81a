/*
 * Checks what a joint marker binds: which object under it gets the joint, what that is connected
 * to and what is listed for removal. The tests put boxes, blobs or a saw under a marker, call Bind
 * with a list and inspect the joint it returns. Bind does not destroy the marker but adds it to
 * that list, even when there is nothing to join. Several tests then simulate a second, to see that
 * the joint holds or turns as it should.
 */
using System.Numerics;
using JellyReach.Game.Devices;
using JellyReach.Game.Pieces;
using JellyReach.Game.Terrain;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;
using JellyReach.Tests.Game.Blobs;

namespace JellyReach.Tests.Game.Terrain;

public sealed class MyJointTests
{
    private static MyJoint Marker(Vector2 at, JointType type = JointType.Hinge, bool toWorld = false, float motorSpeed = 0f)
    {
        var go = new GameObject("Joint");
        go.Transform.Position = new Vector3(at, 0f);
        var joint = go.AddComponent<MyJoint>();
        joint.type = type;
        joint.toWorld = toWorld;
        joint.motorSpeed = motorSpeed;
        return joint;
    }

    /// <summary>
    /// Without a body the box is a bare collider, as terrain is; with one it falls unless a joint
    /// holds it.
    /// </summary>
    private static GameObject Box(string name, Vector2 at, Vector2 size, bool body)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0f);
        go.AddComponent<BoxCollider2D>().size = size;
        if (body)
        {
            go.AddComponent<Rigidbody2D>();
        }
        return go;
    }

    [Fact]
    public void A_marker_over_two_particles_binds_nothing_between_them()
    {
        using var world = new BlobWorld();
        var left = world.Spawn(-0.5f, 0f);
        var right = world.Spawn(0.5f, 0f);
        // The smallest negated x is the largest x: this is the rightmost particle of the left
        // blob, and the next line takes the leftmost of the right one.
        var a = left.vertices.MinBy(v => -v.Transform.Position.X)!;
        var b = right.vertices.MinBy(v => v.Transform.Position.X)!;
        // Move one particle of each blob onto one spot, then mark it.
        var spot = (a.Transform.Position.Xy() + b.Transform.Position.Xy()) / 2f;
        a.Transform.Position = new Vector3(spot, 0f);
        b.Transform.Position = new Vector3(spot, 0f);
        var toDestroy = new List<GameObject>();
        // Particles may carry hinges that belong to their blob, so only the increase is checked.
        var before = a.GetComponents<HingeJoint2D>().Length + b.GetComponents<HingeJoint2D>().Length;

        var joint = Marker(spot).Bind(toDestroy);

        Assert.True(a.connected);
        Assert.True(b.connected);
        var particles = new[] { a.Body, b.Body };
        Assert.NotNull(joint);
        Assert.DoesNotContain(joint.connectedBody, particles);
        Assert.Equal(before + 1, a.GetComponents<HingeJoint2D>().Length + b.GetComponents<HingeJoint2D>().Length);
        // Which of the two particles carries the joint is left open; it only has to be attached to
        // the body of its own object.
        Assert.Equal([joint.GameObject == a.GameObject ? a.Body : b.Body], [joint.AttachedRigidbody!]);
        Assert.Single(toDestroy);
    }

    [Fact]
    public void A_hinge_marker_after_a_saw_placeholder_joins_the_working_saw_to_the_terrain()
    {
        using var world = new BlobWorld();
        var terrain = Box("Terrain", new Vector2(0f, -1f), new Vector2(6f, 2f), body: false);
        var centre = new Vector3(0f, -0.2f, 0f);
        var placeholder = new GameObject("Saw");
        placeholder.Transform.Position = centre;
        placeholder.AddComponent<CircleCollider2D>().radius = 0.5f;
        var saw = GameObject.Instantiate(Resources.Load("Saw")!, centre, Quaternion.Identity).GetComponent<Saw>()!;
        var level = placeholder.AddComponent<LevelObject>();
        level.objType = ObjType.Saw;
        level.derivedObject = saw;
        // The placeholder's collider still lies under the marker, but it is already listed for
        // removal. The hinge has to go to the working saw that it points to through derivedObject.
        var toDestroy = new List<GameObject> { placeholder };
        var marker = Marker(new Vector2(0f, -0.2f));

        var hinge = Assert.IsType<HingeJoint2D>(marker.Bind(toDestroy));

        // The terrain was made first, so the query meets it first: it carries the hinge, on a kinematic body of its own.
        Assert.Same(terrain, hinge.GameObject);
        Assert.Equal(RigidbodyType2D.Kinematic, terrain.GetComponent<Rigidbody2D>()!.bodyType);
        Assert.Same(saw.GetComponent<Rigidbody2D>(), hinge.connectedBody);
        // The anchor is the marker in the terrain's own space: -0.2 - (-1) = 0.8 above its centre.
        Assert.True(Vector2.Distance(new Vector2(0f, 0.8f), hinge.anchor) < 1e-5f);
        Assert.True(hinge.connectedAnchor.Length() < 1e-5f);
        Assert.False(hinge.useMotor);
        var pivot = terrain.Transform.Children.Single(c => c.Name.StartsWith(MyJoint.HingeTemplate, StringComparison.Ordinal));
        Assert.True(Vector3.Distance(new Vector3(0f, -0.2f, 0f), pivot.Position) < 1e-5f);
        Assert.Equal(Vector3.One, pivot.LocalScale);
        Assert.Equal([placeholder, marker.GameObject], toDestroy);

        // With the placeholder gone, the saw turns about the pivot and keeps its speed.
        GameObject.Destroy(placeholder);
        world.Test.Seconds(1f);
        Assert.Equal(Saw.SpinSpeed, saw.GetComponent<Rigidbody2D>()!.AngularVelocity, 0);
        Assert.True(Vector3.Distance(centre, saw.Transform.Position) < 0.02f);
        // Euler angles run from 0 to 360, so about 200 degrees clockwise in one second reads as
        // about 160.
        Assert.InRange(saw.Transform.EulerAngles.Z, 360f - 205f, 360f - 195f);
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(-45f)]
    public void A_motor_hinge_turns_its_body_at_the_motor_speed(float speed)
    {
        using var world = new BlobWorld();
        var plank = Box("Plank", new Vector2(0f, 3f), new Vector2(2f, 0.3f), body: true);
        // The marker sits 0.8 from the plank's centre, so gravity pulls on the plank about the
        // pivot and the motor has to hold its speed against that.
        var hinge = Assert.IsType<HingeJoint2D>(Marker(new Vector2(0.8f, 3f), toWorld: true, motorSpeed: speed).Bind([]));

        world.Test.Seconds(1f);

        Assert.True(hinge.useMotor);
        Assert.Equal(MyJoint.MotorTorque, hinge.motor.maxMotorTorque);
        Assert.Equal(speed, plank.GetComponent<Rigidbody2D>()!.AngularVelocity, 0);
        // Speed is in degrees per second and one second has passed, so the angle has the same
        // number as the speed.
        Assert.InRange(hinge.JointAngle, speed - 3f, speed + 3f);
        // The plank started centred on x = 0, so the pivot is its local point (0.8, 0), which must
        // not leave its place in the world.
        Assert.True(Vector2.Distance(new Vector2(0.8f, 3f), plank.Transform.TransformPoint(new Vector3(0.8f, 0f, 0f)).Xy()) < 0.02f);
    }

    [Theory]
    [InlineData(JointType.Hinge)]
    [InlineData(JointType.Fixed)]
    public void To_world_pins_the_first_body_where_it_is(JointType type)
    {
        using var world = new BlobWorld();
        // The crate spans x from -0.5 to 0.5 and the other box -0.2 to 0.8, so the marker at 0.3
        // lies over both. The crate is made first and gets the joint.
        var crate = Box("Crate", new Vector2(0f, 3f), new Vector2(1f, 1f), body: true);
        var other = Box("Other", new Vector2(0.3f, 3f), new Vector2(1f, 1f), body: true);

        var joint = Marker(new Vector2(0.3f, 3f), type, toWorld: true).Bind([])!;
        world.Test.Seconds(1f);

        Assert.Same(crate, joint.GameObject);
        Assert.Null(joint.connectedBody);
        Assert.True(joint.enableCollision);
        Assert.True(Vector2.Distance(new Vector2(0.3f, 3f), crate.Transform.TransformPoint(new Vector3(0.3f, 0f, 0f)).Xy()) < 0.02f);
        // A hinge lets the crate swing, as it is pinned off its centre; only a fixed joint has to
        // keep its angle.
        if (type == JointType.Fixed)
        {
            Assert.Equal(0f, crate.Transform.EulerAngles.Z, 1);
        }
        // The second box is left without a joint and falls freely from y = 3.
        Assert.True(other.Transform.Position.Y < 0f);
    }

    [Fact]
    public void A_marker_over_nothing_binds_nothing_and_is_still_removed()
    {
        using var world = new BlobWorld();
        var toDestroy = new List<GameObject>();
        var marker = Marker(new Vector2(30f, 30f));

        // The missing joint is reported as null, yet the marker still ends up in the list.
        Assert.Null(marker.Bind(toDestroy));
        Assert.Equal([marker.GameObject], toDestroy);
    }
}
