/*
 * Follows a paid hint from the tip button to the end of its replay, through a second showing and
 * back to normal play. The flow moves between these by loading the scene again, so UntilReloaded
 * has to run after each such press, and Flow and Manager are read afresh afterwards. The recording
 * is the one thing expected to live on from showing to showing.
 */
using System.Numerics;
using JellyReach.Game.Hints;
using JellyReach.Game.Levels;
using JellyReach.Game.Screens.Flow;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;
using JellyReach.Platform.Storage;
using static JellyReach.Tests.Game.Screens.FlowWorld;

namespace JellyReach.Tests.Game.Screens;

public class HintReplayTests
{
    /// <summary>
    /// The level is set before Start so that Play opens level 2, the one with a stored solution.
    /// One hint is granted, just enough for a single replay. The caller disposes the world.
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
    public void A_hint_shows_the_recorded_solution_step_by_step_then_offers_to_play_keeping_no_result()
    {
        using var world = OnLevelTwo();
        var resultBefore = JellyReach.Game.Shell.GlobalManager.GetLevelResults(2);
        Press("ButtonTip");
        Press("ButtonHintReplay");
        // The hint is spent on the press itself, before the scene has loaded again.
        Assert.Equal(0, Prefs.GetInt(PrefKeys.Hints));
        world.UntilReloaded();
        Assert.Equal(StartCondition.Level, UIManager.startCondition);
        Assert.True(Flow.IsReplaying);
        // The level's manager and automatic physics are both off, so the blobs move only as the
        // recorded steps place them.
        Assert.False(Manager.Enabled);
        Assert.False(Physics2D.AutoSimulation);
        Assert.False(Shown(Flow.inGamePanel));
        Assert.True(Shown(Flow.handCursor));
        var recording = Flow.Hint!.recording!;
        var record = recording.Record;
        Assert.True(record.winStep > 0, "the recording ends in a win");
        // The stored solution makes one drag, so the win has the starting blob and one grown from
        // it.
        Assert.Equal(2, record.steps[record.winStep].worms.Length);

        // The player's own pointer does nothing: every frame the live blobs are the step's, particle by particle.
        world.Run.Backend.Pointer = (true, new Vector2(270f, 300f));
        var frames = 0;
        // The limit of 120 frames beyond the recording makes a stuck replay fail at the check
        // below instead of looping forever.
        while (!Shown(Flow.replayFinishPanel) && frames++ < record.steps.Count + 120)
        {
            world.Run.Frames(1);
            var step = record.steps[Flow.Hint!.PlayStep];
            Assert.Equal(step.worms.Length, Manager.blobs.Count);
            for (var i = 0; i < step.worms.Length; i++)
            {
                // Recorded positions are stored in scaled units, so ReplayUnits.Position turns
                // them back into world units before they are compared, within 0.001.
                var expected = step.worms[i].positions[3].ToVector2(ReplayUnits.Position);
                Assert.True(Vector2.Distance(expected, Manager.blobs[i].vertices[3].Transform.Position.Xy()) < 1e-3f);
            }
        }
        world.Run.Backend.Pointer = (false, new Vector2(270f, 300f));
        Assert.True(Shown(Flow.replayFinishPanel));
        Assert.True(Flow.Hint!.Done);
        // The replay takes the target away as a win would, yet the win panel, the saved result and
        // the score must stay as they were.
        Assert.False(Manager.level!.target!.GameObject.ActiveSelf);
        Assert.False(Shown(Flow.winPanel));
        Assert.Equal(resultBefore, JellyReach.Game.Shell.GlobalManager.GetLevelResults(2));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.CurrentScore));

        // Shown again, the same recording plays: nothing is simulated or spent a second time.
        Press("ButtonShowAgain");
        world.UntilReloaded();
        Assert.True(Flow.IsReplaying);
        Assert.Same(recording, Flow.Hint!.recording);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.Hints));

        // Leaving the hint undoes the replay's state: manager and physics run again, and the level
        // is back at its single starting blob.
        Flow.OnGotIt();
        world.UntilReloaded();
        Assert.False(Flow.IsReplaying);
        Assert.True(Manager.Enabled);
        Assert.True(Physics2D.AutoSimulation);
        Assert.True(Manager.gameStarted);
        Assert.True(Shown(Flow.inGamePanel));
        Assert.Single(Manager.blobs);
    }
}
