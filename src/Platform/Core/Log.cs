using System.Globalization;
using System.Text;

namespace JellyReach.Platform.Core;

/// <summary>
/// The engine log. Each line is "timestamp level message": to standard error and, once a data folder is
/// known, to "jellyreach.log" there. The game's quoted log texts are written as they stand. A log file that
/// cannot be written (a full disk) is given up for the rest of the run with a note on standard error; the
/// game goes on. The last lines are kept in memory for a crash record.
/// The file and standard error are the process's. Listeners and the last lines are the writing thread's, as
/// the current engine is: a run hears the lines of its own thread (its engine, a run nested in it, whatever it
/// does before it has an engine) and never those of a run on another thread.
/// </summary>
public static class Log
{
    /// <summary>How many of the last lines <see cref="RecentLines"/> keeps.</summary>
    public const int RecentLineCount = 40;

    private static readonly object Gate = new();
    private static StreamWriter? _file;

    // What the lines written on this thread reach besides the file and standard error.
    [ThreadStatic] private static ThreadLines? _thread;

    private static ThreadLines Lines => _thread ??= new ThreadLines();

    /// <summary>Every line written on this thread goes here too (tests and tools listen); the argument is the message without timestamp.</summary>
    public static event Action<LogLevel, string>? Written
    {
        add => Lines.Written += value;
        remove => Lines.Written -= value;
    }

    /// <summary>Where lines go besides listeners; off in tests that only listen.</summary>
    public static bool ToStderr { get; set; } = true;

    public static LogLevel MinimumStderrLevel { get; set; } = LogLevel.Info;

    public static string? FilePath { get; private set; }

    /// <summary>Opens (appends to) the log file in <paramref name="folder"/>; a link in its place is refused (an <see cref="IOException"/>).</summary>
    public static void OpenFile(string folder, string fileName = "jellyreach.log")
    {
        lock (Gate)
        {
            DropFile();
            Directory.CreateDirectory(folder);
            var path = System.IO.Path.Combine(folder, fileName);
            Attach(Storage.SafeFile.OpenAppend(path), path);
        }
    }

    /// <summary>Sends lines to <paramref name="stream"/> as the log file <paramref name="path"/> (tests stand in a failing disk).</summary>
    internal static void AttachFile(Stream stream, string path)
    {
        lock (Gate)
        {
            DropFile();
            Attach(stream, path);
        }
    }

    private static void Attach(Stream stream, string path)
    {
        _file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        FilePath = path;
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            DropFile();
        }
    }

    /// <summary>The last lines written on this thread (up to <see cref="RecentLineCount"/>), oldest first, with their timestamps.</summary>
    public static IReadOnlyList<string> RecentLines() => [.. Lines.Recent];

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Write(LogLevel level, string message)
    {
        var stamp = DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture);
        var tag = level switch
        {
            LogLevel.Debug => "DEBUG",
            LogLevel.Info => "INFO ",
            LogLevel.Warning => "WARN ",
            _ => "ERROR",
        };
        var line = $"{stamp} {tag} {message}";
        var lines = Lines;
        if (lines.Recent.Count == RecentLineCount)
        {
            lines.Recent.Dequeue();
        }
        lines.Recent.Enqueue(line);
        lock (Gate)
        {
            if (ToStderr && level >= MinimumStderrLevel)
            {
                Console.Error.WriteLine(line);
            }
            WriteToFile(line);
        }
        lines.Written?.Invoke(level, message);
    }

    private static void WriteToFile(string line)
    {
        if (_file is not { } file)
        {
            return;
        }
        try
        {
            file.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // A full disk must not stop the game: the file is given up, and standard error still has every line.
            var path = FilePath;
            DropFile();
            Console.Error.WriteLine($"The log file \"{path}\" cannot be written ({e.Message}); log lines go to standard error only from now on.");
        }
    }

    /// <summary>Closes the file, ignoring what its last flush fails on (the lines are on standard error as well).</summary>
    private static void DropFile()
    {
        var file = _file;
        _file = null;
        FilePath = null;
        try
        {
            file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Console.Error.WriteLine($"The log file could not be closed cleanly: {e.Message}");
        }
    }

    /// <summary>The listeners and last lines of one thread.</summary>
    private sealed class ThreadLines
    {
        public Action<LogLevel, string>? Written;
        public readonly Queue<string> Recent = new(RecentLineCount);
    }
}

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}
