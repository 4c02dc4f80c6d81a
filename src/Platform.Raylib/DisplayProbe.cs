using System.Runtime.InteropServices;

namespace JellyReach.Platform.Raylib;

/// <summary>
/// Checks that a window can be opened before raylib tries: raylib carries on after its windowing layer
/// fails to start and then crashes the process, so a missing display must be caught first. The probe's
/// connection stays open until the window is made (<see cref="Dispose"/>): an X server that resets
/// when its last client leaves (Xvfb does) would otherwise be resetting just as the window connects.
/// </summary>
internal sealed unsafe class DisplayProbe : IDisposable
{
    // A server resetting after its last client left refuses connections for a moment.
    private const int Attempts = 20;
    private static readonly TimeSpan RetryDelay = TimeSpan.FromMilliseconds(50);

    private nint _library;
    private nint _connection;

    private DisplayProbe() { }

    /// <summary>Null when a window can be opened; otherwise why not, for the player.</summary>
    public string? WhyNoWindow { get; private set; }

    public static DisplayProbe Check()
    {
        var probe = new DisplayProbe();
        probe.WhyNoWindow = probe.Connect();
        return probe;
    }

    private string? Connect()
    {
        // Raylib's windowing on Linux and the BSDs is X11 (directly or through XWayland).
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "there is no display (DISPLAY is not set)";
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out _library))
        {
            return "the X11 client library (libX11.so.6) is not installed";
        }
        var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(_library, "XOpenDisplay");
        for (var i = 0; i < Attempts && _connection == 0; i++)
        {
            if (i > 0)
            {
                Thread.Sleep(RetryDelay);
            }
            _connection = open(null);
        }
        return _connection == 0 ? $"the display '{display}' cannot be opened" : null;
    }

    public void Dispose()
    {
        if (_connection != 0)
        {
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(_library, "XCloseDisplay");
            close(_connection);
            _connection = 0;
        }
        if (_library != 0)
        {
            NativeLibrary.Free(_library);
            _library = 0;
        }
    }
}
