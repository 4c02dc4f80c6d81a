using System.Globalization;
using System.Text;

namespace JellyReach.Platform.Core;

/// <summary>
/// The engine log. Each line is "timestamp level message": to standard error and, once a data folder is
/// known, to "jellyreach.log" there. The game's quoted log texts are written as they stand.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;

    /// <summary>Every line goes here too (tests and tools listen); the argument is the message without timestamp.</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>Where lines go besides listeners; off in tests that only listen.</summary>
    public static bool ToStderr { get; set; } = true;

    public static LogLevel MinimumStderrLevel { get; set; } = LogLevel.Info;

    public static string? FilePath { get; private set; }

    /// <summary>Opens (appends to) the log file in <paramref name="folder"/>.</summary>
    public static void OpenFile(string folder, string fileName = "jellyreach.log")
    {
        lock (Gate)
        {
            _file?.Dispose();
            Directory.CreateDirectory(folder);
            FilePath = System.IO.Path.Combine(folder, fileName);
            var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            _file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            FilePath = null;
        }
    }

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
        lock (Gate)
        {
            if (ToStderr && level >= MinimumStderrLevel)
            {
                Console.Error.WriteLine(line);
            }
            _file?.WriteLine(line);
        }
        Written?.Invoke(level, message);
    }
}

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}
