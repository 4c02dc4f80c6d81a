using JellyReach.Platform.Core;

namespace JellyReach.Game;

/// <summary>
/// "Prove": the level's solution replayed headless on the layout as it stands, through the real input path, as
/// <c>levels check</c> replays a shipped level's; a layout edited after its solution was recorded shows here whether
/// the solution still wins it.
/// </summary>
public static class EditorProof
{
    /// <summary>What the replay of <paramref name="session"/>'s solution says, for the status line.</summary>
    public static string Run(EditorSession session)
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
            return "Nothing to prove yet: win a test-play, and its gestures become the solution";
        }
        if (Engine.Current?.Options.AssetsDir is not { } assets)
        {
            return "Not proven: this run has no assets folder to play from";
        }
        ReplayOutcome outcome;
        var text = session.Document.Save();
        using (new NestedRunScope())
        {
            outcome = LevelReplay.Play(0, solution, new ReplayOptions { AssetsDir = assets, Nested = true, LevelText = text });
        }
        if (outcome.Won && outcome.Stars > 0)
        {
            session.Proof = new LevelProof(LevelProof.HashOf(text), outcome.Frames, outcome.LiveBlobs, outcome.Stars);
        }
        var verdict = outcome.Won
            ? $"Proven: the solution wins in {outcome.Frames} frames with {outcome.LiveBlobs} {(outcome.LiveBlobs == 1 ? "blob" : "blobs")} alive, {outcome.Stars} {(outcome.Stars == 1 ? "star" : "stars")}"
            : $"Not proven: the solution's replay {outcome.Describe()}";
        Log.Info($"Editor: {verdict}");
        return verdict;
    }
}
