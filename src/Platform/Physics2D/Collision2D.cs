namespace JellyReach.Platform.Physics2D;

/// <summary>A contact between two colliders, as a contact hook receives it.</summary>
public sealed class Collision2D
{
    /// <summary>The collider of the object receiving the hook.</summary>
    public Collider2D? OtherCollider { get; internal set; }

    /// <summary>The other collider of the contact.</summary>
    public Collider2D? Collider { get; internal set; }
}
