/*
 * Checks that solution files survive a round trip through disk and that faulty ones are refused
 * with an error naming the file and the field. Write and Read are tested together on a scratch
 * folder, while Parse gets its text directly with a file name that serves only for messages.
 * Failures of both kinds, bad content and an unreadable file, arrive as the same exception type.
 */
using System.Numerics;
using JellyReach.Game.Solutions;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Game.Solutions;

public class SolutionFileTests
{
    [Fact]
    public void A_written_solution_reads_back_exactly_floats_and_all()
    {
        // The numbers are hard cases for text: the largest and smallest positive floats, a tiny
        // negative and fractions with no exact binary form. The second gesture also comes as early
        // as allowed: two points from frame 1 let go on frame 3, so the next press can be on frame
        // 4.
        var solution = new Solution(7, [
            new Gesture(1, [new Vector2(0.1f, -1e-7f), new Vector2(MathF.PI, -123.456789f)]),
            new Gesture(4, [new Vector2(float.MaxValue, float.Epsilon)]),
        ], BlobsAtWin: 2);
        using var folder = new ScratchFolder();
        // The folder "deep" doesn't exist yet, so writing has to create it.
        var path = Path.Combine(folder.Path, "deep", "Level7.solution.json");

        SolutionFile.Write(path, solution);
        var back = SolutionFile.Read(path);

        Assert.Equal((solution.Level, solution.BlobsAtWin), (back.Level, back.BlobsAtWin));
        // Points are compared as joined text, so the paths are matched by their contents and not
        // as list objects.
        Assert.Equal(solution.Gestures.Select(g => (g.Frame, string.Join(";", g.Path))), back.Gestures.Select(g => (g.Frame, string.Join(";", g.Path))));
        Assert.Equal(SolutionFile.Format(solution), File.ReadAllText(path));
        // No temporary file may stay beside the finished one.
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void Comments_trailing_commas_and_no_gestures_are_accepted()
    {
        var solution = SolutionFile.Parse("// nothing to do\n{ \"level\": 0, \"gestures\": [], }", "Level0.solution.json");

        Assert.Empty(solution.Gestures);
        // The blob count is optional and reads as null when absent, unlike the level and the
        // gestures, which must be there.
        Assert.Null(solution.BlobsAtWin);
        Assert.Equal(0, solution.LastFrame);
    }

    /// <summary>
    /// Each row breaks one rule, and the field is given as a path with indices from zero, or left
    /// empty when the document as a whole is at fault. 1e39 is valid JSON but beyond the range of a
    /// float, so it is not finite. In the last row a press on frame 5 with two points lets go on
    /// frame 7, which makes 8 the earliest next press.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]", "", "must be a JSON object")]
    [InlineData("{ \"level\": 1, ", "", "is not valid JSON")]
    [InlineData("{ \"gestures\": [] }", "level", "is missing")]
    [InlineData("{ \"level\": -1, \"gestures\": [] }", "level", "must be 0 or more, not -1")]
    [InlineData("{ \"level\": 1.5, \"gestures\": [] }", "level", "must be a whole number, not 1.5")]
    [InlineData("{ \"level\": 1 }", "gestures", "is missing")]
    [InlineData("{ \"level\": 1, \"gestures\": {} }", "gestures", "must be an array")]
    [InlineData("{ \"level\": 1, \"levle\": 2, \"gestures\": [] }", "levle", "is not a field of a solution")]
    [InlineData("{ \"level\": 1, \"blobsAtWin\": 0, \"gestures\": [] }", "blobsAtWin", "must be 1 or more, not 0")]
    [InlineData("{ \"level\": 1, \"gestures\": [ { \"path\": [[0, 0]] } ] }", "gestures[0].frame", "is missing")]
    [InlineData("{ \"level\": 1, \"gestures\": [ { \"frame\": 0, \"path\": [[0, 0]] } ] }", "gestures[0].frame", "must be 1 or more, not 0")]
    [InlineData("{ \"level\": 1, \"gestures\": [ { \"frame\": 5 } ] }", "gestures[0].path", "is missing")]
    [InlineData("{ \"level\": 1, \"gestures\": [ { \"frame\": 5, \"path\": [] } ] }", "gestures[0].path", "is empty")]
    [InlineData("{ \"level\": 1, \"gestures\": [ { \"frame\": 5, \"path\": [[0, 0], [1]] } ] }", "gestures[0].path[1]", "must be a point [x, y], not an array of 1")]
    [InlineData("{ \"level\": 1, \"gestures\": [ { \"frame\": 5, \"path\": [[0, \"1\"]] } ] }", "gestures[0].path[0]", "two finite numbers, not \"1\"")]
    [InlineData("{ \"level\": 1, \"gestures\": [ { \"frame\": 5, \"path\": [[0, 1e39]] } ] }", "gestures[0].path[0]", "two finite numbers")]
    [InlineData("{ \"level\": 1, \"gestures\": [ { \"frame\": 5, \"path\": [[0, 0]], \"up\": 9 } ] }", "gestures[0].up", "is not a field of a gesture")]
    [InlineData("{ \"level\": 1, \"gestures\": [ { \"frame\": 5, \"path\": [[0, 0], [0, 0]] }, { \"frame\": 7, \"path\": [[0, 0]] } ] }",
        "gestures[1].frame", "gesture 0 lets go on frame 7, so the next press can come on frame 8 at the earliest")]
    public void A_bad_file_names_itself_and_the_field_at_fault(string json, string field, string reason)
    {
        var e = Assert.Throws<SolutionFileException>(() => SolutionFile.Parse(json, "Solutions/Level1.solution.json"));

        Assert.Equal(("Solutions/Level1.solution.json", field), (e.File, e.Field));
        Assert.Contains(reason, e.Reason, StringComparison.Ordinal);
        // With no field to name, the message goes from the file name straight to the reason,
        // without an empty part between the colons.
        Assert.StartsWith(field.Length > 0 ? $"Solutions/Level1.solution.json: {field}: " : "Solutions/Level1.solution.json: ", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_is_an_error_naming_it()
    {
        // The failure to open the file is turned into the solution's own exception, so a caller
        // handles a missing file and a bad one alike.
        var e = Assert.Throws<SolutionFileException>(() => SolutionFile.Read("/nonexistent/Level9.solution.json"));

        Assert.Equal("/nonexistent/Level9.solution.json", e.File);
        Assert.Contains("cannot be read", e.Reason, StringComparison.Ordinal);
    }
}
