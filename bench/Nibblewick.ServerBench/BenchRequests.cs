/*
 * Builds and sends the signed API requests that the load run measures. The public methods put
 * together a member list and pass it to GetAsync or PostAsync, which add the protocol's own
 * members, sign the text and hand over to SendAsync. The answer is reduced to a bool that is true
 * only for status 200, so callers can count failures without handling responses. The ui argument
 * goes into the prepared members, and callers vary it to act as different clients. BefriendAsync
 * sends its first request itself because it needs the answer's body.
 */
using System.Net;
using System.Text;
using Nibblewick.Server.Tests;

namespace Nibblewick.ServerBench;

/// <summary>Signed requests as the game sends them, each with a fresh token, over one shared connection pool.</summary>
public sealed class BenchRequests(HttpClient http, TestProtocol protocol)
{
    /// <summary>
    /// Entry 5 carries its amount as a string and the others carry numbers. The types matter
    /// because the written text is what gets signed.
    /// </summary>
    public static Members Progress() =>
        [("5", "100"), ("1", 30), ("2", 30), ("3", 0), ("4", 2), ("6", 2), ("7", 0), ("8", 0), ("9", 0), ("10", 0), ("11", 0)];

    public Task<bool> LeadersAsync(string ui, string email)
    {
        // The progress pairs are spread flat among the other members, as a query string has no
        // nesting; StatisticAsync nests them under one member instead.
        Members members = [("email", email), ("name", "Bench"), ("resultId", 14), .. Progress(), ("is_use_cached_data", "leaders_key_cache")];
        return GetAsync("/api/v1/leaders", ui, members);
    }

    public Task<bool> StatisticAsync(string ui) =>
        PostAsync("/api/v1/statistic", ui,
            [("wh", "540x960"), ("action_id", 1), ("progresses", Progress()), ("description", ""), ("game_timer", "3.5"), ("is_first", "0"), ("position", "(,,)")]);

    public Task<bool> LoginAsync(string ui, string email, string password) =>
        PostAsync("/api/v1/login", ui, [("email", email), ("password", password)]);

    public Task<bool> RegisterAsync(string ui, string email, string password) =>
        PostAsync("/api/v1/register", ui, [("name", "Bench"), ("email", email), ("password", password), ("is_agree", "1")]);

    /// <summary>
    /// The score and level travel only inside the protected record, while the name is sent both in
    /// it and in the clear.
    /// </summary>
    public Task<bool> ShareAsync(string ui, string name, string email, int score, int level)
    {
        var (iv, data) = protocol.ShareRecord(name, email, score, level);
        return PostAsync("/api/v1/leaders/share", ui, [("iv", iv), ("data", data), ("name", name), ("resultId", 8)]);
    }

    public Task<bool> DailyClaimAsync(string ui) =>
        PostAsync("/api/v1/progress/earned", ui,
            [("from_progress_type_id", ""), ("from_progress_amount", ""), ("to_progress_type_id", "2"), ("to_progress_amount", "2"),
             ("exchange_code", "earned_daily_bonus"), ("multiplier", "1"), ("note", "streakDay 1")]);

    public Task<bool> BonusesAsync(string ui, string email, string password) => GetAsync("/api/v1/bonuses", ui, [("email", email), ("password", password)]);

    /// <summary>Each friend enters the emitter's code, so the emitter's list holds one bonus per friend; answers how many did.</summary>
    public async Task<int> BefriendAsync(string emitter, string password, IEnumerable<string> friends, string friendsPassword)
    {
        // The code is read from the JSON answer, and an answer without that property throws. The
        // friends then enter it one after another, and a refused one is merely not counted.
        var body = TestProtocol.Write(protocol.Prepare([("email", emitter), ("password", password)], "emitter"));
        using var request = new HttpRequestMessage(HttpMethod.Post, "/api/v1/referrals/create-code-by-emitter") { Content = new ByteArrayContent(Encoding.UTF8.GetBytes(body)) };
        request.Content.Headers.ContentType = new("application/json");
        request.Headers.TryAddWithoutValidation("Vk-Signature", protocol.Sign(body));
        using var response = await http.SendAsync(request);
        var code = System.Text.Json.JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.GetProperty("code").GetString()!;
        var entered = 0;
        foreach (var friend in friends)
            if (await PostAsync("/api/v1/referrals/register-code-by-inviter", "friend", [("email", friend), ("password", friendsPassword), ("code", code)]))
                entered++;
        return entered;
    }

    private Task<bool> GetAsync(string path, string ui, Members members)
    {
        // For a GET the signature covers the members as written before Prepare, while the query
        // carries the prepared ones. PostAsync differs: it signs the prepared body.
        var signature = protocol.Sign(TestProtocol.Write(members));
        var query = string.Join("&", protocol.Prepare(members, ui).Select(m =>
            WebUtility.UrlEncode(m.Key) + "=" + WebUtility.UrlEncode(Convert.ToString(m.Value, System.Globalization.CultureInfo.InvariantCulture))));
        return SendAsync(HttpMethod.Get, path + "?" + query, null, signature);
    }

    private Task<bool> PostAsync(string path, string ui, Members members)
    {
        // Prepared once and used for both the content and the signature. A second Prepare would
        // bring a fresh token, and the signature would no longer match the body.
        var body = TestProtocol.Write(protocol.Prepare(members, ui));
        return SendAsync(HttpMethod.Post, path, Encoding.UTF8.GetBytes(body), protocol.Sign(body));
    }

    /// <summary>
    /// A connection failure counts as a failed request and gives false. Other exceptions, the
    /// client's timeout among them, reach the caller.
    /// </summary>
    private async Task<bool> SendAsync(HttpMethod method, string path, byte[]? body, string signature)
    {
        using var request = new HttpRequestMessage(method, path);
        if (body is not null)
        {
            request.Content = new ByteArrayContent(body);
            request.Content.Headers.ContentType = new("application/json");
        }
        request.Headers.TryAddWithoutValidation("Vk-Signature", signature);
        try
        {
            using var response = await http.SendAsync(request);
            await response.Content.ReadAsByteArrayAsync();
            return response.StatusCode == HttpStatusCode.OK;
        }
        catch (HttpRequestException)
        {
            return false;
        }
    }
}
