/*
 * Fixes the table of the eleven progress values (keys, names, defaults, bounds, display flags) and
 * how ProgressSystem exports, changes, resets and reloads them. Tests reach the values through
 * ProgressSystem.Instance and start from the defaults. Type ids, storage keys and the order of
 * export are compared literally, so renaming or reordering any of them shows up here.
 */
using Nibblewick.Systems.Save;
using Nibblewick.Config;
using Nibblewick.Game.Tests.Support;
using Nibblewick.Systems.Http;
using Nibblewick.Systems.Progress;

namespace Nibblewick.Game.Tests.Systems.Progress;

public sealed class ProgressTableTests : GameTestBase
{
    /// <summary>
    /// The columns are id, storage key, display name, default, minimum, maximum and display flag.
    /// Key and display name are separate: id 2 is stored as PlayerSoftCurrency but shown as RAzide.
    /// </summary>
    [Theory]
    [InlineData(1, "PlayerScore", "Score", 0, 0, 99999, true)]
    [InlineData(2, "PlayerSoftCurrency", "RAzide", 0, 0, 99999, true)]
    [InlineData(3, "PlayerHardCurrency", "Crystals", 0, 0, 99999, true)]
    [InlineData(4, "PlayerSuperWeapon", "Super weapon", 2, 0, 99999, true)]
    [InlineData(5, "PlayerHealth", "Health", 100, 0, 100, false)]
    [InlineData(6, "Level", "Level", 1, 1, 16, true)]
    [InlineData(7, "PlayerCheckpoint", "Checkpoint", 0, 0, 99999, true)]
    [InlineData(8, "PlayerTime", "Time", 0, 0, 99999, true)]
    [InlineData(9, "PlayerEnergy", "Gallon Gas", 0, 0, 99999, true)]
    [InlineData(10, "NoAds", "No Ads", 0, 0, 1, false)]
    [InlineData(11, "SuperBossLevel", "Boss Level", 0, 0, 16, false)]
    public void Each_type_id_has_its_key_name_default_bounds_and_display_flag(
        int typeId, string key, string name, int defaultValue, int min, int max, bool displayed)
    {
        var progress = ProgressSystem.Instance.GetByType(typeId)!;
        Assert.Equal(key, progress.GetKey());
        Assert.Equal(name, ProgressCurrenciesEnum.NAMES[typeId]);
        Assert.Equal((defaultValue, min, max), (progress.GetDefaultProgress(), progress.GetMinProgress(), progress.GetMaxProgress()));
        Assert.Equal(displayed, progress.IsDisplayOnUI());
        // The isDisplayOnUI member and the IsDisplayOnUI method can disagree: for health (id 5)
        // the member is true while the method returns false. The method gives the flag listed in
        // the table.
        Assert.True(progress.isDisplayOnUI, "the base-level flag is set by the constructor");
        Assert.Equal(defaultValue, progress.Get());
    }

    /// <summary>
    /// The blank entry at index 0 lets type ids 1 to 11 index the list directly.
    /// </summary>
    [Fact]
    public void NAMES_has_twelve_entries_with_an_empty_first()
    {
        Assert.Equal(12, ProgressCurrenciesEnum.NAMES.Count);
        Assert.Equal("", ProgressCurrenciesEnum.NAMES[0]);
    }

    /// <summary>
    /// Health (id 5) leads and is a text, while the others follow in id order as numbers. Both
    /// traits show in the JSON as "5": "100" against "1": 0.
    /// </summary>
    [Fact]
    public void ToDictionary_on_a_fresh_install_has_health_first_and_as_text()
    {
        var map = ProgressSystem.Instance.ToDictionary();

        Assert.Equal(["5", "1", "2", "3", "4", "6", "7", "8", "9", "10", "11"], map.Keys);
        Assert.Equal("100", map["5"]);
        Assert.Equal(0, map["1"]);
        Assert.Equal("{\"5\": \"100\", \"1\": 0, \"2\": 0, \"3\": 0, \"4\": 2, \"6\": 1, \"7\": 0, \"8\": 0, \"9\": 0, \"10\": 0, \"11\": 0}",
            JsonParser.DictionaryToJson(map));
    }

    /// <summary>
    /// Negative amounts are allowed: 0 + 50 - 20 = 30.
    /// </summary>
    [Fact]
    public void incProgressByType_adds_to_the_value_of_that_id()
    {
        ProgressSystem.Instance.incProgressByType(ProgressCurrenciesEnum.SOFT_CURRENCY, 50);
        ProgressSystem.Instance.incProgressByType(ProgressCurrenciesEnum.SOFT_CURRENCY, -20);
        Assert.Equal(30, ProgressSystem.Instance.SoftCurrency.Get());
    }

    /// <summary>
    /// The ids lie on both sides of the valid range 1 to 11. Zero is unknown as well, although
    /// NAMES has an entry for it.
    /// </summary>
    [Theory]
    [InlineData(12)]
    [InlineData(0)]
    [InlineData(-1)]
    public void incProgressByType_with_an_unknown_id_logs_an_error_and_changes_nothing(int typeId)
    {
        // The error's remote report saves the installation id on first use; it exists already here.
        SaveSystem.Instance.SaveData(SaveSystem.UI_KEY, "abcdefghij");
        // Counted after the installation id is saved, so a difference could only come from the
        // call being tested.
        var before = Preferences.Flushes;
        ProgressSystem.Instance.incProgressByType(typeId, 5);
        // The space after the id ends the number, so a longer id would not match.
        Assert.Single(Log.Containing("[!Error!] incProgressByType unknown typeId: " + typeId + " "));
        Assert.Equal(before, Preferences.Flushes);
    }

    [Fact]
    public void ResetAllCurrentProgress_saves_every_default_level_first_with_notifications()
    {
        var system = ProgressSystem.Instance;
        system.Score.Set(40);
        system.Level.Set(3);
        var saved = new List<string>();
        for (var id = 1; id <= 11; id++)
        {
            var progress = system.GetByType(id)!;
            // Attached after the two Set calls, so only saves made by the reset are recorded.
            // Because progress is declared inside the loop, each handler reports its own key.
            progress.OnSaved += () => saved.Add(progress.GetKey());
        }

        system.ResetAllCurrentProgress();

        // Level and health come first and the rest follow in id order. All eleven are saved,
        // though only two had been changed.
        Assert.Equal(["Level", "PlayerHealth", "PlayerScore", "PlayerSoftCurrency", "PlayerHardCurrency", "PlayerSuperWeapon",
            "PlayerCheckpoint", "PlayerTime", "PlayerEnergy", "NoAds", "SuperBossLevel"], saved);
        Assert.Equal((0, 1), (system.Score.Get(), system.Level.Get()));
    }

    [Fact]
    public void The_values_survive_a_restart_over_the_same_preferences()
    {
        ProgressSystem.Instance.Score.Inc(7);
        // Stands in for a restart: the services are reset while the preferences stay, so Instance
        // has to be asked for again to read the stored value.
        Nibblewick.Platform.ServiceResets.ResetAll();
        Assert.Equal(7, ProgressSystem.Instance.Score.Get());
        // Fixes the stored form, a small JSON object and not a bare number; values saved earlier
        // must remain readable if it changes.
        Assert.Equal("{\"value\":7}", Preferences.GetString("PlayerScore"));
    }
}
