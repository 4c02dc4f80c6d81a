using JellyReach.Game.Editor;

namespace JellyReach.App.Commands.Proof;

/// <summary>The search of <c>levels solve</c> for a level outside the catalogue (the editor's), run in a process of the game's
/// own <paramref name="program"/> for <paramref name="budget"/>, so the editor goes on drawing while it searches.</summary>
public sealed class PlayerLevelSolver(string program, TimeSpan budget) : ILevelSolver
{
    /// <summary>The editor's search time: long enough for a level of a few moves, short enough to wait for.</summary>
    public static readonly TimeSpan DefaultBudget = TimeSpan.FromSeconds(120);

    /// <summary>The solver of this game: the game's program beside its assemblies; null when there is none (a test host).</summary>
    public static PlayerLevelSolver? OfThisGame(TimeSpan? budget = null)
    {
        var host = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "jellyreach.exe" : "jellyreach");
        return File.Exists(host) ? new PlayerLevelSolver(host, budget ?? DefaultBudget) : null;
    }

    public ILevelSolveRun Start(string levelText) => new PlayerLevelSolveRun(program, levelText, budget);
}
