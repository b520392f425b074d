using System.Globalization;
using Nibblewick.Engine.Diagnostics;

namespace Nibblewick.Engine.Storage;

/// <summary>
/// Preferences kept in one file, <see cref="FileName"/>, in a folder of their own. Changes stay in memory until
/// <see cref="Save"/>, which replaces the file so that a crash or power cut at any moment leaves either the old
/// or the new map on disk:
/// <list type="number">
/// <item>write the whole map to <c>preferences.dat.tmp</c> and fsync it;</item>
/// <item>rename the current file to <c>preferences.dat.bak</c>, the previous good copy;</item>
/// <item>rename the temporary file over <c>preferences.dat</c>;</item>
/// <item>fsync the folder, so that both renames are durable.</item>
/// </list>
/// Loading prefers the main file, then the previous copy. A file that fails its checksum or does not parse is
/// logged once and moved aside to <c>&lt;name&gt;.corrupt-&lt;yyyyMMddHHmmss&gt;</c> (UTC), never deleted or overwritten.
/// Not safe for two processes over the same folder: the last one to save wins.
/// </summary>
public sealed class FilePreferences : IPreferences
{
    public const string FileName = "preferences.dat";

    /// <summary>The largest file the store reads or writes; a larger one is taken for damage.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private readonly IStorageFileSystem fileSystem;
    private readonly TimeProvider clock;
    private readonly Dictionary<string, string> values;
    private readonly Lock gate = new();
    private bool parentNeedsFlush;
    private bool mainNeedsMoveAside;

    /// <param name="folder">The folder that holds the file; created when missing.</param>
    /// <param name="clock">Time source for the names of moved-aside files.</param>
    /// <exception cref="IOException">The folder cannot be made or an existing file cannot be read; a read error is not
    /// taken for damage, so the file is left where it is.</exception>
    public FilePreferences(string folder, TimeProvider? clock = null)
        : this(folder, PhysicalStorageFileSystem.Instance, clock)
    {
    }

    internal FilePreferences(string folder, IStorageFileSystem fileSystem, TimeProvider? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        this.fileSystem = fileSystem;
        this.clock = clock ?? TimeProvider.System;
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        BackupPath = FilePath + ".bak";
        TempPath = FilePath + ".tmp";
        values = Load();
    }

    public string Folder { get; }

    public string FilePath { get; }

    public string? Location => Folder;

    public string? OpenProblem { get; private set; }

    internal string BackupPath { get; }

