using Nibblewick.Engine;
using Nibblewick.Engine.UI;

namespace Nibblewick.Views;

/// <summary>
/// Makes a scrolled text's element, and the scroll content holding it, as tall as the text's lines (at least
/// <see cref="minHeight"/>), so the list scrolls exactly as far as it has lines.
/// </summary>
public sealed class TextHeightFitView : Behaviour
{
    public Label? text;
    public float minHeight = 100f;
    public float padding = 30f;

    private RectTransform? rect;
    private RectTransform? content;

    protected override void Awake()
    {
        rect = GetComponent<RectTransform>();
        content = Transform.Parent?.GameObject.GetComponent<RectTransform>();
    }

    protected override void LateUpdate()
    {
        if (text is null || rect is null) return;
        var textRect = text.GetComponent<RectTransform>()!;
        var height = Math.Max(minHeight, text.Layout(textRect.SizeDelta with { Y = 100_000f }, World.TextMeasurer).Height + 2 * padding);
        rect.SizeDelta = rect.SizeDelta with { Y = height };
        textRect.SizeDelta = textRect.SizeDelta with { Y = height - 2 * padding };
        if (content is not null) content.SizeDelta = content.SizeDelta with { Y = height };
    }
}
