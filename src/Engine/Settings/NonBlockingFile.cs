using System.Runtime.InteropServices;
using System.Text;

namespace Tidewater.Engine.Settings;

/// <summary>
/// Reads a file without waiting: a FIFO or a terminal planted under the settings name answers at once instead
/// of holding start-up, and a device that never ends is read only up to the limit. Linux's open flags.
/// </summary>
internal static class NonBlockingFile
{
    private const int ReadOnlyNonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int Interrupted = 4;

    /// <summary>At most <paramref name="limit"/> + 1 bytes, so a caller tells a file over the limit.</summary>
    /// <exception cref="IOException">The file cannot be opened or read, or reading it would wait.</exception>
    public static byte[] ReadAtMost(string path, int limit)
    {
        var fd = Open(Encoding.UTF8.GetBytes(path + "\0"), ReadOnlyNonBlocking | CloseOnExec);
        if (fd < 0) throw Failure();
        try
        {
            var buffer = new byte[Math.Min(limit + 1, 64 * 1024)];
            var count = 0;
            while (count <= limit)
            {
                if (count == buffer.Length) Array.Resize(ref buffer, Math.Min(limit + 1, buffer.Length * 2));
                var read = Read(fd, ref buffer[count], buffer.Length - count);
                if (read == 0) break;
                if (read > 0) count += (int)read;
                else if (Marshal.GetLastPInvokeError() != Interrupted) throw Failure();
            }
            return buffer[..count];
        }
        finally
        {
            _ = Close(fd);
        }
    }

    private static IOException Failure() => new(Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Open(byte[] nulTerminatedPath, int flags);

    [DllImport("libc", EntryPoint = "read", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern nint Read(int fd, ref byte buffer, nint count);

    [DllImport("libc", EntryPoint = "close")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Close(int fd);
}