    internal string TempPath { get; }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return values.ContainsKey(key);
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return values.TryGetValue(key, out var value) ? value : defaultValue;
    }

    /// <exception cref="ArgumentException">The key or value holds an unpaired surrogate, which UTF-8 cannot store.</exception>
    public void SetString(string key, string value)
    {
        ThrowIfNotStorable(key);
        ThrowIfNotStorable(value);
        lock (gate) values[key] = value;
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) values.Remove(key);
    }

    public void DeleteAll()
    {
        lock (gate) values.Clear();
    }

    /// <summary>A copy of the whole map in memory.</summary>
    internal Dictionary<string, string> Snapshot()
    {
        lock (gate) return new Dictionary<string, string>(values, StringComparer.Ordinal);
    }

    /// <summary>Replaces the file with the current map and returns once that is durable.</summary>
    /// <exception cref="IOException">Any step failed, the fsyncs included. The file then holds the old or the new map,
    /// and the in-memory map is unchanged, so a later save can try again.</exception>
    public void Save()
    {
        lock (gate)
        {
            byte[] bytes = PreferencesFile.Encode(values);
            if (bytes.Length > MaxFileBytes)
                throw new IOException($"Could not save preferences to '{FilePath}': {bytes.Length} bytes is more than the " +
                                      $"limit of {MaxFileBytes} bytes.");
            try
            {
                MovePendingDamageAside();
                using (var file = fileSystem.CreateFile(TempPath))
                {
                    file.Write(bytes);
                    file.FlushToDisk();
                }
                if (fileSystem.FileExists(FilePath))
                    fileSystem.Move(FilePath, BackupPath, overwrite: true);
                fileSystem.Move(TempPath, FilePath, overwrite: true);
                fileSystem.FlushDirectory(Folder);
                if (parentNeedsFlush)
                {
                    // The folder was made by this store: its own entry must be durable too.
                    fileSystem.FlushDirectory(Path.GetDirectoryName(Folder)!);
                    parentNeedsFlush = false;
                }
            }
            catch (IOException)
            {
                TryDelete(TempPath);
                throw;
            }
            catch (UnauthorizedAccessException e)
            {
                TryDelete(TempPath);
                throw new IOException($"Could not save preferences to '{FilePath}': {e.Message}", e);
            }
        }
    }

    private Dictionary<string, string> Load()
    {
        if (!fileSystem.DirectoryExists(Folder))
        {
            fileSystem.CreateDirectory(Folder);
            parentNeedsFlush = Path.GetDirectoryName(Folder) is not null;
        }

        // A temporary file is a save that never got renamed into place: the main file still holds the map from before it.
        TryDelete(TempPath);

        if (fileSystem.DirectoryExists(FilePath))
            return LoadBesideFolder();

        var main = TryRead(FilePath);
        if (main.Values is not null)
            return main.Values;

        var backup = TryRead(BackupPath);
        string outcome = backup.Values is not null
            ? $"loaded the previous copy '{BackupPath}'"
            : "starting with empty preferences";
        string? movedMain = null;
        if (main.Problem is not null && !TryMoveAside(FilePath, out movedMain, out var refusal))
        {
            // The damaged file stays put, so the store cannot replace it yet: it opens for reading, and every save
            // first tries again to move the damage aside.
            mainNeedsMoveAside = true;
            OpenProblem = $"the damaged preferences file '{FilePath}' cannot be moved aside ({refusal})";
            EngineLog.Error($"Preferences file '{FilePath}' is damaged ({main.Problem}) and cannot be moved aside ({refusal}); " +
                            $"{outcome}; saves will fail until the folder can be written.");
            return backup.Values ?? new Dictionary<string, string>(StringComparer.Ordinal);
        }
        string? movedBackup = backup.Problem is not null && TryMoveAside(BackupPath, out var moved, out _) ? moved : null;
        if (movedMain is not null || movedBackup is not null)
            FlushFolderAfterMoveAside();

        if (movedMain is not null)
            EngineLog.Error($"Preferences file '{FilePath}' is damaged ({main.Problem}); moved it to '{movedMain}'; " +
                            (movedBackup is not null ? $"the previous copy is damaged too; {outcome}." : $"{outcome}."));
        if (movedBackup is not null)
            EngineLog.Error($"Previous preferences copy '{BackupPath}' is damaged ({backup.Problem}); moved it to '{movedBackup}'; {outcome}.");
        else if (movedMain is null && backup.Values is not null)
            EngineLog.Info($"Preferences file '{FilePath}' is missing after an interrupted save; {outcome}.");

        return backup.Values ?? new Dictionary<string, string>(StringComparer.Ordinal);
    }

    /// <summary>A folder stands where the file belongs: the previous copy is read if it is good, and no save can
    /// replace the folder.</summary>
    private Dictionary<string, string> LoadBesideFolder()
    {
        var backup = TryRead(BackupPath);
        OpenProblem = $"'{FilePath}' is a folder, not a file";
        string outcome = backup.Values is not null ? $"loaded the previous copy '{BackupPath}'" : "starting with empty preferences";
        EngineLog.Error($"Preferences file '{FilePath}' is a folder, not a file; {outcome}; saves will fail until it is removed.");
        return backup.Values ?? new Dictionary<string, string>(StringComparer.Ordinal);
    }

    private void MovePendingDamageAside()
    {
        if (!mainNeedsMoveAside) return;
        if (fileSystem.FileExists(FilePath)) MoveAside(FilePath);
        mainNeedsMoveAside = false;
        OpenProblem = null;
    }

    private bool TryMoveAside(string path, out string? movedTo, out string? refusal)
    {
        try
        {
            movedTo = MoveAside(path);
            refusal = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            movedTo = null;
            refusal = e.Message.ReplaceLineEndings(" ");
            return false;
        }
    }

    /// <summary>Values when the file is good; a problem when it exists but is not; neither when it is missing.</summary>
    private (Dictionary<string, string>? Values, string? Problem) TryRead(string path)
    {
        if (!fileSystem.FileExists(path))
            return (null, null);
        long length = fileSystem.FileLength(path);
        if (length > MaxFileBytes)
            return (null, $"{length} bytes, more than the limit of {MaxFileBytes} bytes");
        byte[] bytes = fileSystem.ReadAllBytes(path);
        return PreferencesFile.TryDecode(bytes, out var map, out var problem) ? (map, null) : (null, problem);
    }

    private string MoveAside(string path)
    {
        string stamp = clock.GetUtcNow().ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        string target = $"{path}.corrupt-{stamp}";
        for (int n = 2; fileSystem.FileExists(target); n++)
            target = $"{path}.corrupt-{stamp}-{n}";
        fileSystem.Move(path, target, overwrite: false);
        return target;
    }

    private void FlushFolderAfterMoveAside()
    {
        try
        {
            fileSystem.FlushDirectory(Folder);
        }
        catch (IOException)
        {
            // Harmless: if the rename is lost, the damaged file is found and moved aside again next time.
        }
    }

    private void TryDelete(string path)
    {
        try
        {
            if (fileSystem.FileExists(path))
                fileSystem.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next load to remove.
        }
    }

    private static void ThrowIfNotStorable(string text, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(text))] string? name = null)
    {
        ArgumentNullException.ThrowIfNull(text, name);
        for (int i = 0; i < text.Length; i++)
        {
            if (!char.IsSurrogate(text[i]))
                continue;
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                i++;
            else
                throw new ArgumentException("The text holds an unpaired surrogate, which cannot be stored.", name);
        }
    }
}
