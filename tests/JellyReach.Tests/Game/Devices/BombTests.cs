/*
 * Tests a bomb from its fuse to its blast: what lights it, how long it burns, how hard it pushes
 * bodies and blobs, and what happens when it leaves the level first. The fuse tests let blobs or
 * boxes fall on the bomb and count frames, while the force tests skip the fuse by calling Explode
 * directly. A last case builds a bomb from a level placeholder. The cases share no state, since
 * each that needs a world makes and disposes its own.
 */
using System.Numerics;
using JellyReach.Game.Devices;
using JellyReach.Game.Levels;
using JellyReach.Game.Pieces;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;

namespace JellyReach.Tests.Game.Devices;

public sealed class BombTests
{
    /// <summary>
    /// Five seconds at 60 frames a second, counted from the frame on which the bomb starts to burn.
    /// </summary>
    private const int FuseFrames = 300;

    [Fact]
    public void A_box_falling_on_the_bomb_leaves_the_fuse_alone()
    {
        using var world = new DeviceWorld();
        var bomb = world.Bomb(new Vector2(0f, -2.58f));
        world.Body(new Vector2(0f, -1.2f), 0.4f, 5f, box: true);

        world.Seconds(1f);

        Assert.False(bomb.Burning);
        Assert.True(bomb.fitil!.ActiveSelf);
    }

    [Fact]
    public void The_first_blob_lights_the_fuse_and_a_second_changes_nothing()
    {
        using var world = new DeviceWorld();
        var bomb = world.Bomb(new Vector2(0f, -2.58f));
        world.Blob(0f, -1.2f);
        var litAt = -1;
        // Advances one frame at a time and stops at the first burning one, so the countdown below
        // starts within a frame of the lighting. After two seconds without a flame litAt is still
        // -1 and the test fails.
        for (var f = 0; f < 120 && litAt < 0; f++)
        {
            world.Frames(1);
            litAt = bomb.Burning ? world.Run.Engine.Clock.FrameCount : -1;
        }
        Assert.True(litAt > 0, "the blob never lit the fuse");
        Assert.False(bomb.fitil!.ActiveSelf);
        Assert.True(bomb.flame!.ActiveSelf);

        // A second blob lands on the burning bomb two seconds later.
        world.Seconds(1.5f);
        world.Blob(0.1f, -0.6f);
        // With the 90 frames already run this reaches frame 297 of 300, where the bomb must still
        // exist. Five more reach 302, where it must be gone; a fuse restarted or shortened by the
        // second blob would miss this window.
        world.Frames(FuseFrames - 90 - 3);
        Assert.False(bomb.GameObject.IsDestroyed);
        world.Frames(5);

        Assert.True(bomb.GameObject.IsDestroyed);
        Assert.Single(world.Played, "explosion");
        Assert.DoesNotContain(bomb, world.Manager.objects);
        // The effect hangs under the level root after the blast, so it outlives the destroyed
        // bomb.
        var effect = bomb.explosion!;
        Assert.True(effect.ActiveInHierarchy);
        Assert.Same(world.Root.Transform, effect.Transform.Parent);
    }

    /// <summary>A heavy ball (no gravity) whose surface lies <paramref name="separation"/> from the bomb's, and the force its first step shows.</summary>
    [Theory]
    [InlineData(0f, 12000f)]
    [InlineData(3f, 3000f)]
    [InlineData(4f, 0f)]
    [InlineData(6f, 0f)]
    public void A_body_is_pushed_by_twelve_thousand_over_its_separation_plus_one(float separation, float force)
    {
        using var world = new DeviceWorld();
        var bomb = world.Bomb(new Vector2(0f, 2f));
        bomb.GetComponent<Rigidbody2D>()!.gravityScale = 0f;
        var radius = 0.5f;
        var bombRadius = bomb.GetComponent<CircleCollider2D>()!.radius;
        const float mass = 1000f;
        // The centre distance is both radii plus the wanted gap. Gravity is off for both bodies,
        // so the blast alone sets the ball's velocity.
        var ball = world.Body(new Vector2(bombRadius + radius + separation, 2f), radius, mass, gravityScale: 0f);
        world.Frames(1);

        bomb.Explode();
        world.Frames(1);

        // The ball starts at rest, so force is mass × velocity / step time after a single step.
        // The tolerance below adds 1 to its one percent so that the zero cases have some room too.
        var measured = ball.Velocity * mass / world.Run.Engine.Clock.FixedDeltaTime;
        Assert.Equal(force, measured.X, force * 0.01f + 1f);
        Assert.Equal(0f, measured.Y, 1f);
    }

