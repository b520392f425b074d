namespace Nibblewick.Engine.UI;

/// <summary>Measures text in the host's fonts. Sizes and widths are in the same units.</summary>
public interface ITextMeasurer
{
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, FontFace face);
}

/// <summary>An average-advance measurer for runs without fonts, close to the real body face.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, FontFace face)
    {
        var advance = face == FontFace.Title ? 0.6f : 0.55f;
        return text.Length * fontSize * advance;
    }
}
