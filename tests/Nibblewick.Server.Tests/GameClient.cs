using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Nibblewick.Server.Tests;

/// <summary>One installation of the game talking to the server over loopback, as the game's HTTP client does.</summary>
public sealed class GameClient(string baseUrl, TestProtocol protocol, string ui) : IDisposable
{
    private static readonly SocketsHttpHandler SharedHandler = new() { PooledConnectionLifetime = TimeSpan.FromMinutes(1) };

    private readonly HttpClient http = new(SharedHandler, disposeHandler: false) { BaseAddress = new Uri(baseUrl), Timeout = TimeSpan.FromSeconds(60) };

    public string Ui => ui;

    public TestProtocol Protocol => protocol;

    /// <summary>A signed POST of the members as the game sends them; <paramref name="tokenTime"/> sets the token's "ts".</summary>
    public Task<Answer> PostAsync(string path, Members members, long? tokenTime = null)
    {
        var body = TestProtocol.Write(protocol.Prepare(members, ui, tokenTime));
        return SendAsync(HttpMethod.Post, path, Encoding.UTF8.GetBytes(body), protocol.Sign(body));
    }

    /// <summary>An unsigned POST, as the game sends its error reports.</summary>
    public Task<Answer> PostUnsignedAsync(string path, Members members) =>
        SendAsync(HttpMethod.Post, path, Encoding.UTF8.GetBytes(TestProtocol.Write(protocol.Prepare(members, ui))), null);

    /// <summary>A signed GET: signed over the caller's members, sent with the common members and the token in the query.</summary>
    public Task<Answer> GetAsync(string path, Members members, long? tokenTime = null)
    {
        var signature = protocol.Sign(TestProtocol.Write(members));
        var query = string.Join("&", protocol.Prepare(members, ui, tokenTime).Select(m =>
            WebUtility.UrlEncode(m.Key) + "=" + WebUtility.UrlEncode(Convert.ToString(m.Value, System.Globalization.CultureInfo.InvariantCulture))));
        return SendAsync(HttpMethod.Get, path + "?" + query, null, signature);
    }

    public async Task<Answer> SendAsync(HttpMethod method, string pathAndQuery, byte[]? body, string? signature, string contentType = "application/json")
    {
        using var request = new HttpRequestMessage(method, pathAndQuery);
        if (body is not null)
        {
            request.Content = new ByteArrayContent(body);
            request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
        }
        request.Headers.Accept.ParseAdd("application/json");
        if (signature is not null)
            request.Headers.TryAddWithoutValidation("Vk-Signature", signature);
        using var response = await http.SendAsync(request);
        var bytes = await response.Content.ReadAsByteArrayAsync();
        return new Answer((int)response.StatusCode, bytes, response.Content.Headers.ContentType?.ToString() ?? "",
            response.Headers.RetryAfter?.Delta);
    }

    public void Dispose() => http.Dispose();
}

/// <summary>A response: status, the body as strict UTF-8 text, and the body's JSON members when it is a JSON object.</summary>
public sealed record Answer(int Status, byte[] Body, string ContentType, TimeSpan? RetryAfter)
{
    public string Text => new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(Body);

    public JsonElement Json => JsonDocument.Parse(Body).RootElement;

    public string Member(string name) => Json.GetProperty(name).GetString()!;

    public string Message => Member("message");

    public override string ToString() => $"{Status} {Text}";
}
