/*
 * Drives statistics, the version check, error reports, shared results and the leaderboard through
 * the client, and reads the database where the answer does not show what was stored. Progress,
 * Statistic and BoardRequest build the request members, and FuzzTests uses the last two as well.
 * Results reach the board through Share, which has the fixture's protocol make an encrypted record
 * and posts it. The tests share one server and database, so reports are looked up by installation,
 * while shared results and a published version remain for the tests that follow.
 */
using Nibblewick.Server.Features.Versions;

namespace Nibblewick.Server.Tests;

/// <summary>Statistics, the version check, error reports, the result share and the leaderboard, as the game uses them.</summary>
public sealed class GameFeatureTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// One value is text and the others are numbers, so the server has to accept both forms.
    /// </summary>
    public static Members Progress() =>
        [("5", "100"), ("1", 12), ("2", 30), ("3", 0), ("4", 2), ("6", 1), ("7", 0), ("8", 0), ("9", 0), ("10", 0), ("11", 0)];

    public static Members Statistic(int actionId = 7) =>
        [("wh", "540x960"), ("action_id", actionId), ("progresses", Progress()), ("description", ", fps:60, fpsMin:52, fpsMax:61"),
         ("game_timer", "12.5"), ("is_first", "1"), ("position", "(,,)")];

    /// <summary>
    /// The progress members stand at the top level here, whereas a statistics report nests them
    /// under "progresses".
    /// </summary>
    public static Members BoardRequest(string email, string name) =>
        new(new Members { ("email", email), ("name", name), ("resultId", 14) }.Concat(Progress()).Append(("is_use_cached_data", "leaders_key_cache")));

    [Fact]
    public async Task A_statistics_report_is_stored_with_its_members()
    {
        using var game = server.NewClient();
        var extra = new Members { ("trip", "forest") };
        var answer = await game.PostAsync("/api/v1/statistic", new Members(Statistic().Append(("extra_params", extra))));
        Assert.Equal(200, answer.Status);
        Assert.Equal("Saved.", answer.Message);
        // Filtered by the installation's own id, so a row from another test cannot be picked up.
        var row = await server.Server.Database.ReadAsync(s => s.SingleOrDefaultAsync(
            "SELECT action_id, description, progresses, extra_params, app_ver FROM statistics WHERE ui = @ui",
            r => (Convert.ToInt64(r.GetValue(0)), r.GetString(1), r.GetString(2), r.GetString(3), r.GetString(4)), ("@ui", game.Ui)));
        // The test itself sends no version: "1.0.0" has to come from the common members the client
        // adds to each request.
        Assert.Equal((7L, ", fps:60, fpsMin:52, fpsMax:61", "1.0.0"), (row.Item1, row.Item2, row.Item5));
        // The nested objects are stored as JSON text, here with a space after the colon, so a
        // change in how the server writes them would break this check.
        Assert.Contains("\"1\": 12", row.Item3);
        Assert.Contains("forest", row.Item4);
    }

    [Fact]
    public async Task The_version_check_answers_the_callers_version_until_one_is_published()
    {
        using var game = server.NewClient();
        // With nothing published the caller's own version comes back with an empty message. This
        // holds only while no other test in the class publishes a version.
        var before = await game.GetAsync("/api/v1/version", []);
        Assert.Equal(200, before.Status);
        Assert.Equal("1.0.0", before.Member("latest_version"));
        Assert.Equal("", before.Member("latest_version_message"));

        await VersionModule.PublishAsync(server.Server.Database, "1.1.0", "Version 1.1.0 is out — update for new levels!", server.Protocol.Now());
        var after = await game.GetAsync("/api/v1/version", []);
        Assert.Equal("1.1.0", after.Member("latest_version"));
        Assert.Equal("Version 1.1.0 is out — update for new levels!", after.Member("latest_version_message"));
        Assert.Contains("out — update", after.Text);
    }

    [Fact]
    public async Task Error_reports_are_unsigned_deduplicated_per_installation_and_capped()
    {
        using var game = server.NewClient();
        Members report = [("description", "Version info response error: "), ("context", ""), ("type_id", 1)];
        // Three equal reports must end as one row with a count of 3.
        for (var i = 0; i < 3; i++)
            Assert.Equal(200, (await game.PostUnsignedAsync("/api/v1/error", report)).Status);
        var count = await server.Server.Database.ReadAsync(s => s.LongAsync("SELECT count FROM error_reports WHERE ui = @ui", ("@ui", game.Ui)));
        Assert.Equal(3, count);

        // These 99 new descriptions and the first report make 100 different ones for this
        // installation. The next new one gets 429, while repeating a known one is still accepted
        // because it needs no new row.
        for (var i = 1; i < 100; i++)
            Assert.Equal(200, (await game.PostUnsignedAsync("/api/v1/error", [("description", $"error {i}"), ("context", ""), ("type_id", 1)])).Status);
        var capped = await game.PostUnsignedAsync("/api/v1/error", [("description", "one too many"), ("context", ""), ("type_id", 1)]);
        Assert.Equal(429, capped.Status);
        Assert.Equal(200, (await game.PostUnsignedAsync("/api/v1/error", report)).Status);
    }

    [Fact]
    public async Task Shared_results_build_the_board_with_the_callers_line_marked()
    {
        using var game = server.NewClient();
        // Ada shares 150 and later 60. The board must list her once with the better result, so a
        // later and lower one does not replace it.
        await Share(game, "Ada", "ada@example.org", score: 150, level: 5);
        await Share(game, "Bo <b>", "bo@example.org", score: 40, level: 2);
        await Share(game, "Ada", "ada@example.org", score: 60, level: 3);
        await Share(game, "Cy", "cy@example.org", score: 20, level: 1);

        // The caller is found by email: the name sent is "Bo", yet the line marked is "Bo b", the
        // shared name without its angle brackets. Those must go because the board itself uses tags
        // for the mark.
        var board = await game.GetAsync("/api/v1/leaders", BoardRequest("bo@example.org", "Bo"));
        Assert.Equal(200, board.Status);
        Assert.Equal(
            "1. Ada: 150 points, level 5\n<color=#C45A00><b>2. Bo b: 40 points, level 2</b></color>\n3. Cy: 20 points, level 1",
            board.Member("leaders"));

        // An empty email belongs to nobody, so no line is marked.
        var stranger = await game.GetAsync("/api/v1/leaders", BoardRequest("", ""));
        Assert.DoesNotContain("<color", stranger.Member("leaders"));
    }

    [Fact]
    public async Task A_caller_below_the_top_ten_gets_their_own_rank_after_the_top()
    {
        using var game = server.NewClient();
        // Eleven players score 900 down to 890. Ten fill the top, so "Top 10" with 890 is the
        // first one left out.
        for (var i = 0; i < 11; i++)
            await Share(game, $"Top {i}", $"top{i}@example.org", score: 900 - i, level: 16);
        await Share(game, "Late", "late@example.org", score: 21, level: 1);

        var lines = (await game.GetAsync("/api/v1/leaders", BoardRequest("late@example.org", "Late"))).Member("leaders").Split('\n');
        // Ten top lines, one line of dots and the caller's own line make 12.
        Assert.Equal(12, lines.Length);
        Assert.Equal("1. Top 0: 900 points, level 16", lines[0]);
        Assert.Equal("...", lines[10]);
        // The rank is left open because results shared by other tests count in it too.
        Assert.Matches(@"^<color=#C45A00><b>\d+\. Late: 21 points, level 1</b></color>$", lines[11]);
        Assert.DoesNotContain(lines, line => line.Contains("Top 10"));
    }

    [Fact]
    public async Task A_result_beyond_its_levels_targets_or_unreadable_is_refused_and_not_listed()
    {
        using var game = server.NewClient();
        (int Score, int Level)[] impossible = [(921, 16), (10, 2), (200, 3), (0, 0), (0, 17)];
        // Each pair lies outside what its level allows: 921 at level 16, where 900 is accepted
        // above, 10 at level 2, where 40 is, and 200 at level 3, where 60 is. Levels 0 and 17 lie
        // just outside the levels 1 and 16 used elsewhere.
        foreach (var (score, level) in impossible)
        {
            var (iv, data) = server.Protocol.ShareRecord("Cheat", "cheat@example.org", score, level);
            var answer = await game.PostAsync("/api/v1/leaders/share", [("iv", iv), ("data", data), ("name", "Cheat"), ("resultId", 8)]);
            Assert.True(answer.Status == 422, $"{score} at level {level}: {answer}");
        }
        // This score and level are acceptable, so the refusal comes from the overwritten first
        // four characters. A record that cannot be read gives 400, an impossible result 422.
        var (goodIv, goodData) = server.Protocol.ShareRecord("Cheat", "cheat@example.org", 20, 1);
        var broken = await game.PostAsync("/api/v1/leaders/share", [("iv", goodIv), ("data", "0000" + goodData[4..]), ("name", "Cheat"), ("resultId", 8)]);
        Assert.Equal(400, broken.Status);
        var board = await game.GetAsync("/api/v1/leaders", BoardRequest("cheat@example.org", "Cheat"));
        Assert.DoesNotContain("Cheat", board.Member("leaders"));
    }

    [Fact]
    public async Task The_share_page_shows_the_decrypted_result_and_refuses_a_changed_link()
    {
        using var game = server.NewClient();
        // The name carries a tag and a non-ASCII letter: the brackets must be gone from the page,
        // and the letter must survive encryption and the page's encoding.
        var (iv, data) = server.Protocol.ShareRecord("Zoë <script>", "zoe@example.org", 132, 5, resultId: 12);
        var page = await game.SendAsync(HttpMethod.Get, $"/share/{iv}/{data}", null, null);
        Assert.Equal(200, page.Status);
        Assert.StartsWith("text/html", page.ContentType);
        Assert.Contains("Zoë script", page.Text);
        Assert.DoesNotContain("<script>", page.Text);
        // The brackets in the search tie the number to the whole text of an element, so 132 or 5
        // inside some other value does not count.
        Assert.Contains(">132<", page.Text);
        Assert.Contains(">5<", page.Text);
        Assert.DoesNotContain("zoe@example.org", page.Text);

        // The last digit made another: a fixed replacement leaves the link as it was when it already ends in it.
        var changedData = data[..^1] + (data[^1] == '0' ? '1' : '0');
        // One changed digit must give 404 and not a page with altered data.
        var changed = await game.SendAsync(HttpMethod.Get, $"/share/{iv}/{changedData}", null, null);
        Assert.Equal(404, changed.Status);
        // Fetched without a signature, as a browser would; the path serves as the failure message,
        // since the loop has one assertion for them all.
        foreach (var path in new[] { "/info/terms-of-service?utm_source=app", "/info/privacy-policy?utm_source=app", "/site/site.css", "/site/img/logo.png", "/site/fonts/Comfortaa-Bold.ttf" })
            Assert.True((await game.SendAsync(HttpMethod.Get, path, null, null)).Status == 200, path);
    }

    /// <summary>
    /// Fails at once unless the server accepts the result, so the score must be possible for the
    /// level. The name goes both into the encrypted record and beside it.
    /// </summary>
    private async Task Share(GameClient game, string name, string email, int score, int level)
    {
        var (iv, data) = server.Protocol.ShareRecord(name, email, score, level);
        var answer = await game.PostAsync("/api/v1/leaders/share", [("iv", iv), ("data", data), ("name", name), ("resultId", 8)]);
        Assert.True(answer.Status == 200, answer.ToString());
    }
}
