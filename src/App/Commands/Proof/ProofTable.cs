/*
 * Prints level verdicts as a plain text table. Write turns every verdict into strings first,
 * because the column widths depend on all cells, then sends the header, a dashed rule and the rows
 * out. Cells and headings are matched by position alone, so Header and the array built in Cells
 * must keep the same length and order.
 */
using System.Globalization;

namespace JellyReach.App.Commands.Proof;

/// <summary>The proof's table: a row per level with its seeds won, its precision score, what naive and random play
/// did, the blobs it keeps, its difficulty figure and its verdict.</summary>
internal static class ProofTable
{
    private static readonly string[] Header = ["level", "gestures", "seeds won", "precision", "naive", "random", "kept", "naive best", "difficulty", "proof"];

    public static void Write(IReadOnlyList<LevelVerdict> verdicts, float frameTime, TextWriter output)
    {
        var cells = verdicts.Select(v => Cells(v, frameTime)).ToList();
        // Max throws on an empty sequence, hence the 0 when there are no verdicts; the headings
        // alone then set the widths.
        var widths = Header.Select((h, i) => Math.Max(h.Length, cells.Count == 0 ? 0 : cells.Max(c => c[i].Length))).ToArray();
        output.WriteLine(Line(Header, widths));
        output.WriteLine(string.Join("  ", widths.Select(w => new string('-', w))));
        foreach (var row in cells)
        {
            output.WriteLine(Line(row, widths));
        }
    }

    private static string[] Cells(LevelVerdict v, float frameTime)
    {
        var broken = v.Failures(frameTime).Count();
        return
        [
            v.Name,
            N(v.Solution.Gestures.Count),
            $"{N(v.SeedsWon)}/{N(v.SeedsPlayed)}",
            $"{N(v.PrecisionWon)}/{N(LevelVerdict.PrecisionTrials)}",
            v.NaivePlayed > 0 ? $"{N(v.NaiveWon)}/{N(v.NaivePlayed)}" : "-",
            v.RandomPlayed > 0 ? $"{N(v.RandomWon)}/{N(v.RandomPlayed)}" : "-",
            N(v.BlobsKept),
            v.NaivePlayed > 0 ? v.NaiveBest.ToString("0.0", CultureInfo.InvariantCulture) : "-",
            v.Difficulty.ToString("0.0", CultureInfo.InvariantCulture),
            broken == 0 ? "proven" : $"{N(broken)} broken",
        ];
    }

    /// <summary>
    /// The first and last columns align left, the rest right: "10/10" under "seeds won" gets four
    /// spaces in front. TrimEnd drops the last column's padding.
    /// </summary>
    private static string Line(string[] cells, int[] widths) =>
        string.Join("  ", cells.Select((c, i) => i == 0 || i == cells.Length - 1 ? c.PadRight(widths[i]) : c.PadLeft(widths[i]))).TrimEnd();

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
