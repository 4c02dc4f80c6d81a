using JellyReach.Platform.Core;

namespace JellyReach.Platform.Raylib;

/// <summary>
/// Draws one frame's scene into the current viewport, after the backend has cleared it with the main
/// camera's background colour and before it presents the frame. The sky is all there is to the picture
/// so far: meshes, sprites and the user interface are drawn here as they come.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>Draws the scene of <paramref name="engine"/> into a picture of <paramref name="width"/>×<paramref name="height"/> pixels.</summary>
    public void Draw(Engine engine, int width, int height)
    {
    }

    /// <summary>Frees what the renderer loaded on the graphics device (before the window closes).</summary>
    public void Dispose()
    {
    }
}
