using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace Nibblewick.Server.Protocol;

/// <summary>
/// A request that passed the gate: its members (the JSON body of a POST or the query of a GET, both as the client
/// sent them) and the verified credentials of its token, when it carried one.
/// </summary>
public sealed class ApiRequest
{
    private readonly JsonElement body;
    private readonly IReadOnlyDictionary<string, string>? query;

    private ApiRequest(JsonElement body, IReadOnlyDictionary<string, string>? query, CredentialToken? credentials)
    {
        this.body = body;
        this.query = query;
        Credentials = credentials;
    }

    public CredentialToken? Credentials { get; }

    public string Ui => Text(CommonMembers.INSTALLATION_ID) ?? "";

    public static ApiRequest FromBody(JsonElement body, CredentialToken? credentials) => new(body, null, credentials);

    public static ApiRequest FromQuery(IReadOnlyDictionary<string, string> query, CredentialToken? credentials) =>
        new(default, query, credentials);

    /// <summary>A member's text: a JSON string as is, a JSON number as written; null when absent or of another kind.</summary>
    public string? Text(string name)
    {
        if (query is not null)
            return query.GetValueOrDefault(name);
        if (!body.TryGetProperty(name, out var member))
            return null;
        return member.ValueKind switch
        {
            JsonValueKind.String => member.GetString(),
            JsonValueKind.Number => member.GetRawText(),
            _ => null,
        };
    }

    /// <summary>A member as a whole number, written bare or as decimal text; null when absent or not a whole number.</summary>
    public long? Integer(string name)
    {
        var text = Text(name);
        return long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : null;
    }

    /// <summary>A nested object member of a POST body.</summary>
    public JsonElement? Object(string name) =>
        query is null && body.TryGetProperty(name, out var member) && member.ValueKind == JsonValueKind.Object ? member : null;

    public static ValueTask<ApiRequest?> BindAsync(HttpContext context, ParameterInfo parameter) =>
        ValueTask.FromResult(context.Features.Get<ApiRequest>());
}
