namespace JellyReach.App;

/// <summary>What one run of the game was asked for on the command line (the options every command takes).</summary>
public sealed record RunOptions
{
    /// <summary>No window, no sound card: fixed 1/60 s frames as fast as the machine runs them.</summary>
    public bool Headless { get; init; }

    /// <summary>Frames to run before exiting with 0; null runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>The player's data folder as given; null picks the user's default folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>Seed of the shared random generator; null picks one (and logs it).</summary>
    public int? Seed { get; init; }

    /// <summary>Server address of the remote configuration (absolute http or https), or null for none.</summary>
    public string? ConfigUrl { get; init; }

    /// <summary>No adverts: rewarded videos pay at once and interstitials are skipped.</summary>
    public bool AdsOff { get; init; }

    /// <summary>Fresh preferences in memory for this run; the stored file is left as it is.</summary>
    public bool Safe { get; init; }

    /// <summary>A PNG file the last frame of the run is saved to (a window run with a frame count), or null.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>A showcase scene to build instead of "GamePlay", or null.</summary>
    public string? Scene { get; init; }

    /// <summary>A level number whose authored level is built, framed, instead of "GamePlay", or null.</summary>
    public int? Level { get; init; }

    /// <summary>With <see cref="Level"/>: the level style to show it in (0 to 4) instead of its chunk's.</summary>
    public int? Style { get; init; }

    /// <summary>Window size in pixels, or null for the portrait default (540×960).</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>Window runs step the game by a fixed 1/60 s a frame, unpaced (a screenshot repeats exactly).</summary>
    public bool FixedFrameTime { get; init; }

    /// <summary>Problems met while reading the options that did not stop the run; the host logs them.</summary>
    public IReadOnlyList<string> Warnings { get; init; } = [];
}
