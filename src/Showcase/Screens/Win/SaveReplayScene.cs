using JellyReach.Game.Hints;
using JellyReach.Game.Levels;
using JellyReach.Game.Screens.Flow;
using JellyReach.Game.Shell;
using JellyReach.Platform.Storage;

namespace JellyReach.Showcase.Screens.Win;

/// <summary>
/// Showcase: the win screen after "Save replay": the level's stored solution, recorded as the hint records it, stands
/// in for the player's play and is saved as an animated GIF into the data folder; the screen says where.
/// </summary>
public sealed class SaveReplayScene : ScreenShowcase
{
    /// <summary>The level shown: bombs thrown and a blob carried to the target.</summary>
    public const int ShownLevel = 33;

    public const string SceneName = "screen-save-replay";

    public override string Name => SceneName;
    public override string Description => "the win screen after Save replay: a won level written as an animated GIF into the data folder";

    protected override int Level => Platform.Core.Resources.Exists<Platform.Core.GameObject>(LevelManager.LevelResourceName(ShownLevel)) ? ShownLevel : PlayableLevel();

    public override void Open(UIManager ui)
    {
        Prefs.SetInt(PrefKeys.CurrentScore, 2);
        if (ui.GetComponent<PlayRecorder>() is { } recorder && HintSimulation.For(GlobalManager.GetCurrentLevel(), out _) is { } recording)
        {
            recorder.UseRecord(recording.Record);
        }
        ui.ShowWinPanel();
        ui.SaveReplayNow();
    }
}
