/*
 * Builds the canvas for the score bar, the mission text, the instructions and the start button.
 * BuildHud makes one root and passes it to a helper for each of these parts. The helpers only
 * place elements and attach the typing and pulsing behaviours; the mission label starts empty.
 * Most object names come from ObjectNamesEnum, so a name is changed there and not here.
 */
using System.Numerics;
using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Views;

namespace Nibblewick.Scenes;

/// <summary>The play's own interface: the bar of the score still needed, mission text, hint, start; the progress chips and pause come from <see cref="HudBuilder"/>.</summary>
public static partial class GameplayScene
{
    private const string INSTRUCTION_TEXT =
        "<b>Tap</b> a Grubbit to squash it.\n" +
        "<b>Loop</b> round Grubbits of one kind: double points!\n" +
        "<b>Drag</b> food boxes and poison traps into their way.";

    /// <summary>
    /// Centre anchor shared by the whole partial class, including the boss canvases and the moment
    /// banner.
    /// </summary>
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    private static void BuildHud()
    {
        var root = UiBuilder.Canvas(ObjectNamesEnum.CANVAS).Transform;
        ScoreLeftBar(root);
        MissionText(root);
        Instruction(root);
        StartButton(root);
    }

    /// <summary>"CountLeftGrubbitsBg" and the bar "CountLeftGrubbits" that fills as the level's score grows.</summary>
    private static void ScoreLeftBar(Transform root)
    {
        // The bar's top edge is at 204 - 32 = 172 units, just under the 170 that HudBuilder takes.
        // The shift of 40 to the right makes room for the icon, which reaches 114 units beyond the
        // bar's left end.
        var position = new Vector2(40, -204);
        var size = new Vector2(720, 64);
        var background = UiBuilder.Image(ObjectNamesEnum.COUNT_LEFT_GRUBBITS_BACKGROUND, root, SceneKit.Sprite("ui/score_bar_bg"), ShellKit.Top, position, size);
        background.BorderScale = 0.9f;
        background.RaycastTarget = false;
        UiBuilder.Image("Icon", background.Transform, SceneKit.Sprite("grubbits/grubbit_1"), new Vector2(0f, 0.5f), new Vector2(-62, 0),
            new Vector2(104, 104)).RaycastTarget = false;
        // Matches the background's position and size but is its sibling, so a change to one must
        // be made to both.
        var bar = UiBuilder.Image(ObjectNamesEnum.COUNT_LEFT_GRUBBITS, root, SceneKit.Sprite("ui/score_bar_fill"), ShellKit.Top, position, size);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        bar.RaycastTarget = false;
    }

    /// <summary>"LevelTargetContainer" with the panel "targetBg" and the typed "LevelTargetText".</summary>
    private static void MissionText(Transform root)
    {
        // Anchored by a fraction of the canvas height, as are the instructions (0.35) and the
        // start button (0.15), so the three keep their order on screens of different heights.
        var container = UiBuilder.Element(ObjectNamesEnum.LEVEL_TARGET_CONTAINER, root, new Vector2(0.5f, 0.64f), Vector2.Zero, new Vector2(940, 360));
        var panel = UiBuilder.Image(ObjectNamesEnum.LEVEL_TARGET_BACKGROUND, container.Transform, SceneKit.Sprite("ui/mission_panel"), Middle, Vector2.Zero,
            new Vector2(940, 360));
        panel.RaycastTarget = false;
        var text = UiBuilder.Label(ObjectNamesEnum.LEVEL_TARGET_TEXT, container.Transform, "", Middle, Vector2.Zero, new Vector2(820, 260), 72f,
            Palette.Ink, FontFace.Title);
        // Lets the font shrink to 40 so that a longer mission still fits the panel.
        text.AutoSizeBetween(40f, 84f);
        container.GameObject.AddComponent<TypewriterEffect>(t => t.uiText = text);
    }

    private static void Instruction(Transform root)
    {
        var panel = UiBuilder.Image(ObjectNamesEnum.INSTRUCTION, root, SceneKit.Sprite("ui/panel"), new Vector2(0.5f, 0.35f), Vector2.Zero,
            new Vector2(940, 250), Palette.Cream.WithAlpha(0.92f));
        // The panel takes no pointer hits, so it does not block what lies behind it.
        panel.RaycastTarget = false;
        var text = UiBuilder.Label("InstructionText", panel.Transform, INSTRUCTION_TEXT, Middle, Vector2.Zero, new Vector2(840, 190),
            46f, Palette.Ink);
        text.AutoSizeBetween(30f, 48f);
    }

    private static void StartButton(Transform root)
    {
        var button = ShellKit.Button(ObjectNamesEnum.START_BUTTON, root, "Start", new Vector2(0.5f, 0.15f), Vector2.Zero, new Vector2(600, 180),
            fontSize: 92f);
        button.GameObject.AddComponent<PulsateGameObjectView>(p => p.amplitude = 0.04f);
    }
}
