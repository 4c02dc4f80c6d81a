namespace JellyReach.Game.Solutions;

/// <summary>How a headless play of a level ended.</summary>
public enum ReplayResult
{
    Won,
    Lost,
    /// <summary>Neither won nor lost within the frame limit.</summary>
    TimedOut,
    /// <summary>Play never started (the level cannot be loaded).</summary>
    NotStarted,
    /// <summary>The game stopped on an error.</summary>
    Failed,
}
