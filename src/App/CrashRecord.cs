using System.Globalization;
using System.Text;
using JellyReach.Platform.Core;
using JellyReach.Platform.Storage;

namespace JellyReach.App;

/// <summary>
/// A short text file in the data folder for a run that could not start or that failed: when, what failed, the
/// level, and the last log lines. The newest few are kept; writing one never throws.
/// </summary>
public static class CrashRecord
{
    /// <summary>Crash records kept in the data folder; older ones are deleted when a new one is written.</summary>
    public const int Kept = 10;

    public const string Prefix = "crash-";

    /// <summary>Writes the record into <paramref name="folder"/>; returns its path, or null when it could not be written
    /// (the reason is on standard error with the record itself).</summary>
    public static string? Write(string? folder, string stage, Exception failure, string level)
    {
        var now = DateTime.UtcNow;
        var text = new StringBuilder()
            .Append(CultureInfo.InvariantCulture, $"JellyReach {stage} at {now:yyyy-MM-ddTHH:mm:ss.fffZ}\n")
            .Append(CultureInfo.InvariantCulture, $"Level: {level}\n")
            .Append(CultureInfo.InvariantCulture, $"What failed: {failure}\n")
            .Append("Last log lines:\n");
        foreach (var line in Log.RecentLines())
        {
            text.Append("  ").Append(line).Append('\n');
        }
        if (folder is null)
        {
            Console.Error.Write(text.ToString());
            return null;
        }
        var stamp = now.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, $"{Prefix}{stamp}.txt");
        try
        {
            for (var n = 2; Path.Exists(path); n++)
            {
                path = Path.Combine(folder, $"{Prefix}{stamp}-{n}.txt");
            }
            SafeFile.WriteAllText(path, text.ToString());
            DeleteOldRecords(folder);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.Write(text.ToString());
            Console.Error.WriteLine($"The crash record \"{path}\" could not be written: {e.Message}");
            return null;
        }
    }

    private static void DeleteOldRecords(string folder)
    {
        // The stamp sorts by time, so the oldest come first by name.
        var records = Directory.GetFiles(folder, Prefix + "*.txt").Order(StringComparer.Ordinal).ToList();
        foreach (var old in records.Take(Math.Max(0, records.Count - Kept)))
        {
            try
            {
                File.Delete(old);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Debug($"Cannot delete the old crash record \"{old}\": {e.Message}");
            }
        }
    }
}
