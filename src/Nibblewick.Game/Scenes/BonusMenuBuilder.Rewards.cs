/*
 * Builds four panels of the bonus menu, daily bonus, levels pass, exchange and inventory, as trees
 * of named UI elements. Each builder opens a panel with Container, then adds cells through small
 * helpers such as DayCell, Lock and Reward. The code sets starting looks and names; amounts and
 * descriptions begin as "+0" or blank text. Exchange gets an empty table, while inventory also
 * carries a holder of item templates that are sized for the exchange cards. The object names come
 * largely from shared constants, so renaming an element means changing the constant and not the
 * text here.
 */
using System.Globalization;
using System.Numerics;
using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Systems.Marketing;
using Nibblewick.Views;

namespace Nibblewick.Scenes;

/// <summary>The daily bonus, levels pass, exchange and inventory containers.</summary>
public static partial class BonusMenuBuilder
{
    /// <summary>
    /// At 0.6 alpha the veil darkens a cell but leaves its contents readable beneath.
    /// </summary>
    private static readonly Color LockVeil = new(0.16f, 0.11f, 0.08f, 0.6f);

    /// <summary>"DailyBonusContainer": "TodayDay", eight "DayCell{n}" with "VCoin", "SCoin" and "LockBg", the accept buttons and "PopupMessage".</summary>
    internal static void DailyBonusContainer(Transform root)
    {
        var panel = Container(root, DailyBonusManager.CONTAINER_NAME, "Daily bonus").Transform;
        UiBuilder.Label(ObjectNamesEnum.TODAY_DAY, panel, "Day 1", ShellKit.Top, new Vector2(0, -170), new Vector2(600, 80), 54f, Palette.Accent,
            FontFace.Title);
        // Days fill two columns from left to right, then move down a row. Day 5 gives column 0 and
        // row 2, so it sits at x -150 and y 330 - 420 = -90. The steps of 300 and 210 leave 20
        // units between cells of 280 by 190.
        for (var n = 1; n <= 8; n++)
        {
            var column = (n - 1) % 2;
            var row = (n - 1) / 2;
            DayCell(panel, n, new Vector2(-150 + column * 300, 330 - row * 210));
        }
        Pulsing(ShellKit.Button(ObjectNamesEnum.ACCEPT_BONUS_BUTTON, panel, "Accept", ShellKit.Center, new Vector2(0, -560), new Vector2(440, 140),
            fontSize: 60f));
        Pulsing(ShellKit.Button(ObjectNamesEnum.ACCEPT_WITH_ADS_BUTTON, panel, "2x", ShellKit.Center, new Vector2(250, -560), new Vector2(140, 140),
            secondary: true));
        // The popup hangs on the root and not on the panel, so it keeps its place at the middle of
        // the canvas while the panel slides.
        TomorrowPopup(root);
    }

    private static void DayCell(Transform panel, int n, Vector2 position)
    {
        // The day number becomes part of two object names, so it is formatted without regard to
        // the player's culture.
        var day = n.ToString(CultureInfo.InvariantCulture);
        var cell = UiBuilder.Image(ObjectNamesEnum.DAY_CELL_PREFIX + day, panel, SceneKit.Sprite("ui/panel_dark"), ShellKit.Center, position, new Vector2(280, 190));
        cell.BorderScale = 0.5f;
        cell.RaycastTarget = false;
        UiBuilder.Label(ObjectNamesEnum.DAY_NUMBER_PREFIX + day, cell.Transform, day + " Day", ShellKit.Top, new Vector2(0, -34), new Vector2(260, 50), 36f,
            Palette.Cream, FontFace.Title);
        // The reward and lock names repeat in all eight cells, so a lookup has to start from the
        // cell; a search from the panel by these names could not tell the days apart.
        Reward(cell.Transform, ObjectNamesEnum.V_COIN, "ui/icon_coin", new Vector2(-62, -30));
        Reward(cell.Transform, ObjectNamesEnum.S_COIN, "ui/icon_superweapon", new Vector2(62, -30));
        // Added after the rewards so that it covers them; the veil takes the full 280 by 190 of
        // the cell and must be changed along with it.
        Lock(cell.Transform, ObjectNamesEnum.LOCK_BG, new Vector2(280, 190), new Vector2(90, 40), 64);
    }

    /// <summary>A dark veil over a whole cell, with a padlock; it lets touches through.</summary>
    private static void Lock(Transform cell, string name, Vector2 size, Vector2 padlockPosition, float padlockSize)
    {
        // The given name goes to the veil and the padlock is its child, so switching the named
        // object on or off affects both. Callers pass the cell's own size, as the veil does not
        // read it from the cell.
        var veil = UiBuilder.Image(name, cell, SceneKit.Sprite("ui/panel"), ShellKit.Center, Vector2.Zero, size, LockVeil);
        veil.BorderScale = 0.5f;
        veil.RaycastTarget = false;
        Icon(veil.Transform, "ui/icon_lock", padlockPosition, padlockSize);
    }

