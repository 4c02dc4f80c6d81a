using JellyReach.Game.Solutions;

namespace JellyReach.App.Commands.Proof;

/// <summary>Makes one play of the proof headless, in this process, on the real loop.</summary>
internal static class ProofPlayer
{
    /// <summary>A play of a shipped level, with its stored solution.</summary>
    public static ProofPlayResult Play(string assetsDir, ProofPlay play)
    {
        var solution = play.Kind is ProofPlayKind.Seed or ProofPlayKind.Precision ? SolutionFile.Stored(assetsDir, play.Index) : null;
        if (play.Kind is ProofPlayKind.Seed or ProofPlayKind.Precision && solution is null)
        {
            return new ProofPlayResult(play, false, "no readable solution", 0, 0, -1f);
        }
        return Play(play, solution, new ReplayOptions { AssetsDir = assetsDir });
    }

    /// <summary>A play of the level <paramref name="options"/> name, with <paramref name="solution"/>; its seed and plan are the play's.</summary>
    public static ProofPlayResult Play(ProofPlay play, Solution? solution, ReplayOptions options)
    {
        NaivePlan? naive = null;
        Func<Solution, IPointerPlan>? plan = play.Kind switch
        {
            ProofPlayKind.Precision => s => HumanTrial.Plan(s, play.N, play.Timed ? HumanTrial.TimedMaxDelay : HumanTrial.MaxDelay),
            ProofPlayKind.Naive or ProofPlayKind.Random => _ => naive = new NaivePlan(play.Kind == ProofPlayKind.Naive, play.N),
            _ => null,
        };
        var played = play.Kind is ProofPlayKind.Seed or ProofPlayKind.Precision ? solution : null;
        var outcome = LevelReplay.Play(play.Number, played, options with { Seed = play.N, Plan = plan });
        var best = naive is { BestDistance: var d } && float.IsFinite(d) ? d : -1f;
        return new ProofPlayResult(play, outcome.Won, outcome.Describe(), outcome.LiveBlobs, outcome.HazardDeaths, best);
    }
}
