using System.Numerics;
using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Systems.Debug;

namespace Nibblewick.Controllers;

/// <summary>
/// A yes/no dialog built on the first frame under <see cref="parentCanvas"/>: a veil over the whole canvas, a
/// window in the game's dialog panel with the message, and "OK" (the game's main button) and "Cancel" (its
/// secondary button) that answer the last callback.
/// </summary>
public sealed class ModalDialogManager : Behaviour
{
    public const string OK_TEXT = "OK";
    public const string CANCEL_TEXT = "Cancel";
    private static readonly Vector2 WindowSize = new(880, 560);
    private static readonly Vector2 ButtonSize = new(300, 116);
    private static readonly Vector2 ButtonMargin = new(100, 64);
    /// <summary>The interface's dark ink, for text on the cream window and on the buttons.</summary>
    private static readonly Color Ink = Color.FromBytes(0x3B, 0x2A, 0x20);

    /// <summary>
    /// The order of the first nine members matters: SetAnchorPreset computes row and column from
    /// the number, three to a row, from the top left.
    /// </summary>
    public enum AnchorPreset
    {
        TopLeft, TopCenter, TopRight, MiddleLeft, MiddleCenter, MiddleRight, BottomLeft, BottomCenter, BottomRight,
        StretchStretch,
    }

    /// <summary>
    /// Must be assigned before Start runs; otherwise CreateUI logs an error and builds nothing.
    /// </summary>
    public Canvas? parentCanvas;
    public GameObject? modalPanel;
    public Label? messageText;
    public Button? okButton;
    public Button? cancelButton;
    public Action<bool>? responseCallback;

    protected override void Start() => CreateUI();

    /// <summary>Shows the message; the callback replaces the previous one and gets true for OK, false for Cancel.</summary>
    public void Show(string message, Action<bool>? callback)
    {
        if (modalPanel is not { IsAlive: true } || messageText is null)
        {
            DebugSystem.Instance.Error("ModalDialog is not created, cannot show: " + message);
            return;
        }
        messageText.Text = message;
        responseCallback = callback;
        // Puts the panel behind no sibling that was added to the canvas after CreateUI.
        modalPanel.Transform.SetAsLastSibling();
        modalPanel.SetActive(true);
    }

    /// <summary>
    /// The panel is hidden before the callback runs, so a callback may call Show for a follow-up
    /// question and that dialog stays open.
    /// </summary>
    public void Respond(bool result)
    {
        modalPanel?.SetActive(false);
        responseCallback?.Invoke(result);
    }

    public bool IsShown => modalPanel is { IsAlive: true } panel && panel.ActiveSelf;

    public void CreateUI()
    {
        if (parentCanvas is not { IsAlive: true })
        {
            DebugSystem.Instance.Error("Canvas is not assigned in ModalDialog, please assign");
            return;
        }
        var panel = UiBuilder.Image(ObjectNamesEnum.MODAL_PANEL, parentCanvas.Transform, null, Vector2.Zero, Vector2.Zero, Vector2.Zero,
            new Color(0, 0, 0, 0.5f));
        var panelRect = panel.GetComponent<RectTransform>()!;
        panelRect.Stretch();
        panelRect.SizeDelta += new Vector2(1920, 1024);
        modalPanel = panel.GameObject;

        var window = UiBuilder.Image(ObjectNamesEnum.DIALOG_WINDOW, modalPanel.Transform, Picture("ui/dialog_panel"), new Vector2(0.5f),
            Vector2.Zero, WindowSize);
        messageText = UiBuilder.Label(ObjectNamesEnum.MESSAGE_TEXT, window.Transform, "", new Vector2(0.5f), new Vector2(0, 50),
            new Vector2(760, 260), 18f, Ink);
        messageText.Alignment = TextAlignment.Center;
        messageText.AutoSizeBetween(16, 50);

        okButton = CreateButton(OK_TEXT, window.Transform, ButtonMargin, AnchorPreset.BottomLeft);
        cancelButton = CreateButton(CANCEL_TEXT, window.Transform, new Vector2(-ButtonMargin.X, ButtonMargin.Y), AnchorPreset.BottomRight);
        okButton.OnClick.AddListener(OnOk);
        cancelButton.OnClick.AddListener(OnCancel);
        modalPanel.SetActive(false);
    }

    /// <summary>
    /// A button named text + "Button" in the game's button look ("OK" the main one, any other the secondary one),
    /// placed from the preset's anchor, with a "Text" child.
    /// </summary>
    public Button CreateButton(string text, Transform parent, Vector2 position, AnchorPreset anchorPreset)
    {
        var look = text == OK_TEXT ? "ui/button" : "ui/button_secondary";
        var image = UiBuilder.Image(text + "Button", parent, Picture(look), new Vector2(0.5f), position, ButtonSize);
        image.BorderScale = 0.7f;
        SetAnchorPreset(image.GetComponent<RectTransform>()!, anchorPreset);
        var button = image.GameObject.AddComponent<Button>(b =>
        {
            b.TargetGraphic = image;
            b.PressedSprite = Picture(look + "_pressed");
        });
        var label = UiBuilder.Label(ObjectNamesEnum.BUTTON_TEXT, image.Transform, text, new Vector2(0.5f), Vector2.Zero, ButtonSize, 18f,
            Ink, FontFace.Title);
        label.Alignment = TextAlignment.Center;
        label.AutoSizeBetween(16, 40);
        return button;
    }

    public static void SetAnchorPreset(RectTransform rect, AnchorPreset preset)
    {
        if (preset == AnchorPreset.StretchStretch)
        {
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.Pivot = new Vector2(0.5f);
            return;
        }
        // A number outside the nine point presets leaves the rectangle unchanged.
        if (preset is < AnchorPreset.TopLeft or > AnchorPreset.BottomRight) return;
        var index = (int)preset;
        // Column and row in half steps, with y = 1 at the top; index / 3 is integer division.
        // MiddleRight is 5: 5 % 3 = 2 gives x = 1, and 5 / 3 = 1 gives y = 0.5.
        var point = new Vector2(index % 3 * 0.5f, 1f - index / 3 * 0.5f);
        rect.AnchorMin = rect.AnchorMax = point;
        rect.Pivot = point;
    }

    private Engine.Assets.Sprite? Picture(string name) => World.Assets.HasSprite(name) ? World.Assets.Sprite(name) : null;

    private void OnOk() => Respond(true);

    private void OnCancel() => Respond(false);

    /// <summary>
    /// Clears the buttons' listeners altogether, including any that other code has added.
    /// </summary>
    protected override void OnDestroy()
    {
        okButton?.OnClick.RemoveAllListeners();
        cancelButton?.OnClick.RemoveAllListeners();
    }
}
