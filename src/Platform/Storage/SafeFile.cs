using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace JellyReach.Platform.Storage;

/// <summary>
/// Opens files of the data folder without following a symbolic link in their place, so a link planted there
/// cannot make the game read or write a file elsewhere. On Linux the open itself refuses the link (O_NOFOLLOW);
/// elsewhere the path is checked for being a link just before it is opened. A refused link is an
/// <see cref="IOException"/> naming the file.
/// </summary>
public static class SafeFile
{
    private enum Mode
    {
        Read,
        Append,
        CreateNew,
        Truncate,
    }

    /// <summary>Opens an existing file for reading.</summary>
    public static FileStream OpenRead(string path) => Open(path, Mode.Read);

    /// <summary>Opens a file for appending, created when missing.</summary>
    public static FileStream OpenAppend(string path) => Open(path, Mode.Append);

    /// <summary>Creates a file that must not exist yet (temporary files).</summary>
    public static FileStream CreateNew(string path) => Open(path, Mode.CreateNew);

    /// <summary>Creates a file, or empties the one there.</summary>
    public static FileStream Create(string path) => Open(path, Mode.Truncate);

    /// <summary>Writes <paramref name="text"/> as UTF-8 without a byte-order mark into a new or emptied file.</summary>
    public static void WriteAllText(string path, string text)
    {
        using var stream = Create(path);
        stream.Write(new System.Text.UTF8Encoding(false).GetBytes(text));
    }

    private static FileStream Open(string path, Mode mode)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var access = mode == Mode.Read ? FileAccess.Read : FileAccess.Write;
        if (OperatingSystem.IsLinux() && LinuxFlags.For(mode) is { } flags)
        {
            var fd = Native.Open(path, flags, 0b110_100_100);
            if (fd < 0)
            {
                var errno = Marshal.GetLastPInvokeError();
                throw errno switch
                {
                    Native.Eloop => Refused(path),
                    Native.Enoent => new FileNotFoundException($"Cannot open \"{path}\": there is no such file.", path),
                    Native.Eexist => new IOException($"Cannot create \"{path}\": something is already there."),
                    Native.Eacces or Native.Eperm => new UnauthorizedAccessException($"Cannot open \"{path}\": permission denied."),
                    _ => new IOException($"Cannot open \"{path}\": {Marshal.GetPInvokeErrorMessage(errno)}."),
                };
            }
            var handle = new SafeFileHandle(fd, ownsHandle: true);
            try
            {
                return new FileStream(handle, access, bufferSize: 1);
            }
            catch
            {
                handle.Dispose();
                throw;
            }
        }
        if (new FileInfo(path).LinkTarget is not null)
        {
            throw Refused(path);
        }
        return mode switch
        {
            Mode.Read => new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1),
            Mode.Append => new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 1),
            Mode.CreateNew => new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1),
            _ => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1),
        };
    }

    private static IOException Refused(string path) =>
        new($"\"{path}\" is a symbolic link; the game does not follow links in its data folder.");

    /// <summary>open(2) flags; O_NOFOLLOW differs between processor families.</summary>
    private static class LinuxFlags
    {
        private const int WriteOnly = 0x1;
        private const int Create = 0x40;
        private const int Exclusive = 0x80;
        private const int Truncate = 0x200;
        private const int Append = 0x400;
        private const int CloseOnExec = 0x80000;

        public static int? For(Mode mode)
        {
            int? noFollow = RuntimeInformation.ProcessArchitecture switch
            {
                Architecture.X64 or Architecture.X86 => 0x20000,
                Architecture.Arm64 or Architecture.Arm => 0x8000,
                _ => null,
            };
            if (noFollow is not { } nf)
            {
                return null;
            }
            return nf | CloseOnExec | mode switch
            {
                Mode.Read => 0,
                Mode.Append => WriteOnly | Create | Append,
                Mode.CreateNew => WriteOnly | Create | Exclusive,
                _ => WriteOnly | Create | Truncate,
            };
        }
    }

    private static class Native
    {
        public const int Eperm = 1;
        public const int Enoent = 2;
        public const int Eacces = 13;
        public const int Eexist = 17;
        public const int Eloop = 40;

        [DllImport("libc", EntryPoint = "open", SetLastError = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        internal static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);
    }
}
