using System.Globalization;

namespace JellyReach.App.Commands.Proof;

/// <summary>
/// The difficulty curve over the levels proven: a bar per level, and whether it rises: each chunk of 20 levels has a
/// higher mean than the chunk before, and each full chunk's finale (its last level) is its highest.
/// </summary>
internal static class ProofCurve
{
    public const int ChunkSize = 20;
    private const int BarWidth = 40;

    public static void Write(IReadOnlyList<LevelVerdict> verdicts, TextWriter output)
    {
        var shown = verdicts.Where(v => v.Number > 0).OrderBy(v => v.Number).ToList();
        if (shown.Count == 0)
        {
            return;
        }
        var top = Math.Max(1.0, shown.Max(v => v.Difficulty));
        output.WriteLine("difficulty");
        foreach (var v in shown)
        {
            var bar = new string('#', (int)Math.Round(v.Difficulty / top * BarWidth));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{v.Number,4}  {v.Difficulty,5:0.0}  {bar}"));
        }
    }

    /// <summary>Why the curve does not rise; empty when it does.</summary>
    public static IEnumerable<string> NotRising(IReadOnlyList<LevelVerdict> verdicts)
    {
        var chunks = verdicts.Where(v => v.Number > 0).GroupBy(v => (v.Number - 1) / ChunkSize).OrderBy(g => g.Key).ToList();
        double? previous = null;
        foreach (var chunk in chunks)
        {
            var mean = chunk.Average(v => v.Difficulty);
            var first = (chunk.Key * ChunkSize) + 1;
            var last = first + ChunkSize - 1;
            if (previous is { } p && mean <= p)
            {
                yield return string.Create(CultureInfo.InvariantCulture, $"levels {first} to {last}: mean difficulty {mean:0.0} is not above the previous chunk's {p:0.0}");
            }
            if (chunk.FirstOrDefault(v => v.Number == last) is { } finale && chunk.Where(v => v != finale).OrderByDescending(v => v.Difficulty).FirstOrDefault() is { } peak
                && peak.Difficulty > finale.Difficulty)
            {
                yield return string.Create(CultureInfo.InvariantCulture, $"levels {first} to {last}: the finale, level {last} ({finale.Difficulty:0.0}), is below level {peak.Number} ({peak.Difficulty:0.0})");
            }
            previous = mean;
        }
    }
}
