/*
 * Assembles the bonus menu on its own canvas and supplies the helpers with which its panels are
 * made. Build creates the gift button and the column of feature buttons, then the feature panels,
 * and adds the managers last, because the trips manager is set up by finding finished cells by
 * name. Container and ScrollTable give the panels a common frame and list, while Icon, Caption,
 * Pulsing and CodeField cover the small parts. The position and size constants are shared between
 * the panels, their slide effects and the leaders manager, so a change there moves them together.
 */
using System.Numerics;
using Nibblewick.Config;
using Nibblewick.Controllers;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Engine.UI.Controls;
using Nibblewick.Systems.Marketing;
using Nibblewick.Systems.Monetization.Ads;
using Nibblewick.Views;

namespace Nibblewick.Scenes;

/// <summary>
/// The bonus menu of the play screen: "BonusDisplayButton", the sliding column "MainButtonContainer" with one button
/// per feature and "HideMarketingMenuButton", the feature containers beside it, and the object "MarketingManager"
/// carrying the menu and every feature manager.
/// </summary>
public static partial class BonusMenuBuilder
{
    public const int SORTING_ORDER = 25;
    internal static readonly Vector2 ContainerSize = new(700, 1330);
    /// <summary>
    /// The offset to the right leaves room for the column. The column ends 350 units from the left
    /// edge and a panel begins 175 left of the middle, so the two stay apart on a canvas at least
    /// 1050 units wide.
    /// </summary>
    internal static readonly Vector2 ContainerPosition = new(175, -20);
    private static readonly Vector2 ColumnPosition = new(180, -70);
    private static readonly Vector2 MenuButtonSize = new(300, 128);
    /// <summary>
    /// The button height of 128 plus a gap of 18.
    /// </summary>
    private const float MENU_BUTTON_STEP = 146f;

    /// <summary>
    /// The order is that of the column from top to bottom. The last value decides whether a feature
    /// takes up a place there; a button is created in either case.
    /// </summary>
    private static readonly (string Name, string Caption, string Icon, bool InUse)[] MenuButtons =
    [
        (ObjectNamesEnum.DAY_BY_DAY_BUTTON, "Daily", "ui/icon_calendar", MarketingConfigEnum.IS_USE_DAYLY_BONUS),
        (LevelsPassManager.CONTAINER_BUTTON_NAME, "Levels", "ui/icon_level", MarketingConfigEnum.IS_USE_LEVELS_PASS),
        (ObjectNamesEnum.EXCHANGE_CONTAINER_BUTTON, "Exchange", "ui/icon_exchange", MarketingConfigEnum.IS_USE_ECHANGE),
        (AdventureManager.CONTAINER_BUTTON_NAME, "Trips", "ui/icon_map", MarketingConfigEnum.IS_USE_TRIPS),
        (ObjectNamesEnum.REFERRAL_BONUS_BUTTON, "Friends", "ui/icon_friends", MarketingConfigEnum.IS_USE_REFERRAL),
        (ObjectNamesEnum.SUBSCRIBE_BONUS_BUTTON, "Follow", "ui/icon_megaphone", MarketingConfigEnum.IS_USE_SUBSCRIBE),
        (LeadersManager.CONTAINER_BUTTON_NAME, "Leaders", "ui/icon_trophy", MarketingConfigEnum.IS_USE_LEADERS),
        (InventoryManager.CONTAINER_BUTTON_NAME, "Items", "ui/icon_sack", MarketingConfigEnum.IS_USE_INVENTORY),
    ];

    /// <summary>Adds the menu, its containers and their managers to the play screen being built.</summary>
    public static void Build()
    {
        var canvas = UiBuilder.Canvas("MarketingCanvas", SORTING_ORDER);
        var root = canvas.Transform;
        BonusDisplayButton(root);
        MenuColumn(root);
        DailyBonusContainer(root);
        LevelsPassContainer(root);
        ExchangeBonusContainer(root);
        AdventureContainer(root);
        FriendsBonusContainer(root);
        SubscribeContainer(root);
        LeadersContainer(root);
        InventoryContainer(root);
        // Must stay last: ConfigureTrips searches the scene for the trip cells that
        // AdventureContainer creates.
        Managers(canvas);
    }

    /// <summary>The managers, on one object; the inventory comes before the exchange, which copies its templates.</summary>
    private static void Managers(Canvas canvas)
    {
        // SubscribeManager is not added here because SubscribeContainer puts it on its own panel.
        var go = new GameObject("MarketingManager");
        go.AddComponent<MarketingManager>();
        go.AddComponent<LeadersManager>(l =>
        {
            l.besideMenuPosition = ContainerPosition;
            // Shown without the menu there is no column to avoid, so the panel is centred, at the
            // same height as beside the menu.
            l.alonePosition = new Vector2(0, ContainerPosition.Y);
        });
        go.AddComponent<DailyBonusManager>();
        go.AddComponent<LevelsPassManager>();
        go.AddComponent<InventoryManager>();
        go.AddComponent<ExchangeBonusManager>();
        go.AddComponent<AdventureManager>(a => ConfigureTrips(a));
        go.AddComponent<ModalDialogManager>(d => d.parentCanvas = canvas);
        FriendManagers(go);
        go.AddComponent<AdsManager>();
    }

