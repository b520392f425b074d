/*
 * Builds everything the runner draws over the 3D view. BuildHud first asks the shared HudBuilder
 * for the value chips, then creates a separate canvas and lets one helper after another add its
 * part to it. The helpers hand back objects that other components need: WeaponIcon gives its icon
 * and ring to WeaponSelectionView, and Stick gives its overlay and joystick to the player's input
 * controller. The player must therefore exist before BuildHud runs.
 */
using System.Numerics;
using Nibblewick.Config;
using Nibblewick.Controllers;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Engine.UI.Controls;
using Nibblewick.Scripts.Runner;
using Nibblewick.Views;

namespace Nibblewick.Scenes.Runner;

// The display and controls of the runner: value chips and pause from the shared display, the weapon icons, the
// touch panel and stick, the keyboard hint and the start panel.
public static partial class RunnerScene
{
    public const int CONTROLS_SORTING_ORDER = 15;
    public const string HEALTH_ELEMENT = "HealthElement";
    public const string KEYBOARD_HINT = "W A S D or arrows: run    Space: turbo\nMouse: fire    1 / 2: coin gun / super weapon";
    public const string TOUCH_HINT = "Stick: run    TURBO and FIRE: hold";

    private static readonly Vector2 BottomLeft = new(0, 0);
    private static readonly Vector2 BottomRight = new(1, 0);
    private static readonly Vector2 Right = new(1, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0);

    private static void BuildHud(PlayerInputController player)
    {
        HudBuilder.Build(
        [
            (ObjectNamesEnum.SCORE_VALUE, "ui/icon_star"), (ObjectNamesEnum.COIN_VALUE, "ui/icon_coin"),
            (ObjectNamesEnum.SUPER_WEAPON_VALUE, "ui/icon_superweapon"), (ObjectNamesEnum.HEALTH_VALUE, "ui/icon_health"),
        ]);
        var root = UiBuilder.Canvas("RunnerControls", CONTROLS_SORTING_ORDER).Transform;
        root.GameObject.AddComponent<ShownChipView>(v => v.elementName = HEALTH_ELEMENT);
        WeaponIcons(root);
        TouchPanel(root);
        // Both results go to the player as direct references, since the overlay starts inactive.
        player.mobileHandlerRoot = Stick(root, out player.joystick);
        Hints(root);
        StartPanel(root);
    }

    private static void WeaponIcons(Transform root)
    {
        var coin = WeaponIcon(root, RunnerNamesEnum.COIN_ICON, "ui/icon_coin", new Vector2(-110, 250), out var coinRing);
        var super = WeaponIcon(root, ObjectNamesEnum.SUPER_WEAPON_ICON, "ui/icon_superweapon", new Vector2(-110, 70), out var superRing);
        // The view receives all four images while it is being added, so both icons have to be
        // built before this call.
        root.GameObject.AddComponent<WeaponSelectionView>(v =>
        {
            v.coinIcon = coin.GetComponent<Image>();
            v.superWeaponIcon = super.GetComponent<Image>();
            v.coinRing = coinRing;
            v.superWeaponRing = superRing;
        });
        var coinButton = coin.GetComponent<Button>()!;
        coinButton.OnClick.AddListener(() =>
        {
            // The controller is looked up at the moment of the click, so it need not exist when
            // the display is built. If none is found, the click does nothing.
            if (World.Require().Objects.FindComponent<ButtonActionController>() is { } routing) routing.OnCoinIconClick(coin);
        });
    }

    /// <summary>A round weapon icon on a dark plate, with a bright ring shown while it is the current weapon.</summary>
    private static GameObject WeaponIcon(Transform root, string name, string icon, Vector2 position, out Image ring)
    {
        // Ring, plate and icon share one centre and shrink from 176 to 150 to 120, so 13 units of
        // ring show round the plate. They are created from back to front, and only the icon is
        // left to receive touches, as the button sits on it.
        ring = UiBuilder.Image(name + "Ring", root, SceneKit.Sprite("ui/button"), Right, position, new Vector2(176, 176));
        ring.BorderScale = 0.6f;
        ring.RaycastTarget = false;
        var plate = UiBuilder.Image(name + "Plate", root, SceneKit.Sprite("ui/panel_dark"), Right, position, new Vector2(150, 150));
        plate.BorderScale = 0.5f;
        plate.RaycastTarget = false;
        var image = UiBuilder.Image(name, root, SceneKit.Sprite(icon), Right, position, new Vector2(120, 120));
        image.GameObject.AddComponent<Button>(b => b.TargetGraphic = image);
        image.GameObject.AddComponent<TouchScreenButtonHandler>();
        return image.GameObject;
    }

