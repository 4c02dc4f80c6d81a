/*
 * Checks the file that holds the window's position, size and full-screen flag, using a fresh
 * scratch folder for each case. A placement must survive a write followed by a read, while a
 * damaged or missing file must read as null. The log tells those last two apart: damage gives one
 * warning, a missing file gives no line.
 */
using JellyReach.Platform.Core;
using JellyReach.Platform.Storage;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Platform.Storage;

/// <summary>The window's place kept between runs: written and read back, and a damaged file named in the log and ignored.</summary>
public class WindowPlacementFileTests
{
    /// <summary>
    /// The second row has a negative x, as on a screen left of the main one, so the sign and the
    /// full-screen flag must both survive.
    /// </summary>
    [Theory]
    [InlineData(120, 80, 540, 960, false)]
    [InlineData(-1800, 40, 1280, 720, true)]
    public void A_placement_written_is_read_back(int x, int y, int width, int height, bool full)
    {
        using var folder = new ScratchFolder();
        var placement = new WindowPlacement(x, y, width, height, full);
        WindowPlacementFile.Write(folder.Path, placement);
        Assert.Equal(placement, WindowPlacementFile.Read(folder.Path));
    }

    /// <summary>
    /// The rows are a missing field, a wrong type, a width too small, a height too large and JSON
    /// cut off midway. The second value is what the warning must mention besides the file's name.
    /// </summary>
    [Theory]
    [InlineData("""{ "x": 1, "y": 2, "width": 540 }""", "\"height\"")]
    [InlineData("""{ "x": 1, "y": 2, "width": "wide", "height": 960 }""", "\"width\"")]
    [InlineData("""{ "x": 1, "y": 2, "width": 20, "height": 960 }""", "out of range")]
    [InlineData("""{ "x": 1, "y": 2, "width": 540, "height": 99999999 }""", "out of range")]
    [InlineData("""{ "x": 1, "y": """, "window.json")]
    public void A_damaged_file_is_named_in_the_log_and_the_window_opens_as_usual(string text, string said)
    {
        using var folder = new ScratchFolder();
        // The recorder has to exist before the read, or the warning would be written with nobody
        // listening.
        using var log = new LogRecorder();
        File.WriteAllText(WindowPlacementFile.PathIn(folder.Path), text);
        Assert.Null(WindowPlacementFile.Read(folder.Path));
        var warning = Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains(WindowPlacementFile.FileName, warning.Message, StringComparison.Ordinal);
        Assert.Contains(said, warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void No_file_means_no_placement_and_no_warning()
    {
        using var folder = new ScratchFolder();
        using var log = new LogRecorder();
        Assert.Null(WindowPlacementFile.Read(folder.Path));
        // Stricter than the damaged case: a line of any level fails here, not just a warning.
        Assert.Empty(log.Lines);
    }
}
