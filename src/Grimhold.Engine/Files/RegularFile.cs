using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Grimhold.Engine.Files;

/// <summary>
/// Reads files that come from outside the program (prefs, content) without trusting what the path names:
/// only a regular file up to a size limit is read. A FIFO, a device or a directory under the name is
/// refused without blocking, and a link to an endless device cannot fill memory.
/// </summary>
public static partial class RegularFile
{
    const int ReadOnlyNonBlocking = 0x800 | 0x80000; // O_RDONLY | O_NONBLOCK | O_CLOEXEC
    const int EmptyPath = 0x1000;                    // AT_EMPTY_PATH
    const uint TypeAndSize = 0x1 | 0x200;            // STATX_TYPE | STATX_SIZE
    const int ModeOffset = 28;                       // struct statx has one layout on every Linux
    const int TypeMask = 0xF000, RegularType = 0x8000;

    /// <summary>The whole file as UTF-8 text. Throws <see cref="IOException"/> (or <see cref="UnauthorizedAccessException"/>) with a plain reason.</summary>
    public static string ReadAllText(string path, long maxBytes)
    {
        using var handle = Open(path);
        using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
        var buffer = new MemoryStream();
        var chunk = new byte[16384];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > maxBytes) throw TooLarge(maxBytes);
        }
        buffer.Position = 0;
        using var reader = new StreamReader(buffer, new UTF8Encoding(false), detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    static SafeFileHandle Open(string path)
    {
        if (!OperatingSystem.IsLinux()) return OpenPortable(path);
        var fd = open(path, ReadOnlyNonBlocking);
        if (fd < 0) throw Failure(Marshal.GetLastPInvokeError());
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            CheckRegular(fd);
            return handle;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    static unsafe void CheckRegular(int fd)
    {
        var status = stackalloc byte[256];
        if (statx(fd, "", EmptyPath, TypeAndSize, status) != 0) throw Failure(Marshal.GetLastPInvokeError());
        var mode = *(ushort*)(status + ModeOffset);
        if ((mode & TypeMask) != RegularType) throw NotRegular();
    }

    static SafeFileHandle OpenPortable(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists) throw Directory.Exists(path) ? NotRegular() : new FileNotFoundException("no such file", path);
        return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
    }

    static IOException NotRegular() => new("it is not a regular file");

    static IOException TooLarge(long maxBytes) => new($"it is larger than {maxBytes} bytes");

    static Exception Failure(int errno)
    {
        var message = Marshal.GetPInvokeErrorMessage(errno);
        return errno switch
        {
            2 => new FileNotFoundException(message),
            13 or 1 => new UnauthorizedAccessException(message),
            _ => new IOException(message),
        };
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int statx(int dirfd, string path, int flags, uint mask, byte* buffer);
}
