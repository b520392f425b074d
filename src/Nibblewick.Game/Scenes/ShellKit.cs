using System.Numerics;
using Nibblewick.Config;
using Nibblewick.Controllers;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Engine.UI.Controls;
using Nibblewick.Systems.Audio;
using Nibblewick.Systems.Stats;
using Nibblewick.Views;

namespace Nibblewick.Scenes;

/// <summary>The pieces the menu screens share: audio, canvas, titles, buttons, links, sliders and switches.</summary>
public static class ShellKit
{
    public const string ROUTING_OBJECT_NAME = "ButtonActionController";
    public static readonly Vector2 WideButton = new(640, 150);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>The audio object every screen carries; a later copy gives way to the one that survives.</summary>
    public static void Audio()
    {
        if (AudioSystem.Current is null) AudioSystem.CreateObject();
    }

    /// <summary>The statistics object every screen carries; a later copy gives way to the one that survives.</summary>
    public static void Statistics()
    {
        if (GameStatsSystem.Current is null) GameStatsSystem.CreateObject();
    }

    /// <summary>A screen's camera, audio and statistics, and an overlay canvas named "Canvas".</summary>
    public static Canvas Screen(Color background)
    {
        SceneKit.MainCamera(background);
        Audio();
        Statistics();
        return UiBuilder.Canvas(ObjectNamesEnum.CANVAS);
    }

    /// <summary>The routing object of a screen; extra behaviours (such as the dialog) go on the same object.</summary>
    public static GameObject Routing(Action<GameObject>? extras = null)
    {
        var go = new GameObject(ROUTING_OBJECT_NAME);
        extras?.Invoke(go);
        go.AddComponent<ButtonActionController>();
        return go;
    }

    public static Label Title(Transform parent, string text, float y, float size = 110f)
    {
        var label = UiBuilder.Label("Title", parent, text, Top, new Vector2(0, y), new Vector2(980, size * 1.5f), size,
            Palette.Ink, FontFace.Title);
        return label;
    }

    /// <summary>A rounded button with a caption; the secondary look is for the less important actions.</summary>
    public static Button Button(string name, Transform parent, string caption, Vector2 anchor, Vector2 position,
        Vector2? size = null, bool secondary = false, float fontSize = 64f)
    {
        var sprite = secondary ? "ui/button_secondary" : "ui/button";
        var button = UiBuilder.Button(name, parent, SceneKit.Sprite(sprite), caption, anchor, position, size ?? WideButton,
            fontSize, SceneKit.Sprite(sprite + "_pressed"));
        if (button.GameObject.Transform.Find(ObjectNamesEnum.BUTTON_TEXT)?.GameObject.GetComponent<Label>() is { } label) label.Color = Palette.Ink;
        return button;
    }

    /// <summary>The round back button in the top-left corner, "MenuButton" unless named otherwise; Escape presses it.</summary>
    public static Button BackButton(Transform parent, string name = ObjectNamesEnum.MENU_BUTTON)
    {
        var button = UiBuilder.Button(name, parent, SceneKit.Sprite("ui/button_secondary"),
            null, new Vector2(0, 1), new Vector2(110, -110), new Vector2(150, 150), pressed: SceneKit.Sprite("ui/button_secondary_pressed"));
        button.GetComponent<Image>()!.BorderScale = 0.55f;
        UiBuilder.Image("Icon", button.Transform, SceneKit.Sprite("ui/icon_back"), Center, Vector2.Zero, new Vector2(96, 96));
        button.GameObject.AddComponent<EscapeBackController>(e => e.backButton = button);
        return button;
    }

    /// <summary>An underlined text that works as a button.</summary>
    public static Button Link(string name, Transform parent, string text, Vector2 anchor, Vector2 position, float width = 460f)
    {
        var size = new Vector2(width, 70);
        var hit = UiBuilder.Image(name, parent, null, anchor, position, size, Color.Clear);
        var button = hit.GameObject.AddComponent<Button>(b => b.TargetGraphic = hit);
        UiBuilder.Label(ObjectNamesEnum.BUTTON_TEXT, hit.Transform, "<u>" + text + "</u>", Center, Vector2.Zero, size, 40f, Palette.Ink);
        return button;
    }

    /// <summary>A labelled horizontal slider from 0 to 1 named <paramref name="name"/>.</summary>
    public static Slider Slider(string name, Transform parent, string caption, Vector2 position)
    {
        UiBuilder.Label(name + "Label", parent, caption, Top, position + new Vector2(0, 70), new Vector2(800, 80), 54f,
            Palette.Ink, FontFace.Title);
        var track = UiBuilder.Image(name, parent, SceneKit.Sprite("ui/slider_track"), Top, position, new Vector2(760, 56));
        var fill = UiBuilder.Image("Fill", track.Transform, SceneKit.Sprite("ui/slider_fill"), Center, Vector2.Zero, Vector2.Zero);
        fill.GetComponent<RectTransform>()!.Stretch();
        fill.RaycastTarget = false;
        var knob = UiBuilder.Image("Handle", track.Transform, SceneKit.Sprite("ui/slider_knob"), Center, Vector2.Zero, new Vector2(110, 110));
        return track.GameObject.AddComponent<Slider>(s =>
        {
            s.Fill = fill;
            s.Handle = knob.GetComponent<RectTransform>();
        });
    }

