/*
 * Passes the store's file operations to System.IO and lets its exceptions through unchanged; only
 * FlushDirectory does more. There a folder is opened with libc to get a descriptor, synced and
 * closed, and failures become IOException with the errno text. A caller that replaces a file
 * durably writes and flushes a PhysicalFile, disposes it, moves it into place, then flushes the
 * folder. The class keeps no state, so one shared Instance serves.
 */
using System.Runtime.InteropServices;

namespace Nibblewick.Engine.Storage;

/// <summary>The real file system. Folder fsync goes through libc on Linux and is skipped elsewhere.</summary>
internal sealed partial class PhysicalStorageFileSystem : IStorageFileSystem
{
    public static readonly PhysicalStorageFileSystem Instance = new();

    public bool FileExists(string path) => File.Exists(path);

    public bool DirectoryExists(string path) => Directory.Exists(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public long FileLength(string path) => new FileInfo(path).Length;

    /// <summary>
    /// A buffer size of 0 turns off FileStream's own buffer, so each Write goes straight to the
    /// operating system. FileShare.None keeps others from opening the file while it is half
    /// written.
    /// </summary>
    public IStorageFile CreateFile(string path) =>
        new PhysicalFile(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0));

    public void Move(string source, string destination, bool overwrite) => File.Move(source, destination, overwrite);

    public void Delete(string path) => File.Delete(path);

    public void FlushDirectory(string path)
    {
        if (!OperatingSystem.IsLinux())
            return;

        int fd;
        // A signal can interrupt open before it yields a descriptor (EINTR), so that case alone is
        // retried. O_DIRECTORY makes open fail when the path is not a folder.
        do fd = Libc.open(path, Libc.O_RDONLY | Libc.O_DIRECTORY | Libc.O_CLOEXEC);
        while (fd < 0 && Marshal.GetLastPInvokeError() == Libc.EINTR);
        if (fd < 0)
            throw Libc.Failure("open the folder", path);

        try
        {
            if (Libc.fsync(fd) != 0)
            {
                // Taken at once, because close in the finally block also sets the last error and
                // would replace it.
                int errno = Marshal.GetLastPInvokeError();
                // EINVAL / ENOTSUP: the file system has no notion of syncing a folder. The runtime treats a file's
                // fsync the same way, so there is no durability to be had beyond what the rename already gave.
                if (errno != Libc.EINVAL && errno != Libc.ENOTSUP)
                    throw Libc.Failure("fsync the folder", path, errno);
            }
        }
        finally
        {
            Libc.close(fd);
        }
    }

    private sealed class PhysicalFile(FileStream stream) : IStorageFile
    {
        public void Write(ReadOnlySpan<byte> bytes) => stream.Write(bytes);

        /// <summary>
        /// Plain Flush stops at the operating system's cache; passing true also asks for the data
        /// to reach the disk.
        /// </summary>
        public void FlushToDisk() => stream.Flush(flushToDisk: true);

        public void Dispose() => stream.Dispose();
    }

    private static partial class Libc
    {
        /// <summary>
        /// These are Linux's numbers; FlushDirectory returns before using them on other systems.
        /// </summary>
        public const int O_RDONLY = 0;
        public const int O_CLOEXEC = 0x80000;
        public const int EINTR = 4;
        public const int EINVAL = 22;
        public const int ENOTSUP = 95;

        // O_DIRECTORY is 0200000 in the generic Linux ABI and 040000 on arm, arm64 and powerpc.
        public static readonly int O_DIRECTORY = RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.Arm or Architecture.Arm64 or Architecture.Armv6 or Architecture.Ppc64le => 0x4000,
            _ => 0x10000,
        };

        /// <summary>
        /// SetLastError keeps errno for Marshal.GetLastPInvokeError, which the retry loop and
        /// Failure depend on.
        /// </summary>
        [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
        public static partial int open(string path, int flags);

        [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
        public static partial int fsync(int fd);

        [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
        public static partial int close(int fd);

        public static IOException Failure(string what, string path) => Failure(what, path, Marshal.GetLastPInvokeError());

        public static IOException Failure(string what, string path, int errno) =>
            new($"Could not {what} '{path}': {Marshal.GetPInvokeErrorMessage(errno)} (errno {errno}).");
    }
}
