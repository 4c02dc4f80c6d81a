using System.Runtime.InteropServices;

namespace JellyReach.Platform.Raylib;

/// <summary>
/// Two things about the window's graphics driver that raylib does not tell: whether it rasterizes on the
/// processor, and handing it the commands queued so far without waiting. Both come from the system's GL
/// library (core GL 1.1 functions, which dispatch to the context current on this thread); without it the
/// driver counts as a graphics card and flushing does nothing.
/// </summary>
internal static unsafe class GlDriver
{
    private const uint Renderer = 0x1F01;

    private static readonly nint Library = Open();
    private static readonly delegate* unmanaged<void> FlushCommands = (delegate* unmanaged<void>)Export("glFlush");
    private static readonly delegate* unmanaged<uint, byte*> GetString = (delegate* unmanaged<uint, byte*>)Export("glGetString");

    /// <summary>The renderer's name as the driver gives it ("llvmpipe (LLVM 15.0.6, 256 bits)"), or "" when unknown.</summary>
    public static string RendererName => GetString == null ? "" : Marshal.PtrToStringUTF8((nint)GetString(Renderer)) ?? "";

    /// <summary>Whether the renderer is a software rasterizer, which shades on threads of its own.</summary>
    public static bool IsSoftware(string rendererName) =>
        rendererName.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || rendererName.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || rendererName.Contains("swiftshader", StringComparison.OrdinalIgnoreCase)
        || rendererName.Contains("software", StringComparison.OrdinalIgnoreCase)
        || rendererName.Contains("GDI Generic", StringComparison.OrdinalIgnoreCase);

    /// <summary>Starts the driver on what was drawn so far and returns at once.</summary>
    public static void Flush()
    {
        if (FlushCommands != null)
        {
            FlushCommands();
        }
    }

    private static nint Open()
    {
        var names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : new[] { "libGL.so.1", "libGL.so", "libOpenGL.so.0" };
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var library))
            {
                return library;
            }
        }
        return 0;
    }

    private static nint Export(string name) => Library != 0 && NativeLibrary.TryGetExport(Library, name, out var f) ? f : 0;
}
