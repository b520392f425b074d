using System.Numerics;
using Nibblewick.Config;
using Nibblewick.Controllers;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;

namespace Nibblewick.Scenes;

/// <summary>
/// The heads-up display of a play screen: the value chips ("LevelValue", "ScoreValue", "CoinValue",
/// "CrystalValue", "SuperWeaponValue", "HealthValue"), "PauseButton" and "PausePanel" with "MenuButton" and
/// "ResumePauseButton", and the behaviours that run them. It takes the top <see cref="HEIGHT"/> canvas units.
/// </summary>
public static class HudBuilder
{
    public const float HEIGHT = 170f;
    public const int SORTING_ORDER = 20;
    private static readonly Vector2 TopLeft = new(0, 1);
    private const float SCORE_CHIP_WIDTH = 180f;
    private const float CHIP_GAP = 6f;
    private static readonly Vector2 ChipSize = new(136, 100);

    /// <summary>
    /// Adds the display, and the field's ambient scenery, to the scene being built. Value chips and the pause button that the scene already has are
    /// kept (the pause button moves onto this canvas so it stays above the pause panel); the scene's button
    /// routing is used when it has one.
    /// </summary>
    public static Canvas Build()
    {
        ShellKit.Audio();
        AmbientScenery.Field();
        return Build(
        [
            (ObjectNamesEnum.LEVEL_VALUE, "ui/icon_level"), (ObjectNamesEnum.SCORE_VALUE, "ui/icon_star"),
            (ObjectNamesEnum.COIN_VALUE, "ui/icon_coin"), (ObjectNamesEnum.CRYSTAL_VALUE, "ui/icon_crystal"),
            (ObjectNamesEnum.SUPER_WEAPON_VALUE, "ui/icon_superweapon"), (ObjectNamesEnum.HEALTH_VALUE, "ui/icon_health"),
        ]);
    }

    /// <summary>The display with only the given value chips (object name and icon), left to right, and no ambient scenery.</summary>
    public static Canvas Build(IReadOnlyList<(string Name, string Icon)> chips)
    {
        ShellKit.Audio();
        var canvas = UiBuilder.Canvas("HudCanvas", SORTING_ORDER);
        var root = canvas.Transform;
        ValueChips(root, chips);
        PausePanel(root);
        PauseButton(root);
        var pause = new GameObject("PauseController");
        pause.AddComponent<PauseController>();
        pause.AddComponent<FocusPauseController>();
        pause.AddComponent<EscapePauseController>();
        new GameObject("Hud").AddComponent<ProgressController>();
        if (World.Require().Objects.FindComponent<ButtonActionController>() is null) ShellKit.Routing();
        return canvas;
    }

    private static void ValueChips(Transform root, IReadOnlyList<(string Name, string Icon)> chips)
    {
        var left = 24f;
        foreach (var (name, icon) in chips)
        {
            // The score grows to three digits, so its chip is wider than the others.
            var size = name == ObjectNamesEnum.SCORE_VALUE ? new Vector2(SCORE_CHIP_WIDTH, ChipSize.Y) : ChipSize;
            Chip(root, name, icon, new Vector2(left + size.X / 2, -28 - size.Y / 2), size);
            left += size.X + CHIP_GAP;
        }
    }

    /// <summary>One value: a dark rounded chip (the element) holding an icon and the number text.</summary>
    private static void Chip(Transform root, string valueName, string icon, Vector2 position, Vector2 size)
    {
        var chip = UiBuilder.Image(valueName.Replace("Value", "Element"), root, SceneKit.Sprite("ui/panel_dark"), TopLeft,
            position, size);
        chip.BorderScale = 0.5f;
        UiBuilder.Image("Icon", chip.Transform, SceneKit.Sprite(icon), new Vector2(0, 0.5f), new Vector2(36, 0), new Vector2(56, 56));
        var numberLeft = 70f;
        var numberWidth = size.X - numberLeft - 12f;
        var number = UiBuilder.Label(valueName, chip.Transform, "0", new Vector2(0, 0.5f), new Vector2(numberLeft + numberWidth / 2, 0),
            new Vector2(numberWidth, 80), 44f, Palette.Cream, FontFace.Title);
        number.Alignment = TextAlignment.Center;
        number.Wrap = false;
        number.AutoSizeBetween(24f, 44f);
    }

    private static void PauseButton(Transform root)
    {
        // Pinned by its top-right corner, so the larger paused button grows into the screen.
        var button = UiBuilder.Button(ObjectNamesEnum.PAUSE_BUTTON, root, SceneKit.Sprite("ui/button_secondary"), null,
            new Vector2(1, 1), new Vector2(-28, -16), new Vector2(128, 128), pressed: SceneKit.Sprite("ui/button_secondary_pressed"));
        button.GetComponent<RectTransform>()!.Pivot = Vector2.One;
        UiBuilder.Image("Icon", button.Transform, SceneKit.Sprite("ui/icon_pause"), ShellKit.Center, Vector2.Zero, new Vector2(84, 84))
            .RaycastTarget = false;
    }

    private static void PausePanel(Transform root)
    {
        var veil = UiBuilder.Image(ObjectNamesEnum.PAUSE_PANEL, root, null, ShellKit.Center, Vector2.Zero, Vector2.Zero,
            new Color(0, 0, 0, 0.55f));
        veil.GetComponent<RectTransform>()!.Stretch();
        var window = ShellKit.Panel("PauseWindow", veil.Transform, ShellKit.Center, new Vector2(0, 40), new Vector2(780, 720));
        UiBuilder.Label("PauseTitle", window.Transform, "Paused", ShellKit.Top, new Vector2(0, -130), new Vector2(700, 150), 104f,
            Palette.Ink, FontFace.Title);
        ShellKit.Button(ObjectNamesEnum.RESUME_PAUSE_BUTTON, window.Transform, "Resume", ShellKit.Center,
            new Vector2(0, -20), new Vector2(560, 150));
        ShellKit.Button(ObjectNamesEnum.MENU_BUTTON, window.Transform, "Menu", ShellKit.Center, new Vector2(0, -200),
            new Vector2(560, 140), secondary: true);
    }
}