    private static void TouchPanel(Transform root)
    {
        var panel = UiBuilder.Stretched(RunnerNamesEnum.TOUCH_SCREEN_PANEL, root);
        // The object named for jumping carries the turbo caption; keep the name when changing the
        // text, because the two are independent.
        HoldButton(panel.Transform, ObjectNamesEnum.JUMP_TOUCH_BUTTON, "TURBO", new Vector2(-380, 150), true);
        HoldButton(panel.Transform, ObjectNamesEnum.SHOOT_TOUCH_BUTTON, "FIRE", new Vector2(-150, 290), false);
    }

    private static void HoldButton(Transform parent, string name, string caption, Vector2 position, bool secondary)
    {
        // The pressed picture's name is derived from the normal one, such as
        // ui/button_secondary_pressed, so a new style needs both sprites.
        var sprite = secondary ? "ui/button_secondary" : "ui/button";
        var button = UiBuilder.Button(name, parent, SceneKit.Sprite(sprite), caption, BottomRight, position, new Vector2(220, 200), 52f,
            SceneKit.Sprite(sprite + "_pressed"));
        button.GetComponent<Image>()!.BorderScale = 0.6f;
        // A button without a caption label is accepted and simply keeps its default look, whereas
        // the Image above is required.
        if (button.Transform.Find(ObjectNamesEnum.BUTTON_TEXT)?.GameObject.GetComponent<Label>() is { } label)
        {
            label.Color = Palette.Ink;
            label.Font = FontFace.Title;
        }
    }

    /// <summary>The touch overlay: the stick in the bottom-left corner.</summary>
    private static GameObject Stick(Transform root, out Joystick joystick)
    {
        var overlay = UiBuilder.Stretched(RunnerNamesEnum.MOBILE_HANDLER_ROOT, root);
        // The round knob picture, large and faint, is the stick's base; the knob itself covers its centre.
        var stickBase = UiBuilder.Image(RunnerNamesEnum.JOYSTICK, overlay.Transform, SceneKit.Sprite("ui/slider_knob"), BottomLeft,
            new Vector2(230, 260), new Vector2(330, 330), new Color(1, 1, 1, 0.45f));
        var knob = UiBuilder.Image("Knob", stickBase.Transform, SceneKit.Sprite("ui/slider_knob"), ShellKit.Center, Vector2.Zero,
            new Vector2(150, 150));
        // A touch on the knob has to reach the base beneath it, because the Joystick component
        // sits on the base.
        knob.RaycastTarget = false;
        joystick = stickBase.GameObject.AddComponent<Joystick>(j => j.Knob = knob.GetComponent<RectTransform>());
        // Hidden only after everything is wired. The joystick reference handed out stays valid
        // while the overlay is inactive.
        overlay.GameObject.SetActive(false);
        return overlay.GameObject;
    }

    private static void Hints(Transform root)
    {
        // Both hints occupy the same spot, so only one may be active at a time; the keyboard hint
        // is the one shown at the start.
        Hint(root, RunnerNamesEnum.KEY_ICON, KEYBOARD_HINT);
        Hint(root, RunnerNamesEnum.TOUCH_ICON, TOUCH_HINT).SetActive(false);
        // An empty, zero-sized and inactive element: it provides an object of this name but draws
        // nothing.
        UiBuilder.Element(RunnerNamesEnum.ACCELERMETER_ICON, root, Bottom, Vector2.Zero, Vector2.Zero).GameObject.SetActive(false);
    }

    private static GameObject Hint(Transform root, string name, string text)
    {
        var plate = UiBuilder.Image(name, root, SceneKit.Sprite("ui/panel_dark"), Bottom, new Vector2(0, 170), new Vector2(980, 190));
        plate.BorderScale = 0.5f;
        var label = UiBuilder.Label("HintText", plate.Transform, text, ShellKit.Center, Vector2.Zero, new Vector2(920, 170), 40f, Palette.Cream);
        label.Alignment = TextAlignment.Center;
        return plate.GameObject;
    }

    private static void StartPanel(Transform root)
    {
        // The name comes from RunnerGameController's own constant, so the controller and this
        // panel cannot drift apart. Unlike the stick and the touch hint, the panel is left active.
        var panel = ShellKit.Panel(RunnerGameController.START_PANEL, root, ShellKit.Center, new Vector2(0, 120), new Vector2(860, 640));
        UiBuilder.Label("StartTitle", panel.Transform, "Meadow Run", ShellKit.Top, new Vector2(0, -120), new Vector2(800, 140), 100f,
            Palette.Ink, FontFace.Title);
        var text = UiBuilder.Label("StartText", panel.Transform, "Grab crates for coins and hearts for health.\nEvery volley costs a coin: blast the Grubbits!",
            ShellKit.Center, new Vector2(0, 20), new Vector2(780, 200), 40f, Palette.Ink);
        text.Alignment = TextAlignment.Center;
        ShellKit.Button(ObjectNamesEnum.START_BUTTON, panel.Transform, "Run!", ShellKit.Center, new Vector2(0, -190), new Vector2(520, 150));
    }
}
