using JellyReach.Game.Screens.InGame;
using JellyReach.Game.Shell;
using JellyReach.Game.Solutions;
using JellyReach.Platform.Core;
using JellyReach.Platform.Services;
using JellyReach.Platform.Tweening;

namespace JellyReach.Game.Levels;

/// <summary>Starting one play: the authored level of the current number, built, framed and reported.</summary>
public partial class LevelManager
{
    /// <summary>Shown on the message line when the current level number has no authored level.</summary>
    public const string LevelMissingText = "This level is not available yet";

    /// <summary>Play has begun in this load of the scene.</summary>
    public bool gameStarted;

    /// <summary>The goo bar of the in-game panel.</summary>
    public StarsBar? starsBar;

    /// <summary>The win effect, switched on 0.7 s after a win.</summary>
    public GameObject? winParticles;

    /// <summary>The engine's frame number of the frame in which play started (-1 before), so scripted input can count frames from it.</summary>
    public int PlayStartFrame { get; private set; } = -1;

    /// <summary>The resource name of the authored level of level number <paramref name="number"/>.</summary>
    public static string LevelResourceName(int number) => "Level" + LevelData.GetLevelIndex(number);

    /// <summary>Starts the level: a level placed in the scene, or the authored level of the current number, built by the
    /// <see cref="LevelBuilder"/> beside this controller. A number without an authored level starts nothing: the message
    /// line says so and the screen flow decides where to go.</summary>
    public void OnPlay()
    {
        if (gameStarted)
        {
            return;
        }
        var template = level is null ? Resources.Load(LevelResourceName(GlobalManager.GetCurrentLevel())) : null;
        if (level is null && template?.GetComponent<Level>() is null)
        {
            ReportMissingLevel(template is null ? "no such resource" : "its root has no Level component");
            return;
        }
        TrySeeds.BeginTry();
        OnLevelStarted();
        if (GameObject.Alive(startScreenAnim))
        {
            Tween.CancelAll();
            startScreenAnim.SetActive(false);
        }
        if (Alive(camera))
        {
            camera.GameObject.SetActive(true);
        }
        if (Alive(mainLight))
        {
            mainLight.GameObject.SetActive(true);
        }
        objects = [];
        if (level is not null)
        {
            level.GameObject.SetActive(true);
        }
        else
        {
            level = GameObject.Instantiate(template!).GetComponent<Level>();
        }
        if (GetComponent<LevelBuilder>() is { } builder)
        {
            builder.ProcessLevel(level!.GameObject);
        }
        else
        {
            Log.Error($"{GameObject.Path}: no LevelBuilder beside the level controller; the level is played as authored");
        }
        starsBar?.InitLevel(level!);
        _solutionStars = Solution.DefaultStarBlobs(LevelData.GetLevelIndex(GlobalManager.GetCurrentLevel()));
        gameStarted = true;
        PlayStartFrame = Time.FrameCount;
        PlayStarted?.Invoke();
        SetUpHand();
        UpdateGoo();
        ManageViewRect();
        if (Alive(camera))
        {
            camera.SetToStartPos();
        }
    }

    /// <summary>Reports the start of the current level to analytics and tells the screen flow about the first touch.</summary>
    public void OnLevelStarted()
    {
        Analytics.Service.LevelStarted(GlobalManager.GetCurrentLevel());
        FirstTouch?.Invoke();
    }

    /// <summary>Reports the end of the current level to analytics, won or not, with a score of 0.</summary>
    public void OnLevelOver(bool completed) => Analytics.Service.LevelFinished(GlobalManager.GetCurrentLevel(), completed, 0);

    /// <summary>Refreshes the goo bar and its stars for the blobs alive now.</summary>
    public void UpdateGoo()
    {
        starsBar?.UpdateProgress(blobs.Count);
        UpdateStars();
    }

    private void ReportMissingLevel(string why)
    {
        var number = GlobalManager.GetCurrentLevel();
        Log.Warning($"Level {number}: the authored level \"{LevelResourceName(number)}\" cannot be played ({why})");
        ShowMessage(LevelMissingText, 4f);
        LevelUnavailable?.Invoke();
    }
}
