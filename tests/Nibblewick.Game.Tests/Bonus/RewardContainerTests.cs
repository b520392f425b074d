/*
 * Drives the bonus menu's containers by clicking through a running game, then checks the label
 * texts, button states and stored amounts that follow. Each test opens its own HuntHost, sets the
 * currency, streak or inventory it needs, opens the menu and clicks the container's button. State
 * lives in shared singletons such as SaveSystem and ProductsGameSystem, so it is written after the
 * host opens. A container that is already on screen is clicked twice to show it again with new
 * values.
 */
using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Game.Tests.Gameplay;
using Nibblewick.Scripts;
using Nibblewick.Systems.Marketing;
using Nibblewick.Systems.Monetization;
using Nibblewick.Systems.Save;
using Nibblewick.Views;

namespace Nibblewick.Game.Tests.Bonus;

/// <summary>The daily bonus, exchange, levels pass and inventory containers, played through the real play screen.</summary>
public sealed class RewardContainerTests
{
    private static Button ButtonOf(HuntHost hunt, string name) => hunt.Host.Find(name).GetComponent<Button>()!;

    /// <summary>
    /// Inactive children are searched too, so the text can be read while the label's object is
    /// hidden.
    /// </summary>
    private static string TextOf(GameObject target) => target.GetComponentInChildren<Label>(includeInactive: true)!.Text;

    [Fact]
    public void Daily_bonus_pays_day_one_once_a_day_and_wraps_from_day_eight_to_day_one()
    {
        using var hunt = HuntHost.Open();
        BonusHost.OpenMenu(hunt);
        BonusHost.Click(hunt, "DayByDayButton");
        Assert.Equal("Day 1", TextOf(hunt.Host.Find("TodayDay")));
        Assert.All(Enumerable.Range(1, 8), n => Assert.True(hunt.Host.Find("DayCell" + n).Transform.Find("LockBg")!.GameObject.ActiveSelf));

        BonusHost.Click(hunt, "AcceptBonusButton");
        Assert.Equal(2, HuntHost.Progress.SoftCurrency.Get());
        Assert.Equal(1, SaveSystem.Instance.LoadData(SaveSystem.LOGIN_STREAK_KEY, 0));
        Assert.False(ButtonOf(hunt, "AcceptBonusButton").Interactable);
        Assert.Equal("Accepted", TextOf(hunt.Host.Find("AcceptBonusButton")));
        // A second click on the spent button must change nothing: the balance stays at 2 rather
        // than rising to 4.
        BonusHost.Click(hunt, "AcceptBonusButton");
        Assert.Equal(2, HuntHost.Progress.SoftCurrency.Get());

        // The claim reopens exactly 24 hours after it was taken: 86399 seconds is one second
        // short, and one more makes 86400.
        hunt.Host.AdvanceWallClock(TimeSpan.FromSeconds(86399));
        Assert.False(DailyBonusManager.IsClaimOpen());
        hunt.Host.AdvanceWallClock(TimeSpan.FromSeconds(1));
        Assert.True(DailyBonusManager.IsClaimOpen());

        // A streak of 8 makes the next claim day 9, the first cell of a second round of eight. The
        // cells are relabelled 9 to 16, while the reward is day one's again, so the balance goes
        // from 2 to 4 and the streak to 9.
        SaveSystem.Instance.SaveData(SaveSystem.LOGIN_STREAK_KEY, 8);
        // The container is still open from before, so the first click closes it and the second
        // opens it with the new streak.
        BonusHost.Click(hunt, "DayByDayButton");
        BonusHost.Click(hunt, "DayByDayButton");
        Assert.Equal("Day 9", TextOf(hunt.Host.Find("TodayDay")));
        Assert.Equal("9 Day", TextOf(hunt.Host.Find("Day1")));
        Assert.Equal("16 Day", TextOf(hunt.Host.Find("Day8")));
        BonusHost.Click(hunt, "AcceptBonusButton");
        Assert.Equal(4, HuntHost.Progress.SoftCurrency.Get());
        Assert.Equal(9, SaveSystem.Instance.LoadData(SaveSystem.LOGIN_STREAK_KEY, 0));
    }

    [Theory]
    [InlineData(8, "Tomorrow's bonus \n2 RAzide")]
    [InlineData(9, "Tomorrow's bonus \n5 RAzide")]
    [InlineData(3, "Tomorrow's bonus \n8 RAzide,\n5 Super weapon")]
    [InlineData(0, "Tomorrow's bonus \n2 RAzide")]
    public void The_popup_announces_the_next_day_of_the_loop(int streak, string expected)
    {
        using var hunt = HuntHost.Open();
        SaveSystem.Instance.SaveData(SaveSystem.LOGIN_STREAK_KEY, streak);
        // The popup is asked for directly on the manager, so the bonus menu need not be open.
        var daily = MarketingManager.Instance!.GetComponent<DailyBonusManager>()!;
        daily.ShowTomorrowBonus();
        Assert.Equal(expected, hunt.Host.Find("PopupText").GetComponent<Label>()!.Text);
    }

