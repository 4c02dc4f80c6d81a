/*
 * Checks how a flexible pipe ties its elements together with springs and how it builds the tube
 * mesh drawn over them. The world tests lay out elements through Pipe, run a few frames so that
 * joints and mesh come into being, and then read the joints through SpringsOf and Body or the mesh
 * from the pipe's MeshFilter. Elements become children in the order of the centres, so an index
 * into that array also finds the element. The rotation test calls a static method and needs no
 * world.
 */
using System.Numerics;
using JellyReach.Game.Devices;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;
using JellyReach.Platform.Rendering;

namespace JellyReach.Tests.Game.Devices;

public sealed class FlexPipeTests
{
    /// <summary>A pipe under the level root whose elements of radius 0.2 stand at <paramref name="centres"/>, floating.</summary>
    private static FlexPipe Pipe(PortalWorld world, string name, Vector2 at, Vector2[] centres)
    {
        var go = world.Child(name, at);
        for (var i = 0; i < centres.Length; i++)
        {
            var element = new GameObject("E" + i);
            element.Transform.SetParent(go.Transform);
            // A world position, set after parenting, so the centres are level coordinates and are
            // not shifted by where the pipe object stands.
            element.Transform.Position = new Vector3(centres[i], 0f);
            element.AddComponent<Rigidbody2D>().gravityScale = 0f;
            element.AddComponent<CircleCollider2D>().radius = 0.2f;
            element.AddComponent<FlexPipeElement>();
        }
        go.AddComponent<MeshFilter>();
        go.AddComponent<MeshRenderer>();
        var pipe = go.AddComponent<FlexPipe>();
        // Set only after the component is added, yet the tests expect the joints to carry it, so
        // the ties have to be made in a later frame and not on adding.
        pipe.spring = 7f;
        return pipe;
    }

    /// <summary>
    /// Lists the far end of every spring on one element, so a single comparison checks both how
    /// many ties there are and where they lead.
    /// </summary>
    private static Rigidbody2D?[] SpringsOf(FlexPipe pipe, int element) =>
        [.. pipe.Transform.GetChild(element).GameObject.GetComponents<SpringJoint2D>().Select(j => j.connectedBody)];

    private static Rigidbody2D Body(FlexPipe pipe, int element) => pipe.Transform.GetChild(element).GameObject.GetComponent<Rigidbody2D>()!;

    [Fact]
    public void Elements_are_tied_to_the_siblings_they_overlap_and_never_to_another_pipes()
    {
        using var world = new PortalWorld();
        // 0 and 1 overlap; 2 stands apart from them; the other pipe's element overlaps 2.
        var pipe = Pipe(world, "Pipe", Vector2.Zero, [new(0f, 0f), new(0.3f, 0f), new(1f, 0f)]);
        var other = Pipe(world, "Other", Vector2.Zero, [new(1.25f, 0f)]);

        world.Frames(2);

        // Two circles of radius 0.2 overlap when their centres are less than 0.4 apart. Elements 0
        // and 1 are 0.3 apart and hold a spring each, one in either direction; 1 and 2 are 0.7
        // apart and get none.
        Assert.Equal([Body(pipe, 1)], SpringsOf(pipe, 0));
        Assert.Equal([Body(pipe, 0)], SpringsOf(pipe, 1));
        Assert.Empty(SpringsOf(pipe, 2));
        // This element is only 0.25 from element 2 of the first pipe, so overlap alone would tie
        // them; belonging to different pipes must prevent it.
        Assert.Empty(SpringsOf(other, 0));
        var spring = pipe.Transform.GetChild(0).GameObject.GetComponent<SpringJoint2D>()!;
        Assert.Equal((0f, 7f, true), (spring.distance, spring.frequency, spring.autoConfigureConnectedAnchor));
    }

