using JellyReach.Game.Levels;
using JellyReach.Game.Screens.Flow;
using JellyReach.Platform.Core;
using JellyReach.Platform.Core.Loading;
using JellyReach.Platform.Storage;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Game.Screens;

/// <summary>
/// The real scene "GamePlay" with its screens and the shipped templates, sounds and textures, on a device
/// whose level 1 is a floor with one blob and a target far away (a level that stays in play), and level 2
/// the same with the target within one drag and a stored solution that makes it. Buttons are
/// pressed by name, the way a tap would press them.
/// </summary>
internal sealed class FlowWorld : IDisposable
{
    private readonly ScratchFolder _folder = new();

    // dataFolder: whether the run has a data folder, "data" in the scratch folder (DataDir).
    public FlowWorld(IPreferenceStore? device = null, bool dataFolder = false)
    {
        DataDir = dataFolder ? Directory.CreateDirectory(Path.Combine(_folder.Path, "data")).FullName : null;
        Run = TestWorld.WithShell(device, _folder.Path, DataDir);
        const string Level = """
            { "name": "Level1",
              "components": [ { "type": "Level", "fields": { "goo": 3 } } ],
              "children": [
                { "name": "Floor", "layer": "ground", "position": [0, -2.5], "components": [ { "type": "BoxCollider2D", "fields": { "size": [30, 1] } } ] },
                { "name": "Start", "position": [0, -1.5], "components": [ { "type": "LevelObject", "fields": { "objType": "Blob" } } ] },
                { "name": "Goal", "position": [12, -1.5], "components": [ { "type": "LevelObject", "fields": { "objType": "Target" } } ] }
              ] }
            """;
        File.WriteAllText(_folder.File("Level1.json"), Level);
        // Level 2 has its target within one drag, and the stored solution that makes that drag.
        File.WriteAllText(_folder.File("Level2.json"), Level.Replace("Level1", "Level2", StringComparison.Ordinal).Replace("[12, -1.5]", "[2, -1.5]", StringComparison.Ordinal));
        Directory.CreateDirectory(Path.Combine(_folder.Path, "Solutions"));
        File.WriteAllText(Path.Combine(_folder.Path, "Solutions", "Level2.solution.json"),
            """{ "level": 2, "gestures": [ { "frame": 30, "path": [[0, -1.5], [0.4, -1.5], [0.8, -1.5], [1.2, -1.5], [1.5, -1.5], [1.5, -1.5]] } ] }""");
        // The shipped set first, so the test's own levels, asked first, stand in for the shipped ones.
        Run.ServeShipped();
        Resources.AddProvider(new JsonResourceProvider(_folder.Path));
    }

    public TestWorld Run { get; }

    public string? DataDir { get; }

    public static UIManager Flow => UIManager.Instance!;

    public static LevelManager Manager => TestWorld.Manager;

    /// <summary>Sounds played since the run began, by clip name.</summary>
    public int Played(string clip) => Run.Backend.HeadlessAudio.Played.Count(n => n == clip);

    /// <summary>The cold start of the game, one frame run.</summary>
    public FlowWorld Start()
    {
        Run.Start();
        return this;
    }

    /// <summary>Runs frames until the scene has been loaded again (a new flow controller), then one more.</summary>
    public void UntilReloaded(int maxFrames = 60)
    {
        var before = UIManager.Instance;
        Assert.True(Run.PumpUntil(() => UIManager.Instance is { } now && now != before, maxFrames), "the scene was not loaded again");
        Run.Frames(1);
    }

    /// <summary>Clicks the active, interactable button of that name, as a tap would.</summary>
    public static void Press(string name) => TestWorld.Press(name);

    public static bool Shown(GameObject? go) => go is { IsDestroyed: false, ActiveInHierarchy: true };

    public void Dispose()
    {
        Run.Dispose();
        _folder.Dispose();
    }
}
