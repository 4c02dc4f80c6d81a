using System.Numerics;

namespace JellyReach.Platform.Rendering;

/// <summary>
/// Whether an opaque mesh fills the whole view of a camera: a flat rectangle (<see cref="FlatRectangle"/>: a
/// quad, or a strip of rows) square to the view (the sky) that reaches past every edge of the picture. Then every pixel is drawn over in the opaque pass, and the
/// picture need not be cleared to a colour first (only its depth). Strict: a mesh of any other shape,
/// turned or tilted against the view, or a see-through one, never fills it.
/// </summary>
public static class Backdrop
{
    // Part of the distance a corner may stand off the rectangle's plane or corners, for rounding.
    private const float Tolerance = 1e-4f;

    /// <summary>Whether <paramref name="renderer"/> fills <paramref name="camera"/>'s view of <paramref name="aspect"/> (width over height).</summary>
    public static bool FillsView(MeshRenderer renderer, Camera camera, float aspect)
    {
        if (renderer.sharedMaterial is { transparent: true } or { doubleSided: false }
            || renderer.GetComponent<MeshFilter>() is not { HasMesh: true } filter
            || !filter.Mesh.FillsFlatRectangle(out var low, out var high)
            || !Matrix4x4.Invert(camera.Transform.LocalToWorldMatrix, out var worldToView))
        {
            return false;
        }
        var toView = renderer.Transform.LocalToWorldMatrix * worldToView;
        Span<Vector3> corners = stackalloc Vector3[4];
        Span<Vector3> vertices = [low, new(high.X, low.Y, low.Z), new(high.X, high.Y, low.Z), new(low.X, high.Y, low.Z)];
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            corners[i] = Vector3.Transform(vertices[i], toView);
            min = Vector3.Min(min, corners[i]);
            max = Vector3.Max(max, corners[i]);
        }
        var depth = max.Z;
        if (min.Z <= camera.nearClip || depth >= camera.farClip || max.Z - min.Z > Tolerance * depth)
        {
            return false;
        }
        // Square to the view: each corner on a corner of the box around them, and the four corners all different.
        var slack = Tolerance * depth;
        var seen = 0;
        for (var i = 0; i < 4; i++)
        {
            var c = corners[i];
            var atX = MathF.Abs(c.X - min.X) <= slack ? 0 : MathF.Abs(c.X - max.X) <= slack ? 1 : -1;
            var atY = MathF.Abs(c.Y - min.Y) <= slack ? 0 : MathF.Abs(c.Y - max.Y) <= slack ? 2 : -1;
            if (atX < 0 || atY < 0)
            {
                return false;
            }
            seen |= 1 << (atX + atY);
        }
        var halfHeight = depth * camera.HalfHeightAtUnitDistance;
        var halfWidth = halfHeight * aspect;
        return seen == 0b1111 && min.X < -halfWidth && max.X > halfWidth && min.Y < -halfHeight && max.Y > halfHeight;
    }
}
