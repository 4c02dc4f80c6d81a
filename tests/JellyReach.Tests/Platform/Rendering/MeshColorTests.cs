/*
 * Covers the rules that tie a mesh's vertex colours to its vertices. Colours are set after the
 * vertices and must match them in number. They survive new vertices of the same count and are
 * dropped by a clear.
 */
using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;

namespace JellyReach.Tests.Platform.Rendering;

public sealed class MeshColorTests
{
    private static readonly Vector3[] Triangle = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0)];

    [Fact]
    public void Vertex_colours_last_while_the_vertex_count_does_and_go_with_a_clear()
    {
        var mesh = new Mesh("tri");
        mesh.SetVertices(Triangle);
        Color[] colors = [Color.White, Color.Black, new(0.5f, 0.5f, 0.5f)];
        mesh.SetColors(colors);
        Assert.True(mesh.HasColors);
        Assert.Equal(colors, mesh.Colors.ToArray());

        var version = mesh.Version;
        // Three vertices replace three, so the colours still fit and stay, while the version rises
        // for the new positions.
        mesh.SetVertices(Triangle);
        Assert.True(mesh.HasColors);
        Assert.True(mesh.Version > version);

        mesh.Clear();
        // The same count as before, yet the cleared colours must not come back.
        mesh.SetVertices(Triangle);
        Assert.False(mesh.HasColors);
        Assert.True(mesh.Colors.IsEmpty);
    }

    [Fact]
    public void Colours_for_another_number_of_vertices_are_refused_with_the_mesh_named()
    {
        var mesh = new Mesh("Slab/Front");
        mesh.SetVertices(Triangle);

        // One colour for three vertices; the error has to name the mesh and leave it without
        // colours.
        var e = Assert.Throws<ArgumentException>(() => mesh.SetColors([Color.White]));

        Assert.Contains("Slab/Front", e.Message, StringComparison.Ordinal);
        Assert.False(mesh.HasColors);
    }
}
