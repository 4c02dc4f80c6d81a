using JellyReach.Platform.Core;

namespace JellyReach.Platform.Physics2D;

/// <summary>Base of the 2D colliders. Filled in by the physics adapter.</summary>
public abstract class Collider2D : Behaviour
{
    public bool isTrigger;
}
