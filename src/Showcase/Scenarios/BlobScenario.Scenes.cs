using System.Numerics;
using JellyReach.Game.Blobs;
using JellyReach.Game.Devices;
using JellyReach.Platform.Core;

namespace JellyReach.Showcase.Scenarios;

public sealed partial class BlobScenario
{
    /// <summary>Particle collider radius of the template.</summary>
    public float ParticleRadius => template.GetComponent<Blob>()?.blobVertex?.GetComponent<Platform.Physics2D.CircleCollider2D>()?.radius ?? 0f;

    /// <summary>How far a blob reaches from its centre: its radius plus a particle's.</summary>
    public float Reach => BlobShape.RestRadius + ParticleRadius;

    /// <summary>Flat ground whose top is at y = 0, 40 m wide.</summary>
    public GameObject AddGround() => AddBox("Ground", new Vector2(0f, -0.5f), new Vector2(40f, 1f));

    /// <summary>One blob whose lowest point starts <paramref name="height"/> above flat ground.</summary>
    public static BlobScenario Drop(GameObject blobTemplate, float height = 2f)
    {
        var s = new BlobScenario(blobTemplate);
        s.AddGround();
        s.Spawn(new Vector2(0f, height + s.Reach));
        return s;
    }

    /// <summary>One blob set against the face x = 0 of a tall wall, with nothing below it.</summary>
    public static BlobScenario Wall(GameObject blobTemplate)
    {
        var s = new BlobScenario(blobTemplate);
        s.AddBox("Wall", new Vector2(-0.5f, 0f), new Vector2(1f, 40f));
        s.Spawn(new Vector2(s.Reach, 0f));
        return s;
    }

    /// <summary>One blob dropped onto the top of a 30° slope running down to the right, with or without <see cref="Ice"/>.</summary>
    public static BlobScenario Slope(GameObject blobTemplate, bool ice)
    {
        var s = new BlobScenario(blobTemplate);
        const float Degrees = -30f;
        var down = new Vector2(MathF.Cos(Degrees * MathUtil.Deg2Rad), MathF.Sin(Degrees * MathUtil.Deg2Rad));
        var up = new Vector2(-down.Y, down.X);
        // 12 m long, 1 m thick; its top surface runs through the origin.
        s.AddBox(ice ? "IceSlope" : "Slope", (down * 4f) - (up * 0.5f), new Vector2(12f, 1f), Degrees, ice);
        s.Spawn((up * (s.Reach + 0.05f)) - (down * 1f));
        return s;
    }

    /// <summary>Where the slope's top surface starts, along its downhill direction.</summary>
    public static Vector2 SlopeDownhill => new(MathF.Cos(-30f * MathUtil.Deg2Rad), MathF.Sin(-30f * MathUtil.Deg2Rad));

    /// <summary>
    /// A blob stuck under the end of a ledge (underside at y = 0, ending at x = 2), from which
    /// <paramref name="count"/> − 1 more blobs are spawned one after the other towards the open air,
    /// each 1.65 reaches from the one before, half a second apart, as the player's drag makes them.
    /// </summary>
    public static BlobScenario HangingRow(GameObject blobTemplate, int count = 6)
    {
        var s = new BlobScenario(blobTemplate);
        s.AddBox("Ledge", new Vector2(0f, 0.5f), new Vector2(4f, 1f));
        // A little into the ledge, so that the ring touches its underside as it inflates.
        var last = s.Spawn(new Vector2(1.4f, 0.08f - s.Reach));
        for (var i = 1; i < count; i++)
        {
            s.Seconds(0.5f);
            last = s.Spawn(last.pos.Xy() + new Vector2(s.Reach * 1.65f, 0f));
        }
        return s;
    }

    /// <summary>
    /// <paramref name="count"/> blobs dropped in staggered rows into a bin (floor at y = 0, walls either
    /// side), where they fall on each other and stick into a heap. Positions jitter by the shared
    /// random generator, so a fixed seed gives the same heap.
    /// </summary>
    public static BlobScenario Heap(GameObject blobTemplate, int count)
    {
        var s = new BlobScenario(blobTemplate);
        var columns = Math.Max(2, (int)MathF.Round(MathF.Sqrt(2f * count)));
        const float Pitch = 1.3f;
        var width = (columns + 0.5f) * Pitch;
        s.AddGround();
        s.AddBox("WallLeft", new Vector2((-width / 2f) - 0.5f, 10f), new Vector2(1f, 20f + (count * 0.2f)));
        s.AddBox("WallRight", new Vector2((width / 2f) + 0.5f, 10f), new Vector2(1f, 20f + (count * 0.2f)));
        for (var i = 0; i < count; i++)
        {
            var row = i / columns;
            var column = i % columns;
            var x = (-width / 2f) + (Pitch * (column + 0.5f + (row % 2 == 0 ? 0f : 0.25f))) + Rng.Range(-0.05f, 0.05f);
            var y = s.Reach + 0.1f + (row * Pitch);
            s.Spawn(new Vector2(x, y));
        }
        return s;
    }
}
