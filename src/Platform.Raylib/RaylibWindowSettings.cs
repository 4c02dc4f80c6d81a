namespace JellyReach.Platform.Raylib;

/// <summary>How the desktop window opens. Sizes are pixels.</summary>
public sealed record RaylibWindowSettings
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string Title { get; init; } = "JellyReach";

    /// <summary>Frames per second the window paces to (0: as fast as it can).</summary>
    public int TargetFrameRate { get; init; } = 60;

    public bool VSync { get; init; } = true;

    /// <summary>Seconds every frame is said to last, whatever the wall clock says (tools); null: the real frame time.</summary>
    public float? FixedFrameTime { get; init; }

    /// <summary>Where the window stood when the game last closed, and whether it filled the screen; null: the usual size, centred.</summary>
    public Storage.WindowPlacement? Placement { get; init; }

    /// <summary>Four-sample antialiasing: on, off, or null for the renderer to decide: on with a graphics
    /// card, off under a rasterizer on the processor, where it would cost more than all the rest of a frame.</summary>
    public bool? Msaa { get; init; }
}
