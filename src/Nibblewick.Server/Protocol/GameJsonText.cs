using System.Text;

namespace Nibblewick.Server.Protocol;

/// <summary>
/// The game's JSON writer, for rebuilding the text a GET request was signed over: members as
/// <c>"key": value</c> joined by ", " in braces, keys as they stand, integers bare, texts quoted with each run of
/// control characters as one space, a double quote as a space and a backslash doubled.
/// </summary>
public static class GameJsonText
{
    public static void AppendMember(StringBuilder json, string key, string value, bool isInteger)
    {
        if (json.Length > 1)
            json.Append(", ");
        json.Append('"').Append(key).Append("\": ");
        if (isInteger)
        {
            json.Append(value);
            return;
        }
        json.Append('"');
        AppendText(json, value);
        json.Append('"');
    }

    public static void AppendText(StringBuilder json, string value)
    {
        var inControlRun = false;
        foreach (var c in value)
        {
            if (c < 0x20)
            {
                if (!inControlRun)
                    json.Append(' ');
                inControlRun = true;
                continue;
            }
            inControlRun = false;
            switch (c)
            {
                case '"': json.Append(' '); break;
                case '\\': json.Append("\\\\"); break;
                default: json.Append(c); break;
            }
        }
    }
}
