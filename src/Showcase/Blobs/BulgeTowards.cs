using System.Numerics;
using JellyReach.Game.Blobs;
using JellyReach.Platform.Core;

namespace JellyReach.Showcase.Blobs;

/// <summary>Holds a blob's bulge towards a fixed point, as a finger pressing the blob and dragging there would.</summary>
public sealed class BulgeTowards : Behaviour
{
    public BlobVisual? visual;

    /// <summary>The finger's place in the world.</summary>
    public Vector2 point;

    protected override void Update()
    {
        if (visual?.blob is { } blob)
        {
            visual.convexDir = point - blob.pos.Xy();
        }
    }
}
