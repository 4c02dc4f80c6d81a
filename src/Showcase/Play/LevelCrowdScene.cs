using System.Numerics;
using JellyReach.Game.Blobs;
using JellyReach.Game.Levels;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;
using JellyReach.Platform.Rendering;

namespace JellyReach.Showcase.Play;

/// <summary>
/// The test level "Level0" with thirty blobs (or as many as asked for): its own starting blob and the
/// rest dropped in rows over its floor, so they land and heap up. The render benchmark's level scene.
/// </summary>
public sealed class LevelCrowdScene(int blobCount = LevelCrowdScene.BlobCount) : IShowcaseScene
{
    public const int BlobCount = 30;

    /// <summary>The scene with thirty blobs, as the showcase lists it.</summary>
    public LevelCrowdScene()
        : this(BlobCount)
    {
    }

    /// <summary>Centre-to-centre spacing of the dropped blobs: a little over two reaches, so none starts touching.</summary>
    private const float Spacing = 1.3f;

    public string Name => blobCount == BlobCount ? "level-crowd" : $"level-crowd-{blobCount}";

    public string Description => $"Level0 with {blobCount} blobs heaping on its floor (the render benchmark's level)";

    public void Build(Engine engine)
    {
        LevelScene.Build(LevelZeroScene.LevelName);
        if (LevelManager.Instance is not { level: { } level } manager)
        {
            return;
        }
        var floor = Bounds(level.GameObject);
        var columns = Math.Max(1, (int)((floor.Size.X - Spacing) / Spacing));
        var left = floor.Center.X - ((columns - 1) * Spacing * 0.5f);
        for (var i = manager.blobs.Count; i < blobCount; i++)
        {
            var row = i / columns;
            var col = i % columns;
            var x = left + (col * Spacing) + (row % 2 * Spacing * 0.25f);
            manager.NewBlob(new Vector2(x, floor.Max.Y + 1.2f + (row * Spacing)), false);
        }
        if (Camera.Main is { } camera)
        {
            // Frame the floor and the room the heap will take above it.
            var top = floor.Max.Y + 1.2f + (((blobCount / columns) + 1) * Spacing * 0.6f);
            var size = new Vector2(floor.Size.X + 2.8f, top - floor.Min.Y + 2.8f);
            var perUnit = camera.FrustumSizeAt(1f);
            var distance = MathF.Max(size.X / perUnit.X, size.Y / perUnit.Y);
            camera.Transform.Position = new Vector3(floor.Center.X, (floor.Min.Y + top) * 0.5f, -distance);
        }
    }

    private static Bounds2D Bounds(GameObject level)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in level.GetComponentsInChildren<Collider2D>())
        {
            if (c.GetComponentInParent<Blob>() is not null)
            {
                continue;
            }
            min = Vector2.Min(min, c.Bounds.Min);
            max = Vector2.Max(max, c.Bounds.Max);
        }
        return min.X <= max.X ? new Bounds2D(min, max) : new Bounds2D(new Vector2(-4f, -2f), new Vector2(4f, -1f));
    }
}
