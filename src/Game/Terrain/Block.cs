using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;
using JellyReach.Platform.Physics3D;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game.Terrain;

/// <summary>
/// A box of scenery: its texture tiles by its size, and the authoring operations bake its scale into the
/// mesh so the box can be resized without stretching its bevelled edges (every vertex moves outward with
/// its corner instead). Its 2D box collider and its 3D box grow with it.
/// </summary>
public sealed class Block : Behaviour
{
    /// <summary>Grows the block by 0.02 on every axis and bakes the scale.</summary>
    public void ScaleUp()
    {
        Transform.LocalScale += new Vector3(0.02f);
        Redraw();
    }

    public void Redo() => Redraw();

    /// <summary>Moves every vertex out by half the scale beyond 1 on each axis, grows the collider, and sets the scale to 1.</summary>
    public void Redraw()
    {
        var s = Transform.LocalScale;
        var h = (s - Vector3.One) * 0.5f;
        if (GetComponent<BoxCollider2D>() is { } box)
        {
            box.size += new Vector2(s.X - 1f, s.Y - 1f);
        }
        // The 3D box that debris lands on keeps the block's size too, now that the scale no longer carries it.
        if (GetComponent<BoxCollider>() is { } solid)
        {
            solid.SetBox(solid.size + (s - Vector3.One), solid.center);
        }
        Transform.LocalScale = Vector3.One;
        if (GetComponent<MeshFilter>() is not { HasMesh: true } filter)
        {
            return;
        }
        var mesh = filter.Mesh;
        var moved = mesh.Vertices.ToArray();
        for (var i = 0; i < moved.Length; i++)
        {
            var v = moved[i];
            moved[i] = v + new Vector3(Outward(v.X) * h.X, Outward(v.Y) * h.Y, Outward(v.Z) * h.Z);
        }
        // Same count: the triangles and UVs stay as they are.
        mesh.SetVertices(moved);
        mesh.RecalculateNormals();
    }

    /// <summary>Texture repeats: one per 10 m of width and per 5 m of depth.</summary>
    public static Vector2 TilingFor(Vector3 scale) => new(MathF.Ceiling(scale.X / 10f), MathF.Ceiling(scale.Z / 5f));

    protected override void Start()
    {
        if (GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.Material.tiling = TilingFor(Transform.LocalScale);
        }
    }

    private static float Outward(float coordinate) => coordinate < 0f ? -1f : 1f;
}
