/*
 * Supplies the rectangle's part of the sync that Collider2D drives. A rebuild calls BuildShapes
 * and then RecordShapeFields; later syncs ask ShapeFieldsChanged whether the size has moved on
 * since. AddOutlineBounds measures the same corners while no fixture exists.
 */
using System.Numerics;
using JellyReach.Platform.Core;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace JellyReach.Platform.Physics2D;

/// <summary>A rectangle of <see cref="size"/> metres (full width and height) around <see cref="Collider2D.offset"/>, in the object's local frame.</summary>
public sealed class BoxCollider2D : Collider2D
{
    [FileBounds(0, FileNumbers.PositionLimit)]
    public Vector2 size = Vector2.One;

    private Vector2 _appliedSize = new(float.NaN);

    private protected override void BuildShapes(PhysicsWorld2D w, Matrix4x4 localToHost, float densityPerUnit, List<Shape> shapes)
    {
        var h = size * 0.5f;
        // Corners run counterclockwise from the lower left: size (2, 1) at offset (0, 0) gives
        // (-1, -0.5) to (1, 0.5).
        Span<Vector2> corners =
        [
            offset + new Vector2(-h.X, -h.Y), offset + new Vector2(h.X, -h.Y),
            offset + new Vector2(h.X, h.Y), offset + new Vector2(-h.X, h.Y),
        ];
        ShapeMath.AddConvex(w, corners, localToHost, densityPerUnit, shapes);
    }

    private protected override void AddOutlineBounds(Matrix4x4 localToWorld, ref Vector2 min, ref Vector2 max)
    {
        var h = size * 0.5f;
        // All four corners are needed because rotation can make any of them extreme: a unit square
        // turned 45 degrees spans about 1.41 m.
        Include(offset + new Vector2(-h.X, -h.Y), localToWorld, ref min, ref max);
        Include(offset + new Vector2(h.X, -h.Y), localToWorld, ref min, ref max);
        Include(offset + new Vector2(h.X, h.Y), localToWorld, ref min, ref max);
        Include(offset + new Vector2(-h.X, h.Y), localToWorld, ref min, ref max);
    }

    private protected override bool ShapeFieldsChanged() => size != _appliedSize;

    private protected override void RecordShapeFields() => _appliedSize = size;

    /// <summary>
    /// A zero size returns null, so Rebuild leaves the collider shapeless without a warning.
    /// </summary>
    private protected override string? EmptyShapeReason() =>
        size.X < 0 || size.Y < 0 || float.IsNaN(size.X) || float.IsNaN(size.Y) ? $"size {size} is not a size" : null;
}
