/*
 * Checks SaveSystem, which keeps each value in Preferences as a JSON record with the single member
 * "value". SaveData writes the record and flushes at once; LoadData reads it as the type of the
 * default it is given, and returns that default when the key is missing or the record does not
 * fit. Some tests save through the store and compare the raw text, others plant raw text and load
 * it, so writer and reader are each held to the format. ClearAll and the life of the data beyond
 * one store object are covered as well.
 */
using Nibblewick.Game.Tests.Support;
using Nibblewick.Systems.Progress;
using Nibblewick.Systems.Save;

namespace Nibblewick.Game.Tests.Systems.Save;

public sealed class SaveSystemTests : GameTestBase
{
    private static SaveSystem Store => SaveSystem.Instance;

    [Fact]
    public void A_key_never_written_reads_as_the_default_for_every_value_type()
    {
        Assert.Equal(7, Store.LoadData("none", 7));
        // The type of the default decides the type that is read, so -1L asks for a 64-bit value
        // where -1 would ask for a 32-bit one.
        Assert.Equal(-1L, Store.LoadData(SaveSystem.GAME_TIME_KEY, -1L));
        Assert.True(Store.LoadData("none", true));
        Assert.Equal(1f, Store.LoadData(SaveSystem.MUSIC_VOLUME_KEY, 1f));
        Assert.Equal("", Store.LoadData(SaveSystem.PLAYER_NAME_KEY, ""));
        Assert.Empty(Store.LoadData(SaveSystem.BONUSES_LIST_TABLE_KEY, Array.Empty<string>()));
    }

    public static TheoryData<object, string> StoredForms => new()
    {
        { 5, "{\"value\":5}" },
        { 42L, "{\"value\":42}" },
        { true, "{\"value\":true}" },
        { 0.5f, "{\"value\":0.5}" },
        { "abc", "{\"value\":\"abc\"}" },
        { new[] { "a", "b" }, "{\"value\":[\"a\",\"b\"]}" },
        { "say \"hi\" \\ é", "{\"value\":\"say \\\"hi\\\" \\\\ é\"}" },
    };

    [Theory]
    [MemberData(nameof(StoredForms))]
    public void Every_value_is_stored_as_a_compact_single_value_record(object value, string stored)
    {
        // The theory delivers the value as object. Each arm restores its real type, so that
        // SaveData is called as ordinary code would call it.
        switch (value)
        {
            case int i: Store.SaveData("k", i); break;
            case long l: Store.SaveData("k", l); break;
            case bool b: Store.SaveData("k", b); break;
            case float f: Store.SaveData("k", f); break;
            case string s: Store.SaveData("k", s); break;
            case string[] a: Store.SaveData("k", a); break;
        }
        Assert.Equal(stored, Preferences.GetString("k"));
    }

    /// <summary>
    /// The second text holds a backslash followed by letters, which must not turn into a line break
    /// or an A on loading. The emoji takes two UTF-16 units, and U+0001 may appear in JSON only in
    /// escaped form.
    /// </summary>
    [Theory]
    [InlineData("quote \" and 'single'")]
    [InlineData("back\\slash \\n \\u0041")]
    [InlineData("Grüße, café, straße, Привет, 日本, 🐛")]
    [InlineData("line\nbreak\ttab\u0001")]
    [InlineData("")]
    public void Texts_survive_a_save_and_load_unchanged(string text)
    {
        Store.SaveData(SaveSystem.PLAYER_NAME_KEY, text);
        Assert.Equal(text, Store.LoadData(SaveSystem.PLAYER_NAME_KEY, "default"));
    }

    [Fact]
    public void A_record_written_by_any_JSON_writer_is_read()
    {
        Preferences.SetString("a", "{ \"value\" : 12 }");
        Preferences.SetString("b", "{\"value\":\"caf\\u00e9 \\\"x\\\"\"}");
        // 2.0 is read as an int as well as a float, since it has no fractional part to lose.
        Preferences.SetString("c", "{\"value\":2.0}");
        Assert.Equal(12, Store.LoadData("a", 0));
        Assert.Equal("café \"x\"", Store.LoadData("b", ""));
        Assert.Equal(2, Store.LoadData("c", 0));
        Assert.Equal(2f, Store.LoadData("c", 0f));
    }

