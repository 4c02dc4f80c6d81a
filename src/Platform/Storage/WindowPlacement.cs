namespace JellyReach.Platform.Storage;

/// <summary>Where the desktop window was and how big, in pixels, and whether it filled the screen.</summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    /// <summary>The smallest window kept; a smaller size read back is taken as damaged.</summary>
    public const int MinWidth = 180;
    public const int MinHeight = 320;

    /// <summary>The largest size kept on either side, far beyond any screen.</summary>
    public const int MaxSide = 16384;

    /// <summary>Whether the size can be a window's.</summary>
    public bool IsSane => Width >= MinWidth && Height >= MinHeight && Width <= MaxSide && Height <= MaxSide
        && Math.Abs((long)X) <= MaxSide * 4L && Math.Abs((long)Y) <= MaxSide * 4L;
}
