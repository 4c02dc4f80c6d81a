/*
 * Checks that 2D colliders build the right shapes and keep them current as points, scale,
 * rotation, Enabled or isTrigger change. Tests create a TestEngine, add colliders directly or
 * through Terrain and PhysicsScene, then probe them with OverlapPoint, Bounds or a falling ball.
 * Several probes run with no frame after the change, so the collider has to be up to date as soon
 * as it is asked. Cup is a shared outline for the polygon tests, and Vector2Comparer supplies the
 * tolerance for comparing corners.
 */
using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;
using JellyReach.Tests.Support;
using Physics = JellyReach.Platform.Physics2D.Physics2D;

namespace JellyReach.Tests.Platform.Physics2D;

public sealed class ColliderTests
{
    /// <summary>A U-shaped outline: concave, so it is split into convex pieces.</summary>
    private static readonly Vector2[] Cup =
    [
        new(-2, 0), new(2, 0), new(2, 2), new(1, 2), new(1, 1), new(-1, 1), new(-1, 2), new(-2, 2),
    ];

    private static PolygonCollider2D Terrain(Vector2[] outline)
    {
        var go = new GameObject("Terrain");
        var poly = go.AddComponent<PolygonCollider2D>();
        // Assigning the Points property, rather than writing into the array, is what makes the
        // collider build its shape.
        poly.Points = outline;
        return poly;
    }

    [Fact]
    public void A_concave_outline_is_solid_where_it_is_and_open_in_its_notch()
    {
        using var t = new TestEngine();
        var cup = Terrain(Cup);
        t.Frame();
        Assert.True(cup.OverlapPoint(new Vector2(-1.5f, 1.5f)));
        Assert.True(cup.OverlapPoint(new Vector2(0, 0.5f)));
        // This point lies inside the outline's bounding box and convex hull but in the notch, so a
        // collider that filled in the hull would fail here.
        Assert.False(cup.OverlapPoint(new Vector2(0, 1.5f)));
        Assert.Equal(new Vector2(-2, 0), cup.Bounds.Min, new Vector2Comparer(1e-4f));
        Assert.Equal(new Vector2(2, 2), cup.Bounds.Max, new Vector2Comparer(1e-4f));

        // A ball dropped into the notch rests on its floor at y = 1.
        var ball = PhysicsScene.Ball(new Vector2(0, 3), 0.25f);
        t.Seconds(2);
        // The notch floor at 1 plus the ball's radius of 0.25.
        Assert.Equal(1.25f, ball.Position.Y, 0.03f);
        Assert.Equal(0f, ball.Position.X, 0.05f);
    }

    [Theory]
    [InlineData(12)]
    [InlineData(40)]
    public void A_star_outline_is_covered_by_convex_pieces_of_the_same_area(int tips)
    {
        using var t = new TestEngine();
        // The vertices alternate between radius 3 at the tips and 1.5 in the notches, an angle of
        // pi / tips apart. 12 tips give 24 vertices, and 40 give 80.
        var star = Enumerable.Range(0, tips * 2)
            .Select(i => (Angle: i * MathF.PI / tips, Radius: i % 2 == 0 ? 3f : 1.5f))
            .Select(p => new Vector2(MathF.Cos(p.Angle), MathF.Sin(p.Angle)) * p.Radius)
            .ToArray();
        var poly = Terrain(star);
        t.Frame();
        var pieces = poly.Fixtures.Select(f => (nkast.Aether.Physics2D.Collision.Shapes.PolygonShape)f.Shape).ToList();
        Assert.All(pieces, p => Assert.InRange(p.Vertices.Count, 3, 8));
        // The fixtures hold vertices in the physics library's scale, and area grows with the
        // square of that scale, so it is divided out twice.
        var area = pieces.Sum(p => p.Vertices.GetArea()) / (Physics.UnitsPerMeter * Physics.UnitsPerMeter);
        // The star is 2 * tips triangles around the centre, each of area 3 * 1.5 * sin(pi / tips)
        // / 2. For 12 tips that comes to about 13.98. Overlapping pieces would give more, and gaps
        // less.
        var expected = tips * 3f * 1.5f * MathF.Sin(MathF.PI / tips);
        Assert.Equal(expected, area, expected * 0.01f);
        Assert.True(poly.OverlapPoint(Vector2.Zero));
        Assert.True(poly.OverlapPoint(new Vector2(2.5f, 0)));
        // In the direction of a notch the outline is only 1.5 from the centre, so a point at
        // distance 2 is outside although the tips reach 3.
        var notch = new Vector2(MathF.Cos(MathF.PI / tips), MathF.Sin(MathF.PI / tips)) * 2f;
        Assert.False(poly.OverlapPoint(notch));
    }

