/*
 * Checks transform parenting, the random generator's ranges and seeding, and layer lookup by name.
 * The tests that use objects or random draws open a TestEngine, since both belong to a running
 * engine, while the layer names are read without one. No frame is stepped, so a transform must
 * give the right world values as soon as it is read.
 */
using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Platform.Core;

public class TransformAndRngTests
{
    [Fact]
    public void Child_follows_parent_position_rotation_and_scale()
    {
        using var t = new TestEngine();
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        parent.Transform.Position = new Vector3(10, 5, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        // Scale comes first, then rotation, then position: (1, 0, 0) doubles to (2, 0, 0), turns
        // by 90 degrees to (0, 2, 0) and moves by (10, 5, 0) to (10, 7, 0).
        AssertNear(new Vector3(10, 7, 0), child.Transform.Position);
        Assert.Equal(90, child.Transform.EulerAngles.Z, 3);

        // With no parent left, the local values must take over the world ones.
        child.Transform.SetParent(null, worldPositionStays: true);
        AssertNear(new Vector3(10, 7, 0), child.Transform.Position);
        AssertNear(new Vector3(2, 2, 2), child.Transform.LocalScale);
        Assert.Equal(90, child.Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void Children_keep_their_order_and_find_walks_paths()
    {
        using var t = new TestEngine();
        var root = new GameObject("root");
        foreach (var n in new[] { "a", "b", "c" })
        {
            new GameObject(n).Transform.SetParent(root.Transform);
        }
        new GameObject("leaf").Transform.SetParent(root.Transform.GetChild(1));
        Assert.Equal("a,b,c", string.Join(",", root.Transform.Children.Select(c => c.GameObject.Name)));
        root.Transform.GetChild(2).SetAsFirstSibling();
        Assert.Equal("c,a,b", string.Join(",", root.Transform.Children.Select(c => c.GameObject.Name)));
        // The path given to Find starts below the root, while Path includes it.
        Assert.Equal("root/b/leaf", root.Transform.Find("b/leaf")!.GameObject.Path);
        Assert.Null(root.Transform.Find("b/none"));
    }

    [Fact]
    public void Random_ranges_include_both_float_ends_and_exclude_the_integer_top()
    {
        using var run = new TestEngine();
        Rng.InitState(7);
        var ints = Enumerable.Range(0, 5000).Select(_ => Rng.Range(0, 3)).ToHashSet();
        Assert.Equal([0, 1, 2], ints.Order());
        // An empty integer range gives back its lower end.
        Assert.Equal(4, Rng.Range(4, 4));
        var floats = Enumerable.Range(0, 5000).Select(_ => Rng.Range(-1f, 1f)).ToList();
        Assert.All(floats, f => Assert.InRange(f, -1f, 1f));

        Rng.InitState(42);
        var a = Enumerable.Range(0, 10).Select(_ => Rng.NextUInt()).ToList();
        Rng.InitState(42);
        Assert.Equal(a, Enumerable.Range(0, 10).Select(_ => Rng.NextUInt()));
    }

    [Fact]
    public void Layers_resolve_by_name()
    {
        Assert.Equal(Layers.Blob, Layers.NameToLayer("blob"));
        Assert.Equal("nonCollidable", Layers.LayerToName(Layers.NonCollidable));
        Assert.Equal(-1, Layers.NameToLayer("nope"));
        // The unknown name must be left out of the mask: shifting by its -1 would set bit 31, as
        // C# uses only the low five bits of the count.
        Assert.Equal((1 << Layers.Blob) | (1 << Layers.Ground), Layers.GetMask("blob", "ground", "nope"));
    }

    /// <summary>
    /// Allows for the float rounding that a turn by 90 degrees leaves behind.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
