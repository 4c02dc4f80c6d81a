/*
 * Ends the eyes' life on the blob: death turns each eye into a physics body beside the blob, while
 * a win stops new blinks and eases the lids' rest angles into a squint.
 */
using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;

namespace JellyReach.Game.Blobs;

public sealed partial class Eyes
{
    private const float LooseEyeRadius = 0.2f;

    /// <summary>The glances stop and both eyes leave the blob upwards as falling bodies, right eye first.</summary>
    public void Die()
    {
        StopCoroutine(nameof(DartEyes));
        var left = leftEye ?? (Transform.ChildCount > 0 ? Transform.GetChild(0) : null);
        var right = rightEye ?? (Transform.ChildCount > 1 ? Transform.GetChild(1) : null);
        var blobVelocity = Blob?.velocity ?? Vector2.Zero;
        // Each eye present takes two Rng draws, x then y, so this order decides which eye gets
        // which values.
        foreach (var eye in new[] { right, left })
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
            eye.GameObject.AddComponent<LooseEye>();
        }
        // Makes Place return early, so LateUpdate no longer pulls the falling eyes back onto the
        // body.
        detached = true;
        var level = Transform.Parent?.Parent;
        right?.SetParent(level, worldPositionStays: true);
        left?.SetParent(level, worldPositionStays: true);
    }

    /// <summary>Blinking stops and the eyes squint happily.</summary>
    public void Win()
    {
        StopCoroutine(nameof(Blink));
        WonAnim();
    }
}
