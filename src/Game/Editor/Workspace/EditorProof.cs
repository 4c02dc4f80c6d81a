using JellyReach.Game.Solutions;
using JellyReach.Platform.Core;

namespace JellyReach.Game.Editor.Workspace;

/// <summary>
/// "Prove": the proof of the level tools made of the layout as it stands with its solution (every seed, human precision,
/// naive and random play, the difficulty figure), one play between two frames so the editor keeps drawing its
/// progress. A won proof is kept with the text it was made on; a layout edited since is not taken as proven.
/// </summary>
public static class EditorProof
{
    /// <summary>Starts the proof of <paramref name="session"/>'s layout; what to say on the status line.</summary>
    public static string Start(EditorSession session)
    {
        Solution? solution;
        try
        {
            solution = session.Solution ?? (File.Exists(session.SolutionPath) ? SolutionFile.Read(session.SolutionPath) : null);
        }
        catch (SolutionFileException e)
        {
            return $"Not proven: {e.Message}";
        }
        if (solution is null)
        {
            if (session.Solver is not { } solver)
            {
                return "Nothing to prove yet: win a test-play, and its gestures become the solution";
            }
            // No solution yet: the search looks for one, and what it finds is proven.
            session.Solving?.Run.Dispose();
            session.Proving?.Run.Dispose();
            session.Proving = null;
            session.Proof = null;
            session.Solving = (solver.Start(session.Document.Save()), session.Document.Revision);
            return Searching(session.Solving.Value.Run);
        }
        if (session.Prover is not { } prover)
        {
            return "Not proven: this run has no prover";
        }
        var text = session.Document.Save();
        session.Proving?.Run.Dispose();
        session.Proving = (prover.Start(text, solution), session.Document.Revision);
        session.Proof = null;
        return Progress(session.Proving.Value.Run);
    }

    /// <summary>Makes the next play of the proof under way, if any, and says how it stands.</summary>
    public static void Advance(EditorSession session)
    {
        AdvanceSearch(session);
        if (session.Proving is not { } proving)
        {
            return;
        }
        if (session.Document.Revision != proving.Revision)
        {
            // The proof holds for the text it started on only.
            proving.Run.Dispose();
            session.Proving = null;
            session.Status = "Proof stopped: the layout changed; Prove it again";
            return;
        }
        proving.Run.Step();
        if (!proving.Run.Finished)
        {
            session.Status = Progress(proving.Run);
            return;
        }
        proving.Run.Dispose();
        session.Proving = null;
        var failures = proving.Run.Failures;
        if (failures.Count == 0 && proving.Run.Proof is { } proof)
        {
            session.Proof = proof;
            session.Status = string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"Proven: {proof.SeedsWon} of {proof.Seeds} seeds, {proof.PrecisionWon} of {proof.PrecisionTrials} at human precision, {proof.Stars} {(proof.Stars == 1 ? "star" : "stars")}, difficulty {proof.Difficulty:0.0}");
        }
        else
        {
            session.Status = failures.Count == 0 ? "Not proven: the solution wins no star" : $"Not proven: {failures[0]}{(failures.Count > 1 ? $" (and {failures.Count - 1} more)" : "")}";
        }
        Log.Info($"Editor: {session.Status}");
    }

    /// <summary>The share of the search or proof under way that is done, 0 to 1; null when none is.</summary>
    public static float? Share(EditorSession session) =>
        session.Solving is { } s ? Math.Clamp(s.Run.Share, 0f, 1f)
        : session.Proving is { } p ? p.Run.Total == 0 ? 1f : Math.Clamp(p.Run.Done / (float)p.Run.Total, 0f, 1f) : null;

    // The search for a solution, looked in on once a frame; a find becomes the level's solution and is proven at once.
    private static void AdvanceSearch(EditorSession session)
    {
        if (session.Solving is not { } solving)
        {
            return;
        }
        if (session.Document.Revision != solving.Revision)
        {
            solving.Run.Dispose();
            session.Solving = null;
            session.Status = "Search stopped: the layout changed; Prove it again";
            return;
        }
        solving.Run.Step();
        if (!solving.Run.Finished)
        {
            session.Status = Searching(solving.Run);
            return;
        }
        solving.Run.Dispose();
        session.Solving = null;
        if (solving.Run.Solution is not { } found)
        {
            session.Status = $"Not proven: {solving.Run.Failure ?? "the search found no win"}";
            Log.Info($"Editor: {session.Status}");
            return;
        }
        session.Solution = found with { Level = session.LevelIndex };
        Log.Info($"Editor: the search found a win in {found.Gestures.Count} gestures; proving it");
        session.Status = Start(session);
    }

    private static string Searching(ILevelSolveRun run) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"No solution yet: searching for one ({run.Share * 100f:0}%)");

    private static string Progress(ILevelProofRun run) => $"Proving: play {run.Done} of at most {run.Total}";
}