    /// <summary>The gift button under the value chips that opens and closes the menu.</summary>
    private static void BonusDisplayButton(Transform root)
    {
        // Anchored to the top left corner, the button spans 25 to 175 units from the left and 255
        // to 405 from the top.
        var button = UiBuilder.Button(MarketingManager.BONUS_DISPLAY_BUTTON_NAME, root, SceneKit.Sprite("ui/button"), null,
            new Vector2(0, 1), new Vector2(100, -330), new Vector2(150, 150), pressed: SceneKit.Sprite("ui/button_pressed"));
        button.GetComponent<Image>()!.BorderScale = 0.55f;
        Icon(button.Transform, "ui/icon_gift", new Vector2(0, 8), 96);
        Caption(button.Transform, "Bonus", new Vector2(0, -52), new Vector2(150, 44), 30f, Palette.Ink);
        // Added directly and not through Pulsing, because the amplitude here is a little smaller
        // than the one set there.
        button.GameObject.AddComponent<PulsateGameObjectView>(p => p.amplitude = 0.03f);
    }

    /// <summary>"MainButtonContainer": a dark column of the features in use, and the close button at its foot.</summary>
    private static void MenuColumn(Transform root)
    {
        var used = MenuButtons.Count(b => b.InUse);
        // One place is added for the close button, and 40 units are the padding of 20 at top and
        // bottom. Eight features in use give 9 * 146 + 40 = 1354, three give 624.
        var height = (used + 1) * MENU_BUTTON_STEP + 40;
        var column = UiBuilder.Image(MarketingManager.MAIN_BUTTON_CONTAINER_NAME, root, SceneKit.Sprite("ui/panel_dark"),
            new Vector2(0, 0.5f), ColumnPosition, new Vector2(340, height));
        column.BorderScale = 0.6f;
        column.GameObject.AddComponent<UISlideEffectView>(s =>
        {
            s.targetPosition = ColumnPosition;
            // From 420 units further left the column starts out of sight: its centre is at -240
            // and its right edge at -70, beyond the left edge of the canvas.
            s.startPosition = ColumnPosition - new Vector2(420, 0);
            s.duration = 0.35f;
            s.bounceStrength = 0f;
        });
        var slot = 0;
        foreach (var (name, caption, icon, inUse) in MenuButtons)
        {
            // Counts down from the top edge past the padding and half a step. At height 1354 the
            // first button is at 677 - 20 - 73 = 584 and the second at 438. A feature not in use
            // does not advance the slot, so its button shares the place of the next one and leaves
            // no gap.
            var y = height / 2 - 20 - MENU_BUTTON_STEP / 2 - (inUse ? slot++ : slot) * MENU_BUTTON_STEP;
            MenuButton(column.Transform, name, caption, icon, new Vector2(0, y));
        }
        // After the loop the slot equals the number of features in use, so this button takes the
        // place reserved in the height. With eight in use it lands at -584, as far from the bottom
        // as the first is from the top.
        var close = MenuButton(column.Transform, MarketingManager.HIDE_MARKETING_MENU_BUTTON_NAME, "Close", "ui/icon_back",
            new Vector2(0, height / 2 - 20 - MENU_BUTTON_STEP / 2 - slot * MENU_BUTTON_STEP));
        close.GetComponent<Image>()!.Color = new Color(0.85f, 0.85f, 0.85f, 1f);
    }

    private static Button MenuButton(Transform parent, string name, string caption, string icon, Vector2 position)
    {
        var button = UiBuilder.Button(name, parent, SceneKit.Sprite("ui/button_secondary"), null, ShellKit.Center, position,
            MenuButtonSize, pressed: SceneKit.Sprite("ui/button_secondary_pressed"));
        button.GetComponent<Image>()!.BorderScale = 0.6f;
        // Within the 300-unit button the icon spans -138 to -54 and the caption -49 to 141, so a
        // wider icon would run into the text.
        Icon(button.Transform, icon, new Vector2(-96, 4), 84);
        var text = Caption(button.Transform, caption, new Vector2(46, 4), new Vector2(190, 90), 44f,
            MarketingConfigEnum.MENU_BUTTON_NON_ACTIVE_COLOR, FontFace.Title);
        text.Alignment = TextAlignment.Left;
        return button;
    }

    /// <summary>A feature container: a cream panel that slides down beside the column, with a title and a close cross.</summary>
    internal static Image Container(Transform root, string name, string title)
    {
        var panel = UiBuilder.Image(name, root, SceneKit.Sprite("ui/dialog_panel"), ShellKit.Center, ContainerPosition, ContainerSize);
        panel.GameObject.AddComponent<UISlideEffectView>(s =>
        {
            s.targetPosition = ContainerPosition;
            // The start lies 1900 units above the resting place, so the panel's lower edge is then
            // 1215 above the middle of the canvas, out of sight unless the canvas is taller than
            // 2430.
            s.startPosition = ContainerPosition + new Vector2(0, 1900);
            s.duration = 0.45f;
        });
        // The panel gets just its title here; LeadersContainer adds a close button of its own. The
        // title's object name derives from the panel's name.
        UiBuilder.Label(name + "Title", panel.Transform, title, ShellKit.Top, new Vector2(0, -50), new Vector2(560, 90), 58f,
            Palette.Cream, FontFace.Title);
        return panel;
    }

