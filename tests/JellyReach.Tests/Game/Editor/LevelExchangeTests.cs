using System.Text.Json.Nodes;
using JellyReach.App;
using JellyReach.Game;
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
    private readonly string _level = File.ReadAllText(Path.Combine(GameHost.AssetsDir, "Levels", "Level0.json"));
    private readonly string _solution = File.ReadAllText(Path.Combine(GameHost.AssetsDir, SolutionFile.FolderName, "Level0.solution.json"));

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

    // The proof as Prove makes it: the solution replayed on the level's text.
    private LevelProof Prove(string text)
    {
        ReplayOutcome outcome;
        using (new NestedRunScope())
        {
            outcome = LevelReplay.Play(0, SolutionFile.Parse(_solution, "Meadow.solution.json"),
                new ReplayOptions { AssetsDir = GameHost.AssetsDir, Nested = true, LevelText = text });
        }
        Assert.True(outcome.Won, outcome.Describe());
        return new LevelProof(LevelProof.HashOf(text), outcome.Frames, outcome.LiveBlobs, outcome.Stars);
    }

    [Fact]
    public void A_proven_level_goes_across_as_one_file_proven_again_and_never_replaces_a_level_there()
    {
        var proof = Prove(_level);
        File.WriteAllText(PlayerLevels.ProofPath(Level), proof.ToJson());
        var exported = JsonNode.Parse(LevelExchange.Export(Level))!;
        Assert.Equal(LevelExchange.FormatVersion, (int)exported["version"]!);
        // The file claims three stars; the import goes by its own replay.
        exported["proof"]!["stars"] = 3;
        var text = exported.ToJsonString();

        var first = LevelExchange.Import(text, "Meadow.jellylevel", GameHost.AssetsDir, _theirs);
        var second = LevelExchange.Import(text, "Meadow.jellylevel", GameHost.AssetsDir, _theirs);

        Assert.Equal(["Meadow", "Meadow 2"], new[] { first.Name, second.Name });
        Assert.Equal(_level, File.ReadAllText(first.Path));
        Assert.Equal(_solution, File.ReadAllText(Path.Combine(_theirs, "Meadow 2.solution.json")));
        var listed = PlayerLevels.List(_theirs);
        Assert.Equal(["Meadow", "Meadow 2"], listed.Select(l => l.Name));
        Assert.All(listed, l => Assert.Equal((null, proof.Stars), (l.Error, l.Stars)));
    }

    [Theory]
    [InlineData(false, "only a proven level exports")]
    [InlineData(true, "changed since it was proven")]
    public void Only_a_level_proven_as_it_stands_exports(bool staleProof, string reason)
    {
        if (staleProof)
        {
            File.WriteAllText(PlayerLevels.ProofPath(Level), new LevelProof(LevelProof.HashOf(_level + " "), 200, 3, 2).ToJson());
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
        { Exchange("Meadow", Level0.Replace("{ \"goo\": 3 } }", "{ \"goo\": 3 } }, { \"type\": \"GlobalManager\" }", StringComparison.Ordinal), Level0Solution),
            "Bad.jellylevel: level: GlobalManager" },
        { Exchange("Meadow", Level0.Replace("\"goo\": 3", "\"goo\": \"lots\"", StringComparison.Ordinal), Level0Solution), "Bad.jellylevel: level: Levels/Meadow.json: " },
        { Exchange("Meadow", Level0, """{ "level": 0, "gestures": [] }"""), "Bad.jellylevel: solution: not proven: its replay" },
        { Exchange("Meadow", Level0, """{ "level": 0 """), "Bad.jellylevel: solution: " },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void An_unsound_file_is_refused_with_its_file_field_and_reason_and_writes_nothing(string file, string message)
    {
        var e = Assert.Throws<LevelExchangeException>(() => LevelExchange.Import(file, "Bad.jellylevel", GameHost.AssetsDir, _theirs));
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
