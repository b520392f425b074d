using Nibblewick.Engine.Storage;

namespace Nibblewick.Engine.Tests.Storage;

public enum Fault
{
    /// <summary>The operation does nothing (a write does half) and throws.</summary>
    Refuse,

    /// <summary>The operation takes effect, then reports an error, as an fsync that returns EIO does.</summary>
    FailAfterDoing,
}

/// <summary>The real file system, with a log of the changing operations and one optional fault.</summary>
internal sealed class FaultingFileSystem(IStorageFileSystem inner) : IStorageFileSystem
{
    public List<string> Operations { get; } = [];

    /// <summary>Index into <see cref="Operations"/> of the operation that fails; null for none.</summary>
    public int? FailAt { get; set; }

    public Fault Mode { get; set; }

    /// <summary>Every changing operation is refused as in a folder the process may not write; a test running as root
    /// cannot get that refusal from the real file system.</summary>
    public bool ReadOnly { get; set; }

    public bool FileExists(string path) => inner.FileExists(path);

    public bool DirectoryExists(string path) => inner.DirectoryExists(path);

    public byte[] ReadAllBytes(string path) => inner.ReadAllBytes(path);

    public long FileLength(string path) => inner.FileLength(path);

    public void CreateDirectory(string path) => Run($"create folder {Path.GetFileName(path)}", () => inner.CreateDirectory(path));

    public IStorageFile CreateFile(string path)
    {
        IStorageFile? file = null;
        try
        {
            Run($"create {Path.GetFileName(path)}", () => file = inner.CreateFile(path));
        }
        catch (IOException)
        {
            file?.Dispose();
            throw;
        }
        return new File(this, file!, Path.GetFileName(path));
    }

    public void Move(string source, string destination, bool overwrite) =>
        Run($"move {Path.GetFileName(source)} to {Path.GetFileName(destination)}", () => inner.Move(source, destination, overwrite));

    public void Delete(string path) => Run($"delete {Path.GetFileName(path)}", () => inner.Delete(path));

    public void FlushDirectory(string path) => Run($"fsync folder {Path.GetFileName(path)}", () => inner.FlushDirectory(path));

    private void Run(string name, Action operation, Action? partial = null)
    {
        if (ReadOnly)
            throw new UnauthorizedAccessException($"Access to the path is denied: {name}");
        bool fails = FailAt == Operations.Count;
        Operations.Add(name);
        if (!fails)
        {
            operation();
            return;
        }
        if (Mode == Fault.FailAfterDoing)
            operation();
        else
            partial?.Invoke();
        throw new IOException($"injected fault: {name}");
    }

    private sealed class File(FaultingFileSystem owner, IStorageFile inner, string name) : IStorageFile
    {
        public void Write(ReadOnlySpan<byte> bytes)
        {
            byte[] copy = bytes.ToArray();
            owner.Run($"write {name}", () => inner.Write(copy), () => inner.Write(copy.AsSpan(0, copy.Length / 2)));
        }

        public void FlushToDisk() => owner.Run($"fsync {name}", inner.FlushToDisk);

        public void Dispose() => inner.Dispose();
    }
}

/// <summary>Thrown where the power went.</summary>
internal sealed class PowerCutException : Exception;

/// <summary>
/// A file system in memory that remembers what has been made durable. <see cref="PowerCut"/> keeps the worst a
/// real disk may keep: file contents as of their last fsync (empty if never), and each folder's entries as of its
/// last fsync; a folder whose own entry was never made durable is gone with everything in it.
/// </summary>
internal sealed class PowerCutFileSystem : IStorageFileSystem
{
    private sealed class Node(bool isDirectory)
    {
        public bool IsDirectory { get; } = isDirectory;
        public byte[] Data { get; set; } = [];
        public byte[]? Durable { get; set; }
    }

    private readonly string root;
    private readonly Dictionary<string, Node> live = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Dictionary<string, Node>> durableEntries = new(StringComparer.Ordinal);

    /// <param name="root">A folder that always exists, as the user's data folder's parent does.</param>
    public PowerCutFileSystem(string root)
    {
        this.root = root;
        live[root] = new Node(isDirectory: true);
        durableEntries[root] = [];
    }

    /// <summary>Changing operations so far: creations, writes, fsyncs, renames, deletions.</summary>
    public int Operations { get; private set; }

    /// <summary>The value of <see cref="Operations"/> at which the power goes: that operation never happens.</summary>
    public int? CutAt { get; set; }

    public bool FileExists(string path) => live.TryGetValue(path, out var node) && !node.IsDirectory;

    public bool DirectoryExists(string path) => live.TryGetValue(path, out var node) && node.IsDirectory;

    public void CreateDirectory(string path)
    {
        Step();
        if (DirectoryExists(path))
            return;
        RequireParent(path);
        live[path] = new Node(isDirectory: true);
    }

    public byte[] ReadAllBytes(string path) =>
        FileExists(path) ? live[path].Data.ToArray() : throw new FileNotFoundException(path);

    public long FileLength(string path) => FileExists(path) ? live[path].Data.Length : throw new FileNotFoundException(path);

    public IStorageFile CreateFile(string path)
    {
        Step();
        RequireParent(path);
        if (live.TryGetValue(path, out var node))
            node.Data = [];
        else
            live[path] = node = new Node(isDirectory: false);
        return new File(this, node);
    }

    public void Move(string source, string destination, bool overwrite)
    {
        Step();
        if (!FileExists(source))
            throw new FileNotFoundException(source);
        if (live.ContainsKey(destination) && !overwrite)
            throw new IOException($"{destination} exists");
        RequireParent(destination);
        live[destination] = live[source];
        live.Remove(source);
    }

    public void Delete(string path)
    {
        Step();
        live.Remove(path);
    }

    public void FlushDirectory(string path)
    {
        Step();
        if (!DirectoryExists(path))
            throw new DirectoryNotFoundException(path);
        durableEntries[path] = live.Where(e => Path.GetDirectoryName(e.Key) == path)
            .ToDictionary(e => Path.GetFileName(e.Key), e => e.Value, StringComparer.Ordinal);
    }

    /// <summary>Forgets everything that was not made durable.</summary>
    public void PowerCut()
    {
        CutAt = null;
        live.Clear();
        Restore(root, new Node(isDirectory: true));
    }

    private void Restore(string path, Node node)
    {
        live[path] = node;
        if (!node.IsDirectory)
        {
            node.Data = node.Durable?.ToArray() ?? [];
            return;
        }
        foreach (var (name, child) in durableEntries.GetValueOrDefault(path) ?? [])
            Restore(Path.Combine(path, name), child);
    }

    private void Step()
    {
        if (CutAt == Operations)
            throw new PowerCutException();
        Operations++;
    }

    private void RequireParent(string path)
    {
        if (!DirectoryExists(Path.GetDirectoryName(path)!))
            throw new DirectoryNotFoundException(path);
    }

    private sealed class File(PowerCutFileSystem owner, Node node) : IStorageFile
    {
        public void Write(ReadOnlySpan<byte> bytes)
        {
            owner.Step();
            node.Data = [.. node.Data, .. bytes];
        }

        public void FlushToDisk()
        {
            owner.Step();
            node.Durable = node.Data.ToArray();
        }

        public void Dispose() { }
    }
}
