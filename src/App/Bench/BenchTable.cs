namespace JellyReach.App.Bench;

/// <summary>
/// The figures of the benchmark groups as one table of group, figure and value. A benchmark line is
/// "figure, a tab, value"; a line without a tab is split at its first ": ", or shown whole.
/// </summary>
internal sealed class BenchTable
{
    private readonly List<(string Group, string Figure, string Value)> _rows = [];

    public void AddLines(string group, string text)
    {
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.Trim().Length == 0)
            {
                continue;
            }
            var tab = line.IndexOf('\t');
            var colon = line.IndexOf(": ", StringComparison.Ordinal);
            if (tab >= 0)
            {
                _rows.Add((group, line[..tab].Trim(), line[(tab + 1)..].Trim()));
            }
            else if (colon >= 0)
            {
                _rows.Add((group, line[..colon].Trim(), line[(colon + 2)..].Trim()));
            }
            else
            {
                _rows.Add((group, line.Trim(), ""));
            }
        }
    }

    public void Write(TextWriter output)
    {
        const string G = "group", F = "figure", V = "value";
        var gw = Math.Max(G.Length, _rows.Count == 0 ? 0 : _rows.Max(r => r.Group.Length));
        var fw = Math.Max(F.Length, _rows.Count == 0 ? 0 : _rows.Max(r => r.Figure.Length));
        var vw = Math.Max(V.Length, _rows.Count == 0 ? 0 : _rows.Max(r => r.Value.Length));
        output.WriteLine($"{G.PadRight(gw)}  {F.PadRight(fw)}  {V}");
        output.WriteLine($"{new string('-', gw)}  {new string('-', fw)}  {new string('-', vw)}");
        foreach (var (group, figure, value) in _rows)
        {
            output.WriteLine($"{group.PadRight(gw)}  {figure.PadRight(fw)}  {value}".TrimEnd());
        }
    }
}
