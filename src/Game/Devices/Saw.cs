using JellyReach.Game.Pieces;
using JellyReach.Platform.Physics2D;

namespace JellyReach.Game.Devices;

/// <summary>A spinning blade: its body starts turning clockwise as the player sees it, and a blob that touches it dies.</summary>
public sealed class Saw : LevelObject
{
    /// <summary>Angular velocity given when the saw starts (degrees per second, negative is clockwise).</summary>
    public const float SpinSpeed = -200f;

    protected override void Awake() => objType = ObjType.Saw;

    protected override void Start()
    {
        HazardMarks.Attach(GameObject);
        // Set once: after that the saw turns as the physics lets it.
        if (GetComponent<Rigidbody2D>() is { } body)
        {
            body.AngularVelocity = SpinSpeed;
        }
    }
}