    [Fact]
    public void Clockwise_outlines_work_as_well()
    {
        using var t = new TestEngine();
        // Reversing into a new array gives the opposite winding and leaves the shared Cup as it
        // is.
        var cup = Terrain([.. Cup.Reverse()]);
        t.Frame();
        Assert.True(cup.OverlapPoint(new Vector2(1.5f, 1.5f)));
        Assert.False(cup.OverlapPoint(new Vector2(0, 1.5f)));
    }

    /// <summary>
    /// The pairs are x, y. The crossing outline is a bow tie whose two halves have opposite
    /// winding, so its signed area is 0.
    /// </summary>
    [Theory]
    [InlineData("crossing", new[] { 0f, 0f, 2f, 2f, 2f, 0f, 0f, 2f })]
    [InlineData("on a line", new[] { 0f, 0f, 1f, 0f, 2f, 0f })]
    [InlineData("not a number", new[] { 0f, 0f, float.NaN, 2f, 2f, 0f })]
    [InlineData("two points", new[] { 0f, 0f, 1f, 1f })]
    public void An_outline_without_an_area_leaves_the_collider_empty_and_says_so(string what, float[] xy)
    {
        using var t = new TestEngine();
        using var log = new LogRecorder();
        var outline = Enumerable.Range(0, xy.Length / 2).Select(i => new Vector2(xy[2 * i], xy[(2 * i) + 1])).ToArray();
        var poly = Terrain(outline);
        var ball = PhysicsScene.Ball(new Vector2(1, 3));
        t.Seconds(1);
        Assert.Empty(poly.Fixtures);
        // With nothing solid in the way, the ball falls about 4.9 units from y = 3 and ends below
        // 0.
        Assert.True(ball.Position.Y < 0, what);
        // A whole second has been simulated, so a single warning also means that it is not
        // repeated every frame.
        var warning = Assert.Single(log.Warnings);
        Assert.Contains("Terrain (PolygonCollider2D): points", warning);
    }

    [Fact]
    public void Setting_the_points_rebuilds_the_shape()
    {
        using var t = new TestEngine();
        var poly = Terrain(Cup);
        t.Frame();
        Assert.Equal(Cup, poly.GetPath(0));
        poly.SetPath(0, [new(5, 5), new(6, 5), new(6, 6), new(5, 6)]);
        Assert.Equal(4, poly.GetTotalPointCount());
        Assert.False(poly.OverlapPoint(new Vector2(0, 0.5f)));
        Assert.True(poly.OverlapPoint(new Vector2(5.5f, 5.5f)));
        // Editing in place takes a call to rebuild.
        poly.points[0] = new Vector2(0, 0);
        // The same array is assigned back, so the setter must rebuild even though the reference
        // has not changed. The corner moved from (5, 5) to (0, 0) stretches the square to take in
        // (4, 4).
        poly.Points = poly.points;
        Assert.True(poly.OverlapPoint(new Vector2(4, 4)));
    }

    [Fact]
    public void Bounds_follow_the_scaled_and_turned_object()
    {
        using var t = new TestEngine();
        var go = new GameObject("Box");
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(2, 1);
        go.Transform.Position = new Vector3(3, 1, 0);
        go.Transform.LocalScale = new Vector3(2, 1, 1);
        // Scaled, the box is 4 by 1 around (3, 1), so it spans 1 to 5 and 0.5 to 1.5. Turned by 90
        // degrees it is 1 by 4, which gives 2.5 to 3.5 and -1 to 3.
        Assert.Equal(new Vector2(1, 0.5f), box.Bounds.Min, new Vector2Comparer(1e-4f));
        Assert.Equal(new Vector2(5, 1.5f), box.Bounds.Max, new Vector2Comparer(1e-4f));
        go.Transform.Rotation = MathUtil.FromZDegrees(90);
        Assert.Equal(new Vector2(2.5f, -1f), box.Bounds.Min, new Vector2Comparer(1e-4f));
        Assert.Equal(new Vector2(3.5f, 3f), box.Bounds.Max, new Vector2Comparer(1e-4f));
    }

