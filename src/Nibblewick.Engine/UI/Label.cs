using System.Numerics;
using Nibblewick.Engine.Rendering;

namespace Nibblewick.Engine.UI;

public enum TextAlignment { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

/// <summary>
/// Text in the element's rectangle, with rich tags (&lt;u&gt;, &lt;b&gt;, &lt;size=N%&gt;,
/// &lt;color=#hex&gt;), alignment, wrapping, and an automatic size: the largest size between
/// <see cref="MinSize"/> and <see cref="MaxSize"/> at which the text fits.
/// </summary>
public sealed class Label : Graphic
{
    private string text = "";
    private TextLayout? layout;
    /// <summary>
    /// Holds the inputs of the cached layout. A new setting that affects line breaks or sizes must
    /// join this tuple, or changing it would leave the old layout on screen.
    /// </summary>
    private (string Text, Vector2 Size, float FontSize, bool Auto, float Min, float Max, FontFace Face, bool Wrap) layoutKey;

    /// <summary>
    /// Overrides the base default, so text is not a pointer target unless a caller turns that on.
    /// </summary>
    public Label() => RaycastTarget = false;

    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    public float FontSize { get; set; } = 48f;
    public bool AutoSize { get; set; }
    public float MinSize { get; set; } = 18f;
    public float MaxSize { get; set; } = 72f;
    public FontFace Font { get; set; } = FontFace.Body;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public bool Wrap { get; set; } = true;

    /// <summary>Turns the automatic size on, between <paramref name="minSize"/> and <paramref name="maxSize"/>.</summary>
    public Label AutoSizeBetween(float minSize, float maxSize)
    {
        AutoSize = true;
        MinSize = minSize;
        MaxSize = maxSize;
        return this;
    }

    /// <summary>The size used at the last layout (the automatic size when that is on).</summary>
    public float ShownFontSize { get; private set; }

    /// <summary>The text without tags, as a player reads it.</summary>
    public string PlainText => RichText.Strip(text);

    internal override void Draw(RenderContext context, Matrix3x2 toScreen, Rect rect)
    {
        if (text.Length == 0) return;
        var laid = Layout(rect.Size, context.World.TextMeasurer);
        var (scale, angle) = UiSpace.Decompose(toScreen);
        var (alignX, alignY) = AlignmentFactors(Alignment);
        // The rectangle has y up and the layout y down, so this is the block's top edge and
        // piece.Top is subtracted from it. A 60-unit block centred in a rectangle from -50 to 50
        // starts at 50 - 40 * 0.5 = 30.
        var blockTop = rect.Y + rect.Height - (rect.Height - laid.Height) * alignY;
        for (var i = 0; i < laid.Pieces.Count; i++)
        {
            var piece = laid.Pieces[i];
            var lineWidth = laid.LineWidths[laid.LineOfPiece[i]];
            var local = new Vector2(rect.X + (rect.Width - lineWidth) * alignX + piece.X, blockTop - piece.Top);
            // A colour tag replaces the label's colour and tint but keeps their alpha, so tagged
            // words fade along with the rest.
            var color = piece.Color is { } c ? c with { A = c.A * DrawColor.A } : DrawColor;
            context.List.Add(new DrawCommand
            {
                Kind = DrawKind.Text, Text = piece.Text, Font = piece.Face, Underline = piece.Underline,
                FontSize = piece.Size * scale.Y, Color = color, Rotation = -angle,
                Position = context.ToTarget(Vector2.Transform(local, toScreen)),
            });
        }
    }

    /// <summary>The layout for a rectangle size, rebuilt only when the text or the settings change.</summary>
    public TextLayout Layout(Vector2 size, ITextMeasurer measurer)
    {
        var key = (text, size, FontSize, AutoSize, MinSize, MaxSize, Font, Wrap);
        if (layout is not null && key == layoutKey) return layout;
        layoutKey = key;
        var runs = RichText.Parse(text);
        ShownFontSize = AutoSize ? FitSize(runs, size, measurer) : FontSize;
        layout = TextLayout.Build(runs, ShownFontSize, Font, size.X, Wrap, measurer);
        return layout;
    }

    /// <summary>
    /// Binary search over whole font sizes, relying on text that fits at one size also fitting at
    /// smaller ones. The lower bound itself is not tried, so it is returned even when the text
    /// overflows there.
    /// </summary>
    private float FitSize(List<TextRun> runs, Vector2 size, ITextMeasurer measurer)
    {
        int low = (int)MathF.Ceiling(MinSize), high = (int)MathF.Floor(MaxSize);
        if (high <= low) return MinSize;
        while (low < high)
        {
            // Rounds up so that low = mid makes progress: with 18 and 19 left, mid is 19, while
            // rounding down would give 18 and loop forever.
            var mid = (low + high + 1) / 2;
            var trial = TextLayout.Build(runs, mid, Font, size.X, Wrap, measurer);
            if (trial.Height <= size.Y && trial.Width <= size.X + 0.5f) low = mid;
            else high = mid - 1;
        }
        return low;
    }

    private static (float X, float Y) AlignmentFactors(TextAlignment alignment) => alignment switch
    {
        TextAlignment.TopLeft => (0f, 0f), TextAlignment.Top => (0.5f, 0f), TextAlignment.TopRight => (1f, 0f),
        TextAlignment.Left => (0f, 0.5f), TextAlignment.Center => (0.5f, 0.5f), TextAlignment.Right => (1f, 0.5f),
        TextAlignment.BottomLeft => (0f, 1f), TextAlignment.Bottom => (0.5f, 1f), _ => (1f, 1f),
    };
}
