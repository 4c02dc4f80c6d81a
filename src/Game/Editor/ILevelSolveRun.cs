using JellyReach.Game.Solutions;

namespace JellyReach.Game.Editor;

/// <summary>
/// One search under way, looked in on a step at a time so a screen can draw its progress while it runs elsewhere.
/// Disposing it stops the search.
/// </summary>
public interface ILevelSolveRun : IDisposable
{
    /// <summary>How far the search is through its time, 0 to 1.</summary>
    float Share { get; }

    bool Finished { get; }

    /// <summary>Looks in on the search; nothing once <see cref="Finished"/>.</summary>
    void Step();

    /// <summary>The winning gestures found, checked by a replay; null until finished, and when none was found.</summary>
    Solution? Solution { get; }

    /// <summary>Why no solution came, in words; null while running and when one did.</summary>
    string? Failure { get; }
}
