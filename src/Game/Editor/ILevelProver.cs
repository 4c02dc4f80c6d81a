using JellyReach.Game.Solutions;

namespace JellyReach.Game.Editor;

/// <summary>
/// The proof <c>levels check --proof</c> makes of a shipped level, made of a level text and its solution: the solution
/// under every seed and at human precision, naive and random play that must not win, and the difficulty figure. The
/// proof's plays live with the level tools; the editor and the import reach them through this.
/// </summary>
public interface ILevelProver
{
    /// <summary>The proof of <paramref name="levelText"/> with <paramref name="solution"/>, ready for its first play.</summary>
    ILevelProofRun Start(string levelText, Solution solution);
}
