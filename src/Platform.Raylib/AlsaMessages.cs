using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace JellyReach.Platform.Raylib;

/// <summary>
/// Silences the ALSA library's own error printing. On a machine without a sound card it writes a dozen
/// lines to stderr while the sound device is probed; the game says it once in its own log instead.
/// Only Linux has ALSA; elsewhere, or without the library, this does nothing.
/// </summary>
internal static unsafe class AlsaMessages
{
    private static nint _library;

    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || _library != 0 || !NativeLibrary.TryLoad("libasound.so.2", out _library))
        {
            return;
        }
        // The sound layer opens the same library by name later and shares this handler.
        if (NativeLibrary.TryGetExport(_library, "snd_lib_error_set_handler", out var set))
        {
            ((delegate* unmanaged<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int>)set)(&Ignore);
        }
    }

    // ALSA's handler is variadic; the extra arguments are the caller's to clean up, so a plain function may ignore them.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }
}
