/*
 * Shared helpers for the storage tests: a disposable folder, a clock set by hand, functions that
 * fill, reload and compare preference maps, and a fact attribute that skips outside Linux. A test
 * typically writes through a store in a TempFolder, then calls Prefs.Reload to see what a new
 * instance reads back from disk.
 */
using Nibblewick.Engine.Storage;

namespace Nibblewick.Engine.Tests.Storage;

/// <summary>A fresh folder under the system temp folder, removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    /// <summary>
    /// Property initializers run before the constructor body, so Path already has its value here.
    /// </summary>
    public TempFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "nibblewick-tests", Guid.NewGuid().ToString("N"));

    public string Combine(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // A folder that is already gone or a file still held open raises an IOException, which
        // must not fail a finished test; other exception types still get through.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>
/// Time stands still until a test assigns Now.
/// </summary>
internal sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    public override DateTimeOffset GetUtcNow() => Now;
}

internal static class Prefs
{
    /// <summary>The map a fresh instance over <paramref name="folder"/> loads.</summary>
    public static Dictionary<string, string> Reload(string folder, IStorageFileSystem? fileSystem = null) =>
        (fileSystem is null ? new FilePreferences(folder) : new FilePreferences(folder, fileSystem)).Snapshot();

    public static void Replace(IPreferences store, IReadOnlyDictionary<string, string> map)
    {
        // Clearing first keeps keys that are missing from the new map from surviving the
        // replacement.
        store.DeleteAll();
        foreach (var (key, value) in map)
            store.SetString(key, value);
    }

    public static Dictionary<string, string> Map(params (string Key, string Value)[] entries) =>
        entries.ToDictionary(e => e.Key, e => e.Value, StringComparer.Ordinal);

    /// <summary>The same text as "old" or "new" for assertion messages.</summary>
    public static string Name(IReadOnlyDictionary<string, string> actual, IReadOnlyDictionary<string, string> old,
        IReadOnlyDictionary<string, string> @new) =>
        Same(actual, old) ? "old" : Same(actual, @new) ? "new" : "neither: {" + string.Join(", ", actual.Select(kv => $"{kv.Key}={kv.Value}")) + "}";

    /// <summary>
    /// Equal counts plus each key of a found in b with the same value mean that b can have no extra
    /// keys.
    /// </summary>
    public static bool Same(IReadOnlyDictionary<string, string> a, IReadOnlyDictionary<string, string> b) =>
        a.Count == b.Count && a.All(kv => b.TryGetValue(kv.Key, out var v) && v == kv.Value);
}

/// <summary>A fact about Linux-only code; skipped elsewhere.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    /// <summary>
    /// xUnit skips a test whose Skip text is set, and the platform is known when the attribute is
    /// constructed.
    /// </summary>
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
            Skip = "Linux only";
    }
}
