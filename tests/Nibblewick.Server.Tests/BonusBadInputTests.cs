/*
 * Sends malformed, mismatched and wrongly authorised requests to the bonus, referral and account
 * endpoints and checks how they are refused. One test walks a fixed list of cases, comparing each
 * status with an expected one, and compares the row counts of the listed tables before and after.
 * The other draws 300 random requests from a fixed seed and accepts any status below 500. Both
 * register an account first, since several endpoints need its email and password, and both send
 * through SendAsync, which picks the client call for the HTTP method.
 */
namespace Nibblewick.Server.Tests;

/// <summary>Bad input on the bonus endpoints: a clear 4xx with a message and no row changed; a seeded fuzz never gets a 5xx.</summary>
public sealed class BonusBadInputTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    private const string PASSWORD = "meadow-42-Grubbit";
    /// <summary>
    /// The quote and bracket would end a text literal in a statement built by joining strings. The
    /// statement that follows names a table counted below, so if it ever ran, the second count
    /// would fail instead of passing unnoticed.
    /// </summary>
    private const string INJECTION = "x'); DROP TABLE friend_bonuses; --";

    /// <summary>
    /// The names are joined into the SQL text because a table name cannot be a parameter, so keep
    /// this list to constants. The order also fixes the order of the counts that are compared.
    /// </summary>
    private static readonly string[] Tables =
        ["daily_streaks", "daily_claims", "exchanges", "referral_codes", "referral_uses", "friend_bonuses", "account_tombstones", "accounts"];

    /// <summary>
    /// Starts one read per table and relies on Task.WhenAll to return the counts in the order of
    /// Tables. A failed read is not turned into 0: c.Result throws in the continuation, which fails
    /// the test.
    /// </summary>
    private async Task<long[]> RowCountsAsync() =>
        await Task.WhenAll(Tables.Select(t => server.Server.Database.ReadAsync(s => s.LongAsync("SELECT COUNT(*) FROM " + t)).ContinueWith(c => c.Result ?? 0)));

    /// <summary>
    /// The email must stay the first pair, because the tests take it from me[0]. Eight random hex
    /// digits keep the addresses of the two tests apart in the database they share.
    /// </summary>
    private async Task<Members> AccountAsync(GameClient game)
    {
        var email = "bad." + Guid.NewGuid().ToString("N")[..8] + "@example.org";
        Assert.Equal(200, (await game.PostAsync("/api/v1/register", [("name", "Bad"), ("email", email), ("password", PASSWORD), ("is_agree", "1")])).Status);
        return [("email", email), ("password", PASSWORD)];
    }

    [Fact]
    public async Task Each_bad_request_gets_a_clear_refusal_and_changes_nothing()
    {
        using var game = server.NewClient();
        var me = await AccountAsync(game);
        // The email is a registered one, so a 401 for these credentials comes from the password
        // and not from an unknown account.
        var wrongPassword = new Members { ("email", (string)me[0].Value!), ("password", "wrong-password-1") };
        // The defaults describe a valid claim for day one, so a case changes just the argument it
        // is about. Amounts and types are strings so that text such as "two" can be sent.
        Members Earned(string type, string amount, string code = "earned_daily_bonus", string multiplier = "1", string note = "streakDay 1") =>
            [("from_progress_type_id", ""), ("from_progress_amount", ""), ("to_progress_type_id", type), ("to_progress_amount", amount),
             ("exchange_code", code), ("multiplier", multiplier), ("note", note)];
        Members Exchange(string code, string from, string amount, string to, string toAmount) =>
            [("from_progress_type_id", from), ("from_progress_amount", amount), ("to_progress_type_id", to), ("to_progress_amount", toAmount),
             ("exchange_code", code)];
        // Builds a new list, so the extra members of one case do not pile up in me or
        // wrongPassword and leak into the next.
        Members With(Members a, params (string, object?)[] more) => new(a.Concat(more));
        (string Method, string Path, Members Body, int Status)[] cases =
        [
            ("POST", "/api/v1/progress/earned", Earned("2", "2", code: INJECTION), 400),
            ("POST", "/api/v1/progress/earned", Earned("2", "2", multiplier: "3"), 400),
            ("POST", "/api/v1/progress/earned", Earned("2", "2", note: "streakDay -1"), 400),
            ("POST", "/api/v1/progress/earned", Earned("2", "2", note: "streakDay 1; " + INJECTION), 400),
            ("POST", "/api/v1/progress/earned", Earned("two", "2"), 400),
            ("POST", "/api/v1/progress/earned", Earned("2", "99999999999"), 400),
            ("POST", "/api/v1/progress/earned", Earned("3", "2"), 422),
            ("POST", "/api/v1/progress/earned", Earned("2", "3"), 422),
            ("POST", "/api/v1/progress/earned", [], 400),
            ("POST", "/api/v1/progress/exchanged", Exchange(INJECTION, "2", "20", "4", "1"), 400),
            ("POST", "/api/v1/progress/exchanged", Exchange("coins_to_super_weapon", "2", "-20", "4", "1"), 422),
            ("POST", "/api/v1/progress/exchanged", Exchange("coins_to_super_weapon", "3", "20", "4", "1"), 422),
            ("POST", "/api/v1/progress/exchanged", Exchange("coins_to_super_weapon", "2", "20", "poison_trap_inventory", "1"), 422),
            ("POST", "/api/v1/referrals/create-code-by-emitter", wrongPassword, 401),
            ("POST", "/api/v1/referrals/register-code-by-inviter", With(me, ("code", INJECTION)), 400),
            ("POST", "/api/v1/referrals/register-code-by-inviter", With(me, ("code", "")), 400),
            ("POST", "/api/v1/referrals/register-code-by-inviter", With(me, ("code", "ABCDEFGHJKL")), 400),
            ("POST", "/api/v1/referrals/register-code-by-inviter", With(me, ("code", "ABCDEFGHJ1")), 400),
            ("POST", "/api/v1/referrals/register-code-by-inviter", With(wrongPassword, ("code", "ABCDEFGHJK")), 401),
            ("POST", "/api/v1/bonus/received", With(me, ("bonus_earned_uuid", INJECTION), ("emitter_game_id", 72)), 400),
            ("POST", "/api/v1/bonus/received", With(me, ("bonus_earned_uuid", new string('a', 32)), ("emitter_game_id", 71)), 400),
            ("POST", "/api/v1/bonus/received", With(me, ("bonus_earned_uuid", new string('A', 32)), ("emitter_game_id", 72)), 400),
            ("POST", "/api/v1/bonus/received", With(me, ("bonus_earned_uuid", new string('a', 32)), ("emitter_game_id", 72)), 404),
            ("GET", "/api/v1/bonuses", wrongPassword, 401),
            ("GET", "/api/v1/account", wrongPassword, 401),
            ("DELETE", "/api/v1/account", wrongPassword, 401),
            ("DELETE", "/api/v1/account", [("email", (string)me[0].Value!)], 401),
        ];
        // Counted after the registration, whose new account row would otherwise look like a change
        // made by a bad request.
        var before = await RowCountsAsync();
        // A value of the wrong form expects 400, as with type "two". A readable claim that fits no
        // row of the tables expects 422, as with amount 3 for day one. A well-formed id that
        // matches nothing expects 404: 32 lower-case letters get that far, while 32 capitals stop
        // at 400.
        foreach (var (method, path, body, status) in cases)
        {
            var answer = await SendAsync(game, method, path, body);
            Assert.True(answer.Status == status, $"{method} {path} {TestProtocol.Write(body)} gave {answer}");
            Assert.False(string.IsNullOrWhiteSpace(answer.Message));
        }
        // Compares table by table, once for the whole list, so a difference here shows which table
        // changed but not which case did it.
        Assert.Equal(before, await RowCountsAsync());
    }

    /// <summary>
    /// A method other than GET or POST goes out as a DELETE, so a case with another method needs
    /// its own branch here.
    /// </summary>
    private static Task<Answer> SendAsync(GameClient game, string method, string path, Members body)
    {
        if (method == "GET")
            return game.GetAsync(path, body);
        if (method == "POST")
            return game.PostAsync(path, body);
        // The client has no DELETE helper, so the body is written once and that same text is both
        // sent and signed. Writing it twice could give two texts and a signature that does not
        // match.
        var text = TestProtocol.Write(game.Protocol.Prepare(body, game.Ui));
        return game.SendAsync(HttpMethod.Delete, path, System.Text.Encoding.UTF8.GetBytes(text), game.Protocol.Sign(text));
    }

    [Fact]
    public async Task A_seeded_fuzz_of_the_bonus_endpoints_never_gets_a_server_error()
    {
        using var game = server.NewClient();
        var me = await AccountAsync(game);
        // The fixed seed repeats the same choices on each run, so a failure can be replayed.
        // Adding a value, name or endpoint below shifts the choices that follow.
        var random = new Random(9);
        // Mixes wrong types with awkward text: a null character, half of a surrogate pair, 3,000
        // letters, a fraction, the largest long and a nested object.
        object?[] values = [null, "", "1", "2", "-1", "earned_daily_bonus", "coins_to_super_weapon", "streakDay 1", INJECTION, "\u0000", "\ud800",
            new string('x', 3000), 72, -1, 2.5, long.MaxValue, true, new Members { ("a", 1) }];
        string[] members = ["from_progress_type_id", "from_progress_amount", "to_progress_type_id", "to_progress_amount", "exchange_code", "multiplier",
            "note", "code", "bonus_earned_uuid", "emitter_game_id"];
        (string Method, string Path, bool Signed)[] endpoints =
        [
            ("POST", "/api/v1/progress/earned", false), ("POST", "/api/v1/progress/exchanged", false),
            ("POST", "/api/v1/referrals/create-code-by-emitter", true), ("POST", "/api/v1/referrals/register-code-by-inviter", true),
            ("POST", "/api/v1/bonus/received", true), ("GET", "/api/v1/bonuses", true), ("GET", "/api/v1/account", true),
            ("GET", "/api/v1/subscribe", false), ("GET", "/api/v1/a/rb", false),
        ];
        for (var i = 0; i < 300; i++)
        {
            var (method, path, withAccount) = endpoints[random.Next(endpoints.Length)];
            // Copies the credentials, because the loop below adds to the list. Without an account
            // the request still carries a signature, as the client's GET and POST helpers sign
            // either way.
            var body = withAccount ? new Members(me) : new Members();
            // Adds zero to four members. Names are drawn with repeats, so a body can hold the same
            // name twice with different values.
            for (var m = random.Next(5); m > 0; m--)
                body.Add((members[random.Next(members.Length)], values[random.Next(values.Length)]));
            // A query string has no form for a nested object; the client would send its ToString
            // text instead.
            if (method == "GET")
                body.RemoveAll(pair => pair.Value is Members);
            var answer = await SendAsync(game, method, path, body);
            Assert.True(answer.Status < 500, $"{method} {path} {TestProtocol.Write(body)} gave {answer}");
        }
    }
}
