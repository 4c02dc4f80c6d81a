using NetArchTest.Rules;

namespace JellyReach.Tests.Architecture;

/// <summary>
/// The folders of the game are layers: look and sound at the bottom, then the pieces of a level's world,
/// then play (the level, its replays, hints, rewards), then the application and its screens on top. A folder
/// may use its own layer and those below it. Where a lower layer must tell a higher one something (the
/// level telling the screens it was won), it raises an event or calls an interface it owns.
/// </summary>
public class LayerTests
{
    private static readonly string[][] Layers =
    [
        ["Art", "Audio"],
        ["Pieces", "Terrain", "Blobs", "Devices"],
        ["Levels", "Solutions", "Hints", "Meta"],
        ["Shell", "Screens", "Editor"],
    ];

    /// <summary>
    /// Uses that still run against the grain, as "type -> folder": mostly the level controller and the pieces
    /// asking the application object (`GlobalManager`) or the flow (`UIManager`) by their static names. Each
    /// goes as its call becomes an event or an interface of the lower layer. This list only shrinks.
    /// </summary>
    private static readonly HashSet<string> NotYetTurned =
    [
        "JellyReach.Game.Blobs.Blob -> Levels",
        "JellyReach.Game.Blobs.BlobVisual -> Levels",
        "JellyReach.Game.Blobs.LooseEye -> Levels",
        "JellyReach.Game.Devices.Bomb -> Levels",
        "JellyReach.Game.Devices.Bomb -> Shell",
        "JellyReach.Game.Devices.Glass -> Shell",
        "JellyReach.Game.Devices.Teleport -> Levels",
        "JellyReach.Game.Devices.Teleport -> Shell",
        "JellyReach.Game.Hints.PlayRecorder -> Shell",
        "JellyReach.Game.Hints.ReplayFilm -> Screens",
        "JellyReach.Game.Hints.ReplayFilm -> Shell",
        "JellyReach.Game.Levels.LevelBuilder -> Shell",
        "JellyReach.Game.Levels.LevelManager -> Screens",
        "JellyReach.Game.Levels.LevelManager -> Shell",
        "JellyReach.Game.Levels.PlaySpeed -> Screens",
        "JellyReach.Game.Pieces.LevelObject -> Levels",
        "JellyReach.Game.Pieces.LevelObject -> Shell",
        "JellyReach.Game.Solutions.LevelReplay -> Screens",
        "JellyReach.Game.Solutions.LevelReplay -> Shell",
        "JellyReach.Game.Solutions.SolutionRecorder -> Shell",
        "JellyReach.Game.Terrain.PolygonMesh -> Levels",
    ];

    [Fact]
    public void No_folder_of_the_game_reaches_into_a_layer_above_it()
    {
        var found = AgainstTheGrain().ToHashSet();
        var unexpected = found.Where(u => !NotYetTurned.Contains(u)).Order().ToList();
        Assert.True(unexpected.Count == 0, "Uses against the layers:\n  " + string.Join("\n  ", unexpected));
        var gone = NotYetTurned.Where(u => !found.Contains(u)).Order().ToList();
        Assert.True(gone.Count == 0, "Turned the right way; strike from the list:\n  " + string.Join("\n  ", gone));
    }

    private static IEnumerable<string> AgainstTheGrain()
    {
        var game = typeof(JellyReach.Game.GameRun).Assembly;
        for (var low = 0; low < Layers.Length; low++)
        {
            foreach (var folder in Layers[low])
            {
                foreach (var higher in Layers.Skip(low + 1).SelectMany(l => l))
                {
                    var result = Types.InAssembly(game)
                        .That().ResideInNamespace($"JellyReach.Game.{folder}")
                        .Should().NotHaveDependencyOnAny($"JellyReach.Game.{higher}")
                        .GetResult();
                    foreach (var type in result.FailingTypes ?? [])
                    {
                        yield return $"{Outermost(type.ReflectionType).FullName} -> {higher}";
                    }
                }
            }
        }
    }

    private static Type Outermost(Type type)
    {
        while (type.DeclaringType is { } outer)
        {
            type = outer;
        }
        return type;
    }
}
