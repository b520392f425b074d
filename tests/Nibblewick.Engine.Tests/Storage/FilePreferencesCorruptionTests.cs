/*
 * Checks how FilePreferences opens when its file cannot be used, and what later saves do.
 * SaveThenDamage writes a good file, with or without a backup, and spoils it; a test then opens a
 * new store on the same folder and looks at the values, the files on disk and the logged errors.
 * The fixed clock makes the names of files moved aside predictable. Most tests start the log
 * capture just before that opening, so that it holds the errors of that step.
 */
using System.Text;
using Nibblewick.Engine.Storage;

namespace Nibblewick.Engine.Tests.Storage;

public sealed class FilePreferencesCorruptionTests : IDisposable
{
    private static readonly Dictionary<string, string> First = Prefs.Map(("score", "1"), ("name", "Pip"));
    private static readonly Dictionary<string, string> Second = Prefs.Map(("score", "2"), ("name", "Pip"), ("coins", "9"));
    /// <summary>
    /// Appears in the names of files moved aside as 20310506120000.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2031, 5, 6, 12, 0, 0, TimeSpan.Zero);

    private readonly TempFolder temp = new();
    private readonly FixedClock clock = new(Noon);

    public void Dispose() => temp.Dispose();

    public enum Damage
    {
        FlippedBodyByte,
        FlippedChecksumDigit,
        Truncated,
        Extended,
        Garbage,
        Empty,
        JsonWithoutHeader,
        UnknownVersion,
    }

