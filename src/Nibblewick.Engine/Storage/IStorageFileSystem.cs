namespace Nibblewick.Engine.Storage;

/// <summary>
/// The file operations the stored preferences are built from. Kept this small so that a test can fail any one
/// of them, or model what a power cut keeps.
/// </summary>
internal interface IStorageFileSystem
{
    bool FileExists(string path);

    bool DirectoryExists(string path);

    void CreateDirectory(string path);

    byte[] ReadAllBytes(string path);

    long FileLength(string path);

    /// <summary>Creates the file, or truncates it when it exists, for writing.</summary>
    IStorageFile CreateFile(string path);

    /// <summary>Renames a file; with <paramref name="overwrite"/> an existing destination is replaced atomically.</summary>
    void Move(string source, string destination, bool overwrite);

    void Delete(string path);

    /// <summary>Makes the folder's entries (creations, renames, deletions) durable. Throws <see cref="IOException"/> when it cannot.</summary>
    void FlushDirectory(string path);
}

/// <summary>A file open for writing.</summary>
internal interface IStorageFile : IDisposable
{
    void Write(ReadOnlySpan<byte> bytes);

    /// <summary>Makes everything written so far durable (fsync). Throws <see cref="IOException"/> when it cannot.</summary>
    void FlushToDisk();
}
