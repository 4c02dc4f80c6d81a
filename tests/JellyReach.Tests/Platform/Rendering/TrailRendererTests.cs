/*
 * Checks which points a trail keeps as its object moves. Each test moves the object and then runs
 * a frame, so a point is laid per step. Points leave when they outgrow the time window or when the
 * ring is full, and index 0 is the oldest.
 */
using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Platform.Rendering;

public sealed class TrailRendererTests
{
    [Fact]
    public void The_trail_keeps_the_points_of_its_time_window_oldest_first()
    {
        using var t = new TestEngine();
        var go = new GameObject("Saw");
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 0.25f;
        for (var i = 0; i < 60; i++)
        {
            // The object has to move before each frame, since a still one lays no points.
            go.Transform.Position = new Vector3(i * 0.1f, 0, 0);
            t.Frame();
        }

        // A point a frame, 0.25 s of them: 15 or 16 depending on the edge.
        Assert.InRange(trail.PointCount, 15, 16);
        var oldest = trail.GetPoint(0);
        var newest = trail.GetPoint(trail.PointCount - 1);
        Assert.True(oldest.Position.X < newest.Position.X);
        // The last step is i = 59, so the newest point is at 5.9.
        Assert.Equal(5.9f, newest.Position.X, 4);
        Assert.InRange(oldest.Age, 0.2f, 0.26f);
    }

    [Fact]
    public void A_full_ring_drops_its_oldest_point_and_a_still_object_lays_no_new_ones()
    {
        using var t = new TestEngine();
        var go = new GameObject("Comet");
        var trail = go.AddComponent<TrailRenderer>();
        // A window far longer than the test, so that only the capacity can remove points.
        trail.time = 100f;
        for (var i = 0; i < TrailRenderer.Capacity + 10; i++)
        {
            go.Transform.Position = new Vector3(i, 0, 0);
            t.Frame();
        }
        Assert.Equal(TrailRenderer.Capacity, trail.PointCount);
        // Points 0 to Capacity + 9 were laid and the first ten overwritten, which leaves x = 10 as
        // the oldest.
        Assert.Equal(10f, trail.GetPoint(0).Position.X);

        t.Frames(10);
        Assert.Equal(TrailRenderer.Capacity, trail.PointCount);

        trail.emitting = false;
        // Even the newest point is by now more than ten frames old, well past 0.05 s, so the trail
        // empties.
        trail.time = 0.05f;
        t.Frames(2);
        Assert.Equal(0, trail.PointCount);
    }
}
