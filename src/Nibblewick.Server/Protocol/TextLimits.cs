namespace Nibblewick.Server.Protocol;

public static class TextLimits
{
    /// <summary>The text cut to at most <paramref name="max"/> UTF-16 units, never inside a surrogate pair.</summary>
    public static string Clip(string text, int max)
    {
        if (text.Length <= max)
            return text;
        var end = char.IsHighSurrogate(text[max - 1]) ? max - 1 : max;
        return text[..end];
    }
}
