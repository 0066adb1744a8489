using System.Runtime.InteropServices;

namespace Backrow.Engine.Services;

/// <summary>What a path names, as far as reading it is concerned.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,

    /// <summary>A device, a pipe or a socket: reading one may never end or never return.</summary>
    Other,
}

/// <summary>
/// Tells regular files from the rest before anything opens them: opening a FIFO for reading waits
/// for a writer for ever, and a device such as /dev/zero reads without end. .NET does not say which
/// kind a path is, so on Linux this asks the kernel (statx); elsewhere it falls back to .NET's view,
/// which knows folders only.
/// </summary>
public static partial class FileKinds
{
    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsLinux() && TryStatx(path, out FileKind kind)) return kind;
        if (Directory.Exists(path)) return FileKind.Directory;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>Why a file cannot be read as one of ours, in a few words, or null when it is a regular file.</summary>
    public static string? NotReadable(FileKind kind) => kind switch
    {
        FileKind.Regular => null,
        FileKind.Missing => "it does not exist",
        FileKind.Directory => "it is a directory",
        _ => "it is not a regular file (a device, a pipe or a socket)",
    };

    /// <summary>Reads a whole file, refusing one larger than <paramref name="maximumBytes"/> by the
    /// bytes actually read, not by the size the file claims (a device claims none).</summary>
    /// <returns>The bytes, or null when the file holds more than the cap.</returns>
    public static byte[]? ReadAtMost(string path, long maximumBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.SequentialScan);
        using var bytes = new MemoryStream();
        byte[] buffer = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            bytes.Write(buffer, 0, read);
            if (bytes.Length > maximumBytes) return null;
        }
        return bytes.ToArray();
    }

    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const int StatxModeOffset = 28;
    private const int NoSuchFile = 2, NotADirectory = 20;

    private static unsafe bool TryStatx(string path, out FileKind kind)
    {
        kind = FileKind.Missing;
        // struct statx is the same on every Linux architecture: 256 bytes, the mode at byte 28.
        byte* buffer = stackalloc byte[256];
        try
        {
            if (Statx(AtFdCwd, path, 0, StatxType, buffer) != 0)
            {
                int error = Marshal.GetLastPInvokeError();
                return error is NoSuchFile or NotADirectory;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
        int mode = *(ushort*)(buffer + StatxModeOffset) & 0xF000;
        kind = mode switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            _ => FileKind.Other,
        };
        return true;
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int directory, string path, int flags, uint mask, byte* buffer);
}
