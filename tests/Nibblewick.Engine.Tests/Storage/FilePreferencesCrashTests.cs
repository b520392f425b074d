/*
 * Checks that a save by FilePreferences, broken off at any of its file operations, leaves a folder
 * that reloads as the old map or the new one. Each test first runs one undisturbed save to learn
 * how many operations it takes, then repeats that save from the same starting state, breaking it
 * at a different operation each time. One test makes a single operation fail, the other cuts the
 * power of a PowerCutFileSystem. The dry run only predicts the later runs because both come from
 * the same Prepare helper.
 */
using Nibblewick.Engine.Storage;

namespace Nibblewick.Engine.Tests.Storage;

/// <summary>Failures in the middle of a save: one file operation failing at a time, and power cuts.</summary>
public sealed class FilePreferencesCrashTests : IDisposable
{
    /// <summary>
    /// Saved before Old so that the folder holds a backup too. The tests do not accept it as a
    /// reload result, so falling back to this stale map fails them.
    /// </summary>
    private static readonly Dictionary<string, string> Older = Prefs.Map(("score", "1"), ("name", "Pip"));
    private static readonly Dictionary<string, string> Old = Prefs.Map(("score", "2"), ("name", "Pip"), ("coins", "7"));
    /// <summary>
    /// Differs from Old by a changed key, a removed one (coins) and an added one (level), so a
    /// blend of the two maps equals neither.
    /// </summary>
    private static readonly Dictionary<string, string> New = Prefs.Map(("score", "3"), ("name", "Pip \"the brave\"\n"), ("level", "4"));

    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    public enum Start
    {
        /// <summary>No folder yet: the first save ever.</summary>
        Fresh,

        /// <summary>A saved file and its backup.</summary>
        Saved,
    }

    [Theory]
    [InlineData(Start.Fresh, Fault.Refuse)]
    [InlineData(Start.Fresh, Fault.FailAfterDoing)]
    [InlineData(Start.Saved, Fault.Refuse)]
    [InlineData(Start.Saved, Fault.FailAfterDoing)]
    public void FailingAnyOperationOfASaveLeavesTheOldOrTheNewMapAndThrows(Start start, Fault mode)
    {
        var (dryRun, _) = PrepareWithFaults(start, Path.Combine(temp.Path, "dry-run"), mode);
        dryRun.Preferences.Save();
        // Index i in this list names the operation that FailAt = i is expected to hit in the runs
        // below.
        List<string> operations = [.. dryRun.FileSystem.Operations];

        for (int i = 0; i < operations.Count; i++)
        {
            string folder = Path.Combine(temp.Path, $"fault-{i}");
            var ((store, fileSystem), old) = PrepareWithFaults(start, folder, mode);
            fileSystem.FailAt = i;
            var error = Record.Exception(store.Save);
            // The retry at the end goes through the same file system, so the fault has to be
            // withdrawn first.
            fileSystem.FailAt = null;

            string step = $"{mode} at '{operations[i]}'";
            Assert.True(error is IOException, $"{step}: Save should throw IOException, threw {error?.GetType().Name ?? "nothing"}");
            using (var log = new LogCapture(folder))
            {
                // Reload builds a new store on the ordinary file system, so the result comes from
                // the folder and not from the memory of the failed store.
                var reloaded = Prefs.Reload(folder);
                Assert.True(Prefs.Same(reloaded, old) || Prefs.Same(reloaded, New), $"{step}: reload gave {Prefs.Name(reloaded, old, New)}");
                Assert.Empty(log.Errors);
            }

            // The fault was one-off: the same store saves on the next try.
            store.Save();
            Assert.True(Prefs.Same(Prefs.Reload(folder), New), $"{step}: retry did not save the new map");
        }
    }

    [Theory]
    [InlineData(Start.Fresh)]
    [InlineData(Start.Saved)]
    public void PowerCutAtAnyPointOfASaveLeavesTheOldOrTheNewMap(Start start)
    {
        string root = Path.GetFullPath("/power");
        string folder = Path.Combine(root, "data");
        var (dryRun, _) = PrepareOnPowerCutDisk(start, root, folder);
        var dryRunStore = new FilePreferences(folder, dryRun);
        Prefs.Replace(dryRunStore, New);
        // The counter already includes the preparation, so only the difference belongs to the
        // save: 12 before and 20 after would give 8 operations and nine cuts, 0 to 8.
        int before = dryRun.Operations;
        dryRunStore.Save();
        int saveOperations = dryRun.Operations - before;

        // Cut before each operation, then once more after the save returned.
        for (int cut = 0; cut <= saveOperations; cut++)
        {
            var (disk, old) = PrepareOnPowerCutDisk(start, root, folder);
            var store = new FilePreferences(folder, disk);
            Prefs.Replace(store, New);
            // CutAt counts from the disk's creation, so the operations already done are added to
            // the cut.
            disk.CutAt = disk.Operations + cut;
            bool completed;
            try
            {
                store.Save();
                completed = true;
            }
            catch (PowerCutException)
            {
                completed = false;
            }
            // With cut equal to saveOperations nothing is left to interrupt and Save must return;
            // each earlier cut must stop it. This also fails if a run takes a different number of
            // operations than the dry run.
            Assert.Equal(cut == saveOperations, completed);
            // Also called after a completed save, because a Save that returned has to survive a
            // cut that follows it. From then on the old map is no longer accepted.
            disk.PowerCut();

            using var log = new LogCapture(folder);
            var reloaded = Prefs.Reload(folder, disk);
            string step = $"power cut before operation {cut} of {saveOperations}";
            if (completed)
                Assert.True(Prefs.Same(reloaded, New), $"{step}: Save returned, yet the reload gave {Prefs.Name(reloaded, old, New)}");
            else
                Assert.True(Prefs.Same(reloaded, old) || Prefs.Same(reloaded, New), $"{step}: reload gave {Prefs.Name(reloaded, old, New)}");
            Assert.Empty(log.Errors);
        }
    }

    /// <summary>
    /// Fresh gives an unused disk and an empty map. Saved saves twice, so Old is the current file
    /// and Older its backup.
    /// </summary>
    private static (PowerCutFileSystem Disk, Dictionary<string, string> Old) PrepareOnPowerCutDisk(Start start, string root, string folder)
    {
        var disk = new PowerCutFileSystem(root);
        if (start == Start.Fresh)
            return (disk, []);
        var store = new FilePreferences(folder, disk);
        Prefs.Replace(store, Older);
        store.Save();
        Prefs.Replace(store, Old);
        store.Save();
        return (disk, Old);
    }

    /// <summary>A store holding <see cref="New"/> unsaved over a folder that holds the returned map, with the log cleared.</summary>
    private static ((FilePreferences Preferences, FaultingFileSystem FileSystem), Dictionary<string, string> Old) PrepareWithFaults(
        Start start, string folder, Fault mode)
    {
        Dictionary<string, string> old = [];
        if (start == Start.Saved)
        {
            var setup = new FilePreferences(folder);
            Prefs.Replace(setup, Older);
            setup.Save();
            Prefs.Replace(setup, Old);
            setup.Save();
            old = Old;
        }

        // The setup saves above used a store of their own, so they are neither recorded nor open
        // to faults.
        var fileSystem = new FaultingFileSystem(PhysicalStorageFileSystem.Instance) { Mode = mode };
        var store = new FilePreferences(folder, fileSystem);
        Prefs.Replace(store, New);
        // Drops anything recorded while the store was built and filled, so that index 0 is the
        // first operation of Save.
        fileSystem.Operations.Clear();
        return ((store, fileSystem), old);
    }
}
