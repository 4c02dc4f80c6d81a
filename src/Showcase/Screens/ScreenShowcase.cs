using JellyReach.Game.Levels;
using JellyReach.Game.Screens.Flow;
using JellyReach.Game.Screens.Skins;
using JellyReach.Game.Shell;
using JellyReach.Platform.Core;
using JellyReach.Platform.Storage;

namespace JellyReach.Showcase.Screens;

/// <summary>
/// A screen of the game shown the way a player gets to it: the real scene "GamePlay" started with a start
/// condition and a few stored values, then the screen opened through the flow controller's own handlers.
/// </summary>
public abstract class ScreenShowcase : IShowcaseScene
{
    public abstract string Name { get; }

    public abstract string Description { get; }

    /// <summary>What the scene starts with.</summary>
    protected virtual StartCondition Condition => StartCondition.Level;

    /// <summary>Frames of the running scene before <see cref="Open"/>.</summary>
    public virtual int OpenAfterFrames => 45;

    /// <summary>Stored values that make the screen look lived in: coins, a few results and skins.</summary>
    protected virtual void Prepare()
    {
        Prefs.SetInt(PrefKeys.Coins, 135);
        Prefs.SetInt(PrefKeys.Level, Level);
        for (var level = 1; level <= 7; level++)
        {
            GlobalManager.SaveLevelResults(level, 1 + level % 3);
        }
        GlobalManager.SaveLevelResults(8, 9);
        UISkinsPanel.MakeSkinAvailable(2);
        UISkinsPanel.MakeSkinAvailable(5);
    }

    /// <summary>Opens the screen on the running scene.</summary>
    public virtual void Open(UIManager ui) { }

    /// <summary>Frames after <see cref="Open"/> that <see cref="FollowUp"/> runs: the screen has built what it builds on its first frames.</summary>
    public const int FollowUpFrames = 3;

    /// <summary>A second step on the opened screen (a page turned), for screens that fill themselves in after they open.</summary>
    public virtual void FollowUp(UIManager ui) { }

    public void Build(Engine engine)
    {
        GamePlayScene.Register(engine);
        var director = new GameObject("ScreenShowcase");
        director.AddComponent<ScreenDirector>().showcase = this;
        GameObject.DontDestroyOnLoad(director);
    }

    /// <summary>Runs before the first load of "GamePlay", after the application object exists.</summary>
    public void BeforeLoad()
    {
        Prepare();
        UIManager.startCondition = Condition;
    }

    /// <summary>The level the screen is shown over.</summary>
    protected virtual int Level => PlayableLevel();

    /// <summary>Level 1 when it is authored, else the tiny level 0.</summary>
    protected static int PlayableLevel() => Resources.Exists<GameObject>(LevelManager.LevelResourceName(1)) ? 1 : 0;
}
