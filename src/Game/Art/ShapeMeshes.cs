/*
 * Builds sphere and box meshes by collecting vertices, UVs and triangle indices in lists, then
 * handing them to one shared step that fills a new mesh and derives its normals from the
 * triangles. Indices refer to positions in the vertex list, so the order in which vertices are
 * added must match the index arithmetic.
 */
using System.Numerics;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game.Art;

/// <summary>Simple solids with UVs: a smooth sphere (the balls of devices, showcase solids) and a faceted box.</summary>
public static class ShapeMeshes
{
    /// <summary>A UV sphere; its longitude seam faces away from the viewer (+z).</summary>
    public static Mesh Sphere(float radius, int segments = 32, int rings = 16)
    {
        var vertices = new List<Vector3> { new(0, radius, 0) };
        var uvs = new List<Vector2> { new(0.5f, 1f) };
        for (var r = 1; r < rings; r++)
        {
            var theta = MathF.PI * r / rings;
            // Runs to segments inclusive: the last vertex repeats the first one's position but
            // carries u = 1 instead of 0, so the final segment doesn't squeeze the whole texture
            // backwards.
            for (var s = 0; s <= segments; s++)
            {
                var phi = 2f * MathF.PI * s / segments;
                vertices.Add(new Vector3(MathF.Sin(theta) * MathF.Sin(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Cos(phi)) * radius);
                uvs.Add(new Vector2(s / (float)segments, 1f - (r / (float)rings)));
            }
        }
        vertices.Add(new Vector3(0, -radius, 0));
        uvs.Add(new Vector2(0.5f, 0f));
        // Layout: top pole at 0, then rings - 1 rows of segments + 1 vertices, then the bottom
        // pole. The defaults give 1 + 15 * 33 + 1 = 497 vertices, with the bottom pole at 496.
        var row = segments + 1;
        var bottom = vertices.Count - 1;
        var tris = new List<int>();
        for (var s = 0; s < segments; s++)
        {
            tris.AddRange([0, 1 + s + 1, 1 + s]);
            // First vertex of the lowest row, 463 with the defaults; rings must be at least 2 for
            // that row to exist.
            var last = 1 + ((rings - 2) * row);
            tris.AddRange([bottom, last + s, last + s + 1]);
        }
        // Joins neighbouring rows with two triangles per cell; with rings = 2 there is a single
        // row and the caps alone close the sphere.
        for (var r = 0; r < rings - 2; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = 1 + (r * row) + s;
                var b = a + row;
                tris.AddRange([a, a + 1, b, a + 1, b + 1, b]);
            }
        }
        return Build("Sphere", vertices, uvs, tris);
    }

    /// <summary>A box centred on the origin, each face its own four vertices (flat shaded).</summary>
    public static Mesh Box(Vector3 size)
    {
        var h = size * 0.5f;
        var vertices = new List<Vector3>();
        var uvs = new List<Vector2>();
        var tris = new List<int>();
        void Face(Vector3 origin, Vector3 u, Vector3 v)
        {
            var i = vertices.Count;
            vertices.AddRange([origin, origin + u, origin + u + v, origin + v]);
            // UVs are in local units, so a face 2 wide spans u from 0 to 2 and texture density
            // stays equal across sizes.
            uvs.AddRange([new(0, 0), new(u.Length(), 0), new(u.Length(), v.Length()), new(0, v.Length())]);
            tris.AddRange([i, i + 1, i + 2, i, i + 2, i + 3]);
        }
        // Each u, v pair is ordered so all six faces wind alike; negating one vector would flip
        // its face against the others.
        Face(new(-h.X, -h.Y, -h.Z), new(size.X, 0, 0), new(0, size.Y, 0));
        Face(new(h.X, -h.Y, h.Z), new(-size.X, 0, 0), new(0, size.Y, 0));
        Face(new(-h.X, h.Y, -h.Z), new(size.X, 0, 0), new(0, 0, size.Z));
        Face(new(-h.X, -h.Y, h.Z), new(size.X, 0, 0), new(0, 0, -size.Z));
        Face(new(-h.X, -h.Y, h.Z), new(0, 0, -size.Z), new(0, size.Y, 0));
        Face(new(h.X, -h.Y, -h.Z), new(0, 0, size.Z), new(0, size.Y, 0));
        return Build("Box", vertices, uvs, tris);
    }

    private static Mesh Build(string name, List<Vector3> vertices, List<Vector2> uvs, List<int> tris)
    {
        var mesh = new Mesh(name);
        mesh.SetVertices([.. vertices]);
        mesh.SetUvs([.. uvs]);
        mesh.SetTriangles([.. tris]);
        mesh.RecalculateNormals();
        return mesh;
    }
}
