/*
 * Checks where decorations go along the top edges of a terrain piece and how they vary. Each test
 * fills a world with the decor resources it needs, builds a piece without drawing it, calls
 * DecorateMesh and reads the children it added. The distance left to the next decoration is
 * carried from edge to edge. The first two tests pin down that carry, which starts at 0.4, with a
 * first top edge as long as it or shorter.
 */
using System.Numerics;
using JellyReach.Game.Terrain;
using JellyReach.Platform.Core;

namespace JellyReach.Tests.Game.Terrain;

public sealed class DecorateMeshTests
{
    [Fact]
    public void A_carry_equal_to_the_edge_length_places_the_first_decoration_at_its_end()
    {
        using var world = new TerrainWorld();
        AddStyle(world, 0, 3);
        // Centred already; edge 2→3 is 0.4 long and leftward, edge 1→2 too steep.
        var piece = world.Piece([new(-2, -1), new(2, -1), new(0.4f, 1), new(0, 1), new(-2, 0.5f)], dontDraw: true);

        piece.DecorateMesh();

        var first = Decorations(piece)[0];
        // The edge runs from x = 0.4 to x = 0, so a carry of 0.4 lands exactly on its end point.
        Assert.Equal(0f, first.LocalPosition.X);
        Assert.Equal(1f, first.LocalPosition.Y);
        Assert.InRange(first.LocalPosition.Z, 0.8f, 1.0f);
        Assert.InRange(first.LocalScale.X, 0.4f, 0.7f);
        // The small offset brings an angle just under a full turn round to zero: 359.9999 becomes
        // 0.0004 instead of failing as nearly 360.
        Assert.Equal(0f, MathUtil.Wrap360(first.EulerAngles.Z + 0.0005f), 2);
    }

    [Fact]
    public void An_edge_shorter_than_the_carry_gets_nothing_and_shortens_the_carry()
    {
        using var world = new TerrainWorld();
        AddStyle(world, 0, 3);
        // Edge 2→3 is 0.25 long: the carry of 0.4 passes over it and 0.15 is left for edge 3→4.
        var piece = world.Piece([new(-2, -1), new(2, -1), new(0.25f, 1), new(0, 1), new(-2, 0.5f)], dontDraw: true);

        piece.DecorateMesh();

        var first = Decorations(piece)[0];
        var along = Vector2.Normalize(new Vector2(-2, -0.5f));
        // The 0.15 that remains is measured along the sloping edge 3→4, which gives about (-0.146,
        // 0.964).
        var expected = new Vector2(0, 1) + (0.15f * along);
        Assert.Equal(expected.X, first.LocalPosition.X, 4);
        Assert.Equal(expected.Y, first.LocalPosition.Y, 4);
    }

    [Fact]
    public void Style_1_never_turns_and_uses_four_variants()
    {
        using var world = new TerrainWorld();
        AddStyle(world, 1, 4);
        var piece = world.Piece([new(-10, -1), new(10, -1), new(10, 1), new(-10, 1)], dontDraw: true);
        // Picks the decor style, so it has to be set before DecorateMesh.
        piece.themeId = 1;

        piece.DecorateMesh();

        var decorations = Decorations(piece);
        Assert.True(decorations.Count > 30);
        // The decoration is a holder and the leaf is its first child, so a turn would show on the
        // child.
        Assert.All(decorations, d => Assert.Equal(Quaternion.Identity, d.GetChild(0).LocalRotation));
        Assert.Equal(["Leaf1", "Leaf2", "Leaf3", "Leaf4"], decorations.Select(d => d.GetChild(0).GameObject.Name).Distinct().Order());
        Assert.All(decorations, d => Assert.InRange(d.LocalPosition.Z, 0.6f, 0.9f));
    }

    [Fact]
    public void A_candidate_inside_a_collider_is_skipped()
    {
        using var world = new TerrainWorld();
        AddStyle(world, 0, 3);
        // The box spans x from -3 to 3 and y from 0.5 to 1.5, so it covers the middle of the top
        // edge at y = 1.
        TerrainWorld.Box(new Vector2(0, 1), new Vector2(6, 1));
        var piece = world.Piece([new(-10, -1), new(10, -1), new(10, 1), new(-10, 1)], dontDraw: true);

        piece.DecorateMesh();

        var decorations = Decorations(piece);
        Assert.NotEmpty(decorations);
        Assert.All(decorations, d => Assert.True(MathF.Abs(d.LocalPosition.X) > 3f, $"decoration at {d.LocalPosition.X} inside the box"));
    }

    [Fact]
    public void Glass_is_never_decorated_and_a_missing_variant_is_logged()
    {
        using var world = new TerrainWorld();
        var glass = world.Piece([new(-10, -1), new(10, -1), new(10, 1), new(-10, 1)], dontDraw: true, before: go => go.AddComponent<GlassLike>());
        // No style is added in this test, so the plain piece looks for a decor resource that does
        // not exist. It stays bare like the glass, but logs an error.
        var plain = world.Piece([new(-10, 3), new(10, 3), new(10, 5), new(-10, 5)], dontDraw: true);

        glass.DecorateMesh();
        plain.DecorateMesh();

        Assert.Empty(Decorations(glass));
        Assert.Empty(Decorations(plain));
        Assert.Contains(world.Errors, e => e.StartsWith("Piece: no GameObject resource named \"LevelStyle0/Decor", StringComparison.Ordinal));
    }

    private static void AddStyle(TerrainWorld world, int style, int variants)
    {
        for (var v = 1; v <= variants; v++)
        {
            world.AddDecor(style, v);
        }
    }

    /// <summary>
    /// Goes by name, since a piece may have other children. The order of the children is kept, so
    /// the first entry is the first decoration placed.
    /// </summary>
    private static List<Transform> Decorations(PolygonMesh piece) =>
        [.. piece.Transform.Children.Where(c => c.GameObject.Name.StartsWith("Decor", StringComparison.Ordinal))];

    /// <summary>
    /// Stands in for glass: the interface alone is what keeps a piece from being decorated.
    /// </summary>
    private sealed class GlassLike : Behaviour, IBareSlab;
}
