/*
 * Follows one hint through the whole game flow: it is spent, the level reloads and plays its
 * stored solution, and the player may watch again or take over. Each of these steps reloads the
 * level, so the test waits for the reload before it looks at the state. The replay must leave no
 * trace in the saved result or score.
 */
using System.Numerics;
using JellyReach.Game;
using JellyReach.Platform.Storage;
using static JellyReach.Tests.Game.UI.FlowWorld;

namespace JellyReach.Tests.Game.UI;

public class HintReplayTests
{
    /// <summary>
    /// The level is stored before the world starts and the single hint after play begins. The
    /// caller owns the returned world and has to dispose it.
    /// </summary>
    private static FlowWorld OnLevelTwo()
    {
        var world = new FlowWorld();
        Prefs.SetInt(PrefKeys.Level, 2);
        world.Start();
        Press("ButtonPlay");
        Prefs.SetInt(PrefKeys.Hints, 1);
        return world;
    }

    [Fact]
    public void AHintPlaysTheStoredSolutionByAGhostFingerThenOffersToPlayKeepingNoResult()
    {
        using var world = OnLevelTwo();
        var resultBefore = JellyReach.Game.GlobalManager.GetLevelResults(2);
        Press("ButtonTip");
        Assert.Equal(0, Prefs.GetInt(PrefKeys.Hints));
        world.UntilReloaded();
        Assert.Equal(StartCondition.Level, UIManager.startCondition);
        Assert.True(Flow.IsReplaying);
        Assert.True(Manager.gameStarted);
        Assert.False(Shown(Flow.inGamePanel));
        Assert.True(Shown(Flow.handCursor));

        // The player's own pointer does nothing to the level while the hint plays.
        world.Run.Backend.Pointer = (true, new Vector2(270f, 300f));
        // The pointer is held down throughout this wait, yet the second blob has to come from the
        // replay.
        Assert.True(world.Run.PumpUntil(() => Manager.blobs.Count == 2, 60));
        world.Run.Backend.Pointer = (false, new Vector2(270f, 300f));
        Assert.True(world.Run.PumpUntil(() => Shown(Flow.replayFinishPanel), 6 * 60));

        // The replay does end the level, but its own finish panel appears in place of the win
        // panel.
        Assert.True(Manager.gameOver);
        Assert.False(Shown(Flow.winPanel));
        Assert.Equal(resultBefore, JellyReach.Game.GlobalManager.GetLevelResults(2));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.CurrentScore));

        Press("ButtonShowAgain");
        world.UntilReloaded();
        Assert.True(Flow.IsReplaying);
        // The only hint is already spent, so watching again works with none left and takes
        // nothing.
        Assert.Equal(0, Prefs.GetInt(PrefKeys.Hints));

        Flow.OnGotIt();
        world.UntilReloaded();
        Assert.False(Flow.IsReplaying);
        Assert.True(Manager.gameStarted);
        Assert.True(Shown(Flow.inGamePanel));
        // One blob shows that the level is back at its start, with nothing left over from the
        // replay.
        Assert.Single(Manager.blobs);
    }
}
