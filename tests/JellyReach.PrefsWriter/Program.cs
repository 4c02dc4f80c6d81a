using JellyReach.Platform.Core;
using JellyReach.Platform.Storage;

namespace JellyReach.PrefsWriter;

/// <summary>
/// Writes preferences without end until it is killed, for the crash-safety test: usage "PrefsWriter DIR".
/// Each round sets "counter" to the next number, then "label" to "value N", then prints N on its own line,
/// so every printed number is stored in full when it appears on standard output.
/// </summary>
public static class Program
{
    public const string CounterKey = "counter";
    public const string LabelKey = "label";

    public static string Label(int n) => $"value {n}";

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: JellyReach.PrefsWriter DIR");
            return 2;
        }
        Log.MinimumStderrLevel = LogLevel.Warning;
        var store = FilePreferenceStore.Open(args[0]);
        var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
        for (var n = store.GetInt(CounterKey) + 1; n < int.MaxValue; n++)
        {
            store.SetInt(CounterKey, n);
            store.SetString(LabelKey, Label(n));
            output.WriteLine(n);
        }
        return 0;
    }
}
