using System.Text.Json.Nodes;
using JellyReach.App;
using JellyReach.Game;
using JellyReach.Game.Editor.OwnLevels;
using JellyReach.Game.Solutions;
using JellyReach.Platform.Core;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Game.Editor;

/// <summary>A player's level exported as one file and imported elsewhere: proven again on import, refused with its reason when it is not sound.</summary>
public sealed class LevelExchangeTests : IDisposable
{
    private readonly ScratchFolder _folder = new();
    private readonly TestEngine _test = new(assetsDir: GameHost.AssetsDir);
    private readonly string _mine;
    private readonly string _theirs;
    // A shipped puzzle the proof holds: naive and random play do not win it.
    private readonly string _level = File.ReadAllText(Path.Combine(GameHost.AssetsDir, "Levels", "Level11.json"));
    private readonly string _solution = File.ReadAllText(Path.Combine(GameHost.AssetsDir, SolutionFile.FolderName, "Level11.solution.json"));

    public LevelExchangeTests()
    {
        GameRun.Prepare(GameHost.AssetsDir);
        _mine = Directory.CreateDirectory(Path.Combine(_folder.Path, "mine")).FullName;
        _theirs = Path.Combine(_folder.Path, "theirs");
        File.WriteAllText(Path.Combine(_mine, "Meadow.json"), _level);
        File.WriteAllText(Path.Combine(_mine, "Meadow.solution.json"), _solution);
    }

    public void Dispose()
    {
        _test.Dispose();
        Resources.Reset();
        _folder.Dispose();
    }

    private string Level => Path.Combine(_mine, "Meadow.json");

    // A proof as Prove writes it; the import goes by its own, not this.
    private static LevelProof Proof(string text) => new(LevelProof.HashOf(text), 600, 3, 3) { SeedsWon = 10, Seeds = 10, PrecisionWon = 10, PrecisionTrials = 10, Difficulty = 1 };

    [Fact]
    public void A_proven_level_goes_across_as_one_file_proven_again_and_never_replaces_a_level_there()
    {
        File.WriteAllText(PlayerLevels.ProofPath(Level), Proof(_level).ToJson());
        var exported = JsonNode.Parse(LevelExchange.Export(Level))!;
        Assert.Equal(LevelExchange.FormatVersion, (int)exported["version"]!);
        // The file claims one star; the import goes by its own proof.
        exported["proof"]!["stars"] = 1;
        var text = exported.ToJsonString();
        // A level of that name is there already, and stays.
        Directory.CreateDirectory(_theirs);
        File.WriteAllText(Path.Combine(_theirs, "Meadow.json"), _level);

        var imported = LevelExchange.Import(text, "Meadow.jellylevel", TestProver.Create(), _theirs);

        Assert.Equal("Meadow 2", imported.Name);
        Assert.Equal(_level, File.ReadAllText(imported.Path));
        Assert.Equal(_solution, File.ReadAllText(Path.Combine(_theirs, "Meadow 2.solution.json")));
        var proof = LevelProof.Parse(File.ReadAllText(PlayerLevels.ProofPath(imported.Path)), "Meadow 2.proof.json");
        Assert.Equal((10, 10, 3), (proof.SeedsWon, proof.Seeds, proof.Stars));
        Assert.Equal((null, 3), PlayerLevels.List(_theirs).Where(l => l.Name == "Meadow 2").Select(l => (l.Error, l.Stars)).Single());
    }

    [Theory]
    [InlineData(false, "only a proven level exports")]
    [InlineData(true, "changed since it was proven")]
    public void Only_a_level_proven_as_it_stands_exports(bool staleProof, string reason)
    {
        if (staleProof)
        {
            File.WriteAllText(PlayerLevels.ProofPath(Level), Proof(_level + " ").ToJson());
        }
        var e = Assert.Throws<LevelExchangeException>(() => LevelExchange.Export(Level));
        Assert.StartsWith("Meadow.json: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }

    public static TheoryData<string, string> Refused => new()
    {
        { "not JSON", "Bad.jellylevel: not valid JSON" },
        { new string(' ', LevelExchange.MaxChars + 1), "Bad.jellylevel: larger than 4 MB" },
        { """{ "format": "JellyReach level", "version": 2 }""", "Bad.jellylevel: version: format 2 is newer than this game reads (1)" },
        { """{ "format": "something else", "version": 1 }""", "Bad.jellylevel: format: not a level exchange file" },
        { Exchange("../../escape", Level0, Level0Solution), "Bad.jellylevel: name: 1 to 40 letters" },
        // Another part of the game in a level: refused by the loader's rules for level files, or by the import's own check.
        { Exchange("Meadow", Level0.Replace("{\"goo\": 3}}", "{\"goo\": 3}}, {\"type\": \"GlobalManager\"}", StringComparison.Ordinal), Level0Solution),
            "Bad.jellylevel: level: GlobalManager" },
        { Exchange("Meadow", Level0.Replace("\"goo\": 3", "\"goo\": \"lots\"", StringComparison.Ordinal), Level0Solution), "Bad.jellylevel: level: Levels/Meadow.json: " },
        { Exchange("Meadow", Level0, """{ "level": 0, "gestures": [] }"""), "Bad.jellylevel: solution: not proven: the solution's replay" },
        // The test level and its solution: the solution wins, but so does play at random, so it is no puzzle.
        { Exchange("Meadow", Level0, Level0Solution), "Bad.jellylevel: solution: not proven: random play wins it" },
        { Exchange("Meadow", Level0, """{ "level": 0 """), "Bad.jellylevel: solution: " },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void An_unsound_file_is_refused_with_its_file_field_and_reason_and_writes_nothing(string file, string message)
    {
        var e = Assert.Throws<LevelExchangeException>(() => LevelExchange.Import(file, "Bad.jellylevel", TestProver.Create(), _theirs));
        // "where: what" expected; a kind is named wherever in the line the check that caught it puts it.
        var (start, named) = message.EndsWith("GlobalManager", StringComparison.Ordinal) ? (message[..^"GlobalManager".Length], "GlobalManager") : (message, "");
        Assert.StartsWith(start, e.Message, StringComparison.Ordinal);
        Assert.Contains(named, e.Message, StringComparison.Ordinal);
        Assert.False(Directory.Exists(_theirs) && Directory.EnumerateFileSystemEntries(_theirs).Any());
    }

    private static string Level0 => File.ReadAllText(Path.Combine(GameHost.AssetsDir, "Levels", "Level0.json"));

    private static string Level0Solution => File.ReadAllText(Path.Combine(GameHost.AssetsDir, SolutionFile.FolderName, "Level0.solution.json"));

    private static string Exchange(string name, string level, string solution) => new JsonObject
    {
        ["format"] = LevelExchange.Format,
        ["version"] = 1,
        ["name"] = name,
        ["level"] = level,
        ["solution"] = solution,
        ["proof"] = new JsonObject { ["frames"] = 1, ["blobs"] = 1, ["stars"] = 3 },
    }.ToJsonString();
}
