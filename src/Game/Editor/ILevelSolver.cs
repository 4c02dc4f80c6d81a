namespace JellyReach.Game.Editor;

/// <summary>
/// The search of <c>levels solve</c> made on a level text, for a level whose author has no solution yet: "Prove" runs
/// it first and proves what it finds. The search lives with the level tools; the editor reaches it through this.
/// </summary>
public interface ILevelSolver
{
    /// <summary>The search on <paramref name="levelText"/>, started.</summary>
    ILevelSolveRun Start(string levelText);
}
