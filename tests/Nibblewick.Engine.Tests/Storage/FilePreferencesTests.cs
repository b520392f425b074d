/*
 * Checks ordinary saves by FilePreferences in real temporary folders: which texts survive, which
 * changes a restart keeps, and how the temporary and backup files are treated. Prefs.Reload plays
 * the restart by opening a second store on the same folder, so it sees only what Save wrote. xUnit
 * creates a new instance of the class for each test case, so no two cases share a folder.
 */
using Nibblewick.Engine.Storage;

namespace Nibblewick.Engine.Tests.Storage;

public sealed class FilePreferencesTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    public static TheoryData<string, string> AwkwardTexts => new()
    {
        { "empty", "" },
        { "quotes", "say \"hi\" and 'bye'" },
        { "backslashes", @"C:\saves\new\" },
        { "newlines", "line 1\nline 2\r\nline 3\r" },
        { "control characters", "tab\t nul\0 bell\a esc\u001b" },
        { "non-ASCII", "Ünïcödé Привет 日本語 😀 \u2028\u2029" },
        { "JSON text", "{\"value\":\"{\\\"inner\\\":[1,2]}\"}" },
        { "header-like", "nibblewick-preferences 1 length=0 sha256=00\n{}" },
        { "long", new string('x', 200_000) },
    };

    [Theory]
    [MemberData(nameof(AwkwardTexts))]
    public void SavedTextReadsBackAfterRestart(string description, string text)
    {
        var store = new FilePreferences(temp.Path);
        store.SetString("before", "b");
        // The text serves once as a key and once as a value, between two plain entries that would
        // show damage spreading to their neighbours.
        store.SetString(text, "as key: " + description);
        store.SetString("value", text);
        store.SetString("after", "a");
        store.Save();

        var expected = Prefs.Map(("before", "b"), (text, "as key: " + description), ("value", text), ("after", "a"));
        Assert.Equal(expected, Prefs.Reload(temp.Path));
    }

    [Fact]
    public void OnlySavedChangesSurviveRestart()
    {
        var store = new FilePreferences(temp.Path);
        Prefs.Replace(store, Prefs.Map(("score", "10"), ("coins", "3"), ("name", "Pip")));
        store.Save();

        store.DeleteKey("coins");
        store.SetString("score", "11");
        store.Save();
        store.SetString("level", "unsaved");
        store.DeleteKey("name");

        // The added level and the deleted name exist only in the first store's memory, so the
        // reload still has Pip and no level.
        Assert.Equal(Prefs.Map(("score", "11"), ("name", "Pip")), Prefs.Reload(temp.Path));

        // An emptied store must be written like any other; otherwise the reload would bring back
        // score and name.
        store.DeleteAll();
        store.Save();
        Assert.Empty(Prefs.Reload(temp.Path));
    }

    [Fact]
    public void MissingFolderStartsEmptyAndIsCreatedForTheFirstSave()
    {
        // Two folder levels are missing. Reads must cope without them, and the first Save has to
        // create both.
        string folder = Path.Combine(temp.Path, "nested", "data");
        var store = new FilePreferences(folder);
        Assert.False(store.HasKey("score"));
        Assert.Equal("fallback", store.GetString("score", "fallback"));

        store.SetString("score", "1");
        store.Save();

        Assert.Equal(Prefs.Map(("score", "1")), Prefs.Reload(folder));
    }

    [Fact]
    public void LeftoverTemporaryFileIsIgnoredAndRemoved()
    {
        var store = new FilePreferences(temp.Path);
        store.SetString("score", "5");
        store.Save();
        // Written after the save, so only the loading of the next store can deal with it.
        File.WriteAllText(store.TempPath, "half a save from a crash");

        using var log = new LogCapture(temp.Path);
        Assert.Equal(Prefs.Map(("score", "5")), Prefs.Reload(temp.Path));
        // No save has run since the leftover appeared, so it was the load that removed it.
        Assert.False(File.Exists(store.TempPath));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void SaveKeepsThePreviousFileAsTheBackup()
    {
        var store = new FilePreferences(temp.Path);
        store.SetString("score", "1");
        store.Save();
        store.SetString("score", "2");
        store.Save();

        // The backup is decoded directly, because a reload would show the current file with score
        // 2.
        Assert.True(PreferencesFile.TryDecode(File.ReadAllBytes(store.BackupPath), out var backup, out _));
        Assert.Equal(Prefs.Map(("score", "1")), backup);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("value")]
    public void TextThatUtf8CannotHoldIsRefused(string which)
    {
        var store = new FilePreferences(temp.Path);
        // The middle character is a high surrogate without its partner, which has no UTF-8 form.
        const string broken = "a\ud800b";
        Assert.Throws<ArgumentException>(() => store.SetString(which == "key" ? broken : "k", which == "key" ? "v" : broken));
        // A refused call must leave the map as it was. In the "key" case this also shows that
        // HasKey answers false for such text and does not throw.
        Assert.False(store.HasKey(which == "key" ? broken : "k"));
    }
}
