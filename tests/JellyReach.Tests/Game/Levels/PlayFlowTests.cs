using System.Numerics;
using JellyReach.Game.Levels;
using JellyReach.Game.Screens.Flow;
using JellyReach.Platform.Core;
using JellyReach.Tests.Support;
using static JellyReach.Tests.Game.Levels.ControllerWorld;

namespace JellyReach.Tests.Game.Levels;

/// <summary>The play flow around the controller: a win's next button moves on to the next level, a loss plays the level again,
/// and a level number without an authored level falls back to one that has one.</summary>
public class PlayFlowTests
{
    [Fact]
    public void A_win_says_so_and_opens_the_next_level_which_is_missing_so_this_one_is_played_again()
    {
        // Level 90: the next number has no authored level, in this test or among the shipped ones.
        using var world = new ControllerWorld(3, Placeholder("Start", "Blob", 0f, -1.5f) + "," + Placeholder("Goal", "Target", 2f, -1.5f), levelNumber: 90);
        world.Run.Frames(30);
        var first = world.Manager;
        var blob = first.blobs[0];

        world.Drag(blob.pos.Xy(), blob.pos.Xy() + new Vector2(1.5f, 0f));
        Assert.True(world.Run.PumpUntil(() => Flow.winPanel!.ActiveSelf, 8 * 60));
        PressButton("ButtonNoThanks");
        // The catalogue goes on past the authored levels here, so the next number is 91 rather than the wrap to 10.
        JellyReach.Game.Shell.GlobalManager.lastLevel = 137;
        PressButton("ButtonNext");
        Assert.True(world.Run.PumpUntil(() => LevelManager.Instance != first, 3 * 60));

        Assert.Equal(91, JellyReach.Game.Shell.GlobalManager.GetCurrentLevel());
        Assert.Equal(9, JellyReach.Game.Shell.GlobalManager.GetLevelResults(91));
        world.Run.Frames(2);
        Assert.Equal(LevelManager.LevelMissingText, world.Message);
        Assert.False(LevelManager.Instance!.gameStarted);
        Assert.True(world.Run.PumpUntil(() => LevelManager.Instance is { gameStarted: true }, 3 * 60));
        Assert.Equal(90, JellyReach.Game.Shell.GlobalManager.GetCurrentLevel());
        Assert.Equal([90, 90], world.Reports.Started);
    }

    [Fact]
    public void A_loss_says_so_and_plays_the_level_again()
    {
        using var world = new ControllerWorld(3, Placeholder("Start", "Blob", 0f, 0.5f) + "," + Placeholder("Hazard", "Saw", 0f, -1.2f) + "," + Placeholder("Goal", "Target", 6f, -1.5f));
        var first = world.Manager;

        Assert.True(world.Run.PumpUntil(() => Flow.losePanel!.ActiveSelf, 3 * 60));
        Assert.True(world.Run.PumpUntil(() => LevelManager.Instance is { gameStarted: true } m && m != first, 5 * 60));

        Assert.Equal(1, JellyReach.Game.Shell.GlobalManager.GetCurrentLevel());
        Assert.Equal([(1, false)], world.Reports.Finished);
        Assert.Equal(1, JellyReach.Game.Shell.GlobalManager.failsCounter);
    }

    [Fact]
    public void With_no_authored_level_at_all_the_message_stays_and_nothing_breaks()
    {
        using var run = TestWorld.WithShell();
        run.StartGame();
        run.Frames(1);
        LevelManager.Instance!.OnPlay(); // the start screen's play button
        run.Frames(3 * 60);

        Assert.Equal(LevelManager.LevelMissingText, UIManager.Instance!.message!.Text);
        Assert.False(LevelManager.Instance!.gameStarted);
        Assert.Contains(run.LogLines, l => l.Contains("no authored level exists to fall back to", StringComparison.Ordinal));
        Assert.Equal(1, run.Engine.SceneLoadCount);
    }
}
