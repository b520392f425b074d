namespace Nibblewick.Engine.UI.Controls;

public enum InputContentType { Standard, EmailAddress, Password }

/// <summary>
/// A one-line text box. A click focuses it (unless read-only); while focused it takes typed characters at the
/// caret, Backspace and Delete, Left, Right, Home and End; Enter or a press elsewhere ends the edit. Password
/// content is shown masked; e-mail content accepts only the characters of an address.
/// </summary>
public sealed class InputField : Behaviour, IPointerClickHandler
{
    public const char MaskCharacter = '*';
    private const float CARET_BLINK_SECONDS = 0.53f;
    private const string EMAIL_SYMBOLS = "!#$%&'*+-/=?^_`{|}~.@";

    private string text = "";
    private int caret;
    private double focusedAt;

    public Label? TextComponent { get; set; }
    public Label? Placeholder { get; set; }
    public InputContentType ContentType { get; set; }
    public bool ReadOnly { get; set; }

    /// <summary>The most characters the field holds; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool IsFocused { get; private set; }
    public int CaretPosition => caret;

    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>The field's content; setting it from code trims it to the limit and notifies.</summary>
    public string Text
    {
        get => text;
        set => SetText(value ?? "", notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value ?? "", notify: false);

    /// <summary>What the text element shows: the content, masked for passwords.</summary>
    public string DisplayText => ContentType == InputContentType.Password ? new string(MaskCharacter, text.Length) : text;

    protected override void Start() => Refresh();

    public void OnPointerClick(PointerEvent e)
    {
        if (!ReadOnly && IsActiveAndEnabled) Focus();
    }

    public void Focus()
    {
        if (ReadOnly) return;
        IsFocused = true;
        caret = text.Length;
        focusedAt = World.Time.UnscaledElapsedPrecise;
        Refresh();
    }

    public void Unfocus()
    {
        if (!IsFocused) return;
        IsFocused = false;
        Refresh();
        OnEndEdit.Invoke(text);
    }

    protected override void Update()
    {
        if (!IsFocused) return;
        var input = World.Input;
        if (input.GetMouseButtonDown(0) && World.Ui.PressedElement != GameObject)
        {
            Unfocus();
            return;
        }
        if (input.GetKeyDown(Key.Enter))
        {
            Unfocus();
            return;
        }
        var before = text;
        Type(input.InputString);
        Edit(input);
        if (text != before) OnValueChanged.Invoke(text);
        Refresh();
    }

    protected override void OnDisable()
    {
        if (IsFocused) Unfocus();
    }

    private void Type(string typed)
    {
        foreach (var c in typed)
        {
            if (CharacterLimit > 0 && text.Length >= CharacterLimit) break;
            if (!Accepts(c)) continue;
            text = text.Insert(caret, c.ToString());
            caret++;
        }
    }

    private void Edit(InputState input)
    {
        if (input.GetKeyDown(Key.Backspace) && caret > 0)
        {
            text = text.Remove(caret - 1, 1);
            caret--;
        }
        if (input.GetKeyDown(Key.Delete) && caret < text.Length) text = text.Remove(caret, 1);
        if (input.GetKeyDown(Key.Left)) caret = Math.Max(0, caret - 1);
        if (input.GetKeyDown(Key.Right)) caret = Math.Min(text.Length, caret + 1);
        if (input.GetKeyDown(Key.Home)) caret = 0;
        if (input.GetKeyDown(Key.End)) caret = text.Length;
    }

    /// <summary>Whether a typed character may enter this field.</summary>
    public bool Accepts(char c)
    {
        if (char.IsControl(c)) return false;
        return ContentType != InputContentType.EmailAddress || char.IsAsciiLetterOrDigit(c) || EMAIL_SYMBOLS.Contains(c);
    }

    private void SetText(string value, bool notify)
    {
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        var changed = value != text;
        text = value;
        caret = Math.Min(caret, text.Length);
        Refresh();
        if (changed && notify) OnValueChanged.Invoke(text);
    }

    private void Refresh()
    {
        if (TextComponent is not null) TextComponent.Text = EscapeTags(WithCaret(DisplayText));
        if (Placeholder is not null) Placeholder.Enabled = text.Length == 0 && !IsFocused;
    }

    private string WithCaret(string shown)
    {
        if (!IsFocused || !GameObject.IsAlive) return shown;
        var blinkOn = (int)((World.Time.UnscaledElapsedPrecise - focusedAt) / CARET_BLINK_SECONDS) % 2 == 0;
        return shown.Insert(Math.Min(caret, shown.Length), blinkOn ? "|" : " ");
    }

    // Typed text is shown as typed: a '<' must not start a rich-text tag.
    private static string EscapeTags(string shown) => shown.Replace("<", "<\u200B");
}
