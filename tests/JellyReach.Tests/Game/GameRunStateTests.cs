/*
 * Checks that values behind static names such as GlobalManager.lastLevel belong to the engine
 * current on the calling thread. One test nests a second engine inside a first, one runs two
 * engines on two threads at the same time, and one reads the names on a thread that has no engine.
 * The nested case is driven by a table of setters and readers, so a further name needs only a
 * further row.
 */
using JellyReach.Game;
using JellyReach.Game.Art;
using JellyReach.Game.Levels;
using JellyReach.Game.Meta;
using JellyReach.Game.Screens.Flow;
using JellyReach.Game.Screens.Skins;
using JellyReach.Game.Shell;
using JellyReach.Platform.Core;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Game;

/// <summary>The game's static names read and write the state of the current engine's run: a second engine (a nested
/// run, another thread's test) starts from a fresh state, and the first finds its own again when it is current.</summary>
public class GameRunStateTests
{
    /// <summary>Each name with a value a run may set that differs from the one a fresh run starts with.</summary>
    public static TheoryData<string> Names => [.. Forwards.Keys];

    /// <summary>
    /// Set changes the name in the current run, Read fetches it, Fresh is what a new run must give
    /// and Value what Read gives after Set. Read may look at a trace instead of the name itself:
    /// setting LargeText is seen as ReadingAidsVersion going from 0 to 1, and KeepForNextTry as a
    /// pending seed.
    /// </summary>
    private static readonly Dictionary<string, (Action Set, Func<object?> Read, object? Fresh, object? Value)> Forwards = new()
    {
        ["GlobalManager.lastLevel"] = (() => GlobalManager.lastLevel = 41, () => GlobalManager.lastLevel, 0, 41),
        ["GlobalManager.failsCounter"] = (() => GlobalManager.failsCounter = 3, () => GlobalManager.failsCounter, 0, 3),
        ["UIManager.startCondition"] = (() => UIManager.startCondition = StartCondition.Level, () => UIManager.startCondition, default(StartCondition), StartCondition.Level),
        ["UIManager.reward"] = (() => UIManager.reward = RewardType.Wheel, () => UIManager.reward, default(RewardType), RewardType.Wheel),
        ["UIManager.lastAdTime"] = (() => UIManager.lastAdTime = 12.5f, () => UIManager.lastAdTime, 0f, 12.5f),
        ["TrySeeds.KeepForNextTry"] = (() => { TrySeeds.BeginTry(); TrySeeds.KeepForNextTry(); }, () => GameRunState.Current.PendingTrySeed is not null, false, true),
        ["RemoteConfig.Url"] = (() => GameRunState.Current.ConfigServerAddress = "http://cfg.test", () => RemoteConfig.Url, null, "http://cfg.test" + RemoteConfig.ConfigPath),
        ["ReadingAids.LargeText"] = (() => ReadingAids.LargeText = true, () => GameRunState.Current.ReadingAidsVersion, 0, 1),
        ["LevelData.themesAmount"] = (() => LevelData.themesAmount = 2, () => LevelData.themesAmount, 5, 2),
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_second_engine_starts_fresh_and_the_first_keeps_its_own(string name)
    {
        var (set, read, fresh, value) = Forwards[name];
        using var outer = new TestEngine();
        set();

        // The inner engine becomes current when it is built, so the read inside this block must
        // give the fresh value although the outer run was already changed.
        using (new TestEngine())
        {
            Assert.Equal(fresh, read());
        }
        // The outer engine is made current explicitly before its state is read again.
        outer.Engine.MakeCurrent();

        Assert.Equal(value, read());
    }

    [Fact]
    public async Task Runs_on_two_threads_at_once_never_see_each_others_counters()
    {
        using var ready = new Barrier(2);
        int Run(int level)
        {
            using var test = new TestEngine();
            GlobalManager.lastLevel = level;
            // The first wait holds both threads until each has written its level, so a shared
            // counter would already be overwritten. The second keeps both engines alive until both
            // have run their frames.
            ready.SignalAndWait();
            test.Frames(3);
            ready.SignalAndWait();
            return GlobalManager.lastLevel;
        }

        // LongRunning asks for a dedicated thread, so the barrier's blocking waits don't depend on
        // free pool threads.
        var first = Task.Factory.StartNew(() => Run(10), TaskCreationOptions.LongRunning);
        var second = Task.Factory.StartNew(() => Run(20), TaskCreationOptions.LongRunning);

        var levels = await Task.WhenAll(first, second);

        // Task.WhenAll returns results in the order the tasks were passed, whichever ends first.
        Assert.Equal(new[] { 10, 20 }, levels);
    }

    [Fact]
    public async Task Without_a_running_engine_the_controllers_read_as_none_and_the_shipped_counts_hold()
    {
        // A thread of its own has no current engine.
        var seen = await Task.Factory.StartNew(() => (
            Current: Engine.Current,
            Level: LevelManager.Instance,
            Flow: UIManager.Instance,
            Run: GameRunState.Find(),
            Themes: LevelData.themesAmount,
            Skins: UISkinsPanel.totalSkins,
            Counter: Record.Exception(() => GlobalManager.lastLevel)), TaskCreationOptions.LongRunning);

        Assert.Null(seen.Current);
        Assert.Null(seen.Level);
        Assert.Null(seen.Flow);
        Assert.Null(seen.Run);
        Assert.Equal((5, 9), (seen.Themes, seen.Skins));
        Assert.IsType<InvalidOperationException>(seen.Counter);
    }
}
