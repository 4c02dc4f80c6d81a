using System.Globalization;
using System.Numerics;
using JellyReach.Game.Levels;
using JellyReach.Game.Screens.Flow;
using JellyReach.Platform.Core;
using JellyReach.Platform.Core.Loading;
using JellyReach.Platform.Services;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Game.Levels;

/// <summary>
/// The real scene "GamePlay" with the shipped templates, playing level 1 from a small level file the test
/// writes (a floor at y = -2, the objects it adds), driven through the headless pointer in screen pixels.
/// </summary>
internal sealed class ControllerWorld : IDisposable
{
    private readonly ScratchFolder _folder = new();

    /// <summary>Level <paramref name="levelNumber"/> with a budget of <paramref name="goo"/>, the floor and <paramref name="children"/>
    /// (JSON objects, comma separated); <paramref name="levelFields"/> adds fields to its Level (", \"twoStarBlobs\": 2").</summary>
    public ControllerWorld(int goo, string children, int levelNumber = 1, string levelFields = "")
    {
        Run = TestWorld.WithShell();
        Analytics.Service = Reports;
        var json = string.Create(CultureInfo.InvariantCulture, $$"""
            { "name": "Level{{levelNumber}}",
              "components": [ { "type": "Level", "fields": { "goo": {{goo}} {{levelFields}} } } ],
              "children": [
                { "name": "Floor", "layer": "ground", "position": [0, -2.5], "components": [ { "type": "BoxCollider2D", "fields": { "size": [30, 1] } } ] }
                {{(children.Length > 0 ? "," : "")}} {{children}}
              ] }
            """);
        File.WriteAllText(_folder.File($"Level{levelNumber}.json"), json);
        // The provider added last is asked first: the test's level stands in for a shipped level of the same number.
        Run.ServeShippedFiles();
        Resources.AddProvider(new JsonResourceProvider(_folder.Path));
        Run.PlayLevel(levelNumber);
        Manager = TestWorld.Manager;
    }

    public TestWorld Run { get; }
    public LevelManager Manager { get; }
    public AnalyticsRecorder Reports { get; } = new();
    public HeadlessAudioPlayed Sounds => new(Run.Backend.HeadlessAudio.Played);

    /// <summary>A placeholder child of the level at (x, y).</summary>
    public static string Placeholder(string name, string kind, float x, float y) => string.Create(CultureInfo.InvariantCulture,
        $$"""{ "name": "{{name}}", "position": [{{x}}, {{y}}], "components": [ { "type": "LevelObject", "fields": { "objType": "{{kind}}" } } ] }""");

    /// <summary>A static box of terrain (or a trigger) centred at (x, y).</summary>
    public static string Box(string name, float x, float y, float w, float h, bool trigger = false) => string.Create(CultureInfo.InvariantCulture,
        $$"""{ "name": "{{name}}", "position": [{{x}}, {{y}}], "components": [ { "type": "BoxCollider2D", "fields": { "size": [{{w}}, {{h}}], "isTrigger": {{(trigger ? "true" : "false")}} } } ] }""");

    public string Message => UIManager.Instance?.message?.Text ?? "";

    /// <summary>The flow controller of the loaded scene.</summary>
    public static UIManager Flow => UIManager.Instance!;

    /// <summary>Clicks the active button of that name, as a tap would.</summary>
    public static void PressButton(string name) => TestWorld.Press(name);

    public static Vector2 ToScreen(Vector2 world) => TestWorld.ToScreen(world);

    public void Hold(Vector2 world) => Run.Hold(world);

    public void Lift(Vector2 world) => Run.Lift(world);

    public void Drag(Vector2 from, Vector2 to, int steps = 4) => Run.Drag(from, to, steps);

    public void Tap(Vector2 at) => Run.Tap(at);

    public void Dispose()
    {
        Run.Dispose();
        _folder.Dispose();
    }

    internal sealed class AnalyticsRecorder : IAnalyticsService
    {
        public List<int> Started { get; } = [];
        public List<(int Level, bool Won)> Finished { get; } = [];
        public void Initialize() { }
        public void LevelStarted(int level) => Started.Add(level);
        public void LevelFinished(int level, bool won, int stars) => Finished.Add((level, won));
    }

    internal readonly record struct HeadlessAudioPlayed(List<string> Names)
    {
        public int Count(string name) => Names.Count(n => n == name);
    }
}
