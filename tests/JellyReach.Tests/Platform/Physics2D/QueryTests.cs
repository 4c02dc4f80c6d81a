/*
 * Checks the 2D spatial queries: point and circle overlaps, rays and signed distances between
 * colliders. Most tests ask about the fixed layout made by Scene, and the distance tests place
 * their own pairs. No test advances the engine, so a collider must be found as soon as it is
 * added, moved or switched off. Expected numbers follow from the default shapes, a circle of
 * radius 0.5 and a box of 1 by 1.
 */
using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;
using JellyReach.Tests.Support;
using Physics = JellyReach.Platform.Physics2D.Physics2D;

namespace JellyReach.Tests.Platform.Physics2D;

public sealed class QueryTests
{
    /// <summary>Two overlapping static circles at x = 0 and 0.5, and a trigger box far off.</summary>
    private static (CircleCollider2D Near, CircleCollider2D Far, BoxCollider2D Zone) Scene()
    {
        // Near covers x from -0.5 to 0.5 and Far from 0 to 1, so they share 0 to 0.5. Near comes
        // first both in creation and in z, and the tests expect it first in results.
        var near = new GameObject("Near").AddComponent<CircleCollider2D>();
        var farGo = new GameObject("Far");
        farGo.Transform.Position = new Vector3(0.5f, 0, 1);
        var far = farGo.AddComponent<CircleCollider2D>();
        var zoneGo = new GameObject("Zone");
        zoneGo.Transform.Position = new Vector3(5, 0, 0);
        // The layer lets a test exclude the zone by mask, apart from excluding it as a trigger.
        zoneGo.Layer = Layers.Ground;
        var zone = zoneGo.AddComponent<BoxCollider2D>();
        zone.isTrigger = true;
        return (near, far, zone);
    }

    [Fact]
    public void A_point_finds_the_first_and_all_colliders_that_contain_it()
    {
        using var t = new TestEngine();
        var (near, far, zone) = Scene();
        Assert.Same(near, Physics.OverlapPoint(new Vector2(0.25f, 0)));
        Assert.Equal([near, far], Physics.OverlapPointAll(new Vector2(0.25f, 0)));
        // x = 0.9 lies beyond Near's edge at 0.5 but inside Far, which ends at 1.
        Assert.Same(far, Physics.OverlapPoint(new Vector2(0.9f, 0)));
        Assert.Null(Physics.OverlapPoint(new Vector2(2, 0)));
        Assert.Same(zone, Physics.OverlapPoint(new Vector2(5, 0)));
        Assert.Null(Physics.OverlapPoint(new Vector2(5, 0), includeTriggers: false));
        Assert.Null(Physics.OverlapPoint(new Vector2(5, 0), Layers.GetMask("blob")));
        var results = new List<Collider2D>();
        // This overload fills the caller's list and returns the number of hits.
        Assert.Equal(2, Physics.OverlapPoint(new Vector2(0.25f, 0), results));
    }

    [Fact]
    public void A_circle_finds_every_collider_it_overlaps()
    {
        using var t = new TestEngine();
        var (near, far, zone) = Scene();
        // The centre is about 0.65 from both circle centres, less than the summed radii of 0.8, so
        // both are hit although the point itself is in neither.
        Assert.Equal([near, far], Physics.OverlapCircleAll(new Vector2(0.25f, 0.6f), 0.3f));
        // The query reaches x = -0.4, past Near's edge at -0.5 but short of Far's edge at 0.
        Assert.Equal([near], Physics.OverlapCircleAll(new Vector2(-1f, 0), 0.6f));
        Assert.Empty(Physics.OverlapCircleAll(new Vector2(-2f, 0), 0.6f));
        // The zone's nearest corner is (4.5, 0.5), about 0.42 from the centre and so within 0.6.
        Assert.Equal([zone], Physics.OverlapCircleAll(new Vector2(4.2f, 0.8f), 0.6f));
        Assert.Same(near, Physics.OverlapCircle(new Vector2(-1f, 0), 0.6f));
    }

    [Fact]
    public void A_zero_length_ray_hits_what_contains_its_origin()
    {
        using var t = new TestEngine();
        var (near, far, _) = Scene();
        // With no direction or length the ray acts as a point test, and the hit point reported is
        // the origin itself.
        var hits = Physics.RaycastAll(new Vector2(0.25f, 0), Vector2.Zero, 0f);
        Assert.Equal([near, far], hits.Select(h => h.Collider));
        Assert.All(hits, h => Assert.Equal(new Vector2(0.25f, 0), h.Point));
        var first = Physics.Raycast(new Vector2(0.9f, 0), Vector2.Zero, 0f);
        Assert.True(first);
        Assert.Same(far, first.Collider);
        Assert.False(Physics.Raycast(new Vector2(3, 0), Vector2.Zero, 0f));
    }

