using JellyReach.Game.Devices;
using JellyReach.Game.Hints;
using JellyReach.Game.Levels;
using JellyReach.Game.Screens.Flow;
using JellyReach.Game.Shell;
using JellyReach.Platform.Core;
using JellyReach.Platform.Storage;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Game.Hints;

/// <summary>Hints of shipped levels with devices, asked for in play: recorded inside the running game, then shown to the end.</summary>
public class ShippedHintTests
{
    [Theory]
    [InlineData(13, 0, 0)] // a chain bridge: dozens of links moved by the recording
    [InlineData(21, 0, 0)] // teleports: the recording carries the blobs across
    [InlineData(28, 1, 3)] // a bomb's fuse, then the glass cage it breaks
    [InlineData(29, 0, 0)] // a flexible pipe
    public void The_hint_of_a_shipped_level_is_recorded_without_disturbing_the_game_and_shown_to_the_win(int level, int fuses, int panes)
    {
        using var run = TestWorld.WithShell(null, TestWorld.ShippedAssets);
        TestWorld.InstallShippedResources(TestWorld.ShippedAssets);
        Prefs.SetInt(PrefKeys.Level, level);
        run.StartGame();
        run.Frames(1);
        UIManager.Instance!.OnPlay();
        run.Frames(5);
        Prefs.SetInt(PrefKeys.Hints, 2);
        var application = GlobalManager.Existing;
        var before = Rng.SaveState();

        UIManager.Instance!.OnTip();

        // The run nested for the recording left the game as it was.
        Assert.Same(run.Engine, Engine.Current);
        Assert.Same(run.Store, Prefs.Store);
        Assert.Same(application, GlobalManager.Existing);
        Assert.Equal(before, Rng.SaveState());
        Assert.Equal(1, Prefs.GetInt(PrefKeys.Hints));
        Assert.True(run.PumpUntil(() => UIManager.Instance is { IsReplaying: true }, 60));
        var flow = UIManager.Instance!;
        var record = flow.Hint!.recording!.Record;
        Assert.Equal(fuses, record.marks.Count(m => m.kind == ReplayMarkKind.Ignite));
        Assert.Equal(panes, record.marks.Count(m => m.kind == ReplayMarkKind.Shatter));
        var (panesAtStart, bombsAtStart) = (IntactPanes(), Bombs());

        Assert.True(run.PumpUntil(() => Shown(flow.replayFinishPanel), record.steps.Count + 120));
        var manager = LevelManager.Instance!;
        Assert.False(manager.level!.target!.GameObject.ActiveSelf);
        Assert.Equal(record.steps[^1].worms.Length, manager.blobs.Count);
        Assert.Equal(panesAtStart - panes, IntactPanes());
        Assert.Equal(bombsAtStart - fuses, Bombs());
        Assert.DoesNotContain(run.Logs.Lines, l => l.Level == LogLevel.Error || l.Message.StartsWith("Hint of level", StringComparison.Ordinal));
    }

    private static int IntactPanes() => GameObject.FindObjectsOfType<Glass>().Count(g => !g.destroyed);

    private static int Bombs() => GameObject.FindObjectsOfType<Bomb>().Length;

    private static bool Shown(GameObject? go) => go is { IsDestroyed: false, ActiveInHierarchy: true };
}
