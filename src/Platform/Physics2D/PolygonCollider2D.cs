using System.Numerics;
using JellyReach.Platform.Core;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace JellyReach.Platform.Physics2D;

/// <summary>
/// A closed outline in the object's local coordinates (the terrain outline). Any simple polygon works,
/// concave included, in either winding: it is split into convex pieces behind this one collider.
/// After editing the elements of <see cref="points"/> in place, call <see cref="SetPath"/> or assign
/// <see cref="Points"/> so the shape is rebuilt; assigning a new array is noticed by itself.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    [FileBounds(-FileNumbers.PositionLimit, FileNumbers.PositionLimit, MaxCount = FileNumbers.OutlinePointLimit)]
    public Vector2[] points =
    [
        new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f),
    ];

    internal int PathVersion;

    private Vector2[]? _appliedPoints;
    private int _appliedPathVersion = -1;

    /// <summary>The outline (the same array as <see cref="points"/>); setting it rebuilds the shape.</summary>
    public Vector2[] Points
    {
        get => points;
        set
        {
            points = value ?? [];
            PathVersion++;
        }
    }

    /// <summary>Number of points of the outline.</summary>
    public int GetTotalPointCount() => points.Length;

    /// <summary>Number of paths (always 1: one closed outline).</summary>
    public int PathCount => 1;

    /// <summary>A copy of the outline (only path 0 exists).</summary>
    public Vector2[] GetPath(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(index, 0);
        return (Vector2[])points.Clone();
    }

    /// <summary>Replaces the outline (only path 0 exists) and rebuilds the shape.</summary>
    public void SetPath(int index, IReadOnlyList<Vector2> path)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(index, 0);
        Points = [.. path];
    }

    private protected override void BuildShapes(PhysicsWorld2D w, Matrix4x4 localToHost, float densityPerUnit, List<Shape> shapes)
    {
        Span<Vector2> local = points.Length <= 64 ? stackalloc Vector2[points.Length] : new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            local[i] = points[i] + offset;
        }
        ShapeMath.AddOutline(w, local, localToHost, densityPerUnit, shapes);
    }

    private protected override void AddOutlineBounds(Matrix4x4 localToWorld, ref Vector2 min, ref Vector2 max)
    {
        foreach (var p in points)
        {
            Include(p + offset, localToWorld, ref min, ref max);
        }
    }

    private protected override bool ShapeFieldsChanged() => !ReferenceEquals(points, _appliedPoints) || PathVersion != _appliedPathVersion;

    private protected override string? EmptyShapeReason() =>
        points.Length == 0 ? null : $"points ({points.Length}) do not outline an area: fewer than 3 distinct points, all on a line, a point that is not a number, or an outline that crosses itself";

    private protected override void RecordShapeFields()
    {
        _appliedPoints = points;
        _appliedPathVersion = PathVersion;
    }
}
