/*
 * Checks the geometry that TubeMeshBuilder writes for a straight tube with rounded ends. Straight
 * drives the builder in the order it needs: Begin with the ring count, the start cap, the path
 * rings, the end cap, then WriteTo. The tests compare counts with the builder's own formulas and
 * look at tips, seam and normals, and then reuse one builder for several lengths.
 */
using System.Numerics;
using JellyReach.Platform.Rendering;

namespace JellyReach.Tests.Platform.Rendering;

public sealed class TubeMeshBuilderTests
{
    /// <summary>
    /// Tip is a multiple of the radius: 1.2 × 0.5 puts each tip 0.6 beyond its end of the path.
    /// </summary>
    private static readonly TubeEnds Ends = new(Tip: 1.2f, NearRing: 0.47f, FarRing: 0.94f);

    /// <summary>A straight tube along x through <paramref name="rings"/> points 1 apart, each of radius 0.5.</summary>
    private static Mesh Straight(TubeMeshBuilder tube, int rings)
    {
        tube.Begin(rings);
        for (var i = 0; i < rings; i++)
        {
            var p = new Vector3(i, 0f, 0f);
            // With a single ring both caps are added at the same point, one before the ring and
            // one after it.
            if (i == 0)
            {
                tube.AddStartCap(p, Vector3.UnitX, 0.5f, 0f, Vector3.UnitY, Vector3.UnitZ, 0.1f, 0.2f);
            }
            tube.AddPathRing(p, 0.5f, Vector3.UnitY, Vector3.UnitZ, 0.5f);
            if (i == rings - 1)
            {
                tube.AddEndCap(p, Vector3.UnitX, 0.5f, 0f, Vector3.UnitY, Vector3.UnitZ, 0.8f, 0.9f);
            }
        }
        var mesh = new Mesh("tube");
        tube.WriteTo(mesh);
        return mesh;
    }

    [Theory]
    [InlineData(4, 1)]
    [InlineData(6, 2)]
    [InlineData(11, 5)]
    public void The_tube_is_closed_round_with_its_tips_on_the_axis_and_its_normals_outwards(int ringSize, int rings)
    {
        var mesh = Straight(new TubeMeshBuilder(ringSize, Ends), rings);

        Assert.Equal(TubeMeshBuilder.VertexCount(ringSize, rings), mesh.VertexCount);
        Assert.Equal(3 * TubeMeshBuilder.TriangleCount(ringSize, rings), mesh.IndexCount);
        Assert.All(mesh.Triangles.ToArray(), k => Assert.InRange(k, 0, mesh.VertexCount - 1));
        var v = mesh.Vertices;
        Assert.Equal(new Vector3(-0.6f, 0f, 0f), v[0]);
        Assert.Equal(rings - 1 + 0.6f, v[^1].X, 5);
        // The path rings follow the tip and the two start-cap rings.
        for (var ring = 0; ring < rings; ring++)
        {
            // For a ring size of 6, path ring 1 starts at 1 + 3 × 6 = 19.
            var first = 1 + ((ring + 2) * ringSize);
            // The last vertex of a ring lies on the first but has its own texture coordinate, 2
            // instead of 0. With one shared vertex the texture would run backwards across the
            // closing face. A ring size of 6 thus has five distinct points.
            Assert.True(Vector3.Distance(v[first], v[first + ringSize - 1]) < 1e-6f, "the seam repeats the first vertex");
            Assert.Equal(0f, mesh.Uvs[first].Y);
            Assert.Equal(2f, mesh.Uvs[first + ringSize - 1].Y, 5);
            for (var k = first; k < first + ringSize; k++)
            {
                var radial = v[k] - new Vector3(ring, 0f, 0f);
                Assert.Equal(0.5f, radial.Length(), 5);
                Assert.True(Vector3.Dot(mesh.Normals[k], radial) > 0f, $"normal of vertex {k} points inwards");
            }
        }
    }

    [Fact]
    public void A_longer_tube_grows_the_buffers_and_a_shorter_one_reuses_them()
    {
        var tube = new TubeMeshBuilder(6, Ends);
        Straight(tube, 8);
        // The buffers still hold the 8-ring tube here, so the count shows that no leftovers are
        // written.
        var shorter = Straight(tube, 2);

        Assert.Equal(TubeMeshBuilder.VertexCount(6, 2), shorter.VertexCount);
        Assert.Equal(TubeMeshBuilder.VertexCount(6, 9), Straight(tube, 9).VertexCount);
    }
}
