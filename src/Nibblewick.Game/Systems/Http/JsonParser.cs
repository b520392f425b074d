using System.Globalization;
using Nibblewick.Engine.Diagnostics;
using Nibblewick.Systems.Debug;

namespace Nibblewick.Systems.Http;

/// <summary>
/// The system's own JSON handling: a writer for request bodies and signed texts, and a lenient reader
/// for server responses that skips what it does not recognise. Its exact output text and its reading limits are
/// part of the protocol. All functions are class-level except <see cref="UnescapeString"/>.
/// </summary>
public sealed partial class JsonParser
{
    private const string UNKNOWN_ERROR = "Unknown error, please try later";

    /// <summary>The text of the value under <paramref name="key"/>, or "Unknown error, please try later".</summary>
    public static string getTextByKeyFromJson(string json, string key)
    {
        try
        {
            var value = ParseJsonToDictionary(json)[key]
                ?? throw new InvalidOperationException("The value of '" + key + "' is null.");
            return TextForm(value);
        }
        catch (Exception e)
        {
            DebugSystem.Instance.Log("[error] getTextByKeyFromJson : " + e.Message);
            return UNKNOWN_ERROR;
        }
    }

    public static bool IsIntegerType(Type type) =>
        type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(sbyte)
        || type == typeof(uint) || type == typeof(ulong) || type == typeof(ushort) || type == typeof(byte);

    public static bool IsStringType(Type type) => type == typeof(string);

    /// <summary>Every "\/" replaced by "/".</summary>
    public string UnescapeString(string text) => text.Replace("\\/", "/", StringComparison.Ordinal);

    /// <summary>
    /// Writes the map's entries to the diagnostic log, nested maps and lists indented by two spaces a level. Maps of
    /// any depth are walked with an explicit stack, without recursion.
    /// </summary>
    public static void PrintDictionary(JsonMap map, int indent)
    {
        var open = new Stack<(IEnumerator<KeyValuePair<string, object?>> Entries, int Indent)>();
        open.Push((map.GetEnumerator(), indent));
        while (open.Count > 0)
        {
            var (entries, level) = open.Peek();
            if (!entries.MoveNext())
            {
                open.Pop();
                continue;
            }
            var prefix = new string(' ', 2 * level);
            var (key, value) = entries.Current;
            switch (value)
            {
                case JsonMap nested:
                    EngineLog.Write(prefix + key + ":");
                    open.Push((nested.GetEnumerator(), level + 1));
                    break;
                case List<JsonMap> list:
                    EngineLog.Write(prefix + key + ":");
                    // The list's maps print one after another at the next level: pushed last to first.
                    for (var i = list.Count - 1; i >= 0; i--)
                        open.Push((list[i].GetEnumerator(), level + 1));
                    break;
                default:
                    EngineLog.Write(string.Format(CultureInfo.InvariantCulture, "{0}{1}: {2}", prefix, key, value is null ? "" : TextForm(value)));
                    break;
            }
        }
    }

    /// <summary>A value's default text form: booleans "True"/"False", numbers in invariant general form.</summary>
    internal static string TextForm(object value) => value switch
    {
        string text => text,
        bool flag => flag ? "True" : "False",
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
