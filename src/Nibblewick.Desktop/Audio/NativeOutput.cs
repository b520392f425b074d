using System.Runtime.InteropServices;

namespace Nibblewick.Desktop.Audio;

/// <summary>
/// Runs native code with the process's error stream sent to /dev/null, for libraries that print their own
/// diagnostics there (the Linux sound stack lists every device it fails to open).
/// </summary>
internal static partial class NativeOutput
{
    private const int STANDARD_ERROR = 2;
    private const int WRITE_ONLY = 1;

    public static void Quietly(Action action)
    {
        if (OperatingSystem.IsWindows())
        {
            action();
            return;
        }
        var saved = dup(STANDARD_ERROR);
        var sink = open("/dev/null", WRITE_ONLY);
        if (saved < 0 || sink < 0 || dup2(sink, STANDARD_ERROR) < 0)
        {
            Close(sink);
            Close(saved);
            action();
            return;
        }
        try
        {
            action();
        }
        finally
        {
            dup2(saved, STANDARD_ERROR);
            Close(saved);
            Close(sink);
        }
    }

    private static void Close(int fd)
    {
        if (fd >= 0) close(fd);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc")]
    private static partial int dup(int fd);

    [LibraryImport("libc")]
    private static partial int dup2(int fd, int target);

    [LibraryImport("libc")]
    private static partial int close(int fd);
}
