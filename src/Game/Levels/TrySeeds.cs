using JellyReach.Platform.Core;

namespace JellyReach.Game.Levels;

/// <summary>
/// The seed of each try of a level. Every start of play reseeds the shared generator (and the cosmetic one) with the
/// try's seed, so what happens in a try follows from its seed and its input alone: the hint's recording plays under
/// the seed of the try it was asked from, and the try after the hint keeps that seed, so the route the hint shows is
/// the route the player's try would take. Kept by the run, since each try is a reload of the scene.
/// </summary>
public static class TrySeeds
{
    /// <summary>The debug line each try begins with, followed by its seed.</summary>
    public const string TryBeginsLine = "A try begins under seed ";

    /// <summary>A try begins: its seed is the pending one or a new draw, and both generators start from it.</summary>
    public static int BeginTry()
    {
        var run = GameRunState.Current;
        var seed = run.PendingTrySeed ?? Rng.Range(1, int.MaxValue);
        run.CurrentTrySeed = seed;
        run.PendingTrySeed = null;
        Rng.InitState(seed);
        CosmeticRng.Reseed(seed);
        // In the log, a try can be played again under its seed.
        Log.Debug($"{TryBeginsLine}{seed}");
        return seed;
    }

    /// <summary>The seed of the try a hint is asked for: the one kept for the next try, else the one being played.</summary>
    public static int ForHint
    {
        get
        {
            var run = GameRunState.Current;
            return run.PendingTrySeed ?? run.CurrentTrySeed;
        }
    }

    /// <summary>The next try plays under the seed of this one (the hint showed it).</summary>
    public static void KeepForNextTry()
    {
        var run = GameRunState.Current;
        run.PendingTrySeed = run.CurrentTrySeed;
    }
}
