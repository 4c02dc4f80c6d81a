/*
 * Runs debris bodies through the real physics step and checks fall, rest, spin, blasts,
 * repeatability and ignored pairs. Each test opens a TestEngine before it makes objects, builds
 * boxes with Crate and Shelf, advances whole frames or seconds, then reads positions and
 * velocities back. Disposing the engine ends that run. Expected values come from simple mechanics,
 * with tolerances for stepping and contact.
 */
using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics3D;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Platform.Physics3D;

public sealed class DebrisWorldTests
{
    private static Rigidbody Crate(Vector3 at, Vector3 size, float mass = 1f, bool gravity = true)
    {
        var go = new GameObject("Crate");
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().size = size;
        var body = go.AddComponent<Rigidbody>();
        body.mass = mass;
        body.useGravity = gravity;
        return body;
    }

    /// <summary>
    /// Has a collider but no Rigidbody, so it stays fixed. The scale makes it 0.5 high, which puts
    /// its top 0.25 above the given point.
    /// </summary>
    private static BoxCollider Shelf(Vector3 at)
    {
        var go = new GameObject("Shelf");
        go.Transform.Position = at;
        go.Transform.LocalScale = new Vector3(4f, 0.5f, 4f);
        return go.AddComponent<BoxCollider>();
    }

    [Fact]
    public void A_body_falls_once_a_fixed_step_under_gravity()
    {
        using var test = new TestEngine();
        var body = Crate(new Vector3(0f, 10f, 0f), new Vector3(0.2f));

        // Sixty steps of 1/60 s give 0.5 × 9.81 × 1² = 4.905 m. Stepping adds or takes about 0.08
        // m, depending on whether speed or position is updated first, and the range admits both.
        test.Frames(60);

        // About a second of fall, one step a frame: close to 4.9 m.
        Assert.InRange(10f - body.Transform.Position.Y, 4.75f, 5.05f);
        Assert.Equal(-9.81f, body.Velocity.Y, 0.2f);
    }

    [Fact]
    public void A_body_comes_to_rest_on_a_fixed_box_and_falls_on_when_the_box_is_switched_off()
    {
        using var test = new TestEngine();
        var shelf = Shelf(new Vector3(0f, 0f, 0f));
        var body = Crate(new Vector3(0.3f, 2f, 0f), new Vector3(0.4f));

        test.Seconds(3f);
        // Half the shelf's height plus half the crate's: the centre rests at 0.45.
        Assert.Equal(0.25f + 0.2f, body.Transform.Position.Y, 0.03f);

        // The crate is already at rest here, so this also proves that losing its support sets it
        // moving again.
        shelf.Enabled = false;
        test.Seconds(1f);
        Assert.True(body.Transform.Position.Y < -2f);
    }

    [Fact]
    public void A_body_turns_about_its_box_centre_and_its_object_follows()
    {
        using var test = new TestEngine();
        var go = new GameObject("Offset");
        go.Transform.Position = new Vector3(1f, 0f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.center = new Vector3(2f, 0f, 0f);
        box.size = new Vector3(1f, 0.2f, 0.2f);
        var body = go.AddComponent<Rigidbody>();
        body.useGravity = false;

        // A push at the far end of the box: the box spins about its own centre, not about the object's origin.
        body.AddExplosionForce(60f, new Vector3(3.6f, -1f, 0f), 0f);
        test.Frames(30);

        var centre = go.Transform.TransformPoint(box.center);
        Assert.True(body.AngularVelocity.Length() > 0.1f);
        Assert.InRange(Vector3.Distance(centre, new Vector3(3f, 0f, 0f)), 0.3f, 1.5f);
        // The box centre lies 2 from the object's origin. If the object did not follow both the
        // turn and the move, this distance would change.
        Assert.Equal(2f, Vector3.Distance(centre, go.Transform.Position), 3);
    }

    /// <summary>A 1 m box at the origin, 2 kg, and a blast of 600 N with a 4 m radius whose centre lies <paramref name="gap"/> left of the box.</summary>
    [Theory]
    [InlineData(0f, 5f)]
    [InlineData(2f, 2.5f)]
    [InlineData(4f, 0f)]
    [InlineData(5f, 0f)]
    public void An_explosion_acts_once_and_falls_off_to_nothing_at_its_radius(float gap, float speed)
    {
        using var test = new TestEngine();
        var body = Crate(Vector3.Zero, Vector3.One, mass: 2f, gravity: false);

        // The gap counts from the box's near face at x = -0.5, not from its centre. Speed is force
        // × (1 - gap / radius) × step / mass: for a gap of 2, 600 × 0.5 / 60 / 2 = 2.5.
        body.AddExplosionForce(600f, new Vector3(-0.5f - gap, 0f, 0f), 4f);
        // Read before a frame runs, so the push must take effect within the call. The later
        // comparison shows that the following steps do not repeat it.
        var now = body.Velocity;
        test.Frames(10);

        Assert.Equal(speed, now.X, 0.01f);
        Assert.Equal(0f, now.Y, 0.001f);
        Assert.Equal(now.X, body.Velocity.X, 0.05f);
    }

    [Fact]
    public void Two_runs_of_the_same_debris_are_alike()
    {
        static Vector3[] Run()
        {
            using var test = new TestEngine(seed: 7);
            var shelf = Shelf(Vector3.Zero);
            // ToList matters: the query is lazy, and going through it again for the final
            // positions would create eight new crates.
            var bodies = Enumerable.Range(0, 8).Select(i => Crate(new Vector3(0.2f * i, 1f + (0.5f * i), 0.1f * i), new Vector3(0.3f, 0.3f, 0.05f))).ToList();
            foreach (var b in bodies)
            {
                b.AddExplosionForce(300f, new Vector3(0.7f, 2f, 0.2f), 5f);
            }
            test.Frames(90);
            return [.. bodies.Select(b => b.Transform.Position)];
        }

        // Compares exactly, without tolerance, so even a rounding difference caused by a changed
        // order of work fails.
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Bodies_of_an_ignored_pair_pass_through_each_other_while_others_collide()
    {
        using var test = new TestEngine();
        Shelf(Vector3.Zero);
        var lower = Crate(new Vector3(-1f, 0.5f, 0f), new Vector3(0.5f));
        var upper = Crate(new Vector3(-1f, 1.5f, 0f), new Vector3(0.5f));
        var lowerToo = Crate(new Vector3(1f, 0.5f, 0f), new Vector3(0.5f));
        var upperToo = Crate(new Vector3(1f, 1.5f, 0f), new Vector3(0.5f));
        // The full name is needed because plain Physics3D means this test's own namespace here.
        // Only the left pair is ignored; both its crates still land on the shelf and share the
        // height 0.5, while the right pair stacks to 0.5 and 1.0.
        JellyReach.Platform.Physics3D.Physics3D.IgnoreCollision(lower, upper);

        test.Seconds(2f);

        // Asked in the opposite order from the call above, as a pair has no direction.
        Assert.True(JellyReach.Platform.Physics3D.Physics3D.GetIgnoreCollision(upper, lower));
        Assert.Equal(lower.Transform.Position.Y, upper.Transform.Position.Y, 0.05f);
        Assert.Equal(lowerToo.Transform.Position.Y + 0.5f, upperToo.Transform.Position.Y, 0.05f);

        // Destroying one body must also forget its pairs, even though the other body lives on.
        GameObject.Destroy(lower.GameObject);
        test.Frames(1);
        Assert.False(JellyReach.Platform.Physics3D.Physics3D.GetIgnoreCollision(upper, lower));
    }
}
