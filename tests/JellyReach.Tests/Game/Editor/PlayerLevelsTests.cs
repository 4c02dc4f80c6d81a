/*
 * Writes one broken text at a time to a scratch folder as Odd.json and checks how
 * PlayerLevels.List reports it. The constructor runs GameRun.Prepare on the shipped assets once
 * the field initialisers have built the folder and the test engine, so the listing happens in a
 * prepared game.
 */
using JellyReach.App;
using JellyReach.Game;
using JellyReach.Game.Editor.OwnLevels;
using JellyReach.Platform.Core;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Game.Editor;

/// <summary>Files in the players' levels folder that are no level: each listed with an error naming it, none thrown.</summary>
public sealed class PlayerLevelsTests : IDisposable
{
    private readonly ScratchFolder _folder = new();
    private readonly TestEngine _test = new(assetsDir: GameHost.AssetsDir);

    public PlayerLevelsTests() => GameRun.Prepare(GameHost.AssetsDir);

    public void Dispose()
    {
        _test.Dispose();
        Resources.Reset();
        _folder.Dispose();
    }

    /// <summary>
    /// The second string is a fragment the error must contain. In the last row the bad "goo" value
    /// sits in child Y of X, so the error has to hold the object path "X/Y".
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { "", "not valid JSON" },
        { "\u0000\u00ff\u0001garbage", "not valid JSON" },
        { new string('[', 5000) + new string(']', 5000), "" },
        { """{ "material": 1 }""", "" },
        { """{ "name": "X", "children": [ { "name": "Y", "components": [ { "type": "Level", "fields": { "goo": "many" } } ] } ] }""", "X/Y" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_file_that_is_no_level_is_listed_with_an_error_naming_it(string text, string named)
    {
        File.WriteAllText(_folder.File("Odd.json"), text);
        var listed = Assert.Single(PlayerLevels.List(_folder.Path));
        Assert.Equal(("Odd", 0), (listed.Name, listed.Stars));
        Assert.StartsWith("Odd.json", listed.Error, StringComparison.Ordinal);
        Assert.Contains(named, listed.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// ScratchFolder.File only supplies a path here; nothing creates "none" before it is listed.
    /// </summary>
    [Fact]
    public void A_missing_folder_lists_nothing() => Assert.Empty(PlayerLevels.List(_folder.File("none")));
}
