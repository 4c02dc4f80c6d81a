using System.Numerics;
using JellyReach.Platform.Core;

namespace JellyReach.Game.Blobs;

public partial class Blob
{
    private const float IgnoreSetPush = 7f;
    private const float IgnoreSetGrace = 1f;

    protected override void FixedUpdate() => Step();

    /// <summary>
    /// Outward unit normal of a counter-clockwise ring at particle <paramref name="i"/>, taken from the
    /// particles two places away on each side, which gives a smoother normal than the adjacent ones.
    /// </summary>
    internal static Vector2 OutwardNormal(ReadOnlySpan<Vector2> ring, int i)
    {
        var n = ring.Length;
        var before = ring[i - 2 < 0 ? i - 2 + n : i - 2];
        var after = ring[i + 2 > n - 1 ? i + 2 - n : i + 2];
        return Normalized(new Vector2(after.Y - before.Y, before.X - after.X));
    }

    /// <summary>
    /// One physics step, before the engine integrates it: push every particle out along the ring's
    /// normal with the pressure of the previous step, measure the ring (centre, mean velocity, box,
    /// doubled area), derive the next pressure from the area deficit, and push away from the blobs of
    /// the ignore set once the blob is older than a second.
    /// </summary>
    internal void Step()
    {
        var n = bodies.Length;
        if (n < 3)
        {
            return;
        }
        for (var i = 0; i < n; i++)
        {
            points[i] = bodies[i].Position;
        }

        var doubledArea = 0f;
        var velocitySum = Vector2.Zero;
        var sumX = 0f;
        var sumY = 0f;
        float minX = 9999f, minY = 9999f, maxX = -99990f, maxY = -99990f;
        for (var i = 0; i < n; i++)
        {
            var body = bodies[i];
            body.AddForce(OutwardNormal(points, i) * pressure);

            var p = points[i];
            var q = points[i + 1 == n ? 0 : i + 1];
            doubledArea += (p.X * q.Y) - (p.Y * q.X);
            velocitySum += body.Velocity;
            sumX += p.X;
            sumY += p.Y;
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
        }

        a = doubledArea;
        bounds = default;
        bounds.SetMinMax(new Vector3(minX, minY, 0f), new Vector3(maxX, maxY, 0f));
        pos = new Vector3(sumX / n, sumY / n, 0f);
        velocity = velocitySum / n;
        pressure = pressureDef + ((area - a) * bounce);

        if (Time.GameTime - creationTime > IgnoreSetGrace)
        {
            foreach (var other in nonCollidingBlobs)
            {
                AddForce(Normalized(pos.Xy() - other.pos.Xy()) * IgnoreSetPush);
            }
        }
        if (trail is not null)
        {
            trail.Transform.Position = pos;
        }
    }
}
