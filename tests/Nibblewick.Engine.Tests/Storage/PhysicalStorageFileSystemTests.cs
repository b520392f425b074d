/*
 * Checks on Linux that FlushDirectory succeeds on a real folder and reports a failed system call
 * as an IOException naming the errno. The two failing paths matter because a call that did nothing
 * would pass the first check unnoticed.
 */
using Nibblewick.Engine.Storage;

namespace Nibblewick.Engine.Tests.Storage;

public sealed class PhysicalStorageFileSystemTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [LinuxFact]
    public void FolderFsyncReachesTheKernel()
    {
        var fileSystem = PhysicalStorageFileSystem.Instance;
        string file = temp.Combine("plain.txt");
        File.WriteAllText(file, "x");

        fileSystem.FlushDirectory(temp.Path);
        Assert.Contains("errno", Assert.Throws<IOException>(() => fileSystem.FlushDirectory(temp.Combine("missing"))).Message);
        // Only a correct O_DIRECTORY flag makes open() refuse a regular file.
        Assert.Contains("errno", Assert.Throws<IOException>(() => fileSystem.FlushDirectory(file)).Message);
    }
}