    [Fact]
    public void An_exchange_is_offered_only_when_it_can_be_paid_and_flies_the_icon_to_the_middle()
    {
        using var hunt = HuntHost.Open();
        // One coin below the weapon's price of 20, which tests the boundary from beneath; the trap
        // costs 50.
        HuntHost.Progress.SoftCurrency.Set(19);
        BonusHost.OpenMenu(hunt);
        BonusHost.Click(hunt, "ExchangeContainerButton");
        var weapon = hunt.Host.Find("coins_to_super_weapon").GetComponentInChildren<Button>()!;
        var trap = hunt.Host.Find("coins_to_poison_trap_inventory").GetComponentInChildren<Button>()!;
        Assert.False(weapon.Interactable);
        Assert.False(trap.Interactable);
        Assert.False(hunt.Host.Find("coins_to_stone_inventory").ActiveSelf);

        // The changed balance reaches the buttons when the container is opened again, hence the
        // close and reopen. With 20 the weapon can be paid for and the trap still cannot.
        HuntHost.Progress.SoftCurrency.Set(20);
        BonusHost.Click(hunt, "ExchangeContainerButton");
        BonusHost.Click(hunt, "ExchangeContainerButton");
        Assert.True(weapon.Interactable);
        Assert.False(trap.Interactable);
        // The starting count is remembered because the check is for one more than before, whatever
        // the game begins with.
        var superWeapon = HuntHost.Progress.SuperWeapon.Get();
        hunt.Host.Tap(weapon.GameObject);
        // Payment, delivery and the renewed lock on the button are all checked while the icon is
        // still flying, so none of them waits for the animation to end.
        Assert.NotNull(GameObject.Find("LootImage"));
        Assert.Equal(0, HuntHost.Progress.SoftCurrency.Get());
        Assert.Equal(superWeapon + 1, HuntHost.Progress.SuperWeapon.Get());
        Assert.False(weapon.Interactable);
        // By 1.2 seconds the flight is over and the icon must have been removed from the scene.
        hunt.RunSeconds(1.2f);
        Assert.Null(GameObject.Find("LootImage"));

        // Exactly the trap's price, so the purchase succeeds and leaves nothing over.
        HuntHost.Progress.SoftCurrency.Set(50);
        BonusHost.Click(hunt, "ExchangeContainerButton");
        BonusHost.Click(hunt, "ExchangeContainerButton");
        hunt.Host.Tap(trap.GameObject);
        Assert.Equal(0, HuntHost.Progress.SoftCurrency.Get());
        Assert.Equal(1, ProductsGameSystem.Instance.GetByKey(InventoryProductEnum.POISON_TRAP_PRODUCT)!.Get());
        Assert.Empty(hunt.Errors);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(4, 3)]
    [InlineData(16, 15)]
    public void The_levels_pass_locks_the_current_and_later_levels(int level, int passed)
    {
        using var hunt = HuntHost.Open(level: level);
        BonusHost.OpenMenu(hunt);
        BonusHost.Click(hunt, "LevelsPassButton");
        for (var id = 1; id <= BalanceSystem.MAX_LEVEL; id++)
        {
            var cell = hunt.Host.Find("LevelCell" + id).Transform;
            Assert.Equal(id > passed, cell.Find("LevelCellLockIcon")!.GameObject.ActiveSelf);
            // An open cell shows its number followed by a space, for example "3 ", while a locked
            // one shows "Level 4"; the trailing space is part of the expected text.
            Assert.Equal(id > passed ? "Level " + id : id + " ", cell.Find("LevelDescription")!.GameObject.GetComponent<Label>()!.Text);
        }
    }

    [Fact]
    public void An_inventory_tile_places_its_trap_on_the_field_and_the_count_drops()
    {
        // These are functions rather than values, so the product is looked up at each call, and
        // for the first time after the host has opened.
        var poison = () => ProductsGameSystem.Instance.GetByKey(InventoryProductEnum.POISON_TRAP_PRODUCT)!;
        var allure = () => ProductsGameSystem.Instance.GetByKey(InventoryProductEnum.ALLURE_TRAP_PRODUCT)!;
        using var hunt = HuntHost.Open();
        poison().Set(2);
        allure().Set(1);
        var traps = hunt.PoisonTraps.Count;
        var boxes = hunt.FoodBoxes.Count;
        BonusHost.OpenMenu(hunt);
        BonusHost.Click(hunt, "InventoryButton");
        var table = hunt.Host.Find("InventoryContainer").Transform.Find("ScrollView")!.Find("Viewport")!.Find("Table")!;
        // Each unit owned gets its own tile, so two poison traps and one allure trap make three
        // tiles, grouped by product in this order.
        Assert.Equal(["poison_trap_inventory", "poison_trap_inventory", "allure_trap_inventory"],
            table.Children.Select(c => c.GameObject.Name).ToArray());
        Assert.False(hunt.Host.Find("InventoryEmpty").ActiveSelf);

        UseFirstTile(hunt, table);
        Assert.Equal(traps + 1, hunt.PoisonTraps.Count);
        Assert.Equal(1, poison().Get());
        // This uses up the second poison trap, which makes the allure trap the first remaining
        // tile for the next call. An allure trap on the field is counted among the food boxes.
        UseFirstTile(hunt, table);
        UseFirstTile(hunt, table);
        Assert.Equal(boxes + 1, hunt.FoodBoxes.Count);
        Assert.Equal(0, allure().Get());
        // A used tile may still be listed as a child while its destruction is pending, so such
        // children are left out before the table is judged empty.
        Assert.DoesNotContain(table.Children, c => c.GameObject.IsAlive && !c.GameObject.IsDestroyScheduled);
        Assert.True(hunt.Host.Find("InventoryEmpty").ActiveSelf);
    }

    private static void UseFirstTile(HuntHost hunt, Transform table)
    {
        // Skipping tiles already due for destruction keeps repeated calls from tapping the one
        // just used. First throws if no usable tile is left, which fails the test at this point.
        hunt.Host.Tap(table.Children.First(c => !c.GameObject.IsDestroyScheduled).GameObject);
        hunt.RunSeconds(0.2f);
    }
}
