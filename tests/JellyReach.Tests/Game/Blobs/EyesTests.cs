/*
 * Tests the eyes that ride on a blob: their place and squash, the lids, blinking, the squint after
 * a win and where the pupils look. Placement, squash and glance direction are static functions
 * checked with plain numbers. The rest spawns a blob in a headless world and advances it frame by
 * frame, at 60 frames a second, because the eyes need a frame to start before their lids can be
 * read. The random waits are covered by running longer than the longest one and checking limits
 * instead of exact times.
 */
using System.Numerics;
using JellyReach.Game.Blobs;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;

namespace JellyReach.Tests.Game.Blobs;

public class EyesTests
{
    private static Eyes EyesOf(JellyReach.Game.Blobs.Blob blob) => blob.GetComponentInChildren<Eyes>()!;

    /// <summary>
    /// Relies on the template's hierarchy: the eyes' children come one per eye, and the pupil sits
    /// two levels below, as first child of a first child.
    /// </summary>
    private static Transform Pupil(Eyes eyes, int eye) => eyes.Transform.GetChild(eye).GetChild(0).GetChild(0);

    /// <summary>
    /// The angle in degrees between two rotations. The absolute value is needed because q and -q
    /// are the same rotation, and the cap at 1 keeps a dot product rounded slightly above 1 from
    /// turning Acos into NaN.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b) => 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)))) * MathUtil.Rad2Deg;

    [Theory]
    [InlineData(-1f, -0.2f)]
    [InlineData(1f, 0.2f)]
    public void Eyes_spread_with_the_body_and_sit_in_front_of_it(float side, float x)
    {
        var centre = new Vector3(3f, -1f, 0f);

        // The scale 14 / 40 is 0.35, the same value that the next test finds on a spawned blob.
        // Side -1 and 1 mirror the eye about the centre, 0.2 each way for a body one unit wide,
        // and the negative Z puts it towards the viewer.
        var at = Eyes.EyePosition(centre, new Vector3(1f, 0.9f, 0f), 14 / 40f, Vector3.Zero, side);

        Assert.Equal(centre.X + x, at.X, 5);
        Assert.Equal(centre.Y + 0.009f, at.Y, 5);
        Assert.Equal(-0.665f, at.Z, 5);
    }

    [Fact]
    public void Each_frame_the_eyes_follow_the_blobs_bounds_at_the_rings_scale()
    {
        using var world = new BlobWorld();
        world.Scenario.AddGround();
        var blob = world.Spawn(1f, 0.7f);
        world.Test.Seconds(1f);
        var eyes = EyesOf(blob);

        Assert.Equal(Vector3.One * 0.35f, eyes.Transform.LocalScale);
        var size = blob.bounds.Size;
        Assert.True(Vector3.Distance(Eyes.EyePosition(blob.bounds.center, size, 0.35f, eyes.offset, -1f), eyes.Transform.GetChild(0).Position) < 1e-5f);
        Assert.True(Vector3.Distance(Eyes.EyePosition(blob.bounds.center, size, 0.35f, eyes.offset, 1f), eyes.Transform.GetChild(1).Position) < 1e-5f);
        // Resting on the floor the body is a little flat, and so are the eyes.
        Assert.Equal(Eyes.Squash(size), eyes.Transform.GetChild(0).LocalScale.Y, 5);
        Assert.True(size.Y < size.X);
        Assert.InRange(Eyes.Squash(size), 0.75f, 0.999f);
    }

    /// <summary>
    /// Squash follows height over width, but less strongly than the body: a ratio of 0.5 gives 0.75
    /// and a ratio of 2 gives 1.25. A body of no width yields 1 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0.75f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(1f, 2f, 1.25f)]
    [InlineData(0f, 1f, 1f)]
    public void Eyes_squash_with_the_body_within_limits(float width, float height, float squash) =>
        Assert.Equal(squash, Eyes.Squash(new Vector3(width, height, 0f)), 4);

