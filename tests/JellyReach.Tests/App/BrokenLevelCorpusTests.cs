using JellyReach.App;
using JellyReach.App.Commands;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.App;

/// <summary>
/// The corpus of broken level files in Fuzz/Levels: each one, played as the game's Level1 beside the shipped templates,
/// must fail the check with the clean error its "// expect:" line names (file, object and field), and nothing may throw.
/// </summary>
public class BrokenLevelCorpusTests
{
    private static readonly string Corpus = Path.Combine(AppContext.BaseDirectory, "Fuzz", "Levels");

    public static TheoryData<string> Files()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.EnumerateFiles(Corpus, "*.json").Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetFileName(file));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void A_broken_level_gives_its_clean_error(string name)
    {
        var text = File.ReadAllText(Path.Combine(Corpus, name));
        var expect = text.Split('\n').Single(l => l.StartsWith("// expect: ", StringComparison.Ordinal))["// expect: ".Length..].Trim();
        using var folder = new ScratchFolder();
        CopyShippedTemplates(folder.Path);
        Directory.CreateDirectory(Path.Combine(folder.Path, "Levels"));
        File.WriteAllText(Path.Combine(folder.Path, "Levels", "Level1.json"), text);
        var output = new StringWriter();

        var code = LevelsCommand.Check(folder.Path, output);

        Assert.Equal(1, code);
        Assert.Contains($"Levels/Level1.json: {expect}", output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_corpus_covers_every_kind_of_damage()
    {
        var names = Directory.EnumerateFiles(Corpus, "*.json").Select(Path.GetFileNameWithoutExtension).ToList();

        // Numbers (points, scales, rotations, positions, sizes, goo), kinds of component, pairings and joints.
        foreach (var kind in new[] { "point-", "outline-", "scale-", "rotation-", "position-", "radius-", "goo-", "global-manager", "portal-self", "portal-blocked", "joint-own-body", "two-level-components" })
        {
            Assert.Contains(names, n => n!.StartsWith(kind, StringComparison.Ordinal));
        }
    }

    private static void CopyShippedTemplates(string to)
    {
        foreach (var folder in new[] { "Templates", "Styles", "Materials" })
        {
            var from = Path.Combine(GameHost.AssetsDir, folder);
            foreach (var file in Directory.EnumerateFiles(from, "*.json", SearchOption.AllDirectories))
            {
                var target = Path.Combine(to, folder, Path.GetRelativePath(from, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }
        }
    }
}