    /// <summary>"ScrollView" → "Viewport" → "Table": a clipped list that the drag and the mouse wheel scroll.</summary>
    internal static Transform ScrollTable(Transform parent, Vector2 position, Vector2 size, Vector2 cellSize, int columns, bool grid = true)
    {
        var view = UiBuilder.Element(ObjectNamesEnum.SCROLL_VIEW, parent, ShellKit.Center, position, size);
        // The image is fully clear and has no sprite: it gives the viewport a surface that can
        // catch drags, so its raycast target is left on, unlike that of the decorative images.
        var viewport = UiBuilder.Image(ObjectNamesEnum.VIEWPORT, view.Transform, null, ShellKit.Center, Vector2.Zero, size, Color.Clear);
        viewport.GameObject.AddComponent<RectMask>();
        var table = UiBuilder.Element(ObjectNamesEnum.TABLE, viewport.Transform, ShellKit.Top, Vector2.Zero, new Vector2(size.X, size.Y));
        // With anchor and pivot at the top, the list begins at the upper edge and extends
        // downwards as its height grows.
        table.Pivot = ShellKit.Top;
        // Without the grid, the children keep the places and sizes they were given, and the cell
        // size and columns have no effect.
        if (grid)
            table.GameObject.AddComponent<GridLayoutView>(g =>
            {
                g.cellSize = cellSize;
                g.columns = columns;
            });
        viewport.GameObject.AddComponent<ScrollRect>(s => s.Content = table);
        // Callers get the innermost element, as rows belong there; the view around it stays
        // reachable through its parents.
        return table.Transform;
    }

    /// <summary>The button, pulsing gently to invite a press.</summary>
    internal static Button Pulsing(Button button)
    {
        // The same button is returned, so the call can wrap the creation of a button without a
        // separate variable.
        button.GameObject.AddComponent<PulsateGameObjectView>(p => p.amplitude = 0.04f);
        return button;
    }

    internal static Image Icon(Transform parent, string sprite, Vector2 position, float size, Vector2? anchor = null)
    {
        // Icons share one name, so a caller that needs to find a particular one renames it
        // afterwards, as the trip and level cells do.
        var image = UiBuilder.Image(ObjectNamesEnum.ICON, parent, SceneKit.Sprite(sprite), anchor ?? ShellKit.Center, position, new Vector2(size, size));
        // A sprite that is not square is fitted inside the square box and not distorted.
        image.PreserveAspect = true;
        // Icons lie on top of buttons and must not take the touches meant for them.
        image.RaycastTarget = false;
        return image;
    }

    internal static Label Caption(Transform parent, string text, Vector2 position, Vector2 size, float fontSize, Color color,
        FontFace font = FontFace.Body, string name = "Text")
    {
        var label = UiBuilder.Label(name, parent, text, ShellKit.Center, position, size, fontSize, color, font);
        // The smaller of the two values keeps the lower limit from passing the upper one: size 44
        // may shrink to 22, while size 18 gives 18 to 18.
        label.AutoSizeBetween(Math.Min(22f, fontSize), fontSize);
        return label;
    }

    /// <summary>A text input on a field box, as the account screen has it, but narrower.</summary>
    internal static InputField CodeField(string name, Transform parent, string hint, Vector2 position, float width)
    {
        // The given name goes to the box, which also carries the InputField, so finding the object
        // by name gives access to the field.
        var box = UiBuilder.Image(name, parent, SceneKit.Sprite("ui/input_field"), ShellKit.Center, position, new Vector2(width, 110));
        // The text is 50 units narrower than the box, 25 on either side: a field of 400 leaves 350
        // for the code.
        var text = UiBuilder.Label("Text", box.Transform, "", ShellKit.Center, Vector2.Zero, new Vector2(width - 50, 90), 46f, Palette.Ink);
        text.Alignment = TextAlignment.Left;
        text.Wrap = false;
        // The hint fills the same rectangle as the text, so the two line up when one replaces the
        // other.
        var placeholder = UiBuilder.Label("Placeholder", box.Transform, hint, ShellKit.Center, Vector2.Zero, new Vector2(width - 50, 90),
            40f, Palette.Ink.WithAlpha(0.4f));
        placeholder.Alignment = TextAlignment.Left;
        return box.GameObject.AddComponent<InputField>(f =>
        {
            f.TextComponent = text;
            f.Placeholder = placeholder;
            // The limit applies to both fields made here, the player's own code and the friend's,
            // so longer codes need it raised.
            f.CharacterLimit = 16;
        });
    }
}
