using System.Text.RegularExpressions;
using Nibblewick.Systems.Http;

namespace Nibblewick.Game.Tests.Support;

/// <summary>
/// The reader as its regular expressions define it, on .NET regular expressions with balancing groups: the reference
/// the single-pass scanner is compared with. Quadratic on unbalanced braces and recursive in depth, so only
/// for small texts. Its one difference from those is <c>[0-9]</c> for <c>\d</c> (ASCII digits; see the scanner); a quoted
/// text ends at the first quote no backslash escapes.
/// </summary>
public static class RegexJsonReference
{
    private const string BRACE = @"\{(?:[^{}]|(?<open>\{)|(?<-open>\}))*\}(?(open)(?!))";
    private const string BRACKET = @"\[(?:[^\[\]]|(?<open>\[)|(?<-open>\]))*\](?(open)(?!))";

    private static readonly Regex Member = new(
        "\\\"(?<key>[^\\\"]+)\\\"\\s*:\\s*(?<value>(?:" + BRACE + ")|(?:" + BRACKET + ")|\"(?:[^\\\"\\\\]|\\\\[\\s\\S])*\"|[0-9]+|true|false|null)",
        RegexOptions.Compiled);

    private static readonly Regex BalancedObject = new(BRACE, RegexOptions.Compiled);

    public static JsonMap ParseJsonToDictionary(string json)
    {
        var result = new JsonMap();
        foreach (Match match in Member.Matches(json))
        {
            var raw = match.Groups["value"].Value;
            result[match.Groups["key"].Value] = raw switch
            {
                _ when raw.StartsWith('{') && raw.EndsWith('}') => ParseJsonToDictionary(raw),
                _ when raw.StartsWith('[') && raw.EndsWith(']') => ParseJsonArray(raw),
                _ => JsonParser.ParseValue(raw),
            };
        }
        return result;
    }

    public static List<JsonMap> ParseJsonArray(string text) =>
        BalancedObject.Matches(text).Select(match => ParseJsonToDictionary(match.Value)).ToList();
}
