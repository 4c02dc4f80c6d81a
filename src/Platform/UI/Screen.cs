using JellyReach.Platform.Core;

namespace JellyReach.Platform.UI;

/// <summary>The size of the picture in pixels and its safe area (the part no notch or rounded corner hides).</summary>
public static class Screen
{
    public static int Width => Engine.RequireCurrent().Input.ScreenWidth;
    public static int Height => Engine.RequireCurrent().Input.ScreenHeight;

    /// <summary>Pixels, origin at the bottom left. A desktop window has no unsafe edges: the whole window.</summary>
    public static Rect SafeArea => new(0, 0, Width, Height);
}
