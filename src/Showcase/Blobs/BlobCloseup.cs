/*
 * Builds a still-life of one blob on a slab floor, with a small see-through sphere marking the
 * finger that pulls it. Build spawns the blob first because the finger's place is measured from
 * the blob's position, then hands that place to a BulgeTowards, which renews the bulge direction
 * on each update. AddSlab makes the floor's box mesh and serves other scenes too.
 */
using System.Numerics;
using JellyReach.Game.Blobs;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;
using JellyReach.Showcase.Scenarios;

namespace JellyReach.Showcase.Blobs;

/// <summary>One blob resting on a floor close to the camera, pulled by a finger up and to the right.</summary>
public sealed class BlobCloseup : IShowcaseScene
{
    /// <summary>Where the finger is, relative to the blob's spawn point.</summary>
    public static readonly Vector2 Finger = new(0.6f, 0.8f);

    private const float CameraDistance = 3.6f;

    public string Name => "blob-closeup";

    public string Description => "one blob on a floor, bulging towards a finger, lit, close to the camera";

    public void Build(Engine engine)
    {
        var template = Resources.Load("Blob") ?? throw new InvalidOperationException("The template \"Blob\" did not load.");
        var scenario = new BlobScenario(template);
        var floor = scenario.AddGround();
        AddSlab(floor, new Vector3(40f, 1f, 1.6f), new Color(0.64f, 0.47f, 0.32f));

        var blob = scenario.Spawn(new Vector2(0f, scenario.Reach));
        var pointer = new GameObject("Finger");
        // The z of -0.3 brings the marker towards the camera, which stands at z = -3.6.
        pointer.Transform.Position = new Vector3(Finger + blob.pos.Xy(), -0.3f);
        var bulge = pointer.AddComponent<BulgeTowards>();
        bulge.visual = blob.GetComponentInChildren<BlobVisual>();
        // A fixed world point, not an offset: if the blob sinks by 0.1, the pull changes from
        // (0.6, 0.8) to (0.6, 0.9).
        bulge.point = Finger + blob.pos.Xy();
        var tip = pointer.AddComponent<SphereCap>();
        tip.radius = 0.07f;
        pointer.AddComponent<MeshRenderer>().Material = new Material { name = "Finger", color = new Color(1f, 1f, 1f, 0.7f), transparent = true, shading = ShadingModel.Unlit };

        var eye = new GameObject("Camera");
        eye.Transform.Position = new Vector3(0.1f, 0.8f, -CameraDistance);
        var camera = eye.AddComponent<Camera>();
        camera.backgroundColor = new Color(0.62f, 0.84f, 0.96f);
        new GameObject("Light").AddComponent<Light>();
    }

    /// <summary>A box mesh of <paramref name="size"/> centred on the object, drawn in <paramref name="color"/>.</summary>
    internal static void AddSlab(GameObject go, Vector3 size, Color color)
    {
        // Half extents: a size of (40, 1, 1.6) gives corners at ±20, ±0.5 and ±0.8.
        var h = size / 2f;
        Vector3[] corners =
        [
            new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(-h.X, h.Y, -h.Z),
            new(-h.X, -h.Y, h.Z), new(h.X, -h.Y, h.Z), new(h.X, h.Y, h.Z), new(-h.X, h.Y, h.Z),
        ];
        // Each face its own four corners, so the recalculated normals stay flat.
        int[][] faces = [[0, 3, 2, 1], [3, 7, 6, 2], [4, 5, 6, 7], [0, 1, 5, 4], [0, 4, 7, 3], [1, 2, 6, 5]];
        // Six faces of four corners make 24 vertices; two triangles of three indices for each face
        // make 36.
        var vertices = new Vector3[24];
        var triangles = new int[36];
        for (var f = 0; f < faces.Length; f++)
        {
            for (var k = 0; k < 4; k++)
            {
                vertices[(f * 4) + k] = corners[faces[f][k]];
            }
            // Splits the face along its 0–2 diagonal; face 1 starts at vertex 4 and gets 4, 5, 6,
            // 4, 6, 7. The corner order in the faces table makes the cross product of the edges
            // point out of the box, so reversing a row would turn that face inwards.
            int[] quad = [0, 1, 2, 0, 2, 3];
            for (var k = 0; k < 6; k++)
            {
                triangles[(f * 6) + k] = (f * 4) + quad[k];
            }
        }
        var mesh = go.AddComponent<MeshFilter>().Mesh;
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles);
        // Comes last because normals are worked out from the vertices and triangles set above.
        mesh.RecalculateNormals();
        go.AddComponent<MeshRenderer>().Material = new Material { name = "Floor", color = color, specular = 0.1f, shininess = 8f };
    }
}