    /// <summary>
    /// Pairs each kind of damage with and without a backup, 16 cases in all. A new enum member
    /// joins by itself, but needs its own arm in SaveThenDamage, which throws for a value it does
    /// not know.
    /// </summary>
    public static TheoryData<Damage, bool> Cases()
    {
        var data = new TheoryData<Damage, bool>();
        foreach (var damage in Enum.GetValues<Damage>())
        {
            data.Add(damage, true);
            data.Add(damage, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void UnreadableFileIsLoggedOnceMovedAsideAndReplacedByTheBackupOrNothing(Damage damage, bool withBackup)
    {
        string path = SaveThenDamage(withBackup, damage);
        // Read before the store opens, since opening moves the file away.
        byte[] damaged = File.ReadAllBytes(path);

        using var log = new LogCapture(temp.Path);
        var store = new FilePreferences(temp.Path, clock);

        string movedTo = path + ".corrupt-20310506120000";
        Assert.Equal(damaged, File.ReadAllBytes(movedTo));
        Assert.False(File.Exists(path));
        string error = Assert.Single(log.Errors);
        Assert.Contains($"'{path}'", error);
        Assert.Contains($"'{movedTo}'", error);
        // The backup holds First, the state before the last save, so the values of Second are lost
        // with the damaged file.
        Assert.Equal(withBackup ? First : [], store.Snapshot());

        // The store carries on from there.
        store.SetString("score", "3");
        store.Save();
        // Another opening reads the newly saved file, and the error count checked next must still
        // be one: recovery is reported once, not at each start.
        Assert.Equal("3", new FilePreferences(temp.Path, clock).GetString("score"));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void ASecondCorruptionKeepsTheFirstMovedAsideFile()
    {
        string path = SaveThenDamage(withBackup: false, Damage.Garbage);
        byte[] firstDamage = File.ReadAllBytes(path);
        var recovered = new FilePreferences(temp.Path, clock);
        recovered.SetString("score", "5");
        recovered.Save();
        // The store has recovered and saved a good file by now, so this is a second, separate
        // damage. The clock has not moved, so both want the same name and the later one gets the
        // suffix -2.
        File.WriteAllText(path, "second bad file");

        using var log = new LogCapture(temp.Path);
        var store = new FilePreferences(temp.Path, clock);

        Assert.Equal(firstDamage, File.ReadAllBytes(path + ".corrupt-20310506120000"));
        Assert.Equal("second bad file", File.ReadAllText(path + ".corrupt-20310506120000-2"));
        Assert.Contains($"'{path}.corrupt-20310506120000-2'", Assert.Single(log.Errors));
        // The recovered store saved once, with no earlier good file to keep as a backup, so
        // nothing is left to fall back on.
        Assert.Empty(store.Snapshot());
    }

    [Fact]
    public void BackupThatIsUnreadableTooIsMovedAsideAsWell()
    {
        string path = SaveThenDamage(withBackup: true, Damage.Truncated);
        string backup = path + ".bak";
        File.WriteAllText(backup, "also bad");

        using var log = new LogCapture(temp.Path);
        var store = new FilePreferences(temp.Path, clock);

        Assert.Equal("also bad", File.ReadAllText(backup + ".corrupt-20310506120000"));
        Assert.True(File.Exists(path + ".corrupt-20310506120000"));
        Assert.False(File.Exists(path) || File.Exists(backup));
        // The order matters here: the main file is tried and reported first, then the backup.
        Assert.Collection(log.Errors,
            line => Assert.Contains($"'{path}'", line),
            line => Assert.Contains($"'{backup}'", line));
        Assert.Empty(store.Snapshot());
    }

    [Fact]
    public void InAReadOnlyFolderADamagedFileStaysAndThePreviousCopyOpensForReadingUntilTheFolderCanBeWritten()
    {
        string path = SaveThenDamage(withBackup: true, Damage.Garbage);
        byte[] damaged = File.ReadAllBytes(path);
        // Refuses each changing operation before it reaches the disk, while reads go through to
        // the real files.
        var files = new FaultingFileSystem(PhysicalStorageFileSystem.Instance) { ReadOnly = true };

        using var log = new LogCapture(temp.Path);
        var store = new FilePreferences(temp.Path, files, clock);

        Assert.Equal(First, store.Snapshot());
        Assert.Equal(damaged, File.ReadAllBytes(path));
        Assert.Contains("cannot be moved aside", store.OpenProblem);
        Assert.Contains($"'{path}'", Assert.Single(log.Errors));
        store.SetString("score", "7");
        // The folder's refusal is an UnauthorizedAccessException, yet the store must report
        // exactly an IOException. The second call shows that a failed save does not clear the
        // problem and let the next one through.
        Assert.Throws<IOException>(store.Save);
        Assert.Throws<IOException>(store.Save);

        files.ReadOnly = false;
        // The same store now moves the damaged file aside and then writes, so the damaged bytes
        // survive and the value set during the refusals is kept.
        store.Save();
        Assert.Null(store.OpenProblem);
        Assert.Equal(damaged, File.ReadAllBytes(path + ".corrupt-20310506120000"));
        Assert.Equal("7", new FilePreferences(temp.Path, clock).GetString("score"));
    }

    [Fact]
    public void AFileOverTheSizeLimitIsTakenForDamageAndASaveThatWouldPassItIsRefused()
    {
        string path = SaveThenDamage(withBackup: true, Damage.Garbage);
        // The value alone is as long as the limit, so the header and the JSON around it push the
        // file over. Encoding it directly gets round the check that Save makes.
        var huge = Prefs.Map(("blob", new string('x', FilePreferences.MaxFileBytes)));
        File.WriteAllBytes(path, PreferencesFile.Encode(huge));

        using var log = new LogCapture(temp.Path);
        var store = new FilePreferences(temp.Path, clock);
        Assert.Equal(First, store.Snapshot());
        Assert.True(File.Exists(path + ".corrupt-20310506120000"));
        Assert.Contains("more than the limit", Assert.Single(log.Errors));

        // Writes the recovered values, so that there is a good file to compare with after the
        // refused save.
        store.Save();
        byte[] saved = File.ReadAllBytes(path);
        store.SetString("blob", new string('x', FilePreferences.MaxFileBytes));
        Assert.Contains("limit", Assert.Throws<IOException>(store.Save).Message);
        Assert.Equal(saved, File.ReadAllBytes(path));
        // The refused save leaves the store usable: once the large value is gone, saving works
        // again.
        store.DeleteKey("blob");
        store.Save();
    }

    [Fact]
    public void AFolderWhereTheFileBelongsIsReportedAsSuchAndThePreviousCopyIsRead()
    {
        var first = new FilePreferences(temp.Path, clock);
        Prefs.Replace(first, First);
        first.Save();
        // The second save turns the file written by the first into the backup, so both hold First.
        first.Save();
        File.Delete(first.FilePath);
        Directory.CreateDirectory(first.FilePath);

        using var log = new LogCapture(temp.Path);
        var store = new FilePreferences(temp.Path, clock);

        Assert.Equal(First, store.Snapshot());
        Assert.Contains("is a folder, not a file", Assert.Single(log.Errors));
        // A backup without a main file could look like a save cut short; a folder in the file's
        // place must not be reported as that.
        Assert.DoesNotContain(log.Lines, l => l.Contains("interrupted save"));
        Assert.Contains("is a folder", store.OpenProblem);
        Assert.Throws<IOException>(store.Save);
        // The refused save must leave the folder where it is, neither deleted nor replaced.
        Assert.True(Directory.Exists(store.FilePath));
    }

    /// <summary>Saves <see cref="First"/> (and over it <see cref="Second"/>, leaving First as the backup), then damages the file.</summary>
    private string SaveThenDamage(bool withBackup, Damage damage)
    {
        var store = new FilePreferences(temp.Path, clock);
        Prefs.Replace(store, First);
        store.Save();
        if (withBackup)
        {
            Prefs.Replace(store, Second);
            store.Save();
        }

        byte[] bytes = File.ReadAllBytes(store.FilePath);
        // The header is the first line, so the body starts just after the first line feed. Then
        // body - 1 is the line feed itself and body - 2 the last checksum digit.
        int body = Array.IndexOf(bytes, (byte)'\n') + 1;
        // Every arm must change the bytes, or the file would still open. The version arm relies on
        // the header containing "preferences 1 " and leaves the rest as it was.
        byte[] damaged = damage switch
        {
            Damage.FlippedBodyByte => Flip(bytes, body + (bytes.Length - body) / 2),
            Damage.FlippedChecksumDigit => Flip(bytes, body - 2),
            Damage.Truncated => bytes[..^7],
            Damage.Extended => [.. bytes, (byte)' '],
            Damage.Garbage => RandomBytes(bytes.Length),
            Damage.Empty => [],
            Damage.JsonWithoutHeader => bytes[body..],
            Damage.UnknownVersion => Encoding.ASCII.GetBytes(Encoding.UTF8.GetString(bytes).Replace("preferences 1 ", "preferences 2 ")),
            _ => throw new ArgumentOutOfRangeException(nameof(damage)),
        };
        File.WriteAllBytes(store.FilePath, damaged);
        return store.FilePath;
    }

    private static byte[] Flip(byte[] bytes, int index)
    {
        byte[] copy = [.. bytes];
        // Toggles one bit, so the byte always differs from before: '0' becomes '4', for example.
        copy[index] ^= 0x04;
        return copy;
    }

    private static byte[] RandomBytes(int length)
    {
        byte[] bytes = new byte[length];
        // The fixed seed keeps the garbage the same from run to run.
        new Random(1234).NextBytes(bytes);
        return bytes;
    }
}
