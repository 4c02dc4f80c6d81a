using System.Numerics;
using JellyReach.Game.Blobs;

namespace JellyReach.Showcase.Scenarios;

/// <summary>
/// Watches blob rings step by step for the ways a soft body fails: a value that is not a number, a
/// ring that opens (neighbours further apart than 1.5 spacings) or one that turns inside out (its
/// signed area no longer positive).
/// </summary>
public sealed class RingHealth
{
    /// <summary>Largest neighbour distance a healthy ring shows, in spacings.</summary>
    public const float MaxStretch = 1.5f;

    /// <summary>Whether any position, velocity or area was not a finite number.</summary>
    public bool SawNaN { get; private set; }

    /// <summary>Largest neighbour distance seen, in spacings (<see cref="Blob.distanceBetweenCircles"/>).</summary>
    public float WorstStretch { get; private set; }

    /// <summary>Smallest doubled signed area seen, relative to the blob's doubled rest area.</summary>
    public float SmallestAreaRatio { get; private set; } = float.MaxValue;

    public int Steps { get; private set; }

    public bool Healthy => !SawNaN && WorstStretch <= MaxStretch && SmallestAreaRatio > 0f;

    public void Observe(IReadOnlyList<Blob> blobs)
    {
        Steps++;
        foreach (var blob in blobs)
        {
            Observe(blob);
        }
    }

    public void Observe(Blob blob)
    {
        var vertices = blob.vertices;
        var n = vertices.Count;
        if (n < 3)
        {
            return;
        }
        var doubledArea = 0f;
        var worst = 0f;
        for (var i = 0; i < n; i++)
        {
            var p = vertices[i].Body.Position;
            var q = vertices[i + 1 == n ? 0 : i + 1].Body.Position;
            var v = vertices[i].Body.Velocity;
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(v.X) || !float.IsFinite(v.Y))
            {
                SawNaN = true;
            }
            doubledArea += (p.X * q.Y) - (p.Y * q.X);
            worst = MathF.Max(worst, Vector2.Distance(p, q));
        }
        if (!float.IsFinite(doubledArea))
        {
            SawNaN = true;
            return;
        }
        WorstStretch = MathF.Max(WorstStretch, worst / blob.distanceBetweenCircles);
        SmallestAreaRatio = MathF.Min(SmallestAreaRatio, doubledArea / (2f * blob.area));
    }

    public override string ToString() =>
        $"{(SawNaN ? "NaN seen, " : "")}worst stretch {WorstStretch:0.000} spacings, smallest area {SmallestAreaRatio:0.000} of rest";
}
