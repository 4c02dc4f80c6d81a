namespace JellyReach.Platform.Core;

public sealed class EngineOptions
{
    /// <summary>Folder of the game's data files (templates, levels, styles, sounds, layouts).</summary>
    public string? AssetsDir { get; init; }

    /// <summary>Folder for preferences, the log file and analytics; null keeps them in memory only.</summary>
    public string? DataDir { get; init; }

    /// <summary>Seed of the shared random generator; null seeds from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>Throw exceptions from hooks instead of logging them (tests want faults loud).</summary>
    public bool RethrowExceptions { get; init; }
}
