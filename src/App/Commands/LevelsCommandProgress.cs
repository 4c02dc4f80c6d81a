namespace JellyReach.App.Commands;

/// <summary>
/// Progress of the replays: on a terminal a bar that redraws itself in place, elsewhere (a log, a pipe) one plain
/// line per level, so nothing but text lands in a file.
/// </summary>
internal sealed class ReplayProgress(TextWriter output, bool bar)
{
    private const int BarWidth = 30;
    private bool _drawn;

    /// <summary><paramref name="done"/> of <paramref name="total"/> finished, <paramref name="current"/> ("" when none) under way.</summary>
    public void Show(int done, int total, string current)
    {
        if (!bar)
        {
            if (current.Length > 0)
            {
                output.WriteLine($"replaying {current} ({done + 1}/{total})");
            }
            return;
        }
        var filled = total == 0 ? BarWidth : done * BarWidth / total;
        output.Write($"\r[{new string('#', filled)}{new string('.', BarWidth - filled)}] {done}/{total} {current}".PadRight(BarWidth + 30));
        output.Flush();
        _drawn = true;
    }

    /// <summary>Clears the bar, so the table starts on a clean line.</summary>
    public void Finish()
    {
        if (bar && _drawn)
        {
            output.Write("\r" + new string(' ', BarWidth + 30) + "\r");
            output.Flush();
        }
    }
}
