using System.Collections;
using System.Globalization;
using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics3D;
using JellyReach.Platform.Rendering;
using JellyReach.Platform.Tweening;

namespace JellyReach.Game.Devices;

/// <summary>
/// The shatter routine shared by glass and triangle explosions: after a frame, one loose 3D piece per
/// triangle of the object's mesh, each pushed by a small explosion from near the object's centre and
/// gone 5 to 10 s later (fading out over its last second); the object is hidden, and a second later
/// destroyed when asked.
/// </summary>
public static class DebrisShatter
{
    /// <summary>Seconds over which a piece fades before it goes.</summary>
    public const float FadeSeconds = 1f;

    /// <summary>The routine; start it with <c>StartCoroutine</c> on <paramref name="owner"/>.</summary>
    public static IEnumerator SplitMesh(Behaviour owner, bool destroy, DebrisVariant variant)
    {
        // The mesh holder and its renderer are in place by the next frame even on an object made this frame.
        yield return null;
        var go = owner.GameObject;
        if (go.GetComponent<BoxCollider>() is { } ownBox)
        {
            ownBox.Enabled = false;
        }
        var renderer = go.GetComponent<MeshRenderer>();
        if (go.GetComponent<MeshFilter>() is { HasMesh: true } filter)
        {
            Split(go, filter.Mesh, renderer?.sharedMaterial, variant);
        }
        if (renderer is not null)
        {
            renderer.Enabled = false;
        }
        yield return new WaitForSeconds(1f);
        if (destroy)
        {
            GameObject.Destroy(go);
        }
    }

    /// <summary>Makes the pieces of <paramref name="source"/> in the scene (all in this call); returns how many.</summary>
    public static int Split(GameObject source, Mesh mesh, Material? material, DebrisVariant variant)
    {
        var vertices = mesh.Vertices;
        var uvs = mesh.Uvs;
        var triangles = mesh.Triangles;
        var position = source.Transform.Position;
        var rotation = source.Transform.Rotation;
        ReadOnlySpan<int> faces = variant.DoubleSided ? [0, 1, 2, 2, 1, 0] : [0, 1, 2];
        Span<Vector3> v = stackalloc Vector3[3];
        Span<Vector2> uv = stackalloc Vector2[3];
        var made = new List<(Rigidbody Body, Vector3 Min, Vector3 Max)>(triangles.Length / 3);
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                var index = triangles[i + k];
                v[k] = vertices[index];
                uv[k] = uvs[index];
            }
            var piece = new GameObject("Triangle " + (i / 3).ToString(CultureInfo.InvariantCulture));
            if (variant.Layer is { } layer)
            {
                piece.LayerName = layer;
            }
            piece.Transform.SetPositionAndRotation(position, rotation);
            var filter = piece.AddComponent<MeshFilter>();
            var pieceMesh = new Mesh(piece.Name);
            pieceMesh.SetVertices(v);
            pieceMesh.SetUvs(uv);
            pieceMesh.SetTriangles(faces);
            pieceMesh.RecalculateNormals();
            filter.Mesh = pieceMesh;
            var pieceRenderer = piece.AddComponent<MeshRenderer>();
            pieceRenderer.sharedMaterial = material;
            piece.AddComponent<BoxCollider>().FitTo(pieceMesh);
            var centre = position + new Vector3(CosmeticRng.Range(-0.5f, 0.5f), CosmeticRng.Range(0f, 0.5f), CosmeticRng.Range(-0.5f, 0.5f));
            var body = piece.AddComponent<Rigidbody>();
            body.AddExplosionForce(variant.DrawStrength(), centre, variant.Radius);
            var life = 5f + CosmeticRng.Range(0f, 5f);
            FadeOut(pieceRenderer, life);
            GameObject.Destroy(piece, life);
            made.Add((body, pieceMesh.Bounds.Min, pieceMesh.Bounds.Max));
        }
        IgnoreBornOverlaps(made);
        if (variant.Scatter > 0f)
        {
            Scatter(made, position, rotation, variant.Scatter);
        }
        return made.Count;
    }

    /// <summary>Sends each shard off from the middle at up to <paramref name="speed"/>, pushed at one corner so it turns (drawn after every piece is made).</summary>
    private static void Scatter(List<(Rigidbody Body, Vector3 Min, Vector3 Max)> pieces, Vector3 position, Quaternion rotation, float speed)
    {
        foreach (var (body, min, max) in pieces)
        {
            var local = (min + max) * 0.5f;
            var outward = new Vector3(local.X, local.Y, 0f);
            outward = outward.LengthSquared() > 1e-6f ? Vector3.Normalize(outward) : Vector3.UnitY;
            var direction = Vector3.Normalize(outward + new Vector3(0f, 0.3f, CosmeticRng.Range(-0.8f, 0.8f)));
            var corner = new Vector3(CosmeticRng.Range(min.X, max.X), CosmeticRng.Range(min.Y, max.Y), local.Z);
            var push = Vector3.Transform(direction, rotation) * (speed * CosmeticRng.Range(0.4f, 1f) * body.mass);
            body.AddImpulseAtPosition(push, position + Vector3.Transform(corner, rotation));
        }
    }

    /// <summary>
    /// Pieces whose boxes overlap where they are made never touch each other: pushing them apart would
    /// throw the shards about and cost the 3D step dearly. Every other pair touches as usual.
    /// </summary>
    private static void IgnoreBornOverlaps(List<(Rigidbody Body, Vector3 Min, Vector3 Max)> pieces)
    {
        var margin = new Vector3(BoxCollider.MinExtent);
        for (var a = 0; a < pieces.Count; a++)
        {
            var (bodyA, minA, maxA) = pieces[a];
            for (var b = a + 1; b < pieces.Count; b++)
            {
                var (bodyB, minB, maxB) = pieces[b];
                if (Vector3.Max(minA - margin, minB - margin) is var lo && Vector3.Min(maxA + margin, maxB + margin) is var hi
                    && lo.X <= hi.X && lo.Y <= hi.Y && lo.Z <= hi.Z)
                {
                    Physics3D.IgnoreCollision(bodyA, bodyB);
                }
            }
        }
    }

    /// <summary>Fades the piece's own copy of the material to nothing over its last second.</summary>
    private static void FadeOut(MeshRenderer renderer, float life)
    {
        var go = renderer.GameObject;
        Tween.DelayedCall(go, MathF.Max(0f, life - FadeSeconds), () =>
        {
            var own = renderer.Material;
            var start = own.color;
            own.transparent = true;
            Tween.Value(go, start.A, 0f, FadeSeconds, a => own.color = start.WithAlpha(a));
        });
    }
}
