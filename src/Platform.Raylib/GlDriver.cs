using System.Runtime.InteropServices;

namespace JellyReach.Platform.Raylib;

/// <summary>
/// What raylib does not give of the window's graphics driver: whether it rasterizes on the processor,
/// handing it the commands queued so far without waiting, and clearing the depth alone. Both come from the system's GL
/// library (core GL 1.1 functions, which dispatch to the context current on this thread); without it the
/// driver counts as a graphics card and flushing does nothing.
/// </summary>
internal static unsafe class GlDriver
{
    private const uint Renderer = 0x1F01;
    private const uint DepthBufferBit = 0x100;

    private static readonly nint Library = Open();
    private static readonly delegate* unmanaged<void> FlushCommands = (delegate* unmanaged<void>)Export("glFlush");
    private static readonly delegate* unmanaged<uint, void> Clear = (delegate* unmanaged<uint, void>)Export("glClear");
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

    /// <summary>Clears the depth of the picture being drawn and leaves its colours; false when the driver's
    /// library was not found (then the caller clears both its own way).</summary>
    public static bool ClearDepth()
    {
        if (Clear == null)
        {
            return false;
        }
        Clear(DepthBufferBit);
        return true;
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
