using System.Text;

namespace Nibblewick.Systems.Http;

public sealed partial class JsonParser
{
    /// <summary>
    /// The JSON text of a map: <c>{"a": 1, "b": "x", "c": {}}</c>. Keys are written unchanged; integers unquoted;
    /// texts quoted with control-character runs and double quotes replaced by spaces and each backslash written as
    /// <c>\\</c>, so the body stays valid JSON; every other value as its
    /// quoted text form (booleans "True"/"False", null as <c>""</c>). Nested maps of any depth are written without recursion.
    /// </summary>
    public static string DictionaryToJson(JsonMap map)
    {
        var builder = new StringBuilder();
        var open = new Stack<(IEnumerator<KeyValuePair<string, object?>> Entries, bool Any)>();
        builder.Append('{');
        open.Push((map.GetEnumerator(), false));
        while (open.Count > 0)
        {
            var (entries, any) = open.Pop();
            if (!entries.MoveNext())
            {
                CloseMap(builder, any, isNested: open.Count > 0);
                continue;
            }
            open.Push((entries, true));
            var (key, value) = entries.Current;
            builder.Append('"').Append(key).Append("\": ");
            if (value is JsonMap nested)
            {
                builder.Append('{');
                open.Push((nested.GetEnumerator(), false));
                continue;
            }
            AppendValue(builder, value);
            builder.Append(", ");
        }
        return builder.ToString();
    }

    /// <summary>Every run of one or more characters U+0000 to U+001F replaced by a single space.</summary>
    public static string CleanString(string text)
    {
        if (!text.AsSpan().ContainsAnyInRange('\u0000', '\u001F'))
            return text;
        var builder = new StringBuilder(text.Length);
        var inRun = false;
        foreach (var c in text)
        {
            var control = c <= '\u001F';
            if (!control)
                builder.Append(c);
            else if (!inRun)
                builder.Append(' ');
            inRun = control;
        }
        return builder.ToString();
    }

    private static void CloseMap(StringBuilder builder, bool any, bool isNested)
    {
        if (any)
            builder.Length -= 2;
        builder.Append('}');
        if (isNested)
            builder.Append(", ");
    }

    private static void AppendValue(StringBuilder builder, object? value)
    {
        if (value is not null && IsIntegerType(value.GetType()))
        {
            builder.Append(TextForm(value));
            return;
        }
        // Texts and every other value's text form alike: a character '"' or a control character must not break the body.
        var text = value is null ? "" : TextForm(value);
        builder.Append('"').Append(CleanString(text).Replace('"', ' ').Replace("\\", "\\\\", StringComparison.Ordinal)).Append('"');
    }
}
