/*
 * Checks the seed each try of a level runs under. BeginTry returns the seed and leaves both
 * generators reseeded from it, so equal seeds show up as equal first values. KeepForNextTry hands
 * the seed on to one later try, and a replay takes its seed from its options.
 */
using JellyReach.Game;
using JellyReach.Game.Levels;
using JellyReach.Game.Solutions;
using JellyReach.Platform.Core;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Game.Levels;

/// <summary>Each try of a level plays under a seed of its own, kept for the try after a hint.</summary>
public class TrySeedsTests
{
    [Fact]
    public void A_try_draws_its_seed_reseeds_both_generators_and_the_try_after_a_hint_keeps_it()
    {
        using var run = new TestEngine();
        Rng.InitState(5);
        // With no seed pending, the first try has to draw one of its own.
        GameRunState.Current.PendingTrySeed = null;

        var drawn = TrySeeds.BeginTry();
        var first = (Rng.Value, CosmeticRng.Value);
        TrySeeds.KeepForNextTry();
        Assert.Equal(drawn, TrySeeds.ForHint);
        var kept = TrySeeds.BeginTry();

        Assert.Equal(drawn, kept);
        Assert.Equal(first, (Rng.Value, CosmeticRng.Value));
        // The second try used up the kept seed, so the third draws anew.
        Assert.NotEqual(drawn, TrySeeds.BeginTry());
    }

    [Fact]
    public void A_replay_plays_under_the_seed_it_is_given()
    {
        using var replay = new LevelReplay(0, null, new ReplayOptions { AssetsDir = JellyReach.App.GameHost.AssetsDir, Seed = 9, FrameLimit = 2 });
        replay.Run();

        Assert.Equal(9, GameRunState.Of(replay.Engine).CurrentTrySeed);
    }
}