    [Fact]
    public void A_blink_shuts_the_lids_and_opens_them_again_within_a_quarter_second()
    {
        using var world = new BlobWorld();
        var blob = world.Spawn();
        world.Test.Frames(1);
        var eyes = EyesOf(blob);
        var lid = eyes.veki[0].GetComponent<SphereRenderer>()!;
        Assert.Equal(eyes.upperLidOpen, lid.cover);

        eyes.BlinkAnim();
        var shut = 0f;
        for (var frame = 0; frame < 8; frame++)
        {
            world.Test.Frame();
            // The peak is kept because the fully shut moment may fall on one of several frames.
            // These 8 frames and the 6 that follow are 14 / 60, about 0.23 seconds.
            shut = MathF.Max(shut, eyes.LidsClosed);
        }
        Assert.Equal(1f, shut, 2);
        world.Test.Frames(6);

        Assert.Equal(0f, eyes.LidsClosed);
        Assert.Equal(eyes.upperLidOpen, lid.cover, 3);
        Assert.Equal(eyes.lowerLidOpen, eyes.veki[1].GetComponent<SphereRenderer>()!.cover, 3);
        // Closed, the upper and lower lids overlap.
        Assert.True(eyes.upperLidClosed + eyes.lowerLidClosed > 180f);
    }

    [Fact]
    public void Lids_are_a_darker_shade_of_the_skin_the_blob_starts_with()
    {
        using var world = new BlobWorld();
        var blob = world.Spawn();
        var skin = blob.GetComponentInChildren<BlobVisual>()!.GetComponent<MeshRenderer>()!.Material;
        // The colour has to be set before the first frame, since the lids take their shade from
        // the skin the blob has when the eyes start.
        skin.color = new Color(1f, 0.5f, 0.2f);
        world.Test.Frames(1);

        foreach (var lid in EyesOf(blob).veki)
        {
            var c = lid.GetComponent<SphereRenderer>()!.Material.color;
            Assert.True(c.R < 1f && c.R > 0.4f);
            // The skin's green is half its red. The same ratio on the lid shows that it was
            // darkened evenly and kept its hue.
            Assert.Equal(c.R / 2f, c.G, 4);
        }
    }

    [Fact]
    public void The_eyes_blink_on_their_own_no_sooner_than_after_0_point_7_seconds()
    {
        using var world = new BlobWorld();
        var eyes = EyesOf(world.Spawn());
        var firstBlink = -1;
        // Thirteen seconds is more than twice the longest wait, so a blink is bound to fall inside
        // the loop. Otherwise firstBlink stays at -1 and fails the range check.
        for (var frame = 0; frame < 60 * 13; frame++)
        {
            world.Test.Frame();
            if (firstBlink < 0 && eyes.LidsClosed > 0f)
            {
                firstBlink = frame;
            }
        }

        // The wait is 0.7 to 6 s after the eyes start (a frame after the blob is made).
        Assert.InRange(firstBlink, 42, 6 * 60 + 2);
    }

    [Fact]
    public void After_a_win_the_lids_squint_and_no_more_blinks_come()
    {
        using var world = new BlobWorld();
        var blob = (Jelly)world.Spawn();
        world.Test.Frames(1);
        var eyes = EyesOf(blob);

        blob.Win();
        world.Test.Seconds(0.5f);
        // The halo shows and rides with the drawn body.
        Assert.True(blob.shine!.ActiveSelf);
        Assert.Same(blob.GetComponentInChildren<BlobVisual>()!.Transform, blob.shine.Transform.Parent);
        // Each eye has two neighbouring entries in veki, upper lid first: 0 and 1 for one eye, 2
        // for the upper lid of the other.
        Assert.Equal(eyes.lowerLidWon, eyes.veki[1].GetComponent<SphereRenderer>()!.cover, 3);
        Assert.Equal(eyes.upperLidWon, eyes.veki[2].GetComponent<SphereRenderer>()!.cover, 3);
        // Eight seconds outlasts the longest wait of 6, so a blink already scheduled before the
        // win would show up here. The squint changes the covers but leaves LidsClosed at zero.
        for (var frame = 0; frame < 60 * 8; frame++)
        {
            world.Test.Frame();
            Assert.Equal(0f, eyes.LidsClosed);
        }
    }

