/*
 * Exercises MeshBatch, which gathers small meshes of one look and writes them into a single
 * world-space mesh. The cycle is Add for each member, then Build, then reading Mesh and Look;
 * Accepts tells beforehand whether a mesh may join. Quad and Skin supply members that differ only
 * in what a test varies. The tests cover the merged contents, reuse without allocation, and the
 * conditions for joining.
 */
using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;

namespace JellyReach.Tests.Platform.Rendering;

public sealed class MeshBatchTests
{
    private static Mesh Quad(bool dynamic = true, Color[]? colors = null)
    {
        var mesh = new Mesh("quad") { IsDynamic = dynamic };
        mesh.SetVertices([new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0)]);
        mesh.SetUvs([new(0, 0), new(1, 0), new(1, 1), new(0, 1)]);
        mesh.SetTriangles([0, 1, 2, 0, 2, 3]);
        mesh.RecalculateNormals();
        if (colors is not null)
        {
            mesh.SetColors(colors);
        }
        return mesh;
    }

    /// <summary>
    /// Gives a new instance on each call, so looks have to be matched by their values and not by
    /// reference.
    /// </summary>
    private static Material Skin(Color color) => new() { color = color, texture = "Blob/Skin", specular = 0.9f, shininess = 96f, rim = 0.45f };

    [Fact]
    public void Meshes_of_one_look_become_one_world_space_mesh_with_their_colours_in_the_vertices()
    {
        var batch = new MeshBatch();
        var red = new Color(1f, 0f, 0f);
        var half = new Color(0.5f, 0.5f, 0.5f);
        batch.Add(Quad(), Skin(red), Matrix4x4.CreateTranslation(10f, 0f, 0f));
        // Row-vector order: the scale applies first, then the move. Corner (1, 1, 0) becomes (2,
        // 2, 0) and then (2, 7, 0), which is vertex 6 after the first quad's four.
        batch.Add(Quad(colors: [half, half, half, Color.White]), Skin(Color.White), Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(0f, 5f, 0f));

        batch.Build();
        var mesh = batch.Mesh;

        Assert.Equal(8, mesh.VertexCount);
        Assert.Equal(12, mesh.IndexCount);
        Assert.Equal([0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7], mesh.Triangles.ToArray());
        Assert.Equal(new Vector3(11f, 0f, 0f), mesh.Vertices[1]);
        Assert.Equal(new Vector3(2f, 7f, 0f), mesh.Vertices[6]);
        // The second quad is scaled by 2, so its normals keep length 1 only if they are normalised
        // after the transform.
        Assert.All(mesh.Normals.ToArray(), n => Assert.Equal(1f, n.Length(), 5));
        Assert.Equal(red, mesh.Colors[0]);
        // The first quad has no vertex colours and takes its material's red; the second keeps its
        // own, multiplied by white.
        Assert.Equal(half, mesh.Colors[4]);
        Assert.Equal(Color.White, mesh.Colors[7]);
        // The tint now sits in the vertices, so the shared look must be white or colours would be
        // applied twice.
        Assert.Equal(Color.White, batch.Look.color);
        Assert.Equal("Blob/Skin", batch.Look.texture);
        // Build uses up the members but keeps the mesh, so the next frame can start adding
        // straight away.
        Assert.True(batch.IsEmpty);
    }

    [Fact]
    public void Rebuilding_the_same_members_every_frame_keeps_the_buffers_and_allocates_nothing()
    {
        var batch = new MeshBatch();
        var members = Enumerable.Range(0, 30).Select(_ => Quad()).ToArray();
        var look = Skin(Color.White);
        void Frame()
        {
            for (var i = 0; i < members.Length; i++)
            {
                batch.Add(members[i], look, Matrix4x4.CreateTranslation(i, 0f, 0f));
            }
            batch.Build();
        }
        // The first round may allocate while the buffers grow to 30 quads; only the rounds after
        // it are measured.
        Frame();
        var mesh = batch.Mesh;
        var version = mesh.Version;

        // Counts this thread only, so tests running in parallel do not disturb the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 10; frame++)
        {
            Frame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(mesh, batch.Mesh);
        Assert.Equal(30 * 4, mesh.VertexCount);
        Assert.Equal(30 * 6, mesh.IndexCount);
        // The mesh object stays the same, so the version is what shows that its contents were
        // rewritten.
        Assert.True(mesh.Version > version);
    }

    [Theory]
    [InlineData("same look, another colour", true)]
    [InlineData("not rebuilt every frame", false)]
    [InlineData("see-through", false)]
    [InlineData("another texture", false)]
    [InlineData("another highlight", false)]
    [InlineData("both sides drawn", false)]
    public void Only_frame_by_frame_opaque_meshes_of_the_batchs_look_join_it(string candidate, bool joins)
    {
        var batch = new MeshBatch();
        // The first member sets the look that candidates are measured against.
        batch.Add(Quad(), Skin(Color.White), Matrix4x4.Identity);
        var material = Skin(new Color(0.2f, 0.4f, 1f));
        // Each row's text switches one property below and must match its comparison exactly. A
        // misspelt text would change nothing but the colour, and the mesh would be accepted.
        var mesh = Quad(dynamic: candidate != "not rebuilt every frame");
        material.transparent = candidate == "see-through";
        material.texture = candidate == "another texture" ? "Textures/Crate" : material.texture;
        material.specular = candidate == "another highlight" ? 0.1f : material.specular;
        material.doubleSided = candidate == "both sides drawn" ? !material.doubleSided : material.doubleSided;

        Assert.Equal(joins, batch.Accepts(mesh, material));
    }
}
