using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Pieceful.Engine.Platform;

/// <summary>
/// Reads of files the game did not necessarily write itself: a size limit checked before and while
/// reading, and only regular files (a FIFO or a device in the file's place is refused without
/// blocking on it).
/// </summary>
public static partial class SafeFile
{
    /// <summary>The largest picture file read: well above any photo, far below what would hurt.</summary>
    public const long MaxPictureBytes = 64L * 1024 * 1024;
    /// <summary>The largest stored text read (settings, scripts, lists).</summary>
    public const long MaxTextBytes = 1024 * 1024;

    /// <summary>The whole file, or none with the reason when it is missing, not a regular file, unreadable or over the limit.</summary>
    public static byte[]? ReadBytes(string path, long limit, out string problem)
    {
        problem = "";
        try
        {
            if (Directory.Exists(path)) { problem = "is a folder"; return null; }
            if (!File.Exists(path)) { problem = "does not exist"; return null; }
            using var stream = OpenRegular(path, out problem);
            if (stream == null) return null;
            long length = stream.Length;
            if (length > limit) { problem = $"is {length} bytes, over the limit of {limit}"; return null; }
            var bytes = new byte[length];
            int read = 0;
            while (read < bytes.Length)
            {
                int n = stream.Read(bytes, read, bytes.Length - read);
                if (n == 0) break;
                read += n;
            }
            if (read != bytes.Length) { problem = "shrank while it was read"; return null; }
            // A file that grew while it was read is judged on what was there when it was opened.
            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e is UnauthorizedAccessException ? "cannot be read (no permission)" : "cannot be read (" + e.GetType().Name + ")";
            return null;
        }
    }

    /// <summary>The file as UTF-8 text, within the limit, or none with the reason.</summary>
    public static string? ReadText(string path, long limit, out string problem)
    {
        byte[]? bytes = ReadBytes(path, limit, out problem);
        if (bytes == null) return null;
        try { return new System.Text.UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes).TrimStart('\uFEFF'); }
        catch (System.Text.DecoderFallbackException) { problem = "is not UTF-8 text"; return null; }
    }

    public static Task<byte[]?> ReadBytesAsync(string path, long limit, CancellationToken cancel) =>
        Task.Run(() => cancel.IsCancellationRequested ? null : ReadBytes(path, limit, out _), CancellationToken.None);

    private static FileStream? OpenRegular(string path, out string problem)
    {
        problem = "";
        FileStream stream;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD())
        {
            // Opened without blocking: a FIFO with no writer would otherwise hang the caller.
            int flags = OperatingSystem.IsLinux() ? 0x800 | 0x80000 : 0x4 | 0x1000000;
            int fd = open(path, flags);
            if (fd < 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                if (errno == 13 || errno == 1) throw new UnauthorizedAccessException();
                throw new IOException("open failed, errno " + errno);
            }
            stream = new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read);
        }
        else
        {
            stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        }
        if (!stream.CanSeek)
        {
            stream.Dispose();
            problem = "is not a regular file";
            return null;
        }
        return stream;
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);
}
