/*
 * Tests how a ring-shaped soft blob measures itself and derives its pressure and push directions.
 * Most cases put the ring's bodies on a known circle, call Step once by hand and compare centre,
 * doubled area, bounds and pressure with closed formulas. The normal tests call the static
 * OutwardNormal on plain arrays and need no engine. The last case runs the engine for just over a
 * second to see when an ignored blob starts to push.
 */
using System.Numerics;
using JellyReach.Platform.Core;
using GameBlob = JellyReach.Game.Blobs.Blob;

namespace JellyReach.Tests.Game.Blobs;

public class BlobStepTests
{
    /// <summary>
    /// Writes the body positions directly, counter-clockwise from +X at equal angles. The blob's
    /// own pos, a and bounds stay as they were until the caller runs Step.
    /// </summary>
    private static void PlaceOnCircle(GameBlob blob, Vector2 center, float r)
    {
        var n = blob.vertices.Count;
        for (var i = 0; i < n; i++)
        {
            var angle = i * 2f * MathF.PI / n;
            blob.vertices[i].Body.Position = center + (r * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        }
    }

    private static Vector2[] Circle(int n) =>
        [.. Enumerable.Range(0, n).Select(i => new Vector2(MathF.Cos(i * 2f * MathF.PI / n), MathF.Sin(i * 2f * MathF.PI / n)))];

    [Theory]
    [InlineData(14, 0.49f, 0f, 0f)]
    [InlineData(14, 1f, 3f, -2f)]
    [InlineData(60, 0.7f, -1f, 5f)]
    public void An_even_ring_measures_its_centre_doubled_area_and_box(int n, float r, float cx, float cy)
    {
        using var world = new BlobWorld();
        var go = GameObject.Instantiate(world.Template);
        var blob = go.GetComponent<GameBlob>()!;
        blob.circlesInBody = n;
        blob.distanceBetweenCircles = 0.22f;
        blob.pressureDef = 180f;
        blob.Init();

        PlaceOnCircle(blob, new Vector2(cx, cy), r);
        blob.Step();

        Assert.Equal(cx, blob.pos.X, 4);
        Assert.Equal(cy, blob.pos.Y, 4);
        Assert.Equal(0f, blob.pos.Z);
        // Each side forms a triangle with the centre of area r² sin(2π/n) / 2, and doubling
        // cancels the half. For n = 14 and r = 0.49 that is 14 × 0.2401 × 0.4339, about 1.458.
        Assert.Equal(n * r * r * MathF.Sin(2f * MathF.PI / n), blob.a, 3);
        Assert.Equal(0f, blob.bounds.Size.Z);
        var xs = blob.vertices.Select(v => v.Body.Position.X).ToArray();
        var ys = blob.vertices.Select(v => v.Body.Position.Y).ToArray();
        Assert.Equal(new Vector3(xs.Min(), ys.Min(), 0f), blob.bounds.Min);
        Assert.Equal(xs.Max(), blob.bounds.Max.X, 5);
        Assert.Equal(ys.Max(), blob.bounds.Max.Y, 5);
    }

    [Fact]
    public void The_next_pressure_rises_by_bounce_for_each_unit_of_lost_doubled_area()
    {
        using var world = new BlobWorld();
        var blob = world.Spawn();
        // The rest radius, 0.490 to three places.
        PlaceOnCircle(blob, Vector2.Zero, blob.radius);
        blob.Step();

        // The unrounded radius matters here: 0.49 exactly would give 1.458 and miss the
        // three-place check.
        Assert.Equal(1.460f, blob.a, 3);
        Assert.Equal(180f + ((blob.area - blob.a) * blob.bounce), blob.Pressure, 3);
    }

    [Fact]
    public void Init_measures_the_ring_and_sets_the_pressure_for_the_first_engine_step()
    {
        using var world = new BlobWorld();
        var blob = world.Spawn();
        // Built on a circle of 0.8 radius.
        var r = 0.8f * blob.radius;
        // At 0.8 of the rest radius the doubled area is 0.64 of its rest value, about 0.934, so
        // the pressure starts above 180 when bounce is positive.
        var a = 14f * r * r * MathF.Sin(2f * MathF.PI / 14f);
        Assert.Equal(a, blob.a, 3);
        Assert.Equal(180f + ((blob.area - a) * blob.bounce), blob.Pressure, 2);
    }

    [Fact]
    public void The_normal_at_each_particle_comes_from_the_particles_two_places_away()
    {
        var ring = Circle(14);
        // Particle 0 lies on +X and the chord from 12 to 2 is vertical. That chord is about 1.56
        // long, so an X of 1 also shows that the result is normalised.
        Assert.Equal(1f, GameBlob.OutwardNormal(ring, 0).X, 5);

        // Particle 0 reads particles 12 and 2; its adjacent ones do not count.
        var moved = (Vector2[])ring.Clone();
        moved[1] += new Vector2(0.3f, 0.2f);
        moved[13] += new Vector2(-0.2f, 0.1f);
        Assert.Equal(GameBlob.OutwardNormal(ring, 0), GameBlob.OutwardNormal(moved, 0));
        moved[12] += new Vector2(0.3f, 0f);
        Assert.NotEqual(GameBlob.OutwardNormal(ring, 0), GameBlob.OutwardNormal(moved, 0));

        // Particle 13 reads particles 11 and 1.
        moved = (Vector2[])ring.Clone();
        // The index wraps upwards here: 13 + 2 = 15 becomes 1.
        moved[0] += new Vector2(0.3f, 0.2f);
        moved[12] += new Vector2(0.3f, 0.2f);
        Assert.Equal(GameBlob.OutwardNormal(ring, 13), GameBlob.OutwardNormal(moved, 13));
        moved[1] += new Vector2(0f, 0.3f);
        Assert.NotEqual(GameBlob.OutwardNormal(ring, 13), GameBlob.OutwardNormal(moved, 13));
        moved = (Vector2[])ring.Clone();
        moved[11] += new Vector2(0f, 0.3f);
        Assert.NotEqual(GameBlob.OutwardNormal(ring, 13), GameBlob.OutwardNormal(moved, 13));
    }

    [Fact]
    public void A_degenerate_ring_pushes_nowhere_instead_of_with_NaN()
    {
        // With the points coinciding, the chord has no length and normalising it would divide by
        // zero.
        var flat = new Vector2[14];
        Assert.Equal(Vector2.Zero, GameBlob.OutwardNormal(flat, 0));
    }

    [Fact]
    public void Blobs_of_the_ignore_set_push_only_after_the_first_second()
    {
        using var world = new BlobWorld();
        var other = world.Spawn(0f, 0f);
        // Only this blob lists the other one. At 0.3 apart the two rings, each about 0.49 in
        // radius, overlap from the start, so a push would show at once.
        var blob = world.SpawnIgnoring(other, 0.3f);

        // Both fall side by side through each other; until one second has passed nothing pushes sideways.
        world.Test.Seconds(0.95f);
        Assert.InRange(blob.velocity.X, -0.05f, 0.05f);
        world.Test.Seconds(0.2f);
        Assert.True(blob.velocity.X > 0.3f, $"pushed away at {blob.velocity.X} m/s");
    }
}