    [Fact]
    public void A_lone_blob_keeps_looking_at_the_viewer()
    {
        using var world = new BlobWorld();
        var eyes = EyesOf(world.Spawn());
        var gaze = Eyes.LookRotation(Eyes.DefaultGaze, Vector3.UnitY);

        world.Test.Seconds(12f);

        Assert.True(Angle(gaze, Pupil(eyes, 0).Rotation) < 0.5f);
        Assert.True(Angle(gaze, Pupil(eyes, 1).Rotation) < 0.5f);
    }

    [Fact]
    public void With_another_blob_around_the_pupils_glance_at_it_and_back()
    {
        using var world = new BlobWorld();
        var eyes = EyesOf(world.Spawn(0f, 0f));
        world.Spawn(3f, 0f);
        var gaze = Eyes.LookRotation(Eyes.DefaultGaze, Vector3.UnitY);
        var away = 0;
        var back = 0;
        for (var frame = 0; frame < 60 * 20; frame++)
        {
            world.Test.Frame();
            // More than 5° off the default gaze counts as a glance. Frames at the default gaze
            // count as a return only after a first glance, because the pupils start out that way.
            // Each total must pass half a second.
            if (Angle(gaze, Pupil(eyes, 0).Rotation) > 5f)
            {
                away++;
            }
            else if (away > 0)
            {
                back++;
            }
        }

        Assert.True(away > 30);
        Assert.True(back > 30);
    }

    [Fact]
    public void A_glance_points_mostly_at_the_viewer_tilted_up_and_towards_the_other_blob()
    {
        var direction = Eyes.GlanceDirection(Vector3.Zero, new Vector3(3f, 0f, 0f));

        Assert.Equal(new Vector3(3f, 2f, -6f), direction);
        // The rotation turns +Z onto the direction, whose length is 7. The upward tilt of 2 / 7
        // leaves an up component of about 0.96 if the eye does not roll, so the 0.8 limit catches
        // a rolled or inverted eye.
        var turn = Eyes.LookRotation(direction, Vector3.UnitY);
        var forward = Vector3.Transform(Vector3.UnitZ, turn);
        Assert.Equal(1f, Vector3.Dot(forward, Vector3.Normalize(direction)), 4);
        Assert.True(Vector3.Transform(Vector3.UnitY, turn).Y > 0.8f);
    }

    [Fact]
    public void Eye_shapes_are_wound_so_their_normals_point_outwards()
    {
        using var world = new BlobWorld();
        var go = new GameObject("Ball");
        var cap = go.AddComponent<SphereCap>();
        cap.Rebuild();
        var mesh = cap.Mesh!;

        Assert.Equal(11 * 21, mesh.VertexCount);
        foreach (var i in mesh.Triangles)
        {
            // The ball is centred on the origin, so a vertex's own direction is its outward
            // normal. Triangles wound the other way would give a product near -1.
            Assert.True(Vector3.Dot(mesh.Normals[i], Vector3.Normalize(mesh.Vertices[i])) > 0.9f);
            Assert.Equal(0.5f, mesh.Vertices[i].Length(), 4);
        }

        // The cover is the angle from the top pole down to the rim, so at 60° the lowest point
        // lies at 0.5 × cos 60° = 0.25. The mesh was fetched earlier, so SetCover has to reshape
        // that same mesh.
        cap.SetCover(60f);
        var lowest = float.MaxValue;
        foreach (var p in mesh.Vertices)
        {
            lowest = MathF.Min(lowest, p.Y);
        }
        Assert.Equal(0.5f * MathF.Cos(60f * MathUtil.Deg2Rad), lowest, 4);
    }
}
