using JellyReach.Platform.Physics2D;

namespace JellyReach.Game.Pieces;

/// <summary>A free rigid body whose mass follows its size: 18 kg per square unit of its box or circle.</summary>
public class Dynamic : LevelObject
{
    private const float MassPerArea = 18f;

    protected override void Awake() => ApplyMass();

    protected override void Start() => ApplyMass();

    private void ApplyMass()
    {
        if (GetComponent<Rigidbody2D>() is not { } body)
        {
            return;
        }
        var scale = Transform.LocalScale;
        if (GetComponent<BoxCollider2D>() is not null)
        {
            body.mass = scale.X * scale.Y * MassPerArea;
        }
        // The circle rule comes last and wins when both colliders are present.
        if (GetComponent<CircleCollider2D>() is { } circle)
        {
            var r = circle.radius * scale.X;
            body.mass = MathF.PI * r * r * MassPerArea;
        }
    }
}
