using System.Globalization;
using System.Text;

namespace JellyReach.Platform.Core;

/// <summary>
/// The engine log. Each line is "timestamp level message": to standard error and, once a data folder is
/// known, to "jellyreach.log" there. The game's quoted log texts are written as they stand. A log file that
/// cannot be written (a full disk) is given up for the rest of the run with a note on standard error; the
/// game goes on. The last lines are kept in memory for a crash record.
/// Standard error is the process's. The listeners and the last lines are the writing thread's, as the current
/// engine is: a run hears the lines of its own thread (its engine, a run nested in it, whatever it does before
/// it has an engine) and never those of a run on another thread. The log file is the opener's: lines written
/// by the code that opened it and by the work it starts (tasks, their continuations) go there, and no other
/// run's.
/// </summary>
public static class Log
{
    /// <summary>How many of the last lines <see cref="RecentLines"/> keeps.</summary>
    public const int RecentLineCount = 40;

    private static readonly object Gate = new();

    // The file of the code that opened it, flowing into the work it starts (an async-local value, not one shared).
    private static readonly AsyncLocal<LogFile?> OpenedFile = new();

    // What the lines written on this thread reach besides standard error.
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

    /// <summary>The file the lines of this code go to, or null when none is open (or it was given up).</summary>
    public static string? FilePath
    {
        get
        {
            lock (Gate)
            {
                return OpenedFile.Value is { Writer: not null } f ? f.Path : null;
            }
        }
    }

    /// <summary>Opens (appends to) the log file in <paramref name="folder"/> for the lines of this code and the work it starts; a link in its place is refused (an <see cref="IOException"/>).</summary>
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

    /// <summary>Sends the lines to <paramref name="stream"/> as the log file <paramref name="path"/> (tests stand in a failing disk).</summary>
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
        OpenedFile.Value = new LogFile(new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true }, path);
    }

    /// <summary>Closes the log file this code opened.</summary>
    public static void CloseFile()
    {
        lock (Gate)
        {
            DropFile();
            OpenedFile.Value = null;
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
            // A file given up stays the target: its lines then go to no file.
            WriteToFile(OpenedFile.Value, line);
        }
        lines.Written?.Invoke(level, message);
    }

    private static void WriteToFile(LogFile? target, string line)
    {
        if (target?.Writer is not { } writer)
        {
            return;
        }
        try
        {
            writer.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // A full disk must not stop the game: the file is given up, and standard error still has every line.
            Drop(target);
            Console.Error.WriteLine($"The log file \"{target.Path}\" cannot be written ({e.Message}); log lines go to standard error only from now on.");
        }
    }

    private static void DropFile()
    {
        if (OpenedFile.Value is { } file)
        {
            Drop(file);
        }
    }

    /// <summary>Closes the file, ignoring what its last flush fails on (the lines are on standard error as well).</summary>
    private static void Drop(LogFile file)
    {
        var writer = file.Writer;
        file.Writer = null;
        try
        {
            writer?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Console.Error.WriteLine($"The log file could not be closed cleanly: {e.Message}");
        }
    }

    /// <summary>An open log file; its writer is null once it is closed or given up.</summary>
    private sealed class LogFile(StreamWriter writer, string path)
    {
        public StreamWriter? Writer = writer;
        public readonly string Path = path;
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