    private static void Reward(Transform cell, string name, string icon, Vector2 position)
    {
        // The named object is an empty holder for the icon and the amount, so hiding it removes
        // both together.
        var reward = UiBuilder.Element(name, cell, ShellKit.Center, position, new Vector2(124, 110));
        Icon(reward.Transform, icon, new Vector2(0, 14), 64);
        Caption(reward.Transform, "+0", new Vector2(0, -38), new Vector2(124, 44), 38f, Palette.Cream, FontFace.Title);
    }

    /// <summary>"PopupMessage" with "PopupText"; a tap anywhere on it closes it.</summary>
    private static void TomorrowPopup(Transform root)
    {
        var popup = UiBuilder.Image(ObjectNamesEnum.POPUP_MESSAGE, root, SceneKit.Sprite("ui/panel"), ShellKit.Center, new Vector2(0, 0),
            new Vector2(600, 320));
        // The text starts blank and has to be set before the popup tells the player something;
        // automatic sizing lets messages of different length fit the 540 by 260 box.
        var text = UiBuilder.Label(ObjectNamesEnum.POPUP_TEXT, popup.Transform, "", ShellKit.Center, Vector2.Zero, new Vector2(540, 260), 46f, Palette.Ink,
            FontFace.Title);
        text.AutoSize = true;
        var close = popup.GameObject.AddComponent<Button>(b => b.TargetGraphic = popup);
        // Closing just deactivates the object, so the same popup can be shown again.
        close.OnClick.AddListener(() => popup.GameObject.SetActive(false));
    }

    /// <summary>"LevelsPassContainer": one cell per level, "LevelCell{n}" with its icon, grey icon, lock and description.</summary>
    private static void LevelsPassContainer(Transform root)
    {
        var panel = Container(root, LevelsPassManager.CONTAINER_NAME, "Levels pass").Transform;
        // Three columns of 196 take 588 of the 640 units, which leaves 52 for the gaps; a fourth
        // column would not fit.
        var table = ScrollTable(panel, new Vector2(0, -60), new Vector2(640, 1080), new Vector2(196, 230), 3);
        // Cells follow the order in which LEVEL_TARGETS yields its entries. The id goes into the
        // cell's name and the level's ground material picks the picture, so a new level needs a
        // matching "food/" sprite.
        foreach (var (id, level) in BalanceSystem.LEVEL_TARGETS)
        {
            // The position is zero because the table's grid layout arranges the cells; the size
            // repeats the cell size given to ScrollTable.
            var cell = UiBuilder.Image("LevelCell" + id.ToString(CultureInfo.InvariantCulture), table, SceneKit.Sprite("ui/panel_dark"),
                ShellKit.Top, Vector2.Zero, new Vector2(196, 230));
            cell.BorderScale = 0.5f;
            // Icon gives its objects one common name, so both pictures are renamed here to be told
            // apart.
            Icon(cell.Transform, "food/" + level.GroundMaterial, new Vector2(0, 24), 128).GameObject.Name = ObjectNamesEnum.LEVEL_CELL_ICON;
            var grey = Icon(cell.Transform, "food/" + level.GroundMaterial, new Vector2(0, 24), 128);
            grey.GameObject.Name = ObjectNamesEnum.LEVEL_CELL_GREY_ICON;
            // The dark version is the same sprite tinted to 40 per cent brightness, not a separate
            // picture. It lies exactly over the coloured one and starts hidden, so showing it
            // covers that one.
            grey.Color = new Color(0.4f, 0.4f, 0.4f, 1f);
            grey.GameObject.SetActive(false);
            Lock(cell.Transform, ObjectNamesEnum.LEVEL_CELL_LOCK_ICON, new Vector2(196, 230), new Vector2(0, 24), 80);
            Caption(cell.Transform, "", new Vector2(0, -78), new Vector2(180, 56), 34f, Palette.Cream, FontFace.Title, ObjectNamesEnum.LEVEL_DESCRIPTION);
        }
    }

