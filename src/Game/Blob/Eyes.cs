using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;

namespace JellyReach.Game;

/// <summary>
/// The blob's pair of cartoon eyes, a direct child of the blob object with the two eyes as its first
/// two children. This part holds their reaction to the blob's fate: on death they pop off as loose
/// bodies, on a win they stop blinking.
/// </summary>
public sealed partial class Eyes : Behaviour
{
    private const float LooseEyeRadius = 0.2f;

    /// <summary>Added to both eye positions.</summary>
    public Vector3 offset;

    /// <summary>The four eyelids, tinted when the level is won.</summary>
    public GameObject[] veki = [];

    /// <summary>The blob of the parent object.</summary>
    public Blob? Blob => Transform.Parent?.GameObject.GetComponent<Blob>();

    /// <summary>The glances stop and both eyes leave the blob upwards as falling bodies, right eye first.</summary>
    public void Die()
    {
        StopCoroutine("DartEyes");
        var leftEye = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        var rightEye = Transform.ChildCount > 1 ? Transform.GetChild(1) : null;
        var blobVelocity = Blob?.velocity ?? Vector2.Zero;
        foreach (var eye in new[] { rightEye, leftEye })
        {
            if (eye is null)
            {
                continue;
            }
            var body = eye.GameObject.AddComponent<Rigidbody2D>();
            var x = Rng.Range(-1.5f, 1.5f);
            var y = Rng.Range(2f, 6f);
            body.Velocity = blobVelocity + new Vector2(x, y);
            eye.GameObject.AddComponent<CircleCollider2D>().radius = LooseEyeRadius;
        }
        var level = Transform.Parent?.Parent;
        rightEye?.SetParent(level, worldPositionStays: true);
        leftEye?.SetParent(level, worldPositionStays: true);
    }

    /// <summary>Blinking stops.</summary>
    public void Win() => StopCoroutine("Blink");
}
