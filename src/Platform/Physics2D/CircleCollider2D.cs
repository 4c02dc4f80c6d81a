/*
 * Supplies the circle's part of the sync that Collider2D drives, in two forms. On an ordinary or
 * static body BuildShapes makes one fixture shape; on a particle, ParticleRadius hands over just a
 * radius. Either way RecordShapeFields then stores the radius that ShapeFieldsChanged compares.
 */
using System.Numerics;
using JellyReach.Platform.Core;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace JellyReach.Platform.Physics2D;

/// <summary>A circle of <see cref="radius"/> metres around <see cref="Collider2D.offset"/>, scaled by the larger of the object's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    [FileBounds(0, FileNumbers.PositionLimit)]
    public float radius = 0.5f;

    /// <summary>
    /// NaN equals nothing, so the radius counts as changed until the first RecordShapeFields.
    /// </summary>
    private float _appliedRadius = float.NaN;

    private protected override void BuildShapes(PhysicsWorld2D w, Matrix4x4 localToHost, float densityPerUnit, List<Shape> shapes)
    {
        var r = radius * ShapeMath.MaxScale(localToHost);
        // Written as a negation so that NaN is caught along with zero and negative radii.
        if (!(r > 0))
        {
            return;
        }
        var center = Vector2.Transform(offset, localToHost);
        shapes.Add(new CircleShape(w.ToAether(r), densityPerUnit) { Position = w.ToAether(center) });
    }

    private protected override void AddOutlineBounds(Matrix4x4 localToWorld, ref Vector2 min, ref Vector2 max)
    {
        var r = new Vector2(radius * ShapeMath.MaxScale(localToWorld));
        var c = Vector2.Transform(offset, localToWorld);
        min = Vector2.Min(min, c - r);
        max = Vector2.Max(max, c + r);
    }

    /// <summary>
    /// Clamped at 0 because BecomeParticle takes a negative result to mean the collider is not a
    /// circle.
    /// </summary>
    private protected override float ParticleRadius(Matrix4x4 localToWorld) => Math.Max(0f, radius * ShapeMath.MaxScale(localToWorld));

    private protected override bool ShapeFieldsChanged() => radius != _appliedRadius;

    private protected override void RecordShapeFields() => _appliedRadius = radius;

    private protected override string? EmptyShapeReason() => radius < 0 || float.IsNaN(radius) ? $"radius {radius} is not a length" : null;
}
