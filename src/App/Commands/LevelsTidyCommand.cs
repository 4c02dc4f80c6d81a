using System.CommandLine;
using JellyReach.Game.Levels;
using JellyReach.Game.Solutions;
using JellyReach.Platform.Core;

namespace JellyReach.App.Commands;

/// <summary>
/// <c>jellyreach levels tidy N…</c>: an author's tool that tidies the stored solutions of the levels given: gestures
/// that press within 100 ms of the release before them come later (and those after them with them). The tidied
/// solution is kept only if it still wins; its <c>blobsAtWin</c> is what it wins with. Gestures after the touch of the
/// target stay: they do nothing in the replay as stored, but a trial that comes later than planned may still need them.
/// </summary>
internal static class LevelsTidyCommand
{
    public static Command Create()
    {
        var levels = new Argument<int[]>("N") { Description = "The level numbers whose solutions to tidy.", Arity = ArgumentArity.OneOrMore };
        var command = new Command("tidy", "Space the presses of stored solutions 100 ms after each release; keep what still wins.") { levels };
        command.SetAction(r => Run(r.GetValue(levels)!, Console.Out));
        return command;
    }

    public static int Run(IEnumerable<int> numbers, TextWriter output)
    {
        var toStderr = Log.ToStderr;
        Log.ToStderr = false;
        var failed = false;
        try
        {
            foreach (var number in numbers)
            {
                failed |= !Tidy(number, output);
            }
        }
        finally
        {
            Log.ToStderr = toStderr;
        }
        return failed ? 1 : 0;
    }

    private static bool Tidy(int number, TextWriter output)
    {
        var index = LevelData.GetLevelIndex(number);
        var path = LevelsSolveCommand.DefaultPath(index);
        if (!File.Exists(path))
        {
            output.WriteLine($"level {number}: no stored solution at {path}");
            return false;
        }
        var stored = SolutionFile.Read(path);
        var options = new ReplayOptions { AssetsDir = GameHost.AssetsDir };
        var tidied = stored with { Gestures = Spaced(stored.Gestures) };
        var outcome = LevelReplay.Play(number, tidied, options);
        if (!outcome.Won)
        {
            output.WriteLine($"level {number}: tidied, the solution does not win ({outcome.Describe()}); left as it was");
            return false;
        }
        tidied = tidied with { BlobsAtWin = outcome.LiveBlobs };
        if (tidied.BlobsAtWin == stored.BlobsAtWin && tidied.Gestures.SequenceEqual(stored.Gestures))
        {
            output.WriteLine($"level {number}: already tidy");
            return true;
        }
        // The author's notes at the head of the file stay.
        var notes = File.ReadLines(path).TakeWhile(line => line.TrimStart().StartsWith("//", StringComparison.Ordinal)).ToList();
        SolutionFile.Write(path, tidied);
        if (notes.Count > 0)
        {
            File.WriteAllLines(path, notes.Concat(File.ReadAllLines(path)));
        }
        output.WriteLine($"level {number}: {Moved(stored.Gestures, tidied.Gestures)} presses moved later; wins with {outcome.LiveBlobs} blobs kept; written to {path}");
        return true;
    }

    /// <summary>The gestures with each press at least <see cref="LevelsSolveSearch.PressGapFrames"/> after the release before it.</summary>
    private static List<Gesture> Spaced(IReadOnlyList<Gesture> gestures)
    {
        var spaced = new List<Gesture>();
        var shift = 0;
        foreach (var g in gestures)
        {
            var frame = g.Frame + shift;
            if (spaced.Count > 0 && frame < spaced[^1].UpFrame + LevelsSolveSearch.PressGapFrames)
            {
                frame = spaced[^1].UpFrame + LevelsSolveSearch.PressGapFrames;
            }
            shift = frame - g.Frame;
            spaced.Add(g with { Frame = frame });
        }
        return spaced;
    }

    private static int Moved(IReadOnlyList<Gesture> before, IReadOnlyList<Gesture> after) => before.Zip(after).Count(p => p.First.Frame != p.Second.Frame);
}
