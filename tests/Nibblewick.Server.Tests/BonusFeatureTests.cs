/*
 * Plays the bonus features through HTTP as one or two game installations and checks the answers,
 * in places also the stored rows. Tests that need an account register a fresh one and pass its
 * credentials, extended by With, to the referral, bonus and account endpoints; daily claims and
 * exchanges go by installation alone. The fixture gives the tests one server, database and clock,
 * so they keep apart through new clients and random emails. Several tests depend on the order of
 * their requests, because an earlier success is what makes a later one fail. FuzzTests also uses
 * Earned and Exchanged as starting bodies.
 */
using System.Text;
using Nibblewick.Server.Hosting;

namespace Nibblewick.Server.Tests;

/// <summary>
/// The bonus endpoints as the game calls them: the daily bonus on the server's clock, exchanges at the table's prices,
/// referral codes and friend bonuses credited once, the subscription links, the banner and the account removal.
/// </summary>
public sealed class BonusFeatureTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    private const string PASSWORD = "meadow-42-Grubbit";

    /// <summary>
    /// Numbers are sent as text and the two source members as empty strings. The amount is the
    /// final one, already multiplied: day nine with multiplier 2 is sent as Earned(2, 4, 9, 2),
    /// with the note "streakDay 9".
    /// </summary>
    public static Members Earned(int typeId, int amount, int streakDay, int multiplier = 1) =>
        [("from_progress_type_id", ""), ("from_progress_amount", ""), ("to_progress_type_id", typeId.ToString()),
         ("to_progress_amount", amount.ToString()), ("exchange_code", "earned_daily_bonus"), ("multiplier", multiplier.ToString()),
         ("note", "streakDay " + streakDay)];

    /// <summary>
    /// Types are strings because a side of an exchange can be a name, such as
    /// "poison_trap_inventory", as well as a number.
    /// </summary>
    public static Members Exchanged(string code, string from, string fromAmount, string to, string toAmount) =>
        [("from_progress_type_id", from), ("from_progress_amount", fromAmount), ("to_progress_type_id", to), ("to_progress_amount", toAmount),
         ("exchange_code", code)];

    /// <summary>
    /// The random part of the email lets a name be used again in the shared database. The email
    /// must stay the first pair, since the removal test reads it from player[0].
    /// </summary>
    private async Task<Members> NewAccountAsync(GameClient game, string name)
    {
        var email = name.ToLowerInvariant() + "." + Guid.NewGuid().ToString("N")[..8] + "@example.org";
        var signUp = await game.PostAsync("/api/v1/register", [("name", name), ("email", email), ("password", PASSWORD), ("is_agree", "1")]);
        Assert.Equal(200, signUp.Status);
        return [("email", email), ("password", PASSWORD)];
    }

    /// <summary>
    /// Returns a new list, so the same credentials can be reused for several requests without
    /// keeping earlier extras.
    /// </summary>
    private static Members With(Members credentials, params (string, object?)[] more) => new(credentials.Concat(more));

    /// <summary>
    /// The offset adds up and belongs to the shared fixture. Nothing in this class moves it back,
    /// so tests that run later see the moved clock and must not compare with the real date.
    /// </summary>
    private void MoveClock(TimeSpan by) => server.Clock.Offset += by;

    [Fact]
    public async Task The_daily_bonus_is_claimed_once_a_day_on_the_servers_clock_and_day_nine_pays_like_day_one()
    {
        using var game = server.NewClient();
        // The first claim starts the streak. Repeating it, or asking for day two's row without
        // waiting, is a conflict (409). An amount that is in no row gives 422 even though the day
        // has not passed, so the table is checked ahead of the clock.
        Assert.Equal(200, (await game.PostAsync("/api/v1/progress/earned", Earned(2, 2, 1))).Status);
        Assert.Equal(409, (await game.PostAsync("/api/v1/progress/earned", Earned(2, 2, 1))).Status);
        Assert.Equal(409, (await game.PostAsync("/api/v1/progress/earned", Earned(2, 5, 2))).Status);
        Assert.Equal(422, (await game.PostAsync("/api/v1/progress/earned", Earned(2, 500, 2))).Status);

        // Each step is exactly 24 hours after the last claim. From day four on a day has two rows,
        // and both must be accepted, so a claim blocks its own reward and not the whole day.
        for (var day = 2; day <= 8; day++)
        {
            MoveClock(TimeSpan.FromHours(24));
            foreach (var (type, amount) in DailyRows(day))
                Assert.Equal(200, (await game.PostAsync("/api/v1/progress/earned", Earned(type, amount, day))).Status);
        }
        // An hour short of a full day the claim must still fail; one more hour opens day nine.
        MoveClock(TimeSpan.FromHours(23));
        Assert.Equal(409, (await game.PostAsync("/api/v1/progress/earned", Earned(2, 2, 9))).Status);
        MoveClock(TimeSpan.FromHours(1));
        // Day eight's 25 is refused on day nine because the table starts over. Day one's amount of
        // 2, doubled by the multiplier, gives the accepted 4.
        Assert.Equal(422, (await game.PostAsync("/api/v1/progress/earned", Earned(2, 25, 9))).Status);
        Assert.Equal(200, (await game.PostAsync("/api/v1/progress/earned", Earned(2, 4, 9, multiplier: 2))).Status);
        var streak = await server.Server.Database.ReadAsync(s => s.LongAsync("SELECT streak FROM daily_streaks WHERE ui = @ui", ("@ui", game.Ui)));
        // The stored streak goes on to 9 although the rewards have wrapped round to day one.
        Assert.Equal(9, streak);
    }

    /// <summary>
    /// Call it with places 2 to 8. Any other place falls into the last arm and gets day eight's
    /// rows, day one included.
    /// </summary>
    private static (int Type, int Amount)[] DailyRows(int place) => place switch
    {
        2 => [(2, 5)], 3 => [(2, 8)], 4 => [(2, 8), (4, 5)], 5 => [(2, 10), (4, 5)], 6 => [(2, 15), (4, 7)], 7 => [(2, 20), (4, 10)],
        _ => [(2, 25), (4, 15)],
    };

    [Fact]
    public async Task Parallel_reports_of_one_daily_reward_credit_it_once()
    {
        using var game = server.NewClient();
        // The eight requests are started before one is awaited, so they can meet inside the
        // server. A check and a write that are not one atomic step would let two through.
        var answers = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => game.PostAsync("/api/v1/progress/earned", Earned(2, 2, 1))));
        Assert.Single(answers, a => a.Status == 200);
        Assert.All(answers.Where(a => a.Status != 200), a => Assert.Equal(409, a.Status));
    }

    [Fact]
    public async Task An_exchange_must_match_the_price_table()
    {
        using var game = server.NewClient();
        // The new installation has reported no earnings, yet the exchange is accepted: what
        // decides is the match with the price table.
        Assert.Equal(200, (await game.PostAsync("/api/v1/progress/exchanged", Exchanged("coins_to_super_weapon", "2", "20", "4", "1"))).Status);
        Assert.Equal(200, (await game.PostAsync("/api/v1/progress/exchanged",
            Exchanged("coins_to_poison_trap_inventory", "2", "50", "poison_trap_inventory", "1"))).Status);
        // The code is known here but the price (1 for 20) or the yield (50 for 1) is wrong, hence
        // 422. An unknown code gives 400.
        Assert.Equal(422, (await game.PostAsync("/api/v1/progress/exchanged", Exchanged("coins_to_super_weapon", "2", "1", "4", "1"))).Status);
        Assert.Equal(422, (await game.PostAsync("/api/v1/progress/exchanged", Exchanged("coins_to_super_weapon", "2", "20", "4", "50"))).Status);
        Assert.Equal(400, (await game.PostAsync("/api/v1/progress/exchanged", Exchanged("coins_to_crystals", "2", "20", "3", "1"))).Status);
        // Two rows for the two accepted exchanges; the three refused ones must leave none.
        var count = await server.Server.Database.ReadAsync(s => s.LongAsync("SELECT COUNT(*) FROM exchanges WHERE ui = @ui", ("@ui", game.Ui)));
        Assert.Equal(2, count);
    }

    [Fact]
    public async Task A_friends_code_credits_both_players_once_and_cannot_be_used_by_its_emitter_or_twice()
    {
        using var emitterGame = server.NewClient();
        using var inviterGame = server.NewClient();
        var emitter = await NewAccountAsync(emitterGame, "Ada");
        var inviter = await NewAccountAsync(inviterGame, "Bo");
        var code = (await emitterGame.PostAsync("/api/v1/referrals/create-code-by-emitter", emitter)).Member("code");
        // Ten characters without I, O, 0 and 1. Asking again must return the same code, so a code
        // already handed out stays valid.
        Assert.Matches("^[A-HJ-NP-Z2-9]{10}$", code);
        Assert.Equal(code, (await emitterGame.PostAsync("/api/v1/referrals/create-code-by-emitter", emitter)).Member("code"));

        // The emitter's own code is a conflict, while a well-formed code that nobody holds is not
        // found. Neither attempt may use up the inviter's one chance, because the next request has
        // to succeed.
        Assert.Equal(409, (await emitterGame.PostAsync("/api/v1/referrals/register-code-by-inviter", With(emitter, ("code", code)))).Status);
        Assert.Equal(404, (await inviterGame.PostAsync("/api/v1/referrals/register-code-by-inviter", With(inviter, ("code", "ABCDEFGHJK")))).Status);
        // Sent in lower case to show that letter case does not matter; the answer gives the code
        // back in its stored form.
        var accepted = await inviterGame.PostAsync("/api/v1/referrals/register-code-by-inviter", With(inviter, ("code", code.ToLowerInvariant())));
        Assert.Equal(200, accepted.Status);
        Assert.Equal(code, accepted.Member("code"));
        Assert.Equal(409, (await inviterGame.PostAsync("/api/v1/referrals/register-code-by-inviter", With(inviter, ("code", code)))).Status);

        var list = await emitterGame.GetAsync("/api/v1/bonuses", emitter);
        var bonus = Assert.Single(list.Json.GetProperty("bonuses").EnumerateArray());
        Assert.Equal("Your friend Bo joined with your code", bonus.GetProperty("description").GetString());
        Assert.Equal(0, bonus.GetProperty("is_received").GetInt32());
        var uuid = bonus.GetProperty("bonus_earned_uuid").GetString()!;

        // Six claims of one bonus race each other. One is credited with 25 of type 2, and the
        // other five get 499, the status for a bonus already received.
        var claims = await Task.WhenAll(Enumerable.Range(0, 6).Select(_ =>
            emitterGame.PostAsync("/api/v1/bonus/received", With(emitter, ("bonus_earned_uuid", uuid), ("emitter_game_id", 72)))));
        var credited = Assert.Single(claims, c => c.Status == 200);
        Assert.Equal(25, credited.Json.GetProperty("value").GetInt32());
        Assert.Equal(2, credited.Json.GetProperty("type_id").GetInt32());
        Assert.All(claims.Where(c => c.Status != 200), c => Assert.Equal(499, c.Status));
        // The uuid exists but belongs to the emitter, and another account gets the same 404 as for
        // an unknown one.
        Assert.Equal(404, (await inviterGame.PostAsync("/api/v1/bonus/received",
            With(inviter, ("bonus_earned_uuid", uuid), ("emitter_game_id", 72)))).Status);
        var after = await emitterGame.GetAsync("/api/v1/bonuses", emitter);
        Assert.Equal(1, after.Json.GetProperty("bonuses")[0].GetProperty("is_received").GetInt32());
    }

    [Fact]
    public void Codes_are_drawn_at_random_from_the_whole_alphabet()
    {
        // With ten characters from the 32 that the pattern above allows, 2,000 codes make 20,000
        // draws. A character left out or a repeated code is then so unlikely that a failure points
        // to the generator.
        var codes = Enumerable.Range(0, 2000).Select(_ => Features.Bonus.ReferralModule.NewCode()).ToList();
        Assert.Equal(codes.Count, codes.Distinct().Count());
        Assert.Equal(Features.Bonus.ReferralModule.CODE_ALPHABET.Length, codes.SelectMany(c => c).Distinct().Count());
    }

    [Fact]
    public async Task Removing_an_account_deletes_the_players_data_keeps_a_tombstone_and_stops_a_second_friend_bonus()
    {
        using var emitterGame = server.NewClient();
        using var game = server.NewClient();
        var emitter = await NewAccountAsync(emitterGame, "Cy");
        var player = await NewAccountAsync(game, "Di");
        var code = (await emitterGame.PostAsync("/api/v1/referrals/create-code-by-emitter", emitter)).Member("code");
        // Gives the player a code of their own, so the removal also has referral data to delete
        // besides the used code and the daily claim.
        await game.PostAsync("/api/v1/referrals/create-code-by-emitter", player);
        Assert.Equal(200, (await game.PostAsync("/api/v1/referrals/register-code-by-inviter", With(player, ("code", code)))).Status);
        Assert.Equal(200, (await game.PostAsync("/api/v1/progress/earned", Earned(2, 2, 1))).Status);
        Assert.Equal(200, (await game.GetAsync("/api/v1/account", player)).Status);
        var email = (string)player[0].Value!;
        // An export of null becomes an empty string, so a missing player fails the assertion
        // instead of throwing.
        Assert.Contains("referrals", await PlayerData.ExportAsync(server.Server.Database, email) ?? "");

        // The wrong password comes first: the removal after it succeeds only if this refusal left
        // the account in place.
        Assert.Equal(401, (await DeleteAsync(game, [("email", email), ("password", "not-the-password")])).Status);
        Assert.Equal(200, (await DeleteAsync(game, player)).Status);
        Assert.Equal(401, (await game.GetAsync("/api/v1/account", player)).Status);
        Assert.Null(await PlayerData.ExportAsync(server.Server.Database, email));
        var db = server.Server.Database;
        Assert.Equal(0, await db.ReadAsync(s => s.LongAsync("SELECT COUNT(*) FROM daily_claims WHERE ui = @ui", ("@ui", game.Ui))));
        var tombstones = await db.ReadAsync(s => s.QueryAsync("SELECT email_hash FROM account_tombstones", r => r.GetString(0)));
        // Reads the whole table, so it holds only while no other test in this class removes an
        // account.
        Assert.Single(tombstones);
        Assert.DoesNotContain(email, tombstones[0]);

        // The same email may register again, but its use of the code stays refused although the
        // old rows are gone. Ed then succeeds from the same installation, so the refusal follows
        // the email and not the device.
        Assert.Equal(200, (await game.PostAsync("/api/v1/register", [("name", "Di"), ("email", email), ("password", PASSWORD), ("is_agree", "1")])).Status);
        Assert.Equal(409, (await game.PostAsync("/api/v1/referrals/register-code-by-inviter", With(player, ("code", code)))).Status);
        var newcomer = await NewAccountAsync(game, "Ed");
        Assert.Equal(200, (await game.PostAsync("/api/v1/referrals/register-code-by-inviter", With(newcomer, ("code", code)))).Status);
    }

    private static Task<Answer> DeleteAsync(GameClient game, Members members)
    {
        // The signature must cover exactly the text that is sent, so the body is written once and
        // used for both.
        var body = TestProtocol.Write(game.Protocol.Prepare(members, game.Ui));
        return game.SendAsync(HttpMethod.Delete, "/api/v1/account", Encoding.UTF8.GetBytes(body), game.Protocol.Sign(body));
    }

    [Fact]
    public async Task The_subscription_links_lead_to_pages_of_the_server_and_the_banner_is_a_picture()
    {
        using var game = server.NewClient();
        var subscribe = await game.GetAsync("/api/v1/subscribe", []);
        Assert.Equal(200, subscribe.Status);
        var links = subscribe.Json.GetProperty("social_network").EnumerateObject().ToList();
        Assert.Equal(["news_channel", "video_channel", "community"], links.Select(l => l.Name));
        // Just the path and query of each link are used, so the request reaches the test server
        // whatever host the link names. It carries no signature, as a browser would send it.
        foreach (var link in links)
            Assert.Equal(200, (await game.SendAsync(HttpMethod.Get, new Uri(link.Value.GetString()!).PathAndQuery, null, null)).Status);

        var banner = await game.GetAsync("/api/v1/a/rb", []);
        var png = Convert.FromBase64String(banner.Member("img"));
        // A PNG file starts with the byte 0x89 and the letters PNG, which shows that the decoded
        // text is a picture and not an error message.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
        Assert.True(banner.Json.GetProperty("isEnabled").GetBoolean());
        Assert.Equal(60, banner.Json.GetProperty("timeRefresh").GetInt32());
    }
}
