/*
 * Checks how DataFolder.Resolve picks the folder for saved data and creates it. The sources are
 * tried in order: an explicit option, XDG_DATA_HOME, then the home folder. Tests work inside a
 * ScratchFolder, with the sources passed as arguments or, in one case, set in the environment.
 */
using JellyReach.Platform.Storage;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Platform.Storage;

public class DataFolderTests
{
    // "@" stands for the scratch folder, so the table reads as the paths it means.
    [Theory]
    [InlineData("@/option", "@/xdg", "@/home", "@/option")]
    [InlineData("@/option/../other", null, "@/home", "@/other")]
    [InlineData(null, "@/xdg", "@/home", "@/xdg/jellyreach")]
    [InlineData("", "@/xdg", "@/home", "@/xdg/jellyreach")]
    [InlineData("  ", "@/xdg", "@/home", "@/xdg/jellyreach")]
    [InlineData(null, "", "@/home", "@/home/.local/share/jellyreach")]
    [InlineData(null, null, "@/home", "@/home/.local/share/jellyreach")]
    [InlineData(null, "relative/xdg", "@/home", "@/home/.local/share/jellyreach")]
    public void Resolve_takes_the_option_then_xdg_data_home_then_the_home_folder_and_creates_it(string? option, string? xdg, string home, string expected)
    {
        // In the rows above, a blank option counts as none, and an empty or relative XDG path is
        // skipped. The option is used as given, while the other two get "jellyreach" added.
        using var dir = new ScratchFolder();
        // Null stays null, so "not set" reaches Resolve as such.
        string? At(string? p) => p?.Replace("@", dir.Path, StringComparison.Ordinal);

        var folder = DataFolder.Resolve(At(option), At(xdg), At(home));

        Assert.Equal(Path.GetFullPath(At(expected)!), folder);
        Assert.True(Directory.Exists(folder));
    }

    [Fact]
    public void Resolve_reads_xdg_data_home_from_the_environment()
    {
        using var dir = new ScratchFolder();
        // The variable belongs to the whole process, so the old value is put back even if the
        // assertion fails. A null puts it back to unset.
        var before = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", dir.Path);
            Assert.Equal(Path.Combine(dir.Path, "jellyreach"), DataFolder.Resolve(null));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", before);
        }
    }

    [Fact]
    public void Folder_that_cannot_be_created_is_an_IO_exception_naming_it()
    {
        using var dir = new ScratchFolder();
        File.WriteAllText(dir.File("plain"), "a file, not a folder");
        // A folder cannot be made beneath a plain file, which forces the failure.
        var wanted = Path.Combine(dir.File("plain"), "data");

        var e = Assert.Throws<IOException>(() => DataFolder.Resolve(wanted));

        Assert.Contains(wanted, e.Message);
    }
}
