namespace Nibblewick.Systems.Http;

/// <summary>The request members that carry credentials, and the form of a request map fit for the log.</summary>
public static class SecretMembers
{
    public const string MASK = "***";

    /// <summary>The credential token (it decrypts to e-mail and password) and a password in the clear.</summary>
    private static readonly HashSet<string> Names = new(StringComparer.Ordinal) { HttpSystem.AUTH_TOKEN, HttpSystem.PASSWORD };

    /// <summary>The JSON text of <paramref name="parameters"/> with each secret member's value written as "***"; the map is left as it is.</summary>
    public static string MaskedJson(JsonMap parameters)
    {
        var shown = new JsonMap(parameters.Count);
        foreach (var (key, value) in parameters)
            shown.Add(key, Names.Contains(key) ? MASK : value);
        return JsonParser.DictionaryToJson(shown);
    }
}
