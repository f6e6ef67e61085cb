using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Ruv.Content.Files;

/// <summary>
/// Opens and reads the files the game keeps without ever waiting on one or taking in more than its kind can
/// hold. On Linux and macOS the file is opened without blocking, so a pipe or a device in its place answers at
/// once instead of holding the thread for good; a folder, a pipe, a socket, a device that gives more than its
/// size says, or a file larger than the limit is refused with an <see cref="UnfitFileException"/> before its
/// contents are read. A link is followed to what it names, which is checked in the same way.
/// </summary>
public static class BoundedFile
{
    private const int NoSuchFile = 2;

    /// <summary>The whole file, or null when there is none.</summary>
    public static byte[]? Read(string path, long maxBytes)
    {
        using var stream = Open(path, maxBytes);
        if (stream is null)
            return null;
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        // A device answers reads beyond the size it reports.
        if (stream.ReadByte() >= 0)
            throw new UnfitFileException($"{path} is a device, not a file.");
        return bytes;
    }

    /// <summary>The file opened for reading at its start, or null when there is none.</summary>
    public static FileStream? Open(string path, long maxBytes)
    {
        var handle = OpenHandle(path);
        if (handle is null)
            return null;
        try
        {
            if (File.GetAttributes(handle).HasFlag(FileAttributes.Directory))
                throw new UnfitFileException($"{path} is a folder, not a file.");
            var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
            if (!stream.CanSeek)
                throw new UnfitFileException($"{path} is a pipe or a socket, not a file.");
            if (stream.Length > maxBytes)
                throw new UnfitFileException($"{path} holds {stream.Length:N0} bytes, more than the {maxBytes:N0} it can hold.");
            return stream;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static SafeFileHandle? OpenHandle(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            try
            {
                return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            }
            catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
            {
                return null;
            }
        }
        var fd = open(path, OpenFlags());
        if (fd >= 0)
            return new SafeFileHandle(fd, ownsHandle: true);
        var error = Marshal.GetLastPInvokeError();
        if (error == NoSuchFile)
            return null;
        var reason = $"{path} cannot be opened: {Marshal.GetPInvokeErrorMessage(error)}.";
        throw error is 1 or 13 ? new UnauthorizedAccessException(reason) : new IOException(reason, error);
    }

    /// <summary>Read only, not blocking, not becoming the controlling terminal, closed in child processes.</summary>
    private static int OpenFlags() =>
        OperatingSystem.IsLinux() ? 0x800 | 0x100 | 0x80000
        : OperatingSystem.IsMacOS() ? 0x4 | 0x20000 | 0x1000000
        : 0x4 | 0x8000 | 0x100000;

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
