using System.Globalization;

namespace Nibblewick.Systems.Http;

public sealed partial class JsonParser
{
    /// <summary>
    /// Every member the member pattern finds in <paramref name="json"/>, left to right and without
    /// overlap, at any depth of the text: brace groups become nested maps, square-bracket groups lists of the
    /// objects inside them, and scalars go through <see cref="ParseValue"/>. Never rejects malformed text.
    /// Throws only for a null input.
    /// </summary>
    public static JsonMap ParseJsonToDictionary(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        using var scanner = new JsonScanner(json);
        return scanner.ReadObject();
    }

    /// <summary>Each outermost brace group of the array's text, in order, read as a map; everything else is dropped.</summary>
    public static List<JsonMap> ParseJsonArray(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        using var scanner = new JsonScanner(text);
        return scanner.ReadArray();
    }

    /// <summary>
    /// The value of one scalar's text: a quoted text with its escapes read back (see <see cref="JsonUnescaper"/>), true, false,
    /// null, a 32-bit integer, or else a 64-bit floating-point number; anything else throws "Unknown value type".
    /// </summary>
    public static object? ParseValue(string raw)
    {
        ArgumentNullException.ThrowIfNull(raw);
        if (raw.Length >= 2 && raw[0] == '"' && raw[^1] == '"')
            return Unquote(raw, 1, raw.Length - 2);
        switch (raw)
        {
            case "true": return true;
            case "false": return false;
            case "null": return null;
        }
        return ParseNumber(raw) ?? throw new FormatException("Unknown value type");
    }

    internal static string Unquote(string inner) => Unquote(inner, 0, inner.Length);

    /// <summary>
    /// The text between <paramref name="start"/> and <paramref name="start"/> + <paramref name="length"/> with its
    /// escapes read back (<see cref="JsonUnescaper"/>).
    /// </summary>
    internal static string Unquote(string source, int start, int length) => JsonUnescaper.Unescape(source, start, length);

    internal static object? ParseNumber(ReadOnlySpan<char> raw)
    {
        if (int.TryParse(raw, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole))
            return whole;
        if (double.TryParse(raw, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var number))
            return number;
        return null;
    }
}
