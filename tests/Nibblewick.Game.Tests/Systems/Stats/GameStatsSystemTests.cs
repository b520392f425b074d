/*
 * Runs the statistics system in a headless game and checks what it posts and what it keeps. The
 * constructor starts the host on the main menu before a test asks for the singleton, and Dispose
 * ends it; xUnit makes a new instance of the class for each test, so each has its own rig. Saving
 * an action only begins a request, so the tests that read reports first run the host until its
 * requests are done and then go through Reports.
 */
using System.Text.Json;
using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Game.Tests.Systems.Http;
using Nibblewick.Systems.Http;
using Nibblewick.Systems.Stats;

namespace Nibblewick.Game.Tests.Systems.Stats;

public sealed class GameStatsSystemTests : IDisposable
{
    private readonly HttpTestRig rig = new();

    public GameStatsSystemTests() => rig.Host.Start("MainMenu");

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Keeps the requests whose path is the statistics endpoint, in the order the server lists
    /// them, and parses the bodies anew on each call.
    /// </summary>
    private List<JsonElement> Reports() => rig.Server.Received.Where(r => r.Path == ApiEndPoints.STAT_API_URL)
        .Select(r => JsonDocument.Parse(r.BodyText).RootElement).ToList();

    [Fact]
    public void A_report_carries_its_members_in_order_and_only_the_first_is_marked_first()
    {
        var stats = GameStatsSystem.Instance;
        stats.SaveStartAction(GameStatsSystem.ACTION_START, "go");
        rig.Host.RunUntilRequestsDone();
        // Set once the first report has gone out, so only the second can hold extra_params.
        stats.SetExtraParams(new JsonMap { { "trip", 3 } });
        stats.SaveStartAction(GameStatsSystem.ACTION_QUIT);
        rig.Host.RunUntilRequestsDone();

        var reports = Reports();
        Assert.Equal(["wh", "action_id", "progresses", "description", "game_timer", "is_first", "position", "game_id"],
            reports[0].EnumerateObject().Take(8).Select(p => p.Name));
        Assert.Equal(($"{Screen.Width}x{Screen.Height}", 1, "go", "1", "(,,)"), (reports[0].GetProperty("wh").GetString(),
            reports[0].GetProperty("action_id").GetInt32(), reports[0].GetProperty("description").GetString(),
            reports[0].GetProperty("is_first").GetString(), reports[0].GetProperty("position").GetString()));
        Assert.Equal(11, reports[0].GetProperty("progresses").EnumerateObject().Count());
        Assert.False(reports[0].TryGetProperty("extra_params", out _));
        Assert.Equal(("0", 3), (reports[1].GetProperty("is_first").GetString(), reports[1].GetProperty("extra_params").GetProperty("trip").GetInt32()));
        Assert.Equal((GameStatsSystem.ACTION_QUIT, ""), (stats.lastActionId, stats.lastActionDescription));
    }

    [Fact]
    public void The_first_won_game_at_a_low_rate_carries_rounded_figures_and_the_hardware_and_the_next_carries_none()
    {
        var stats = GameStatsSystem.Instance;
        // 40 steps at 24.5 frames a second make about 1.6 seconds of play; the rate must come out
        // as 24, not 25.
        for (var i = 0; i < 40; i++)
            rig.Host.World.Step(1f / 24.5f);
        stats.SaveStartAction(GameStatsSystem.ACTION_WIN);
        stats.SaveStartAction(GameStatsSystem.ACTION_LOSE, "again");
        rig.Host.RunUntilRequestsDone();

        // Both requests are under way together, so the reports are sorted by action id instead of
        // arrival; index 0 is the win.
        var descriptions = Reports().OrderBy(r => r.GetProperty("action_id").GetInt32()).Select(r => r.GetProperty("description").GetString()).ToList();
        // The win was saved without a description, so the figures follow an empty text and the
        // whole begins with a comma.
        Assert.Matches("^, fps:24, fpsMin:24, fpsMax:\\d+,Graphics API: none,Graphics Version: ,GPU: none,VRAM: 0 MB,System RAM: \\d+ MB,CPU: ", descriptions[0]);
        Assert.EndsWith(" cores),", descriptions[0]);
        Assert.Equal("again", descriptions[1]);
        Assert.False(stats.isCalcfps);
    }

    [Fact]
    public void The_game_timer_counts_scaled_time_and_one_object_survives_scene_changes()
    {
        var stats = GameStatsSystem.Instance;
        stats.ResetGameTimer();
        rig.Host.RunSeconds(1);
        Assert.InRange(stats.GetGameTimer(), 0.98f, 1.02f);
        rig.Host.World.Scenes.LoadScene("SettingsScene");
        rig.Host.RunFrames(2);

        Assert.Same(stats, GameStatsSystem.Current);
        Assert.Single(rig.Host.World.Objects.All, o => o.Name == GameStatsSystem.OBJECT_NAME && o.IsAlive);
    }
}
