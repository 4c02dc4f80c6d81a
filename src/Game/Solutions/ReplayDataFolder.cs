using System.Diagnostics;
using System.Globalization;
using JellyReach.Platform.Core;

namespace JellyReach.Game.Solutions;

/// <summary>
/// The temporary data folders of replays, "jellyreach-replay-PID-RANDOM" in the system's temporary folder. Each is
/// removed when its replay is done; folders left by runs that were killed are removed when the next replay of any
/// run is made: those whose process is gone, and old ones without a process number.
/// </summary>
internal static class ReplayDataFolder
{
    public const string Prefix = "jellyreach-replay-";

    /// <summary>A folder without the number of its process (an earlier version's) counts as left behind after this long.</summary>
    private static readonly TimeSpan UnnumberedAge = TimeSpan.FromHours(1);

    // Once a process, by whichever replay comes first (a second at the same moment only finds less to remove).
    private static readonly Lazy<int> StaleRemoved = new(static () => RemoveStale(Path.GetTempPath()), LazyThreadSafetyMode.PublicationOnly);

    /// <summary>A new folder only this user can enter, after the stale ones are removed (once a process).</summary>
    public static DirectoryInfo Create()
    {
        _ = StaleRemoved.Value;
        return Directory.CreateTempSubdirectory($"{Prefix}{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}-");
    }

    /// <summary>Deletes <paramref name="folder"/> and what it holds; a failure is logged, never thrown.</summary>
    public static void Delete(DirectoryInfo folder)
    {
        try
        {
            folder.Delete(recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The replay's data folder {folder.FullName} was left behind: {e.Message}");
        }
    }

    /// <summary>Removes the replay folders in <paramref name="temp"/> whose runs are over. Returns how many.</summary>
    internal static int RemoveStale(string temp)
    {
        var removed = 0;
        IEnumerable<DirectoryInfo> candidates;
        try
        {
            candidates = new DirectoryInfo(temp).EnumerateDirectories(Prefix + "*").ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Debug($"Cannot list {temp} for left-behind replay folders: {e.Message}");
            return 0;
        }
        foreach (var dir in candidates)
        {
            try
            {
                // A link of that name is someone else's doing: left alone, and never followed.
                if (dir.LinkTarget is not null || !IsStale(dir))
                {
                    continue;
                }
                dir.Delete(recursive: true);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Debug($"Cannot remove the left-behind replay folder {dir.FullName}: {e.Message}");
            }
        }
        if (removed > 0)
        {
            Log.Info($"Removed {removed} replay folders left behind by earlier runs");
        }
        return removed;
    }

    private static bool IsStale(DirectoryInfo dir)
    {
        var rest = dir.Name[Prefix.Length..];
        var dash = rest.IndexOf('-', StringComparison.Ordinal);
        if (dash > 0 && int.TryParse(rest.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out var pid))
        {
            return pid != Environment.ProcessId && !IsRunning(pid);
        }
        return DateTime.UtcNow - dir.LastWriteTimeUtc > UnnumberedAge;
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }
}
