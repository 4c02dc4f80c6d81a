using System.Numerics;
using JellyReach.Game;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;
using JellyReach.Platform.Rendering;
using JellyReach.Tests.Game.Level;

namespace JellyReach.Tests.Game.Devices;

/// <summary>The play world with the device templates: glass slabs, bombs and waves under the level root.</summary>
internal static class DeviceWorld
{
    /// <summary>A regular outline of <paramref name="points"/> corners and radius <paramref name="radius"/>, counter-clockwise.</summary>
    public static Vector2[] Outline(int points, float radius)
    {
        var p = new Vector2[points];
        for (var i = 0; i < points; i++)
        {
            var a = MathF.Tau * i / points;
            p[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return p;
    }

    /// <summary>A glass slab under the level root at <paramref name="at"/>; its slab is built on the next frame.</summary>
    public static Glass Glass(this PlayWorld world, Vector2[] outline, Vector2 at)
    {
        var go = new GameObject("Glass") { Layer = Layers.Ground };
        go.Transform.SetParent(world.Level.Transform);
        go.Transform.Position = new Vector3(at, 0f);
        go.AddComponent<PolygonCollider2D>().points = outline;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material { name = "Glass", transparent = true };
        go.AddComponent<PolygonMesh>();
        return go.AddComponent<Glass>();
    }

    /// <summary>The debris pieces in the scene.</summary>
    public static List<GameObject> Pieces() =>
        [.. Engine.Current!.Objects.Where(o => !o.IsDestroyed && o.Name.StartsWith("Triangle ", StringComparison.Ordinal))];
}
