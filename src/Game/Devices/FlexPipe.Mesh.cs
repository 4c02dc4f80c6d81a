using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game.Devices;

public sealed partial class FlexPipe
{
    /// <summary>Vertices of one ring; the last repeats the first's position for the texture seam.</summary>
    public const int RingSize = 11;

    private readonly TubeMeshBuilder tube = new(RingSize, new TubeEnds(Tip: 1f, NearRing: 0.4f, FarRing: 0.8f));

    /// <summary>Vertices of the tube of a pipe with <paramref name="count"/> elements.</summary>
    public static int VertexCount(int count) => TubeMeshBuilder.VertexCount(RingSize, count);

    /// <summary>Triangles of the tube of a pipe with <paramref name="count"/> elements.</summary>
    public static int TriangleCount(int count) => TubeMeshBuilder.TriangleCount(RingSize, count);

    /// <summary>Rebuilds the tube through the element centres: a tip and two cap rings at each end, one ring per element.</summary>
    public void DrawMesh()
    {
        var n = elements.Count;
        tube.Begin(n);
        var span = n + 6f;
        var d = Vector2.UnitX;
        var angle = 0f;
        for (var i = 0; i < n; i++)
        {
            var next = i < n - 1 ? i + 1 : i;
            var prev = i >= 1 ? i - 1 : 0;
            var along = Centre(next).Xy() - Centre(prev).Xy();
            // Two elements on one spot give no direction; the one before serves.
            if (along.LengthSquared() > 1e-12f)
            {
                d = Vector2.Normalize(along);
            }
            var phi = MathF.Atan2(d.Y, d.X) * MathUtil.Rad2Deg;
            // Carried on from the element before, so the rings never flip a turn at ±180°.
            angle = i == 0 ? phi : angle + RotationDiff(phi, angle);
            var p = Centre(i);
            var r = elements[i].radius * elements[i].Transform.LocalScale.X;
            var d3 = new Vector3(d, 0f);
            // Every ring stands across the direction in the plane and round the depth axis.
            var (sin, cos) = MathF.SinCos(angle * MathUtil.Deg2Rad);
            var across = new Vector3(-sin, cos, 0f);
            if (i == 0)
            {
                tube.AddStartCap(p, d3, r, 0f, across, Vector3.UnitZ, 1 / span, 2 / span);
            }
            tube.AddPathRing(p, r, across, Vector3.UnitZ, (i + 3) / span);
            if (i == n - 1)
            {
                tube.AddEndCap(p, d3, r, 0f, across, Vector3.UnitZ, (n + 3) / span, (n + 4) / span);
            }
        }
        tube.WriteTo((GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>()).Mesh);
    }

    /// <summary>An element's centre in the pipe's coordinates.</summary>
    private Vector3 Centre(int index) => elements[index].Transform.Position - Transform.Position;
}
