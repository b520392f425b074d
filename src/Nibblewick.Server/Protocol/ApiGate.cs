using System.Buffers;
using System.Text.Json;
using Microsoft.AspNetCore.Http.Features;
using Nibblewick.Server.Answers;

namespace Nibblewick.Server.Protocol;

/// <summary>
/// Middleware in front of every API endpoint: caps the body, checks the signature before anything else, parses the
/// members, checks the credential token (decryption, checksum, time, replay) and hands the endpoint an
/// <see cref="ApiRequest"/>. Every failure is a JSON answer with a "message".
/// </summary>
public sealed class ApiGate(RequestDelegate next, RequestSignature signature, TokenEnvelope envelope, TokenGuard tokenGuard)
{
    public const int MAX_DEPTH = 8;
    public const int MAX_QUERY_CHARS = 4096;
    public const int MAX_INSTALLATION_ID = 64;

    private static readonly JsonDocumentOptions BodyOptions = new() { MaxDepth = MAX_DEPTH, AllowDuplicateProperties = false };

    public async Task InvokeAsync(HttpContext context)
    {
        var endpoint = context.GetEndpoint()?.Metadata.GetMetadata<ApiEndpoint>();
        if (endpoint is null)
        {
            await next(context);
            return;
        }
        var outcome = HttpMethods.IsGet(context.Request.Method) ? AdmitQuery(context, endpoint) : await AdmitBodyAsync(context, endpoint);
        if (outcome.Refusal is { } refusal)
        {
            await refusal.ExecuteAsync(context);
            return;
        }
        context.Features.Set(outcome.Request);
        await next(context);
    }

    private Outcome AdmitQuery(HttpContext context, ApiEndpoint endpoint)
    {
        var pairs = QueryPairs.Parse(context.Request.QueryString.Value);
        if (pairs.Count > 64 || context.Request.QueryString.Value?.Length > MAX_QUERY_CHARS)
            return JsonAnswer.Message(StatusCodes.Status414UriTooLong, "The request's query is too long.");
        var envelopeText = pairs.FirstOrDefault(pair => pair.Key == CommonMembers.AUTH_TOKEN).Value;
        var token = envelopeText is null ? null : OpenToken(envelopeText);
        if (endpoint.Signed && !signature.Verify(GetSignedText.Build(pairs, endpoint, token), context.Request.Headers[RequestSignature.HEADER]))
            return ApiAnswers.Unauthorized();
        var members = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, value) in pairs)
        {
            if (!members.TryAdd(name, value))
                return ApiAnswers.BadRequest($"The member \"{Shown(name)}\" appears twice.");
            if (!IsCleanText(name) || !IsCleanText(value))
                return ApiAnswers.BadRequest("A member holds a character that is not allowed.");
        }
        if (CheckToken(envelopeText, token, endpoint) is { } refusal)
            return refusal;
        var request = ApiRequest.FromQuery(members, token);
        return HasInstallationId(request) ? request : BadInstallationId();
    }

    private async Task<Outcome> AdmitBodyAsync(HttpContext context, ApiEndpoint endpoint)
    {
        var body = await ReadCappedAsync(context, endpoint.MaxBodyBytes);
        if (body is null)
            return ApiAnswers.TooLarge();
        if (endpoint.Signed && !signature.Verify(body, context.Request.Headers[RequestSignature.HEADER]))
            return ApiAnswers.Unauthorized();
        JsonDocument document;
        try
        {
            if (!System.Text.Unicode.Utf8.IsValid(body))
                throw new JsonException("not UTF-8");
            document = JsonDocument.Parse(body, BodyOptions);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return ApiAnswers.BadRequest("The request body is not valid JSON in UTF-8.");
        }
        context.Response.RegisterForDispose(document);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            return ApiAnswers.BadRequest("The request body must be a JSON object.");
        if (!HasCleanTextsAnywhere(root))
            return ApiAnswers.BadRequest("A member holds a character that is not allowed.");
        string? envelopeText = null;
        if (root.TryGetProperty(CommonMembers.AUTH_TOKEN, out var tokenMember))
        {
            if (tokenMember.ValueKind != JsonValueKind.String)
                return ApiAnswers.Unauthorized();
            envelopeText = tokenMember.GetString();
        }
        var token = envelopeText is null ? null : OpenToken(envelopeText);
        if (CheckToken(envelopeText, token, endpoint) is { } refusal)
            return refusal;
        var request = ApiRequest.FromBody(root, token);
        return HasInstallationId(request) ? request : BadInstallationId();
    }

    private JsonAnswer? CheckToken(string? envelopeText, CredentialToken? token, ApiEndpoint endpoint)
    {
        if (envelopeText is null)
            return endpoint.RequiresToken ? ApiAnswers.Unauthorized() : null;
        return token is null || !tokenGuard.Admit(envelopeText, token) ? ApiAnswers.Unauthorized() : null;
    }

    /// <summary>The installation id the game makes: letters and digits (a dash or underscore allowed), at most 64.</summary>
    private static bool HasInstallationId(ApiRequest request)
    {
        var ui = request.Ui;
        return ui.Length is > 0 and <= MAX_INSTALLATION_ID && ui.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');
    }

    private static JsonAnswer BadInstallationId() =>
        ApiAnswers.BadRequest("The installation id \"ui\" is missing or malformed.");

    private CredentialToken? OpenToken(string envelopeText) =>
        envelope.Open(envelopeText) is { } plain ? CredentialToken.Parse(plain) : null;

    /// <summary>The body, or null when it is longer than the cap.</summary>
    private static async Task<byte[]?> ReadCappedAsync(HttpContext context, int cap)
    {
        if (context.Request.ContentLength > cap)
            return null;
        if (context.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } sizeFeature)
            sizeFeature.MaxRequestBodySize = cap + 1L;
        var buffer = new ArrayBufferWriter<byte>(Math.Min(cap + 1, 4096));
        var stream = context.Request.Body;
        try
        {
            while (true)
            {
                var memory = buffer.GetMemory(1024);
                var read = await stream.ReadAsync(memory, context.RequestAborted);
                if (read == 0)
                    break;
                buffer.Advance(read);
                if (buffer.WrittenCount > cap)
                    return null;
            }
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return null;
        }
        return buffer.WrittenSpan.ToArray();
    }

    private static bool HasCleanTextsAnywhere(JsonElement root)
    {
        try
        {
            return HasCleanTexts(root);
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static bool HasCleanTexts(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                    if (!IsCleanText(property.Name) || !HasCleanTexts(property.Value))
                        return false;
                return true;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                    if (!HasCleanTexts(item))
                        return false;
                return true;
            case JsonValueKind.String:
                return IsCleanText(element.GetString()!);
            default:
                return true;
        }
    }

    /// <summary>No NUL and no lone surrogate (which a decoded escape or a bad query can carry).</summary>
    private static bool IsCleanText(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\0' || c == '\uFFFD')
                return false;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                i++;
            else if (char.IsSurrogate(c))
                return false;
        }
        return true;
    }

    private static string Shown(string name) => name.Length > 40 ? name[..40] : name;

    private readonly record struct Outcome(ApiRequest? Request, JsonAnswer? Refusal)
    {
        public static implicit operator Outcome(ApiRequest request) => new(request, null);

        public static implicit operator Outcome(JsonAnswer refusal) => new(null, refusal);
    }
}
