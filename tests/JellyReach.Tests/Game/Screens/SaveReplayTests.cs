using JellyReach.Game.Hints;
using static JellyReach.Tests.Game.Screens.FlowWorld;

namespace JellyReach.Tests.Game.Screens;

/// <summary>"Save replay" where no picture can be drawn: the win screen says why, and nothing is written.</summary>
public class SaveReplayTests
{
    [Fact]
    public void Without_a_window_or_without_a_win_the_win_screen_says_why_no_replay_is_saved()
    {
        using var world = new FlowWorld().Start();
        Press("ButtonPlay");
        Flow.ShowWinPanel();
        world.Run.Frames(1);

        Press("ButtonSaveReplay");
        Assert.Equal("Replays are saved only when the game runs in a window", Flow.replayStatus!.text);

        // A recorder beside the controller, as in a window, but this play was not won.
        Flow.GameObject.AddComponent<PlayRecorder>();
        world.Run.Frames(3);
        Press("ButtonSaveReplay");
        Assert.Equal("No replay to save: the level has not been won in this play", Flow.replayStatus.text);
        Assert.Null(Flow.SavedReplay);
    }
}
