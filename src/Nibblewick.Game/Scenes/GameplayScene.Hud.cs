using System.Numerics;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Views;

namespace Nibblewick.Scenes;

/// <summary>The heads-up display: progress chips, the bar of the score still needed, mission text, hint, start.</summary>
public static partial class GameplayScene
{
    private const string INSTRUCTION_TEXT =
        "<b>Tap</b> a Grubbit to squash it.\n" +
        "<b>Loop</b> round Grubbits of one kind: double points!\n" +
        "<b>Drag</b> food boxes and poison traps into their way.";

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 ChipSize = new(250, 104);

    private static void BuildHud()
    {
        var root = UiBuilder.Canvas("Canvas").Transform;
        ValueChip("Score", "ScoreValue", "ui/icon_star", root, new Vector2(150, -78));
        ValueChip("Coins", "CoinValue", "ui/icon_coin", root, new Vector2(418, -78));
        ValueChip("Level", "LevelValue", "ui/icon_level", root, new Vector2(686, -78));
        PauseButton(root);
        ScoreLeftBar(root);
        MissionText(root);
        Instruction(root);
        StartButton(root);
    }

    /// <summary>An icon with a number, on a small rounded panel.</summary>
    private static void ValueChip(string name, string valueName, string icon, Transform root, Vector2 position)
    {
        var chip = UiBuilder.Image(name, root, SceneKit.Sprite("ui/panel"), TopLeft, position, ChipSize, Palette.Cream.WithAlpha(0.94f));
        chip.BorderScale = 0.5f;
        chip.RaycastTarget = false;
        UiBuilder.Image("Icon", chip.Transform, SceneKit.Sprite(icon), new Vector2(0f, 0.5f), new Vector2(56, 0), new Vector2(76, 76))
            .RaycastTarget = false;
        var value = UiBuilder.Label(valueName, chip.Transform, "0", new Vector2(0f, 0.5f), new Vector2(168, 2), new Vector2(150, 90),
            56f, Palette.Ink, FontFace.Title);
        value.Alignment = TextAlignment.Left;
    }

    private static void PauseButton(Transform root)
    {
        var button = UiBuilder.Button("PauseButton", root, SceneKit.Sprite("ui/button_secondary"), null, TopRight,
            new Vector2(-96, -78), new Vector2(130, 130), pressed: SceneKit.Sprite("ui/button_secondary_pressed"));
        UiBuilder.Image("Icon", button.Transform, SceneKit.Sprite("ui/icon_pause"), Middle, Vector2.Zero, new Vector2(84, 84))
            .RaycastTarget = false;
    }

    /// <summary>"CountLeftGrubbitsBg" and the bar "CountLeftGrubbits" that fills as the level's score grows.</summary>
    private static void ScoreLeftBar(Transform root)
    {
        var position = new Vector2(40, -204);
        var size = new Vector2(720, 64);
        var background = UiBuilder.Image("CountLeftGrubbitsBg", root, SceneKit.Sprite("ui/score_bar_bg"), ShellKit.Top, position, size);
        background.BorderScale = 0.9f;
        background.RaycastTarget = false;
        UiBuilder.Image("Icon", background.Transform, SceneKit.Sprite("grubbits/grubbit_1"), new Vector2(0f, 0.5f), new Vector2(-62, 0),
            new Vector2(104, 104)).RaycastTarget = false;
        var bar = UiBuilder.Image("CountLeftGrubbits", root, SceneKit.Sprite("ui/score_bar_fill"), ShellKit.Top, position, size);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        bar.RaycastTarget = false;
    }

    /// <summary>"LevelTargetContainer" with the panel "targetBg" and the typed "LevelTargetText".</summary>
    private static void MissionText(Transform root)
    {
        var container = UiBuilder.Element("LevelTargetContainer", root, new Vector2(0.5f, 0.64f), Vector2.Zero, new Vector2(940, 360));
        var panel = UiBuilder.Image("targetBg", container.Transform, SceneKit.Sprite("ui/mission_panel"), Middle, Vector2.Zero,
            new Vector2(940, 360));
        panel.RaycastTarget = false;
        var text = UiBuilder.Label("LevelTargetText", container.Transform, "", Middle, Vector2.Zero, new Vector2(820, 260), 72f,
            Palette.Ink, FontFace.Title);
        text.AutoSize = true;
        text.MinSize = 40f;
        text.MaxSize = 84f;
        container.GameObject.AddComponent<TypewriterEffect>(t => t.uiText = text);
    }

    private static void Instruction(Transform root)
    {
        var panel = UiBuilder.Image("Instruction", root, SceneKit.Sprite("ui/panel"), new Vector2(0.5f, 0.35f), Vector2.Zero,
            new Vector2(940, 250), Palette.Cream.WithAlpha(0.92f));
        panel.RaycastTarget = false;
        var text = UiBuilder.Label("InstructionText", panel.Transform, INSTRUCTION_TEXT, Middle, Vector2.Zero, new Vector2(840, 190),
            46f, Palette.Ink);
        text.AutoSize = true;
        text.MinSize = 30f;
        text.MaxSize = 48f;
    }

    private static void StartButton(Transform root)
    {
        var button = ShellKit.Button("StartButton", root, "Start", new Vector2(0.5f, 0.15f), Vector2.Zero, new Vector2(600, 180),
            fontSize: 92f);
        button.GameObject.AddComponent<PulsateGameObjectView>(p => p.amplitude = 0.04f);
    }
}