    /// <summary>"ExchangeBonusContainer" with its card table; the cards are copies of the inventory's templates.</summary>
    private static void ExchangeBonusContainer(Transform root)
    {
        var panel = Container(root, ExchangeBonusManager.CONTAINER_NAME, "Exchange").Transform;
        UiBuilder.Label("ExchangeHint", panel, "Spend your RAzide coins", ShellKit.Top, new Vector2(0, -160), new Vector2(620, 60), 38f,
            Palette.Ink);
        // The table is left empty here. Its single column of 620 by 210 cells equals the size
        // ItemTemplate gives its root, so the two must change together.
        ScrollTable(panel, new Vector2(0, -80), new Vector2(640, 1040), new Vector2(620, 210), 1);
    }

    /// <summary>"InventoryContainer": the tile table, "InventoryEmpty", and "InventoryProto" with one template per product.</summary>
    private static void InventoryContainer(Transform root)
    {
        var panel = Container(root, InventoryManager.CONTAINER_NAME, "Inventory").Transform;
        UiBuilder.Label("InventoryHint", panel, "Tap an item to put it on the field", ShellKit.Top, new Vector2(0, -160),
            new Vector2(620, 60), 38f, Palette.Ink);
        // These square cells are much smaller than the 620 by 210 templates, so an item shown here
        // is a narrowed copy of the same layout.
        ScrollTable(panel, new Vector2(0, -80), new Vector2(640, 1040), new Vector2(196, 196), 3);
        Caption(panel, "Nothing here yet.\nTrade coins for traps in the Exchange!", new Vector2(0, 100), new Vector2(600, 200), 46f,
            Palette.Ink, FontFace.Title, ObjectNamesEnum.INVENTORY_EMPTY);
        // The templates live under their own holder, outside the scroll table, so they do not take
        // up cells in the grid.
        var holder = UiBuilder.Element(ObjectNamesEnum.INVENTORY_PROTO, panel, ShellKit.Center, Vector2.Zero, new Vector2(620, 210)).Transform;
        PrefabTemplate.Make(ItemTemplate(InventoryProductEnum.POISON_TRAP_PRODUCT, "ui/icon_trap"), holder);
        PrefabTemplate.Make(ItemTemplate(InventoryProductEnum.ALLURE_TRAP_PRODUCT, "food/amarant"), holder);
        PrefabTemplate.Make(ItemTemplate(InventoryProductEnum.STONE_PRODUCT, "ui/icon_level"), holder);
        PrefabTemplate.Make(ItemTemplate(InventoryProductEnum.SPATIAL_TRAP_PRODUCT, "ui/icon_crystal"), holder);
        // This key is a literal while the other four are constants, so code that looks the item up
        // must use exactly the same text.
        PrefabTemplate.Make(ItemTemplate("super_weapon", "ui/icon_superweapon"), holder);
    }

    /// <summary>
    /// One item: a dark tile with its "Icon"; as an exchange card it also shows "Frame", "Description" and "ExchangeButton".
    /// The icon sits 100 units from the left edge, so it is centred on a tile and at the left of a card.
    /// </summary>
    private static Prefab ItemTemplate(string key, string icon) => new(key, root =>
    {
        root.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(620, 210));
        root.AddComponent<Image>(i =>
        {
            i.Sprite = SceneKit.Sprite("ui/panel_dark");
            i.Type = ImageType.Sliced;
            i.BorderScale = 0.5f;
        });
        var frame = UiBuilder.Image(ObjectNamesEnum.FRAME, root.Transform, SceneKit.Sprite("ui/panel"), ShellKit.Center, Vector2.Zero, Vector2.Zero,
            Palette.Accent.WithAlpha(0.35f));
        // Stretching ties the frame to its parent with a margin of 6, so it follows the root at
        // tile or card size; the zero size passed at creation does not matter.
        frame.GetComponent<RectTransform>()!.Stretch(6, 6, 6, 6);
        frame.RaycastTarget = false;
        // Anchored to the left edge, the 140-unit icon spans 30 to 170. On a 196-unit tile the
        // middle is at 98, so it looks centred there.
        Icon(root.Transform, icon, new Vector2(100, 0), 140, new Vector2(0, 0.5f));
        // On a card this label spans 195 to 425 from the left edge, clear of the icon, which ends
        // at 170, and of the button, which begins at 435.
        var description = UiBuilder.Label(ObjectNamesEnum.DESCRIPTION, root.Transform, "", new Vector2(0, 0.5f), new Vector2(310, 0),
            new Vector2(230, 170), 44f, Palette.Cream, FontFace.Title);
        description.Alignment = TextAlignment.Left;
        // Anchored to the right edge, so its place depends on the card's width: at 620 units the
        // centre is at 520 and the button spans 435 to 605.
        Pulsing(ShellKit.Button(ObjectNamesEnum.EXCHANGE_BUTTON, root.Transform, "Take", new Vector2(1, 0.5f), new Vector2(-100, 0),
            new Vector2(170, 120), fontSize: 48f));
    });
}
