/*
 * Takes a player's level through a whole exchange: exported from one data folder into a single
 * file, then imported into a second folder that does not exist beforehand. A level without a proof
 * and a file that is missing are tried along the way, and both must fail with a message. The steps
 * share one scratch folder and one pair of writers, so their order decides the order of the
 * messages.
 */
using JellyReach.App;
using JellyReach.App.Commands;
using JellyReach.Game;
using JellyReach.Game.Editor.OwnLevels;
using JellyReach.Game.Solutions;
using JellyReach.Platform.Core;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.App;

public sealed class LevelsExchangeCommandTests : IDisposable
{
    private readonly ScratchFolder _folder = new();

    public void Dispose()
    {
        // Resources holds static state that the run sets up, so it is reset to keep it from
        // reaching other tests.
        Resources.Reset();
        _folder.Dispose();
    }

    [Fact]
    public void A_level_exported_from_one_data_folder_is_imported_into_another_and_an_unproven_one_is_refused_by_name()
    {
        var mine = Directory.CreateDirectory(Path.Combine(_folder.Path, "mine", PlayerLevels.FolderName)).FullName;
        var level = File.ReadAllText(Path.Combine(GameHost.AssetsDir, "Levels", "Level11.json"));
        File.WriteAllText(Path.Combine(mine, "Meadow.json"), level);
        File.WriteAllText(Path.Combine(mine, "Meadow.solution.json"), File.ReadAllText(Path.Combine(GameHost.AssetsDir, SolutionFile.FolderName, "Level11.solution.json")));
        File.WriteAllText(Path.Combine(mine, "Unproven.json"), level);
        // The proof carries a hash of the level's text, so it has to be made from the very string
        // written to Meadow.json.
        File.WriteAllText(PlayerLevels.ProofPath(Path.Combine(mine, "Meadow.json")), new LevelProof(LevelProof.HashOf(level), 273, 3, 2).ToJson());
        var exported = _folder.File("Meadow.jellylevel");
        var output = new StringWriter();
        var errors = new StringWriter();

        // Unproven.json has the same content as Meadow.json but no proof beside it, so the missing
        // proof is what gets it refused.
        Assert.Equal(ExitCode.Failed, LevelsExchangeCommand.Export(Path.Combine(_folder.Path, "mine"), "Unproven", _folder.File("u.jellylevel"), output, errors));
        Assert.Equal(ExitCode.Ok, LevelsExchangeCommand.Export(Path.Combine(_folder.Path, "mine"), "Meadow", exported, output, errors));
        Assert.Equal(ExitCode.Ok, LevelsExchangeCommand.Import(Path.Combine(_folder.Path, "theirs"), exported, output, errors));
        Assert.Equal(ExitCode.Failed, LevelsExchangeCommand.Import(Path.Combine(_folder.Path, "theirs"), _folder.File("none.jellylevel"), output, errors));

        // The comparison ends at the first "read: ", because the text after it is the reason for
        // the failed read and can differ between systems.
        Assert.Equal(
            $"jellyreach: Unproven.json: only a proven level exports: Prove it in the editor and save it\njellyreach: {_folder.File("none.jellylevel")}: cannot be read: ",
            errors.ToString()[..(errors.ToString().IndexOf("read: ", StringComparison.Ordinal) + 6)].ReplaceLineEndings("\n"));
        // A refused export must not leave a file behind.
        Assert.False(File.Exists(_folder.File("u.jellylevel")));
        // The listing reads the levels with the game's loader, in a run of its own.
        using var run = new TestEngine();
        GameRun.Prepare(GameHost.AssetsDir);
        // Exactly one level may be listed: the second import failed and must have added nothing.
        var imported = Assert.Single(PlayerLevels.List(Path.Combine(_folder.Path, "theirs", PlayerLevels.FolderName)));
        Assert.Equal(("Meadow", null), (imported.Name, imported.Error));
        Assert.Contains($"Imported Meadow: proven again, {imported.Stars} stars", output.ToString(), StringComparison.Ordinal);
    }
}
