/*
 * Reads the preferences file and replaces it as a whole. Load hands the bytes to Parse, and
 * whatever makes the file unusable goes through MoveAside, which keeps the bad file under another
 * name and lets the game start with empty preferences. WriteAtomically fills a temporary file,
 * flushes it, renames it over the real one and then flushes the folder; that order is what makes a
 * crash harmless to the old data. A temporary file that a crash leaves behind is removed by
 * DeleteLeftoverTemporaryFiles.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;
using JellyReach.Platform.Core;

namespace JellyReach.Platform.Storage;

public sealed partial class FilePreferenceStore
{
    // Preferences are a few kilobytes; anything this large is not a file the game wrote.
    private const long MaxFileBytes = 16L << 20;
    /// <summary>
    /// WriteAtomically names its files with this ending and the clean-up searches for it, so both
    /// must keep using the same one.
    /// </summary>
    private const string TemporarySuffix = ".tmp";

    private static Dictionary<string, object> Load(string path)
    {
        byte[] bytes;
        try
        {
            // Asked first because File.Exists is false for a folder, which would then pass for a
            // missing file.
            if (Directory.Exists(path))
            {
                return MoveAside(path, "it is a folder, not a file");
            }
            // No file is the normal state before the first save, so it gives empty preferences
            // without a warning.
            if (!File.Exists(path))
            {
                return new Dictionary<string, object>(StringComparer.Ordinal);
            }
            // The length is checked before reading, so an oversized file is never pulled into
            // memory. The limit is 16,777,216 bytes, and a file of just that size is still read.
            var length = new FileInfo(path).Length;
            if (length > MaxFileBytes)
            {
                return MoveAside(path, $"it is {length} bytes long, more than a preferences file can be");
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return MoveAside(path, $"it cannot be read ({e.Message})");
        }
        // Broken JSON syntax arrives as JsonException; well-formed JSON of the wrong shape arrives
        // as FormatException, whose message already names the fault.
        try
        {
            return Parse(bytes);
        }
        catch (JsonException e)
        {
            return MoveAside(path, $"it is not valid JSON ({e.Message})");
        }
        catch (FormatException e)
        {
            return MoveAside(path, e.Message);
        }
    }

    /// <summary>
    /// Returns a new empty dictionary whether or not the move succeeds, so Load can return the
    /// result directly.
    /// </summary>
    private static Dictionary<string, object> MoveAside(string path, string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.{stamp}.corrupt";
        // Two bad files within the same second would get the same name; the second gets "-2" after
        // the stamp, the next "-3". Path.Exists sees folders as well as files.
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
            Log.Warning($"Preferences file \"{path}\" is unusable: {reason}. Moved it to \"{aside}\" and started with empty preferences.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences file \"{path}\" is unusable: {reason}. It could not be moved aside ({e.Message}); started with empty preferences, and the next change replaces it.");
        }
        return new Dictionary<string, object>(StringComparer.Ordinal);
    }

    /// <summary>Replaces <paramref name="path"/> by <paramref name="bytes"/> so that a crash leaves the old or the new file.</summary>
    private static void WriteAtomically(string folder, string path, byte[] bytes)
    {
        // A unique name: two copies of the game never write into the same temporary file.
        var temporary = $"{path}.{Guid.NewGuid():N}{TemporarySuffix}";
        try
        {
            // CreateNew fails rather than reuse an existing file, and a buffer size of 1 turns off
            // the stream's own buffering.
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1))
            {
                stream.Write(bytes);
                // The content has to be on the disk before the rename; otherwise a power cut could
                // leave the real name pointing at an empty or partial file.
                stream.Flush(flushToDisk: true);
            }
            // The temporary file lies beside the target, so this is a rename within one folder and
            // not a copy between drives.
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            // The target has not been replaced at this point, so only the temporary file is
            // removed and the caller gets the original exception.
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
