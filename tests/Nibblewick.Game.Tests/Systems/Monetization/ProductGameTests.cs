/*
 * Pins the catalogue of inventory products and the rules for changing their counts, using the
 * poison trap as the example. ProductsGameSystem hands out the products, and each count lies
 * between 0 and 99999 and is kept in Preferences as a small JSON record under the product key. An
 * accepted change is saved first and then announced through three notifications. Set and Inc leave
 * the count alone when the result would fall below zero, whereas Dec brings it down to zero.
 */
using Nibblewick.Config;
using Nibblewick.Game.Tests.Support;
using Nibblewick.Systems.Http;
using Nibblewick.Systems.Monetization;

namespace Nibblewick.Game.Tests.Systems.Monetization;

public sealed class ProductGameTests : GameTestBase
{
    private static ProductsGameSystem Products => ProductsGameSystem.Instance;

    /// <summary>
    /// GetByKey returns null for an unknown key, so the null-forgiving mark relies on this key
    /// being in the catalogue.
    /// </summary>
    private static ProductGame Poison => Products.GetByKey(InventoryProductEnum.POISON_TRAP_PRODUCT)!;

    [Fact]
    public void The_catalogue_in_order()
    {
        Assert.Equal(["poison_trap_inventory", "allure_trap_inventory", "stone_inventory", "spatial_trap_inventory"], Products.GetAllKeys());
        Assert.Equal(["Poison Trap", "Magnetic Trap", "Stone", "Spatial Trap"], Products.GetAllProducts().Select(p => p.GetName()));
        // The icon name is the product key itself, so changing a key changes the icon looked for
        // as well as the place where the count is stored.
        Assert.Equal(Products.GetAllKeys(), Products.GetAllProducts().Select(p => p.GetIcon()));
        Assert.Equal([true, true, false, true], Products.GetAllProducts().Select(p => p.IsDisplayOnUI()));
        Assert.All(Products.GetAllProducts(), p => Assert.Equal((0, 99999), (p.GetDefaultAmount(), p.GetMaxAmount())));
        // Both sides give the same list object, not a copy.
        Assert.Same(InventoryProductEnum.All, Products.GetAllProducts());
    }

    [Fact]
    public void A_fresh_install_has_every_count_zero()
    {
        Assert.True(Products.IsEmpty());
        Assert.All(Products.GetAllProducts(), p => Assert.Equal(0, p.Get()));
        Assert.Equal("{\"poison_trap_inventory\": 0, \"allure_trap_inventory\": 0, \"stone_inventory\": 0, \"spatial_trap_inventory\": 0}",
            JsonParser.DictionaryToJson(Products.ToDictionary()));
    }

    [Fact]
    public void GetByKey_finds_the_unlisted_stone_and_nothing_for_other_keys()
    {
        // Stone is hidden from the UI, but lookup by key ignores that flag.
        Assert.False(Products.GetByKey("stone_inventory")!.IsDisplayOnUI());
        Assert.Null(Products.GetByKey("sword"));
    }

    [Fact]
    public void The_count_is_stored_as_an_integer_record_under_the_product_key()
    {
        Poison.Inc(3);
        Assert.Equal("{\"value\":3}", Preferences.GetString("poison_trap_inventory"));
        Assert.False(Products.IsEmpty());
    }

    /// <summary>
    /// Taking 6 from 5 with a negative Inc is refused as a whole and leaves 5, while Dec in the
    /// next test would give 0. A refused change saves nothing, hence the expected 0 saves when the
    /// count stays as it was.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 0)]
    [InlineData(3, -1, 2)]
    [InlineData(99999, 1, 99999)]
    [InlineData(5, -6, 5)]
    public void Inc_changes_the_count_only_within_its_bounds(int start, int inc, int expected)
    {
        Poison.Set(start);
        var saves = 0;
        // Attached after the starting Set, so that only a save made by Inc is counted.
        Poison.OnSaved += () => saves++;
        Poison.Inc(inc);
        Assert.Equal(expected, Poison.Get());
        Assert.Equal(expected == start ? 0 : 1, saves);
    }

    [Theory]
    [InlineData(3, 5, 0)]
    [InlineData(3, 1, 2)]
    [InlineData(3, 0, 3)]
    public void Dec_larger_than_the_count_brings_it_to_zero(int start, int dec, int expected)
    {
        Poison.Set(start);
        Poison.Dec(dec);
        Assert.Equal(expected, Poison.Get());
    }

    /// <summary>
    /// Repeating the current count is skipped, but zero is exempt from that check: two Sets of 5
    /// save once, two Sets of 0 save twice.
    /// </summary>
    [Theory]
    [InlineData(5, 1)]
    [InlineData(0, 2)]
    public void Set_twice_saves_once_unless_the_count_is_zero(int amount, int saves)
    {
        var count = 0;
        Poison.OnSaved += () => count++;
        Poison.Set(amount);
        Poison.Set(amount);
        Assert.Equal(saves, count);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(100000)]
    public void Set_outside_the_bounds_is_ignored_silently(int amount)
    {
        Poison.Set(amount);
        Assert.Equal(0, Poison.Get());
        // A refused Set leaves no trace in the log, whereas the progress values warn in the same
        // situation.
        Assert.Empty(Log.Lines);
    }

    [Fact]
    public void A_save_raises_the_three_notifications_in_order()
    {
        var calls = new List<string>();
        Poison.OnSaved += () => calls.Add("saved");
        Poison.OnAmountUpdated += n => calls.Add("amount " + n);
        Poison.OnAmountUpdatedEvent += (n, p) => calls.Add($"event {n} {p.GetKey()}");
        Poison.Inc(2);
        Assert.Equal(["saved", "amount 2", "event 2 poison_trap_inventory"], calls);
    }

    [Fact]
    public void Reset_SetZero_and_the_shown_amount()
    {
        Assert.Equal(0, Poison.GetShownAmount());
        Poison.Set(4);
        // Shown records the current count, 4, as the shown amount. Reset then puts both numbers
        // back to 0.
        Poison.Shown();
        Assert.Equal(4, Poison.GetShownAmount());
        Poison.Reset();
        Assert.Equal((0, 0), (Poison.Get(), Poison.GetShownAmount()));
        Poison.Set(2);
        Poison.SetZero();
        Assert.True(Poison.IsZero());
        Poison.SetDefaultAmount();
        Assert.Equal(0, Poison.Get());
    }

    [Fact]
    public void ClearAll_erases_the_counts_without_their_notifications()
    {
        Poison.Inc(3);
        var count = 0;
        Poison.OnSaved += () => count++;
        // Erasing removes the records without going through the product's own save, so OnSaved
        // stays quiet. Code that keeps a copy of a count must read it again after ClearAll.
        Nibblewick.Systems.Save.SaveSystem.Instance.ClearAll();
        Assert.Equal(0, Poison.Get());
        Assert.Equal(0, count);
    }
}
