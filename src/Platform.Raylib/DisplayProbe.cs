using System.Runtime.InteropServices;

namespace JellyReach.Platform.Raylib;

/// <summary>
/// Checks that a window can be opened before raylib tries: raylib carries on after its windowing layer
/// fails to start and then crashes the process, so a missing display must be caught first.
/// </summary>
internal static unsafe class DisplayProbe
{
    /// <summary>Null when a window can be opened; otherwise why not, for the player.</summary>
    public static string? WhyNoWindow()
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
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib))
        {
            return "the X11 client library (libX11.so.6) is not installed";
        }
        try
        {
            var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(lib, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(lib, "XCloseDisplay");
            var connection = open(null);
            if (connection == 0)
            {
                return $"the display '{display}' cannot be opened";
            }
            close(connection);
            return null;
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }
}
