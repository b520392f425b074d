/*
 * Turns tagged text into a flat list of runs, each with its style already resolved. Parse collects
 * characters in a buffer, and a recognised tag first flushes that buffer under the old style, then
 * changes the counters or stacks. Styles left open last until the end of the text. Strip reuses
 * the same parser, so it drops exactly the tags that Parse understands.
 */
namespace Nibblewick.Engine.UI;

/// <summary>A piece of text with one style.</summary>
public readonly record struct TextRun(string Text, float SizeFactor, bool Underline, bool Bold, Color? Color);

/// <summary>
/// Splits rich text into styled runs. Tags: &lt;u&gt;, &lt;b&gt;, &lt;size=N%&gt;, &lt;color=#RRGGBB&gt;
/// and their closing forms; anything else is kept as text.
/// </summary>
public static class RichText
{
    public static List<TextRun> Parse(string text)
    {
        var runs = new List<TextRun>();
        var sizes = new Stack<float>();
        var colors = new Stack<Color>();
        int underline = 0, bold = 0;
        var buffer = new System.Text.StringBuilder();

        void Flush()
        {
            if (buffer.Length == 0) return;
            // The innermost size or colour wins and sizes do not multiply: 50% inside 200% gives
            // 0.5.
            runs.Add(new TextRun(buffer.ToString(), sizes.Count > 0 ? sizes.Peek() : 1f, underline > 0, bold > 0,
                colors.Count > 0 ? colors.Peek() : null));
            buffer.Clear();
        }

        for (var i = 0; i < text.Length; i++)
        {
            var close = text[i] == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close < 0)
            {
                buffer.Append(text[i]);
                continue;
            }
            var tag = text.AsSpan(i + 1, close - i - 1);
            if (!TryApplyTag(tag, sizes, colors, ref underline, ref bold, Flush))
            {
                // Keeps just the '<' and scans on from the next character, so a tag can still
                // start inside the rejected span: "<<b>" yields a literal '<' and then bold.
                buffer.Append(text[i]);
                continue;
            }
            i = close;
        }
        Flush();
        return runs;
    }

    /// <summary>The text without any recognised tags.</summary>
    public static string Strip(string text) => string.Concat(Parse(text).Select(r => r.Text));

    /// <summary>
    /// Returns false with the style untouched and nothing flushed when the tag is unknown or its
    /// value does not parse. A closing tag with no matching opener is still consumed but changes
    /// nothing.
    /// </summary>
    private static bool TryApplyTag(ReadOnlySpan<char> tag, Stack<float> sizes, Stack<Color> colors,
        ref int underline, ref int bold, Action flush)
    {
        switch (tag)
        {
            case "u": flush(); underline++; return true;
            case "/u": flush(); underline = Math.Max(0, underline - 1); return true;
            case "b": flush(); bold++; return true;
            case "/b": flush(); bold = Math.Max(0, bold - 1); return true;
            case "/size": flush(); if (sizes.Count > 0) sizes.Pop(); return true;
            case "/color": flush(); if (colors.Count > 0) colors.Pop(); return true;
        }
        if (tag.StartsWith("size=") && tag.EndsWith("%") &&
            float.TryParse(tag[5..^1], System.Globalization.CultureInfo.InvariantCulture, out var percent))
        {
            flush();
            sizes.Push(percent / 100f);
            return true;
        }
        if (tag.StartsWith("color=") && Color.TryParseHex(tag[6..].ToString(), out var color))
        {
            flush();
            colors.Push(color);
            return true;
        }
        return false;
    }
}
