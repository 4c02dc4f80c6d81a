using JellyReach.Game.Editor;
using JellyReach.Game.Solutions;

namespace JellyReach.App.Commands.Proof;

/// <summary>The proof of <c>levels check --proof</c> for a level outside the catalogue (the editor's, an imported one),
/// its plays in <paramref name="workers"/> worker processes (<paramref name="program"/>, or this program again), or with
/// none a play a step inside the running game. Needs the game's loader installed.</summary>
public sealed class PlayerLevelProver(string assetsDir, int workers, string? program = null) : ILevelProver
{
    /// <summary>The prover of this game: its plays in worker processes of the game's program beside its assemblies
    /// (whatever host runs them), one worker a core but one.</summary>
    public static PlayerLevelProver OfThisGame(string assetsDir)
    {
        var host = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "jellyreach.exe" : "jellyreach");
        return new PlayerLevelProver(assetsDir, ProofSettings.DefaultWorkers, File.Exists(host) ? host : null);
    }

    public ILevelProofRun Start(string levelText, Solution solution) => new PlayerLevelProofRun(assetsDir, levelText, solution, workers, program);
}
