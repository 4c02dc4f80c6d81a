/*
 * Checks that normals can be computed from a mesh's own triangles or from a separate list of
 * faces. Build makes a small roof whose two faces share the ridge vertices 0 and 1, so the normal
 * there shows which faces were counted.
 */
using System.Numerics;
using JellyReach.Platform.Rendering;

namespace JellyReach.Tests.Platform.Rendering;

public sealed class MeshNormalsTests
{
    // A roof: two faces meeting along the ridge 0–1, one tilted towards −x, one towards +x.
    private static readonly Vector3[] Roof = [new(0, 0, -1), new(0, 1, -1), new(-1, 0, 0), new(1, 0, 0)];
    private static readonly int[] BothFaces = [0, 2, 1, 0, 1, 3];

    [Fact]
    public void The_drawn_faces_smooth_the_ridge_between_them()
    {
        var mesh = Build(BothFaces);
        mesh.RecalculateNormals();

        // The faces point along (-1, 0, -1) and (1, 0, -1). Their sum is (0, 0, -2), which
        // normalises to (0, 0, -1).
        Assert.Equal(new Vector3(0, 0, -1), mesh.Normals[0]);
        Assert.Equal(new Vector3(0, 0, -1), mesh.Normals[1]);
    }

    [Fact]
    public void Normals_from_other_faces_follow_those_faces_and_leave_the_drawn_triangles_alone()
    {
        var mesh = Build(BothFaces);
        // The first three indices are the left face alone, so the ridge takes that face's normal,
        // about (-0.707, 0, -0.707), with nothing from the right.
        mesh.RecalculateNormals(BothFaces.AsSpan(0, 3));

        var left = Vector3.Normalize(new Vector3(-1, 0, -1));
        Assert.Equal(left.X, mesh.Normals[0].X, 5);
        Assert.Equal(left.Z, mesh.Normals[1].Z, 5);
        Assert.Equal(BothFaces, mesh.Triangles.ToArray());
    }

    [Fact]
    public void A_face_naming_a_vertex_the_mesh_has_not_is_refused()
    {
        var mesh = Build(BothFaces);

        // The roof has vertices 0 to 3, so 4 is the first index out of range.
        Assert.Throws<IndexOutOfRangeException>(() => mesh.RecalculateNormals([0, 1, 4]));
    }

    private static Mesh Build(int[] triangles)
    {
        var mesh = new Mesh("roof");
        mesh.SetVertices(Roof);
        mesh.SetTriangles(triangles);
        return mesh;
    }
}
