using JellyReach.Game.Blobs;
using JellyReach.Game.Levels;
using JellyReach.Game.Screens.Flow;
using JellyReach.Game.Screens.Hint;
using JellyReach.Game.Shell;
using JellyReach.Game.Solutions;
using JellyReach.Platform.Core;
using JellyReach.Platform.Headless;
using JellyReach.Platform.Rendering;
using JellyReach.Platform.Storage;

namespace JellyReach.Game.Hints;

/// <summary>
/// Turns a recording into the pictures of a short film: the level built afresh in a run nested in the game, the
/// recording played over it as a hint plays (<see cref="HintReplay"/>), and every third step from a few seconds before
/// the win to its end drawn off screen by the game's renderer. The nested run takes the player's skin and reading aids,
/// so the film looks like the game it came from. Main thread only; the backend's snapshots are released afterwards.
/// </summary>
public static class ReplayFilm
{
    public const int Width = 270;
    public const int Height = 480;

    /// <summary>Steps of 1/60 s between pictures: 20 pictures a second.</summary>
    public const int StepsPerPicture = 3;

    /// <summary>How long each picture shows, in hundredths of a second.</summary>
    public const int PictureDelay = 5;

    /// <summary>How much of the play before the win the film shows.</summary>
    public const int StepsBeforeWin = 5 * 60;

    /// <summary>The first recorded step the film shows.</summary>
    public static int FirstStep(ReplayRecord record) => Math.Max(0, record.winStep - StepsBeforeWin);

    /// <summary>How many pictures the film of <paramref name="record"/> has.</summary>
    public static int PictureCount(ReplayRecord record)
    {
        var steps = record.steps.Count - FirstStep(record);
        return steps <= 0 ? 0 : ((steps - 1) / StepsPerPicture) + 1;
    }

    /// <summary>The pictures of the film of <paramref name="record"/>, a play of level number <paramref name="levelNumber"/>.</summary>
    public static List<byte[]> Pictures(ReplayRecord record, int levelNumber, ISceneSnapshots snapshots, string assetsDir)
    {
        var pictures = new List<byte[]>(PictureCount(record));
        if (record.steps.Count == 0)
        {
            return pictures;
        }
        var first = FirstStep(record);
        var looks = PrefKeysToCarry.Select(k => (Key: k, On: Prefs.GetBool(k))).ToArray();
        var skin = Prefs.GetInt(PrefKeys.Skin);
        var dataDir = Directory.CreateTempSubdirectory("jellyreach-film-");
        try
        {
            var prefs = new MemoryPreferenceStore();
            prefs.SetInt(PrefKeys.Level, levelNumber);
            prefs.SetInt(PrefKeys.Skin, skin);
            foreach (var (key, on) in looks)
            {
                prefs.SetBool(key, on);
            }
            // The camera's framing follows the screen's shape: the film's, at twice its size.
            var backend = new HeadlessBackend(width: Width * 2, height: Height * 2);
            // The film reads the game's templates (the same folder, the same thread).
            using var engine = new Engine(backend, new EngineOptions
            {
                Seed = 1,
                DataDir = dataDir.FullName,
                AssetsDir = assetsDir,
                Prefs = prefs,
                Resources = Engine.Current?.ResourceSet,
            });
            try
            {
                var hint = Begin(engine, record);
                var limit = record.steps.Count + 60;
                for (var frame = 0; frame < limit && hint is { Done: false }; frame++)
                {
                    engine.RunFrame();
                    if (hint.PlayStep >= first && (hint.PlayStep - first) % StepsPerPicture == 0)
                    {
                        // A run without a window rebuilds the blob meshes only when asked: the picture asks.
                        foreach (var visual in engine.FindObjectsOfType<BlobVisual>())
                        {
                            _ = visual.Mesh;
                        }
                        pictures.Add(snapshots.Snapshot(engine, Width, Height));
                    }
                }
            }
            finally
            {
                foreach (var go in engine.Objects.ToArray())
                {
                    if (!go.IsDestroyed && go.Transform.Parent is null)
                    {
                        engine.DestroyImmediate(go);
                    }
                }
            }
        }
        finally
        {
            snapshots.EndSnapshots();
            try
            {
                dataDir.Delete(recursive: true);
            }
            catch (IOException e)
            {
                Log.Warning($"The film's data folder {dataDir.FullName} was left behind: {e.Message}");
            }
        }
        return pictures;
    }

    /// <summary>The stored looks the film takes from the game: the reading aids.</summary>
    private static readonly string[] PrefKeysToCarry = [PrefKeys.HighContrastHazards, PrefKeys.ColourBlindPortals];

    /// <summary>Loads "GamePlay" as a cold start would, then starts the level with the recording playing over it, as the hint does.</summary>
    private static HintReplay? Begin(Engine engine, ReplayRecord record)
    {
        GamePlayScene.Register(engine);
        GlobalManager.GetInstance();
        UIManager.startCondition = StartCondition.MainMenu;
        engine.LoadSceneNow(GamePlayScene.Name);
        engine.RunFrame();
        if (LevelManager.Instance is not { } manager)
        {
            Log.Error("The replay's film found no level controller in its scene");
            return null;
        }
        manager.Enabled = false;
        var go = new GameObject("ReplayFilm");
        var hint = go.AddComponent<HintReplay>();
        hint.recording = new HintRecording(record, new Solution(LevelData.GetLevelIndex(GlobalManager.GetCurrentLevel()), []));
        manager.OnPlay();
        hint.Begin(manager);
        return hint;
    }
}
