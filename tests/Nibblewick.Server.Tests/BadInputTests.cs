/*
 * Sends the server requests that it must refuse or treat as plain data, and checks that it answers
 * clearly and keeps its store whole. The theory takes its cases from Requests, and each needs only
 * its own answer. The injection test first stores an account and a score, then puts hostile text
 * into the members of valid forms one at a time, and lastly reads the login, the board and the
 * tables back. Both use the server that xUnit shares within the class, so what one test stores
 * stays there for the next.
 */
using System.Text;

namespace Nibblewick.Server.Tests;

/// <summary>Malformed, oversized, misrouted and hostile requests get a clear 4xx JSON answer and leave the store as it was.</summary>
public sealed class BadInputTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// The first text is also looked up in the store at the end of the injection test, so it has to
    /// stay a text that the statistics endpoint accepts as a description.
    /// </summary>
    private static readonly string[] Injections =
    [
        "'; DROP TABLE accounts; --",
        "\" OR 1=1 --",
        "1); DELETE FROM leaders; --",
        "x' UNION SELECT password_hash FROM accounts --",
    ];

    /// <summary>
    /// Each case becomes an object array in the order of the theory's parameters. The name is there
    /// to tell which case failed, and a null body means that none is sent.
    /// </summary>
    public static IEnumerable<object[]> Requests()
    {
        // Wraps the number 1 in the given count of objects: Nest(2) gives {"a": {"a": 1}}. The
        // case named nesting of 9 passes 8, because the object that holds progresses is itself a
        // level.
        string Nest(int depth) => string.Concat(Enumerable.Repeat("{\"a\": ", depth)) + "1" + new string('}', depth);
        // A well-formed installation id, added to cases whose fault lies elsewhere; a missing id
        // is refused with 400 as well and would hide whether the intended rule works.
        var ui = "\"ui\": \"abcdefghij\"";
        (string Name, string Method, string Path, byte[]? Body, int Status)[] cases =
        [
            ("malformed JSON", "POST", "/api/v1/statistic", Utf8("{\"action_id\": 1, "), 400),
            ("empty body", "POST", "/api/v1/statistic", [], 400),
            ("top-level array", "POST", "/api/v1/statistic", Utf8("[{\"action_id\": 1}]"), 400),
            ("top-level text", "POST", "/api/v1/login", Utf8("\"hello\""), 400),
            ("oversized statistics", "POST", "/api/v1/statistic", Utf8("{\"description\": \"" + new string('x', 17 * 1024) + "\"}"), 413),
            ("oversized login", "POST", "/api/v1/login", Utf8("{\"x\": \"" + new string('x', 9 * 1024) + "\"}"), 413),
            ("oversized error report", "POST", "/api/v1/error", Utf8("{\"description\": \"" + new string('x', 17 * 1024) + "\"}"), 413),
            ("non-UTF-8 text", "POST", "/api/v1/statistic", [.. Utf8("{\"description\": \""), 0xFF, 0xFE, 0xC3, .. Utf8("\", " + ui + "}")], 400),
            ("overlong UTF-8", "POST", "/api/v1/error", [.. Utf8("{\"description\": \""), 0xC0, 0xAF, .. Utf8("\", " + ui + "}")], 400),
            ("nesting of 9", "POST", "/api/v1/statistic", Utf8("{\"action_id\": 1, \"progresses\": " + Nest(8) + ", " + ui + "}"), 400),
            ("nesting of 2000", "POST", "/api/v1/statistic", Utf8(Nest(2000)), 400),
            ("duplicate member", "POST", "/api/v1/statistic", Utf8("{\"action_id\": 1, \"action_id\": 2, " + ui + "}"), 400),
            ("NUL in a text", "POST", "/api/v1/error", Utf8("{\"description\": \"a\\u0000b\", " + ui + "}"), 400),
            ("lone surrogate", "POST", "/api/v1/error", Utf8("{\"description\": \"a\\ud800b\", " + ui + "}"), 400),
            ("missing installation id", "POST", "/api/v1/statistic", Utf8("{\"action_id\": 1, \"progresses\": {}}"), 400),
            ("malformed installation id", "POST", "/api/v1/error", Utf8("{\"description\": \"x\", \"ui\": \"a b/../c\"}"), 400),
            ("action id as text", "POST", "/api/v1/statistic", Utf8("{\"action_id\": \"seven\", \"progresses\": {}, " + ui + "}"), 400),
            ("action id beyond 32 bits", "POST", "/api/v1/statistic", Utf8("{\"action_id\": 99999999999, \"progresses\": {}, " + ui + "}"), 400),
            ("progresses missing", "POST", "/api/v1/statistic", Utf8("{\"action_id\": 1, " + ui + "}"), 400),
            ("token of the wrong kind", "POST", "/api/v1/login", Utf8("{\"auth_token\": 5, " + ui + "}"), 401),
            ("share without a record", "POST", "/api/v1/leaders/share", Utf8("{\"iv\": \"00\", \"data\": \"zz\", " + ui + "}"), 400),
            ("unknown endpoint", "GET", "/api/v1/nothing-here", null, 404),
            ("unknown API version", "POST", "/api/v2/statistic", Utf8("{}"), 404),
            ("unknown page", "GET", "/share", null, 404),
            ("login by GET", "GET", "/api/v1/login", null, 405),
            ("statistics by DELETE", "DELETE", "/api/v1/statistic", null, 405),
            ("version by POST", "POST", "/api/v1/version", Utf8("{}"), 405),
            ("daily bonus by GET", "GET", "/api/v1/progress/earned", null, 405),
            ("bonus list by POST", "POST", "/api/v1/bonuses", Utf8("{}"), 405),
            ("oversized daily bonus", "POST", "/api/v1/progress/earned", Utf8("{\"note\": \"" + new string('x', 9 * 1024) + "\"}"), 413),
            ("query too long", "GET", "/api/v1/version?ui=" + new string('a', 5000), null, 414),
        ];
        return cases.Select(c => new object[] { c.Name, c.Method, c.Path, c.Body!, c.Status });
    }

    /// <summary>
    /// Passes when the status is the expected one and the body is JSON with a message that is not
    /// blank, so a bare error page would fail even with the right status.
    /// </summary>
    [Theory]
    [MemberData(nameof(Requests))]
    public async Task A_bad_request_gets_a_clear_4xx_JSON_answer(string name, string method, string path, byte[]? body, int status)
    {
        using var game = server.NewClient();
        // The body is signed as the exact bytes sent, since some cases are not valid text; a
        // request without a body is signed as an empty object. A correct signature leaves the
        // input itself as the reason for the refusal.
        var signature = body is null ? server.Protocol.Sign("{}") : server.Protocol.SignBytes(body);
        var answer = await game.SendAsync(new HttpMethod(method), path, body, signature);
        Assert.True(answer.Status == status, $"{name}: {answer}");
        Assert.StartsWith("application/json", answer.ContentType);
        Assert.False(string.IsNullOrWhiteSpace(answer.Message), name);
    }

    /// <summary>
    /// Starts from forms that are valid as they stand, so that each request carries hostile text in
    /// one member only and the others do not get it refused first.
    /// </summary>
    [Fact]
    public async Task SQL_injection_text_in_every_member_is_data_and_the_store_is_unharmed()
    {
        using var game = server.NewClient();
        Assert.Equal(200, (await game.PostAsync("/api/v1/register", AccountTests.SignUp("keeper@example.org", name: "Keeper"))).Status);
        // The score of 20 is the known state that the board is compared with at the end. The same
        // iv and data go into the share request in the list below.
        var (iv, data) = server.Protocol.ShareRecord("Keeper", "keeper@example.org", 20, 1);
        Assert.Equal(200, (await game.PostAsync("/api/v1/leaders/share", [("iv", iv), ("data", data), ("name", "Keeper"), ("resultId", 8)])).Status);

        (string Method, string Path, Members Form)[] requests =
        [
            ("POST", "/api/v1/register", AccountTests.SignUp("new@example.org", name: "Newcomer")),
            ("POST", "/api/v1/login", AccountTests.Credentials("keeper@example.org")),
            ("POST", "/api/v1/send-confirm-email-link", AccountTests.Credentials("keeper@example.org")),
            ("POST", "/api/v1/statistic", GameFeatureTests.Statistic()),
            ("POST", "/api/v1/error", [("description", "x"), ("context", "y"), ("type_id", 1)]),
            ("POST", "/api/v1/leaders/share", [("iv", iv), ("data", data), ("name", "Keeper"), ("resultId", 8)]),
            ("GET", "/api/v1/leaders", GameFeatureTests.BoardRequest("keeper@example.org", "Keeper")),
            ("GET", "/api/v1/version", []),
            ("POST", "/api/v1/progress/earned", BonusFeatureTests.Earned(2, 2, 1)),
            ("POST", "/api/v1/progress/exchanged", BonusFeatureTests.Exchanged("coins_to_super_weapon", "2", "20", "4", "1")),
            ("POST", "/api/v1/referrals/create-code-by-emitter", AccountTests.Credentials("keeper@example.org")),
            ("POST", "/api/v1/referrals/register-code-by-inviter", new(AccountTests.Credentials("keeper@example.org").Append(("code", "ABCDEFGHJK")))),
            ("POST", "/api/v1/bonus/received",
                new(AccountTests.Credentials("keeper@example.org").Append(("bonus_earned_uuid", new string('a', 32))).Append(("emitter_game_id", 72)))),
            ("GET", "/api/v1/bonuses", AccountTests.Credentials("keeper@example.org")),
            ("GET", "/api/v1/account", AccountTests.Credentials("keeper@example.org")),
            ("GET", "/api/v1/subscribe", []),
        ];
        var sent = 0;
        foreach (var (method, path, form) in requests)
        {
            // A form without members, such as the one for the version, gives no rounds here and
            // sends nothing.
            for (var i = 0; i < form.Count; i++)
            {
                foreach (var injection in Injections)
                {
                    // Changes a copy and keeps the member's key, so the form is whole again for
                    // the next text and the next position.
                    var hostile = new Members(form) { [i] = (form[i].Key, injection) };
                    // GET forms go through GetAsync, and error reports are the one kind of POST
                    // sent here without a signature.
                    var answer = method == "GET" ? await game.GetAsync(path, hostile)
                        : path == "/api/v1/error" ? await game.PostUnsignedAsync(path, hostile)
                        : await game.PostAsync(path, hostile);
                    // Being refused is fine and so is being accepted; a status of 500 or more
                    // would mean that the text upset the server.
                    Assert.True(answer.Status < 500, $"{path} {form[i].Key}: {answer}");
                    // An accepted request must answer with a JSON object, and a refused one must
                    // say why.
                    Assert.True(answer.Status == 200 ? answer.Json.ValueKind == System.Text.Json.JsonValueKind.Object : answer.Message.Length > 0, answer.ToString());
                    sent++;
                }
            }
        }
        // Guards against a pass with nothing tested: if the forms came out empty, the loops would
        // send no requests and no check above could fail.
        Assert.True(sent > 100);

        // The injected passwords were wrong passwords: the account is locked until the lock's ten minutes pass.
        server.Clock.Offset = TimeSpan.FromMinutes(11);
        // The original password still works, so none of the injected texts changed or removed the
        // account.
        Assert.Equal(200, (await game.PostAsync("/api/v1/login", AccountTests.Credentials("keeper@example.org"))).Status);
        // The clock is shared with the other tests of the class, so it goes back before they run.
        server.Clock.Offset = TimeSpan.Zero;
        // The score must still be 20, although shares with hostile members were sent for the same
        // player.
        var board = await game.GetAsync("/api/v1/leaders", GameFeatureTests.BoardRequest("keeper@example.org", "Keeper"));
        Assert.Contains("Keeper: 20 points", board.Member("leaders"));
        // Only one request put this text into the description, so exactly one row shows that it
        // was stored letter for letter. It is passed as a parameter because its quote would
        // otherwise break this query too.
        var stored = await server.Server.Database.ReadAsync(s => s.LongAsync(
            "SELECT COUNT(*) FROM statistics WHERE description = @d", ("@d", Injections[0])));
        Assert.Equal(1, stored);
        // Counting the rows makes the query fail if a table has been dropped; how many rows there
        // are does not matter. The table names come from this list, so they can be placed in the
        // text directly.
        foreach (var table in new[] { "accounts", "statistics", "error_reports", "leaders", "versions", "email_confirmations", "daily_claims",
                     "exchanges", "referral_codes", "friend_bonuses", "account_tombstones" })
            Assert.NotNull(await server.Server.Database.ReadAsync(s => s.LongAsync($"SELECT COUNT(*) FROM {table}")));
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);
}