    [Fact]
    public void A_64_bit_integer_reads_back_as_a_32_bit_integer()
    {
        // The record does not say which integer type wrote it. This number lies below
        // int.MaxValue, 2,147,483,647, so it can be read as an int; one that is too large gives
        // the default, as a later case shows.
        Store.SaveData(SaveSystem.LAST_ACCEPT_TIME_KEY, 1_718_000_000L);
        Assert.Equal(1_718_000_000, Store.LoadData(SaveSystem.LAST_ACCEPT_TIME_KEY, 0));
    }

    [Fact]
    public void Writing_the_same_key_twice_keeps_only_the_second_value()
    {
        Store.SaveData("k", "first");
        Store.SaveData("k", "second");
        Assert.Equal("second", Store.LoadData("k", ""));
    }

    [Fact]
    public void Every_single_write_is_flushed_at_once()
    {
        Store.SaveData("a", 1);
        Store.SaveData("b", 2);
        Store.SaveData("a", 3);
        // Three writes give three flushes, even though one key is written twice; nothing is
        // gathered up for later.
        Assert.Equal(3, Preferences.Flushes);
    }

    [Fact]
    public void A_flush_that_fails_is_logged_as_an_error_and_not_thrown()
    {
        Preferences.FailFlush = true;
        Store.SaveData("k", 1);
        Assert.Single(Log.Containing("[!Error!] SaveData could not flush 'k': disk full"));
        // The value was set before the flush failed, so it can still be read in this run. What
        // failed is only the writing to disk.
        Assert.Equal(1, Store.LoadData("k", 0));
    }

    /// <summary>
    /// The cases fail for different reasons: text that is not JSON, a value of the wrong type, a
    /// number too large for 32 bits, and JSON without a record in it.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"value\":\"text\"}")]
    [InlineData("{\"value\":99999999999}")]
    [InlineData("null")]
    public void A_stored_text_that_is_no_record_of_the_type_reads_as_the_default_with_a_warning(string stored)
    {
        Preferences.SetString("k", stored);
        Assert.Equal(-3, Store.LoadData("k", -3));
        Assert.Single(Log.Containing("[Warning] LoadData 'k' is not a readable record: "));
    }

    [Fact]
    public void ClearAll_resets_the_progress_values_with_notifications_then_erases_everything()
    {
        Store.SaveData(SaveSystem.PLAYER_NAME_KEY, "Ann");
        ProgressSystem.Instance.Level.Set(5);
        var levels = new List<int>();
        // Subscribed after the Set to 5, so the list holds only what ClearAll announces, the
        // default 1.
        ProgressSystem.Instance.Level.OnProgressUpdated += levels.Add;

        Store.ClearAll();

        Assert.Equal([1], levels);
        Assert.Equal("", Store.LoadData(SaveSystem.PLAYER_NAME_KEY, ""));
        Assert.Equal(1, ProgressSystem.Instance.Level.Get());
        // The order inside ClearAll matters here: resetting Level saves a record, so erasing has
        // to come last or the key would still exist.
        Assert.False(Preferences.HasKey(SaveSystem.PROGRESS_LEVEL_KEY));
    }

    [Fact]
    public void The_stored_data_survives_a_new_store_over_the_same_preferences()
    {
        Store.SaveData(SaveSystem.PLAYER_EMAIL_KEY, "a@b.cd");
        // A second store sees the value because it is in Preferences and not in the first store
        // object.
        var later = new SaveSystem(Preferences);
        Assert.Equal("a@b.cd", later.LoadData(SaveSystem.PLAYER_EMAIL_KEY, ""));
    }

    [Fact]
    public void A_float_that_is_not_a_number_is_stored_and_read_back()
    {
        Store.SaveData(SaveSystem.SFX_VOLUME_KEY, float.NaN);
        // JSON has no number form for NaN, so it is stored as the quoted text "NaN" and must be
        // accepted in that form when a float is loaded.
        Assert.Equal("{\"value\":\"NaN\"}", Preferences.GetString(SaveSystem.SFX_VOLUME_KEY));
        Assert.True(float.IsNaN(Store.LoadData(SaveSystem.SFX_VOLUME_KEY, 1f)));
    }
}