    [Fact]
    public void A_long_ray_reports_hits_nearest_first()
    {
        using var t = new TestEngine();
        var (near, far, zone) = Scene();
        var hits = Physics.RaycastAll(new Vector2(-3, 0), Vector2.UnitX);
        // From x = -3 the ray enters Near at -0.5, Far at 0 and the zone at 4.5, at distances of
        // 2.5, 3 and 7.5.
        Assert.Equal([near, far, zone], hits.Select(h => h.Collider));
        Assert.Equal(2.5f, hits[0].Distance, 0.01f);
        Assert.Equal(new Vector2(-0.5f, 0), hits[0].Point, new Vector2Comparer(0.01f));
        // The normal faces back along the ray, out of the surface it struck.
        Assert.Equal(-1f, hits[0].Normal.X, 0.01f);
        var first = Physics.Raycast(new Vector2(-3, 0), Vector2.UnitX, 2.6f);
        Assert.Same(near, first.Collider);
        var list = new List<RaycastHit2D>();
        // A length of 4 ends at x = 1, so it takes in both circles and stops before the zone, even
        // with triggers included.
        Assert.Equal(2, Physics.Raycast(new Vector2(-3, 0), Vector2.UnitX, list, 4f, includeTriggers: true));
        // Stops at x = -0.6, just short of Near's edge, while the length of 2.6 above just reaches
        // it.
        Assert.False(Physics.Raycast(new Vector2(-3, 0), Vector2.UnitX, 2.4f));
    }

    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(0.7f, -0.3f)]
    public void Distance_between_circles_is_signed(float gap, float expected)
    {
        using var t = new TestEngine();
        var a = new GameObject("A").AddComponent<CircleCollider2D>();
        var bGo = new GameObject("B");
        bGo.Transform.Position = new Vector3(gap, 0, 0);
        var b = bGo.AddComponent<CircleCollider2D>();
        // The distance is the gap between centres less both radii: 2 - 1 = 1 apart, 0.7 - 1 = -0.3
        // overlapping.
        var d = Physics.Distance(a, b);
        Assert.True(d.IsValid);
        Assert.Equal(expected, d.Distance, 0.01f);
        Assert.Equal(expected < 0, d.IsOverlapped);
        // The normal points from the first collider to the second, also when they overlap and the
        // distance is negative.
        Assert.Equal(1f, d.Normal.X, 0.01f);
        Assert.Equal(0.5f, d.PointA.X, 0.01f);
        // Each point lies on its own collider's surface. At a gap of 0.7 B's point is at 0.2, left
        // of A's at 0.5, which is the overlap of 0.3.
        Assert.Equal(gap - 0.5f, d.PointB.X, 0.01f);
    }

    [Theory]
    [InlineData(2f, 0.5f)]
    [InlineData(1.2f, -0.3f)]
    public void Distance_between_a_box_and_a_circle_is_signed_both_ways(float x, float expected)
    {
        using var t = new TestEngine();
        var box = new GameObject("Box").AddComponent<BoxCollider2D>(); // 1 × 1 around the origin
        var ballGo = new GameObject("Ball");
        ballGo.Transform.Position = new Vector3(x, 0, 0);
        var circle = ballGo.AddComponent<CircleCollider2D>();
        circle.radius = 1f;
        // The box ends at x = 0.5 and the circle begins at x - 1: for x = 2 that leaves 0.5, for x
        // = 1.2 it gives 0.2 - 0.5 = -0.3.
        Assert.Equal(expected, Physics.Distance(box, circle).Distance, 0.02f);
        Assert.Equal(expected, circle.Distance(box).Distance, 0.02f);
        Assert.Equal(1f, Physics.Distance(box, circle).Normal.X, 0.01f);
        // Swapping the colliders keeps the distance but turns the normal round.
        Assert.Equal(-1f, circle.Distance(box).Normal.X, 0.01f);
    }

    [Theory]
    [InlineData(3f, 1f)]
    [InlineData(1.5f, -0.5f)]
    public void Distance_between_boxes_is_signed(float x, float expected)
    {
        using var t = new TestEngine();
        var a = new GameObject("A").AddComponent<BoxCollider2D>();
        a.size = new Vector2(2, 2);
        var bGo = new GameObject("B");
        // The small y offset must not change the answer. At x = 1.5 the boxes overlap by 0.5
        // across and 1.8 in height, and the smaller overlap counts.
        bGo.Transform.Position = new Vector3(x, 0.2f, 0);
        var b = bGo.AddComponent<BoxCollider2D>();
        b.size = new Vector2(2, 2);
        Assert.Equal(expected, Physics.Distance(a, b).Distance, 0.02f);
        Assert.Equal(expected, Physics.Distance(b, a).Distance, 0.02f);
    }

    [Fact]
    public void Distance_with_a_switched_off_collider_is_invalid()
    {
        using var t = new TestEngine();
        var (near, far, _) = Scene();
        far.Enabled = false;
        Assert.False(Physics.Distance(near, far).IsValid);
        // The point lies in Far alone, so an empty result shows that switching it off removes it
        // from overlaps as well.
        Assert.Empty(Physics.OverlapPointAll(new Vector2(0.9f, 0)));
    }
}
