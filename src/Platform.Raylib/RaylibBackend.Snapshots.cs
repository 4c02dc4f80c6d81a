using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace JellyReach.Platform.Raylib;

// Pictures of a scene off screen (a replay saved as an animation): a renderer of their own, so the window's renderer
// keeps its state from frame to frame, drawing into a texture of the asked size.
public sealed partial class RaylibBackend
{
    private SceneRenderer? _snapshotRenderer;
    private RenderTexture2D _snapshotTarget;

    public byte[] Snapshot(Engine engine, int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A snapshot of {width}×{height} pixels cannot be taken.");
        }
        _snapshotRenderer ??= new SceneRenderer();
        if (_snapshotTarget.Id == 0 || _snapshotTarget.Texture.Width != width || _snapshotTarget.Texture.Height != height)
        {
            ReleaseSnapshotTarget();
            _snapshotTarget = LoadRenderTexture(width, height);
        }
        var registry = RenderRegistry.Of(engine);
        var sky = registry.Cameras.Count > 0 ? registry.Cameras[0].backgroundColor : Core.Color.Black;
        BeginTextureMode(_snapshotTarget);
        ClearBackground(ToRaylib(sky));
        _snapshotRenderer.Draw(engine, width, height);
        EndTextureMode();
        var image = LoadImageFromTexture(_snapshotTarget.Texture);
        try
        {
            // Textures are stored from the bottom row up.
            ImageFlipVertical(ref image);
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[width * height * 4];
            unsafe
            {
                new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            }
            // The picture is opaque whatever the scene left in its alpha.
            for (var i = 3; i < pixels.Length; i += 4)
            {
                pixels[i] = 255;
            }
            return pixels;
        }
        finally
        {
            UnloadImage(image);
        }
    }

    public void EndSnapshots()
    {
        _snapshotRenderer?.Dispose();
        _snapshotRenderer = null;
        ReleaseSnapshotTarget();
    }

    private void ReleaseSnapshotTarget()
    {
        if (_snapshotTarget.Id != 0)
        {
            UnloadRenderTexture(_snapshotTarget);
            _snapshotTarget = default;
        }
    }
}
