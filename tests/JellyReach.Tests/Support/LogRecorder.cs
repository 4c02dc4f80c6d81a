/*
 * Subscribes to the static Log.Written event for its lifetime and gathers lines under a lock, so
 * lines may be written on one thread while a test reads them on another.
 */
using JellyReach.Platform.Core;

namespace JellyReach.Tests.Support;

/// <summary>Collects the engine log lines written while it is alive (standard error stays quiet meanwhile).</summary>
public sealed class LogRecorder : IDisposable
{
    private readonly object _gate = new();
    private readonly List<(LogLevel Level, string Message)> _lines = [];
    private readonly bool _stderrBefore;

    public LogRecorder()
    {
        _stderrBefore = Log.ToStderr;
        Log.ToStderr = false;
        Log.Written += OnWritten;
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (_gate)
            {
                // Returns a copy, so a caller can enumerate it while more lines arrive.
                return [.. _lines];
            }
        }
    }

    public IReadOnlyList<string> Warnings => [.. Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message)];

    public void Dispose()
    {
        Log.Written -= OnWritten;
        // Restores the value found at construction, which may already have been false.
        Log.ToStderr = _stderrBefore;
    }

    private void OnWritten(LogLevel level, string message)
    {
        lock (_gate)
        {
            _lines.Add((level, message));
        }
    }
}
