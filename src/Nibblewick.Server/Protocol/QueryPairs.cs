/*
 * Splits a raw query string into pairs, keeping repeated names; null gives an empty list.
 */
using System.Net;

namespace Nibblewick.Server.Protocol;

/// <summary>A query string's name-value pairs in the order written, form-decoded (UTF-8, "+" as a space).</summary>
public static class QueryPairs
{
    public static List<KeyValuePair<string, string>> Parse(string? queryString)
    {
        var pairs = new List<KeyValuePair<string, string>>();
        var query = (queryString ?? "").TrimStart('?');
        foreach (var part in query.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            // Splitting comes before decoding, so an encoded "&" or "=" stays data: "a=x%3Dy=z&b"
            // gives a as "x=y=z" and b as "".
            var equals = part.IndexOf('=');
            var name = Decode(equals < 0 ? part : part[..equals]);
            var value = equals < 0 ? "" : Decode(part[(equals + 1)..]);
            pairs.Add(new(name, value));
        }
        return pairs;
    }

    private static string Decode(string text) => WebUtility.UrlDecode(text);
}
