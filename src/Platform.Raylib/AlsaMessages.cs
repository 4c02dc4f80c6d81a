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
    // The library's handler is the process's: it is set once, by whichever run opens a sound device first.
    private static readonly Lazy<bool> Silenced = new(SetHandler, LazyThreadSafetyMode.ExecutionAndPublication);

    public static void Silence() => _ = Silenced.Value;

    private static bool SetHandler()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var library))
        {
            return false;
        }
        // The sound layer opens the same library by name later and shares this handler.
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var set))
        {
            return false;
        }
        ((delegate* unmanaged<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int>)set)(&Ignore);
        return true;
    }

    // ALSA's handler is variadic; the extra arguments are the caller's to clean up, so a plain function may ignore them.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }
}