    [Fact]
    public void A_circle_grows_with_the_larger_scale()
    {
        using var t = new TestEngine();
        var go = new GameObject("Ball");
        go.Transform.LocalScale = new Vector3(1, 3, 1);
        var circle = go.AddComponent<CircleCollider2D>();
        circle.radius = 0.5f;
        circle.offset = new Vector2(0, 1);
        // A circle cannot become an ellipse, so its radius takes the larger scale: 0.5 * 3 = 1.5.
        // The offset scales per axis, from (0, 1) to (0, 3).
        Assert.Equal(new Vector2(-1.5f, 1.5f), circle.Bounds.Min, new Vector2Comparer(1e-4f));
        Assert.Equal(new Vector2(1.5f, 4.5f), circle.Bounds.Max, new Vector2Comparer(1e-4f));
    }

    [Fact]
    public void A_switched_off_collider_is_gone_at_once_and_back_when_switched_on()
    {
        using var t = new TestEngine();
        var floor = PhysicsScene.Floor();
        t.Frame();
        Assert.Same(floor, Physics.OverlapPoint(new Vector2(0, -0.5f)));
        floor.Enabled = false;
        Assert.Null(Physics.OverlapPoint(new Vector2(0, -0.5f)));
        var ball = PhysicsScene.Ball(new Vector2(0, 0.5f));
        t.Seconds(0.5f);
        // The ball started above the floor and falls about 1.2 units in half a second, so it
        // passes through where the floor was.
        Assert.True(ball.Position.Y < 0);
        floor.Enabled = true;
        Assert.Same(floor, Physics.OverlapPoint(new Vector2(0, -0.5f)));
    }

    [Fact]
    public void Off_and_on_again_in_one_go_keeps_the_collider_working()
    {
        using var t = new TestEngine();
        PhysicsScene.Floor();
        var ball = PhysicsScene.Ball(new Vector2(0, 1));
        var circle = ball.GetComponent<CircleCollider2D>()!;
        // No frame runs between the two changes, so removal and re-adding must not cancel out into
        // a missing fixture.
        circle.Enabled = false;
        circle.Enabled = true;
        t.Seconds(1);
        Assert.InRange(ball.Position.Y, 0.22f, 0.27f);
    }

    [Fact]
    public void Turning_a_collider_into_a_trigger_lets_bodies_through()
    {
        using var t = new TestEngine();
        var floor = PhysicsScene.Floor();
        // The ball starts just above its resting height, so ten frames bring it into contact. The
        // switch to a trigger must therefore also release a contact that already exists.
        var ball = PhysicsScene.Ball(new Vector2(0, 0.26f));
        t.Frames(10);
        floor.isTrigger = true;
        t.Seconds(0.5f);
        Assert.True(ball.Position.Y < 0);
    }

    [Fact]
    public void Colliders_on_children_belong_to_the_body_above_and_add_their_mass()
    {
        using var t = new TestEngine();
        var body = new GameObject("Body");
        var rb = body.AddComponent<Rigidbody2D>();
        rb.useAutoMass = true;
        var child = new GameObject("Part");
        // Passing false keeps the child's local pose rather than its world pose; the position is
        // then set relative to the body.
        child.Transform.SetParent(body.Transform, false);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        var box = child.AddComponent<BoxCollider2D>();
        box.density = 2f;
        t.Frame();
        Assert.Same(rb, box.AttachedRigidbody);
        // Density 2 times the default box's area of 1. The body has no collider of its own, so the
        // centre of mass sits at the child, at x = 1.
        Assert.Equal(2f, rb.Mass, 0.01f);
        Assert.Equal(1f, rb.WorldCenterOfMass.X, 0.01f);
    }
}

/// <summary>
/// Treats vectors as equal when the distance between them is within the tolerance, so the allowance
/// covers both axes together rather than each one separately.
/// </summary>
internal sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

    /// <summary>
    /// Vectors that compare equal must share a hash code, and nearby values could hash differently,
    /// so a constant is returned.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
