using System.Runtime.InteropServices;

namespace Detonaut.Platform.Hosting;

/// <summary>
/// Tells a regular file from what only looks like one by its name (a folder, a device such as
/// /dev/zero, a fifo, a socket), without opening it: opening a fifo waits for a writer, and
/// reading a device may never end.
/// </summary>
internal static partial class RegularFile
{
    private const int KindMask = 0xF000;
    private const int Fifo = 0x1000;
    private const int CharacterDevice = 0x2000;
    private const int BlockDevice = 0x6000;
    private const int Regular = 0x8000;
    private const int Socket = 0xC000;

    /// <summary>None when <paramref name="path"/> names a regular file (through any links); else what it is instead.</summary>
    public static string? Problem(string path)
    {
        if (Directory.Exists(path))
        {
            return "is a folder";
        }

        if (!File.Exists(path))
        {
            return "does not exist";
        }

        return UnixKind(path) switch
        {
            null or Regular => null,
            Fifo => "is a fifo, not a regular file",
            CharacterDevice or BlockDevice => "is a device, not a regular file",
            Socket => "is a socket, not a regular file",
            _ => "is not a regular file",
        };
    }

    /// <summary>The file's kind bits on a Unix system; none elsewhere or when it cannot be asked.</summary>
    private static unsafe int? UnixKind(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return null;
        }

        // The runtime's own POSIX layer: its file status starts with two 32-bit fields, flags and
        // mode, on every Unix it runs on. The buffer is far larger than the whole record.
        byte* status = stackalloc byte[512];
        try
        {
            return Stat(path, status) == 0 ? *(int*)(status + 4) & KindMask : null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_Stat", StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Stat(string path, byte* status);
}
