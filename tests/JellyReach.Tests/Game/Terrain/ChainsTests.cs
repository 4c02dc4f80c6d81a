/*
 * Checks how a chain turns its authored points into physics links: their number and places, their
 * thickness, and what the two ends hinge to. Each test lays out points as children of a chain
 * object, calls Init by hand and reads the links and hinges it made. Whatever an end should hold
 * has to exist before Init, because that call looks for the colliders under both ends.
 */
using System.Numerics;
using JellyReach.Game.Terrain;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;
using JellyReach.Tests.Game.Blobs;

namespace JellyReach.Tests.Game.Terrain;

public sealed class ChainsTests
{
    /// <summary>Radius of the shipped link template.</summary>
    private const float R = 0.13f;

    private static Chains Authored(BlobWorld world, params Vector2[] path)
    {
        var go = new GameObject("Chain");
        foreach (var point in path)
        {
            var child = new GameObject("Point");
            child.Transform.SetParent(go.Transform);
            child.Transform.Position = new Vector3(point, 0f);
        }
        var chains = go.AddComponent<Chains>();
        // Has to be set before Init, which makes the links.
        chains.chainLinkTemplate = Resources.Load("ChainLink");
        return chains;
    }

    private static GameObject Box(string name, Vector2 at, bool dynamic)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0f);
        // Small, so that only the end link lies inside it.
        go.AddComponent<BoxCollider2D>().size = new Vector2(0.1f, 0.1f);
        if (dynamic)
        {
            var body = go.AddComponent<Rigidbody2D>();
            body.gravityScale = 0f;
            // Without gravity and with this much mass the crate hardly moves, so it can serve as
            // an anchor for the chain.
            body.mass = 1000f;
        }
        return go;
    }

    /// <summary>
    /// Each row gives the x of the points and of the links expected from them. The counts fit the
    /// segment length divided by 0.7 r and rounded down: 1.5 r gives 2, 0.4 r gives 0 and 10 r
    /// gives 14.
    /// </summary>
    public static TheoryData<float[], float[]> Paths => new()
    {
        // Two points 1.5 r apart: two links, a quarter and three quarters of the way along.
        { [0f, 1.5f * R], [0.375f * R, 1.125f * R] },
        // Shorter than 0.7 r: no link there; the chain goes on from the link before.
        { [0f, 1.5f * R, 1.9f * R, 3.4f * R], [0.375f * R, 1.125f * R, 2.275f * R, 3.025f * R] },
        // 10 r: fourteen links 10/14 r apart.
        { [0f, 10f * R], [.. Enumerable.Range(0, 14).Select(i => (i + 0.5f) * 10f * R / 14f)] },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Links_lie_in_the_middles_of_equal_pieces_of_each_segment(float[] pathX, float[] expectedX)
    {
        using var world = new BlobWorld();
        var chains = Authored(world, [.. pathX.Select(x => new Vector2(x, 3f))]);

        chains.Init();

        Assert.Equal(expectedX.Length, chains.links.Count);
        Assert.Equal(expectedX.Length, chains.linkNumber);
        for (var i = 0; i < expectedX.Length; i++)
        {
            Assert.Equal(expectedX[i], chains.links[i].Transform.Position.X, 4);
            Assert.Equal("link", chains.links[i].Name);
        }
        // The links have a parent of their own that carries the rope, so they outlive the authored
        // chain object, which is removed below.
        var rope = chains.links[0].Transform.Parent!.GetComponent<Rope>()!;
        Assert.Equal(chains.links, rope.elements);
        Assert.Same(chains.links[0], chains.originLink);
        // Each link hangs from the one before; the first from nothing.
        Assert.Empty(chains.links[0].GetComponents<HingeJoint2D>());
        for (var i = 1; i < chains.links.Count; i++)
        {
            Assert.Same(chains.links[i - 1].GetComponent<Rigidbody2D>(), Assert.Single(chains.links[i].GetComponents<HingeJoint2D>()).connectedBody);
        }
        // A frame has to run before the removal of the authored object is checked.
        world.Test.Frame();
        Assert.True(chains.GameObject.IsDestroyed);
    }

    [Fact]
    public void End_links_are_thicker_and_a_single_link_is_thickened_twice()
    {
        using var world = new BlobWorld();
        var many = Authored(world, new Vector2(0f, 3f), new Vector2(20f * R, 3f));
        // One radius of length has room for a single link, which is both first and last: 1.5 × 1.5
        // = 2.25 times the template radius.
        var one = Authored(world, new Vector2(0f, 6f), new Vector2(R, 6f));

        many.Init();
        one.Init();

        float Radius(GameObject link) => link.GetComponent<CircleCollider2D>()!.radius;
        Assert.Equal(1.5f * R, Radius(many.links[0]), 5);
        Assert.Equal(R, Radius(many.links[1]), 5);
        // The 20 r segment holds 28 links, so index 1 above is a middle link of plain radius while
        // both ends are 1.5 times as thick.
        Assert.Equal(1.5f * R, Radius(many.links[^1]), 5);
        Assert.Equal(2.25f * R, Radius(Assert.Single(one.links)), 5);
    }

    [Fact]
    public void Ends_hinge_to_the_body_under_them_or_to_the_world()
    {
        using var world = new BlobWorld();
        var wall = Box("Wall", new Vector2(-2f, 3f), dynamic: false);
        var crate = Box("Crate", new Vector2(2f, 3f), dynamic: true);
        // The path dips in the middle: two segments of 2.5 span a gap of 4, which leaves the chain
        // slack to hang between its ends.
        var chains = Authored(world, new Vector2(-2f, 3f), new Vector2(0f, 1.5f), new Vector2(2f, 3f));

        chains.Init();

        Assert.Same(wall.GetComponent<Collider2D>(), chains.colliderUnderOrigin);
        Assert.Same(crate.GetComponent<Collider2D>(), chains.colliderUnderEnd);
        // The wall has no rigidbody, so the hinge has no connected body and pins the link to the
        // world. Single also shows that the first link carries no other hinge.
        Assert.Null(chains.links[0].GetComponents<HingeJoint2D>().Single().connectedBody);
        // The last link already has a hinge to the link before it, and the one for its end comes
        // after that, hence the last index.
        Assert.Same(crate.GetComponent<Rigidbody2D>(), chains.links[^1].GetComponents<HingeJoint2D>()[^1].connectedBody);

        // Held at both ends: the first link stays where it was pinned, the last one where it was on the heavy crate.
        var first = chains.links[0].Transform.Position;
        // Measured in the crate's own space, so that any small movement of the crate itself does
        // not count as slipping.
        var held = crate.Transform.InverseTransformPoint(chains.links[^1].Transform.Position);
        world.Test.Seconds(1f);
        Assert.True(Vector3.Distance(first, chains.links[0].Transform.Position) < 0.05f);
        Assert.True(Vector3.Distance(held, crate.Transform.InverseTransformPoint(chains.links[^1].Transform.Position)) < 0.05f);
    }

    [Fact]
    public void An_end_over_a_blob_particle_holds_it_and_marks_it_connected()
    {
        using var world = new BlobWorld();
        var blob = world.Spawn(0f, 0f);
        var particle = blob.vertices[3];
        // The chain starts on the particle and rises 2 units into empty space, so only its origin
        // has something to hold.
        var chains = Authored(world, particle.Transform.Position.Xy(), particle.Transform.Position.Xy() + new Vector2(0f, 2f));

        chains.Init();

        Assert.True(particle.connected);
        Assert.Same(particle.Body, chains.originLink!.GetComponents<HingeJoint2D>()[^1].connectedBody);
        Assert.Null(chains.colliderUnderEnd);
    }
}
