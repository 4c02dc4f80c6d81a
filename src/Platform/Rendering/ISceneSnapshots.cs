using JellyReach.Platform.Core;

namespace JellyReach.Platform.Rendering;

/// <summary>
/// A backend that can draw a scene into a picture off screen, with the renderer that draws its window: the desktop
/// backend offers it, the headless one does not. Main thread only.
/// </summary>
public interface ISceneSnapshots
{
    /// <summary>The scene of <paramref name="engine"/> as its main camera sees it, without the interface, in
    /// <paramref name="width"/>×<paramref name="height"/> pixels: red, green, blue and alpha bytes, rows from the top.</summary>
    byte[] Snapshot(Engine engine, int width, int height);

    /// <summary>Frees what the snapshots held on the graphics device; the next snapshot makes it again.</summary>
    void EndSnapshots();
}
