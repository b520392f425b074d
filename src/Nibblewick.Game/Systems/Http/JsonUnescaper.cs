using System.Globalization;
using System.Text;

namespace Nibblewick.Systems.Http;

/// <summary>
/// Reads the escapes of a quoted text back: \" \\ \/ \b \f \n \r \t and \uXXXX (a surrogate pair arrives as its two
/// escapes and becomes its two code units). "\n" becomes the platform's line break. An escape of any other form
/// stays exactly as written. Text without a backslash is returned without a copy where it can be.
/// </summary>
internal static class JsonUnescaper
{
    private static readonly string NewLine = Environment.NewLine;

    public static string Unescape(string source, int start, int length)
    {
        var inner = source.AsSpan(start, length);
        var first = inner.IndexOf('\\');
        if (first < 0)
            return start == 0 && length == source.Length ? source : new string(inner);
        var builder = new StringBuilder(length);
        builder.Append(inner[..first]);
        var at = first;
        while (at < inner.Length)
        {
            at += AppendEscape(inner, at, builder);
            var next = inner[at..].IndexOf('\\');
            var run = next < 0 ? inner.Length - at : next;
            builder.Append(inner.Slice(at, run));
            at += run;
        }
        return builder.ToString();
    }

    /// <summary>Appends what the escape at <paramref name="at"/> (a backslash) stands for; returns the characters it took.</summary>
    private static int AppendEscape(ReadOnlySpan<char> text, int at, StringBuilder builder)
    {
        if (at + 1 >= text.Length)
        {
            builder.Append('\\');
            return 1;
        }
        switch (text[at + 1])
        {
            case '"': builder.Append('"'); return 2;
            case '\\': builder.Append('\\'); return 2;
            case '/': builder.Append('/'); return 2;
            case 'b': builder.Append('\b'); return 2;
            case 'f': builder.Append('\f'); return 2;
            case 'n': builder.Append(NewLine); return 2;
            case 'r': builder.Append('\r'); return 2;
            case 't': builder.Append('\t'); return 2;
            case 'u' when at + 6 <= text.Length && IsHex(text.Slice(at + 2, 4)):
                builder.Append((char)ushort.Parse(text.Slice(at + 2, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture));
                return 6;
            default:
                builder.Append('\\');
                return 1;
        }
    }

    private static bool IsHex(ReadOnlySpan<char> digits)
    {
        foreach (var c in digits)
            if (!char.IsAsciiHexDigit(c))
                return false;
        return true;
    }
}
