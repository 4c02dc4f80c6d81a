namespace JellyReach.App.Bench;

/// <summary>One group of measured figures, printed by <c>jellyreach bench GROUP</c> (all groups without one).</summary>
public interface IBenchmark
{
    /// <summary>The group name on the command line: "core", "physics", "render", …</summary>
    string Group { get; }

    /// <summary>Measures and writes one line per figure.</summary>
    void Run(TextWriter output);
}
