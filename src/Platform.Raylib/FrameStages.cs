namespace JellyReach.Platform.Raylib;

/// <summary>
/// Where the main thread spent the last frame's drawing, in milliseconds: building the draw order, the
/// opaque and see-through meshes, the traced spheres, sprites, particles and trails, the post effects
/// and texts, and presenting (which waits for the software rasterizer to finish the picture). A software
/// rasterizer shades pixels on threads of its own, so these add up to the main thread's share only.
/// </summary>
public readonly record struct FrameStages(double Queue, double Meshes, double Spheres, double Overlays, double Effects, double Present)
{
    public double Total => Queue + Meshes + Spheres + Overlays + Effects + Present;

    public static FrameStages operator +(FrameStages a, FrameStages b) =>
        new(a.Queue + b.Queue, a.Meshes + b.Meshes, a.Spheres + b.Spheres, a.Overlays + b.Overlays, a.Effects + b.Effects, a.Present + b.Present);

    public static FrameStages operator /(FrameStages a, double n) =>
        new(a.Queue / n, a.Meshes / n, a.Spheres / n, a.Overlays / n, a.Effects / n, a.Present / n);
}