    /// <summary>An on/off switch with a caption to its left.</summary>
    public static Toggle Switch(string name, Transform parent, string caption, Vector2 position)
    {
        UiBuilder.Label(name + "Label", parent, caption, Top, position + new Vector2(-150, 0), new Vector2(520, 100), 52f,
            Palette.Ink, FontFace.Title).Alignment = TextAlignment.Left;
        var image = UiBuilder.Image(name, parent, SceneKit.Sprite("ui/toggle_on"), Top, position + new Vector2(250, 0),
            new Vector2(180, 100));
        return image.GameObject.AddComponent<Toggle>(t =>
        {
            t.Background = image;
            t.OnSprite = SceneKit.Sprite("ui/toggle_on");
            t.OffSprite = SceneKit.Sprite("ui/toggle_off");
            t.SetIsOnWithoutNotify(true);
        });
    }

    /// <summary>A rounded cream panel behind a group of controls.</summary>
    public static Image Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        UiBuilder.Image(name, parent, SceneKit.Sprite("ui/panel"), anchor, position, size);

    /// <summary>A text box named <paramref name="name"/> with a caption above and a hint shown while it is empty.</summary>
    public static InputField Field(string name, Transform parent, string caption, string hint, Vector2 position,
        InputContentType type = InputContentType.Standard)
    {
        UiBuilder.Label(name + "Caption", parent, caption, Top, position + new Vector2(0, 100), new Vector2(800, 70), 46f,
            Palette.Ink, FontFace.Title).Alignment = TextAlignment.Left;
        var box = UiBuilder.Image(name, parent, SceneKit.Sprite("ui/input_field"), Top, position, new Vector2(800, 120));
        var text = UiBuilder.Label(ObjectNamesEnum.BUTTON_TEXT, box.Transform, "", Center, Vector2.Zero, new Vector2(740, 100), 48f, Palette.Ink);
        text.Alignment = TextAlignment.Left;
        text.Wrap = false;
        var placeholder = UiBuilder.Label("Placeholder", box.Transform, hint, Center, Vector2.Zero, new Vector2(740, 100), 48f,
            Palette.Ink.WithAlpha(0.4f));
        placeholder.Alignment = TextAlignment.Left;
        return box.GameObject.AddComponent<InputField>(f =>
        {
            f.TextComponent = text;
            f.Placeholder = placeholder;
            f.ContentType = type;
            f.CharacterLimit = 60;
        });
    }

    /// <summary>The small version label "VersionInfo" on a pale chip at the bottom edge, and the view that fills it.</summary>
    public static Label VersionLabel(Transform parent)
    {
        var chip = Panel("VersionInfoChip", parent, new Vector2(0.5f, 0f), new Vector2(0, 48), new Vector2(760, 64));
        chip.Color = Color.White.WithAlpha(0.8f);
        chip.BorderScale = 0.35f;
        chip.RaycastTarget = false;
        var label = UiBuilder.Label(VersionInfoView.VERSION_INFO, chip.Transform, "", Center, Vector2.Zero, new Vector2(720, 56), 32f, Palette.Ink);
        label.AutoSize = true;
        label.MaxSize = 32f;
        label.Wrap = false;
        label.GameObject.AddComponent<VersionInfoView>();
        return label;
    }

    /// <summary>A small red text under a field for its error.</summary>
    public static Label ErrorText(string name, Transform parent, Vector2 position) =>
        UiBuilder.Label(name, parent, "", Top, position, new Vector2(800, 60), 36f, Palette.Danger);

    /// <summary>One value shown as an icon and its number ("…Value") on a small cream chip.</summary>
    public static Label ValueChip(string valueName, Transform parent, string icon, Vector2 anchor, Vector2 position)
    {
        var chip = UiBuilder.Image(valueName.Replace("Value", "Element"), parent, SceneKit.Sprite("ui/panel"), anchor, position,
            new Vector2(300, 120));
        chip.BorderScale = 0.5f;
        UiBuilder.Image("Icon", chip.Transform, SceneKit.Sprite(icon), new Vector2(0, 0.5f), new Vector2(64, 0), new Vector2(84, 84));
        var number = UiBuilder.Label(valueName, chip.Transform, "0", new Vector2(0, 0.5f), new Vector2(190, 0), new Vector2(180, 100),
            56f, Palette.Ink, FontFace.Title);
        number.Wrap = false;
        return number;
    }
}