    [Fact]
    public void The_springs_hold_the_elements_in_the_placement_they_had_when_tied()
    {
        using var world = new PortalWorld();
        var pipe = Pipe(world, "Pipe", Vector2.Zero, [new(0f, 0f), new(0.3f, 0.1f)]);
        world.Frames(2);

        // Only one of the two is pushed, so the springs have to drag the other along and the pair
        // is strained, not just moved.
        Body(pipe, 1).Velocity = new Vector2(0f, 3f);
        world.Seconds(2f);

        // The pair may turn as one, but each centre keeps its place as the other body sees it.
        var seenFromSecond = Body(pipe, 1).GetPoint(Body(pipe, 0).Position);
        // The elements start unrotated, so each local view begins as the plain offset of the
        // centres, (0.3, 0.1) or its negative, and has to come back to that whatever way the pair
        // has turned.
        var seenFromFirst = Body(pipe, 0).GetPoint(Body(pipe, 1).Position);
        Assert.Equal(-0.3f, seenFromSecond.X, 0.02f);
        Assert.Equal(-0.1f, seenFromSecond.Y, 0.02f);
        Assert.Equal(0.3f, seenFromFirst.X, 0.02f);
        Assert.Equal(0.1f, seenFromFirst.Y, 0.02f);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(6, true)]
    public void A_pipe_is_drawn_only_with_two_elements_or_more(int count, bool drawn)
    {
        using var world = new PortalWorld();
        // A spacing of 0.3 is below the 0.4 at which the circles part, so neighbours overlap.
        var centres = Enumerable.Range(0, count).Select(i => new Vector2(0.3f * i, 0f)).ToArray();
        var pipe = Pipe(world, "Pipe", Vector2.Zero, centres);

        world.Frames(3);

        var mesh = pipe.GetComponent<MeshFilter>()!.Mesh;
        Assert.Equal(drawn, pipe.stepDrawn);
        // Each element adds a ring of 11 vertices; the 46 are four cap rings, 44, and two tips.
        // Two elements give 22 + 46 = 68, and an undrawn pipe leaves the mesh empty.
        Assert.Equal(drawn ? (11 * count) + 46 : 0, mesh.VertexCount);
        // The count + 4 rings have count + 3 bands of 20 triangles between them, and each tip is
        // closed by 10 more. Two elements give 100 + 20 = 120 triangles, or 360 indices.
        Assert.Equal(drawn ? 3 * ((20 * count) + 80) : 0, mesh.IndexCount);
    }

    [Fact]
    public void The_tube_of_a_tilted_two_element_pipe_has_every_ring_across_the_one_direction_and_its_normals_outwards()
    {
        using var world = new PortalWorld();
        // The pipe object stands off the origin: the mesh is in its coordinates.
        var pipe = Pipe(world, "Pipe", new Vector2(2f, 1f), [new(2f, 1f), new(2.2f, 1.2f)]);
        world.Frames(2);

        var mesh = pipe.GetComponent<MeshFilter>()!.Mesh;
        var d = Vector3.Normalize(new Vector3(1f, 1f, 0f));
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        // Six rings of eleven after the start tip: two start-cap rings, two body rings, two end-cap rings.
        for (var ring = 0; ring < 6; ring++)
        {
            // Vertex 0 is the start tip, so ring 0 begins at 1, ring 1 at 12 and the last ring at
            // 56.
            var first = 1 + (11 * ring);
            var centre = Vector3.Zero;
            for (var k = 0; k < 10; k++)
            {
                centre += vertices[first + k] / 10f;
            }
            for (var k = 0; k < 11; k++)
            {
                var spoke = vertices[first + k] - centre;
                Assert.Equal(0f, Vector3.Dot(spoke, d), 4);
                // Outward normals are checked on the two body rings only, and without the first
                // and last vertex of each ring.
                if (ring is 2 or 3 && k is > 0 and < 10)
                {
                    Assert.True(Vector3.Dot(normals[first + k], spoke) > 0f, $"ring {ring} vertex {k} faces inwards");
                }
            }
        }
        // The tips lie one element radius, 0.2, beyond the end centres along the pipe. In the
        // pipe's coordinates those centres are (0, 0) and (0.2, 0.2).
        Assert.Equal(Vector3.Zero - (0.2f * d), vertices[0], new Vec3Tolerance(1e-4f));
        Assert.Equal(new Vector3(0.2f, 0.2f, 0f) + (0.2f * d), vertices[^1], new Vec3Tolerance(1e-4f));
    }

    /// <summary>
    /// 170 less -170 is 340, and one full turn taken off gives -20; the mirrored case adds a turn
    /// to -340. Exactly 180 stays as it is and does not become -180.
    /// </summary>
    [Theory]
    [InlineData(170f, -170f, -20f)]
    [InlineData(-170f, 170f, 20f)]
    [InlineData(40f, 10f, 30f)]
    [InlineData(180f, 0f, 180f)]
    public void Rotation_diff_brings_the_difference_once_into_a_half_turn_either_way(float rotation1, float rotation2, float diff) =>
        Assert.Equal(diff, FlexPipe.RotationDiff(rotation1, rotation2), 3);

    private sealed class Vec3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal although their components differ, so only a
        /// constant keeps equal values on equal hashes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
