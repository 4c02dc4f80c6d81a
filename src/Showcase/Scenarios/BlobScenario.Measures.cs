using System.Numerics;
using JellyReach.Platform.Core;

namespace JellyReach.Showcase.Scenarios;

public sealed partial class BlobScenario
{
    /// <summary>Below this mean particle speed (m/s) a blob counts as at rest.</summary>
    public const float RestSpeed = 0.05f;

    /// <summary>Drops a blob from 2 m and watches it for <paramref name="seconds"/>: smallest area after impact, settle time after impact, mean area over the last second.</summary>
    public static DropReport MeasureDrop(GameObject blobTemplate, float seconds = 60f)
    {
        var s = Drop(blobTemplate);
        var blob = s.Blobs[0];
        var steps = StepsIn(seconds);
        var lastSecond = StepsIn(1f);
        var impact = -1;
        var lastMoving = -1;
        var smallest = float.MaxValue;
        var restSum = 0f;
        for (var step = 0; step < steps; step++)
        {
            s.Step();
            if (impact < 0 && blob.bounds.Min.Y - s.ParticleRadius < 0.02f)
            {
                impact = step;
            }
            if (impact >= 0)
            {
                smallest = MathF.Min(smallest, AreaRatio(blob));
                if (s.MeanParticleSpeed() >= RestSpeed)
                {
                    lastMoving = step;
                }
            }
            if (step >= steps - lastSecond)
            {
                restSum += AreaRatio(blob);
            }
        }
        var settle = impact < 0 ? float.PositiveInfinity : (lastMoving - impact + 1) * StepSeconds;
        return new DropReport(smallest, settle, restSum / lastSecond, s.Health);
    }

    /// <summary>Area a squashed blob must be back to within a second of the load going.</summary>
    public const float RecoveredArea = 0.85f;

    /// <summary>
    /// A blob resting on the ground is pressed by an icy plank lowered at 1 m/s until its underside is
    /// <paramref name="gap"/> above the ground, held there for half a second, then taken away; watched
    /// for <paramref name="seconds"/> after that.
    /// </summary>
    public static SquashReport MeasureSquash(GameObject blobTemplate, float gap = 0.45f, float seconds = 3f)
    {
        var s = new BlobScenario(blobTemplate);
        s.AddGround();
        var blob = s.Spawn(new Vector2(0f, s.Reach + 0.02f));
        s.Seconds(1f);
        const float Thickness = 0.3f;
        var plank = s.AddBox("Plank", new Vector2(0f, (2f * s.Reach) + 0.1f + (Thickness / 2f)), new Vector2(3f, Thickness), ice: true);
        var body = plank.AddComponent<Platform.Physics2D.Rigidbody2D>();
        body.bodyType = Platform.Physics2D.RigidbodyType2D.Kinematic;
        var smallest = float.MaxValue;
        var hold = StepsIn(0.5f);
        while (hold > 0)
        {
            var y = body.Position.Y;
            var lowest = gap + (Thickness / 2f);
            var next = MathF.Max(lowest, y - (1f * StepSeconds));
            body.MovePosition(new Vector2(0f, next));
            s.Step();
            smallest = MathF.Min(smallest, AreaRatio(blob));
            if (next <= lowest)
            {
                hold--;
            }
        }
        GameObject.Destroy(plank);
        var recovered = float.PositiveInfinity;
        var afterOne = 0f;
        var steps = StepsIn(seconds);
        for (var step = 1; step <= steps; step++)
        {
            s.Step();
            if (float.IsPositiveInfinity(recovered) && AreaRatio(blob) >= RecoveredArea)
            {
                recovered = step * StepSeconds;
            }
            if (step == StepsIn(1f))
            {
                afterOne = AreaRatio(blob);
            }
        }
        return new SquashReport(smallest, afterOne, recovered, s.Health);
    }

    /// <summary>A blob against a wall: how far it moves from 1 s to 11 s; then on to <paramref name="seconds"/> for the health figures.</summary>
    public static DriftReport MeasureWall(GameObject blobTemplate, float seconds = 60f)
    {
        var s = Wall(blobTemplate);
        var blob = s.Blobs[0];
        s.Seconds(1f);
        var start = blob.pos;
        s.Seconds(10f);
        var drift = Vector3.Distance(start, blob.pos);
        s.Seconds(seconds - 11f);
        return new DriftReport(drift, s.Health);
    }

    /// <summary>A blob on a 30° slope: how far downhill it got from its place at 1 s, watched for <paramref name="seconds"/>.</summary>
    public static SlideReport MeasureSlope(GameObject blobTemplate, bool ice, float seconds = 60f)
    {
        var s = Slope(blobTemplate, ice);
        var blob = s.Blobs[0];
        var downhill = SlopeDownhill;
        s.Seconds(1f);
        var start = Vector2.Dot(blob.pos.Xy(), downhill);
        var furthest = 0f;
        var slidOff = false;
        var steps = StepsIn(seconds - 1f);
        for (var i = 0; i < steps; i++)
        {
            s.Step();
            var along = Vector2.Dot(blob.pos.Xy(), downhill);
            furthest = MathF.Max(furthest, along - start);
            // The slope's top surface ends 10 m downhill of the origin.
            slidOff |= along > 10f + s.Reach;
        }
        return new SlideReport(furthest, slidOff, s.Health);
    }

    /// <summary>A row of <paramref name="count"/> blobs hanging from a ledge for <paramref name="hangSeconds"/> after the last one is made.</summary>
    public static RowReport MeasureRow(GameObject blobTemplate, int count = 6, float hangSeconds = 30f)
    {
        var s = HangingRow(blobTemplate, count);
        var worstGap = 0f;
        var lowest = float.MaxValue;
        var steps = StepsIn(hangSeconds);
        for (var i = 0; i < steps; i++)
        {
            s.Step();
            for (var b = 0; b < s.Blobs.Count; b++)
            {
                lowest = MathF.Min(lowest, s.Blobs[b].pos.Y);
                if (b > 0)
                {
                    worstGap = MathF.Max(worstGap, Vector3.Distance(s.Blobs[b].pos, s.Blobs[b - 1].pos) / s.Reach);
                }
            }
        }
        var sag = s.Blobs[0].pos.Y - s.Blobs[^1].pos.Y;
        return new RowReport(sag, worstGap, lowest, s.Health);
    }

    /// <summary>A heap of <paramref name="count"/> blobs left for <paramref name="seconds"/>: joints at half time and at the end.</summary>
    public static HeapReport MeasureHeap(GameObject blobTemplate, int count, float seconds = 60f)
    {
        var s = Heap(blobTemplate, count);
        s.Seconds(seconds / 2f);
        var half = s.JointCount();
        s.Seconds(seconds / 2f);
        return new HeapReport(half, s.JointCount(), s.Health);
    }
}
