namespace JellyReach.Game;

// The hint: the scene started in Replay shows how the level is solved, then offers to play it.
public partial class UIManager
{
    private void StartReplay()
    {
        Show(inGamePanel, false);
        Show(replayFinishPanel, true);
    }
}
