using System.Globalization;
using System.Runtime.InteropServices;
using JellyReach.Platform.Core;

namespace JellyReach.Platform.Storage;

public sealed partial class FilePreferenceStore
{
    // Preferences are a few kilobytes; anything this large is not a file the game wrote.
    private const long MaxFileBytes = 16L << 20;
    private const string TemporarySuffix = ".tmp";
    /// <summary>The last good copy: the file as it was when it last read cleanly, written before that run's first change.</summary>
    internal const string BackupSuffix = ".bak";

    /// <summary>What opening found: the values, what was lost, the file's bytes when it read cleanly (the next last good
    /// copy), and whether the file has to be written again at once (it was damaged or mended).</summary>
    private sealed record Loaded(Dictionary<string, object> Values, PreferenceLoss? Loss, byte[]? CleanBytes, bool RewriteNow);

    private static Loaded Load(string path, IReadOnlyDictionary<string, Type>? keyTypes)
    {
        var bytes = ReadWhole(path, out var unreadable);
        if (bytes is null && unreadable is null)
        {
            // No file yet: a first launch, nothing lost.
            return new Loaded(new Dictionary<string, object>(StringComparer.Ordinal), null, null, false);
        }
        var content = unreadable is null ? PreferenceFileReader.Read(bytes, keyTypes) : new PreferenceFileReader.Content().Fail(unreadable);
        if (!content.Damaged)
        {
            if (content.Mended.Count > 0)
            {
                Log.Warning($"Preferences file \"{path}\" mended: {string.Join("; ", content.Mended)}.");
            }
            return new Loaded(content.Values, null, content.Mended.Count == 0 ? bytes : null, content.Mended.Count > 0);
        }

        var aside = MoveAside(path);
        var keptAs = aside.Path is { } moved ? $"The file as it was is kept as \"{moved}\"." : $"It could not be moved aside ({aside.Error}); it is replaced.";
        var backupPath = path + BackupSuffix;
        var backup = ReadWhole(backupPath, out _) is { } backupBytes ? PreferenceFileReader.Read(backupBytes, keyTypes) : null;
        var goodBackup = backup is { Damaged: false } ? backup : null;
        if (content.Unreadable is { } why)
        {
            if (goodBackup is not null)
            {
                Log.Warning($"Preferences file \"{path}\" is unusable: {why}. {keptAs} Restored the last good copy \"{backupPath}\" ({goodBackup.Values.Count} entries).");
                return new Loaded(goodBackup.Values, new PreferenceLoss([], FromLastGoodCopy: true, TailLost: false, Everything: false), null, true);
            }
            Log.Warning($"Preferences file \"{path}\" is unusable: {why}. {keptAs} There is no usable last good copy; started with empty preferences.");
            return new Loaded(content.Values, new PreferenceLoss([], FromLastGoodCopy: false, TailLost: false, Everything: true), null, false);
        }

        var problems = content.Dropped.Select(d => $"entry \"{d.Key}\" dropped: {d.Why}").ToList();
        if (content.BrokenTail is { } tail)
        {
            problems.Add($"{tail}, so entries after that are lost");
        }
        problems.AddRange(content.Mended);
        var restored = new List<string>();
        if (goodBackup is not null)
        {
            foreach (var (key, value) in goodBackup.Values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
            {
                if (content.Values.TryAdd(key, value))
                {
                    restored.Add(key);
                }
            }
        }
        var lost = content.Dropped.Select(d => d.Key).Where(k => !restored.Contains(k)).Distinct().ToList();
        var fromCopy = restored.Count > 0 ? $" Took {string.Join(", ", restored.Select(k => $"\"{k}\""))} from the last good copy." : "";
        Log.Warning($"Preferences file \"{path}\" is damaged: {string.Join("; ", problems)}. Kept the {content.Values.Count - restored.Count} entries that read.{fromCopy} {keptAs}");
        // After a broken tail without a copy to fill it from, what the lost entries were called is unknown.
        var tailLost = content.BrokenTail is not null && goodBackup is null;
        return new Loaded(content.Values, new PreferenceLoss(lost, restored.Count > 0, tailLost, Everything: false), null, true);
    }

    /// <summary>The file's bytes; null with no reason when there is no file, null with the reason when it cannot be read.</summary>
    private static byte[]? ReadWhole(string path, out string? unreadable)
    {
        unreadable = null;
        try
        {
            if (Directory.Exists(path))
            {
                unreadable = "it is a folder, not a file";
                return null;
            }
            if (!File.Exists(path))
            {
                return null;
            }
            using var stream = SafeFile.OpenRead(path);
            if (stream.Length > MaxFileBytes)
            {
                unreadable = $"it is {stream.Length} bytes long, more than a preferences file can be";
                return null;
            }
            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            unreadable = $"it cannot be read ({e.Message})";
            return null;
        }
    }

    private static (string? Path, string? Error) MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.{stamp}.corrupt";
        for (var n = 2; Path.Exists(aside); n++)
        {
            aside = $"{path}.{stamp}-{n}.corrupt";
        }
        try
        {
            if (Directory.Exists(path))
            {
                Directory.Move(path, aside);
            }
            else
            {
                File.Move(path, aside);
            }
            return (aside, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, e.Message);
        }
    }

    /// <summary>Replaces <paramref name="path"/> by <paramref name="bytes"/> so that a crash leaves the old or the new file.</summary>
    private static void WriteAtomically(string folder, string path, byte[] bytes)
    {
        // A unique name: two copies of the game never write into the same temporary file.
        var temporary = $"{path}.{Guid.NewGuid():N}{TemporarySuffix}";
        try
        {
            using (var stream = SafeFile.CreateNew(temporary))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
        SyncFolder(folder);
    }

    private static void DeleteLeftoverTemporaryFiles(string folder)
    {
        try
        {
            // The pattern requires the temporary ending, so files moved aside as ".corrupt" are
            // left alone.
            foreach (var file in Directory.EnumerateFiles(folder, FileName + ".*" + TemporarySuffix))
            {
                TryDelete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot list the preferences folder \"{folder}\" to clean temporary files: {e.Message}");
        }
    }

    /// <summary>
    /// Failure is only logged, so that in WriteAtomically it cannot hide the exception that led
    /// here. File.Delete accepts a file that does not exist.
    /// </summary>
    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Debug($"Cannot delete temporary preferences file \"{file}\": {e.Message}");
        }
    }

    /// <summary>
    /// Makes the rename itself durable: on Unix a rename lives in the folder, which has to be flushed too.
    /// The file is already whole either way, so a failure here only loses durability and is ignored.
    /// </summary>
    private static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        try
        {
            var fd = Posix.Open(folder, 0);
            // A negative descriptor means the folder could not be opened, so there is nothing to
            // flush or close.
            if (fd >= 0)
            {
                _ = Posix.Fsync(fd);
                _ = Posix.Close(fd);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A libc without these entry points: the rename is still atomic.
        }
    }

    /// <summary>
    /// Direct libc calls, because FileStream cannot open a folder to flush it.
    /// </summary>
    private static class Posix
    {
        [DllImport("libc", EntryPoint = "open", SetLastError = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        internal static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        internal static extern int Fsync(int fd);

        [DllImport("libc", EntryPoint = "close", SetLastError = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        internal static extern int Close(int fd);
    }
}