    [Theory]
    [InlineData(1f, 2500f)]
    [InlineData(3f, 1250f)]
    public void Every_particle_of_a_blob_gets_five_thousand_over_its_centre_distance_plus_one(float distance, float force)
    {
        // The push points from the bomb to the blob: 5000 / (1 + 1) = 2500 and 5000 / (3 + 1) =
        // 1250.
        Assert.Equal(new Vector2(force, 0f), Bomb.BlobPush(new Vector2(distance, 0f)));
        Assert.Equal(new Vector2(0f, -force), Bomb.BlobPush(new Vector2(0f, -distance)));
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(4f, false)]
    public void A_blob_is_thrown_only_when_its_centre_is_within_four_units(float distance, bool thrown)
    {
        using var world = new DeviceWorld();
        var blob = world.Blob(0f, -3f + world.Blobs.Reach);
        world.Seconds(1f);
        // The blob has settled for a second, so the bomb can be placed at an exact distance to its
        // left, and a throw shows as movement along +X. The tiny collider keeps the bomb from
        // touching the blob and shoving it by contact.
        var bomb = world.Bomb(blob.pos.Xy() - new Vector2(distance, 0f));
        bomb.GetComponent<CircleCollider2D>()!.radius = 0.05f;
        bomb.GetComponent<Rigidbody2D>()!.gravityScale = 0f;
        var before = blob.pos;

        bomb.Explode();
        world.Frames(10);

        Assert.Equal(thrown, blob.pos.X - before.X > 0.5f);
        // The blast moves a blob but does not kill it, even at one unit.
        Assert.False(blob.dead);
    }

    [Fact]
    public void A_bomb_falling_out_of_the_level_before_its_fuse_ends_never_explodes()
    {
        using var world = new DeviceWorld();
        var bomb = world.Bomb(new Vector2(0f, -2.58f));
        var blob = world.Blob(0f, -1.2f);
        world.Seconds(0.5f);
        Assert.True(bomb.Burning);

        // Knocked off the level with half a second of fuse left; the controller removes it a second after it falls out.
        world.Seconds(4f);
        // The blob that lit it (and holds on to it) goes first.
        world.Manager.KillBlob(blob, false);
        world.Frames(1);
        bomb.GetComponent<Rigidbody2D>()!.Position = new Vector2(14f, -8.5f);
        // Two seconds is longer than what is left of the fuse, so a fuse still running would be
        // heard as an explosion.
        world.Seconds(2f);

        Assert.True(bomb.Drowned);
        Assert.True(bomb.GameObject.IsDestroyed);
        Assert.DoesNotContain("explosion", world.Played);
        Assert.False(bomb.explosion!.ActiveSelf);
    }

    [Fact]
    public void The_level_builder_makes_a_working_bomb_of_a_bomb_placeholder()
    {
        using var world = new DeviceWorld();
        var placeholder = world.Child("Bomb", new Vector2(2f, -2.5f)).AddComponent<LevelObject>();
        placeholder.objType = ObjType.Bomb;
        placeholder.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);
        var builder = world.Manager.GameObject.AddComponent<LevelBuilder>();

        // The builder reads type and scale from the placeholder, puts the new bomb under the level
        // root and links it back through derivedObject. The bomb must arrive unlit with its effect
        // hidden.
        builder.ProcessLevel(world.Root);
        world.Frames(1);

        var bomb = Assert.IsType<Bomb>(placeholder.derivedObject);
        Assert.Equal(ObjType.Bomb, bomb.objType);
        Assert.Contains(bomb, world.Manager.objects);
        Assert.Same(world.Root.Transform, bomb.Transform.Parent);
        Assert.Equal(new Vector3(1.2f, 1.2f, 1f), bomb.Transform.LocalScale);
        Assert.False(bomb.Burning);
        Assert.False(bomb.explosion!.ActiveSelf);
    }
}
