/*
 * Checks that DebugSystem.Error also posts each error to the server's error log, using a rig with
 * a loopback server. The message and context are kept as "message|context" in lastError, and an
 * error equal to that value is not posted again. The tests combine this with the request limiter
 * and with a server that is gone.
 */
using Nibblewick.Config;
using Nibblewick.Game.Tests.Systems.Http;
using Nibblewick.Systems.Debug;
using Nibblewick.Systems.Http;

namespace Nibblewick.Game.Tests.Systems.Debug;

public sealed class ErrorReportTests : IDisposable
{
    private readonly HttpTestRig rig = new();

    public void Dispose() => rig.Dispose();

    private List<string> ReportBodies() =>
        rig.Server.Received.Where(r => r.Path == ApiEndPoints.ERROR_LOGS_API_URL).Select(r => r.BodyText).ToList();

    [Fact]
    public void Every_error_reaches_the_server_unsigned_once_per_distinct_error_in_a_row()
    {
        // Four calls give three reports. An omitted context equals an empty one, so the second
        // call repeats the first, while the last x is sent again because y came between.
        DebugSystem.Instance.Error("x");
        DebugSystem.Instance.Error("x", "");
        DebugSystem.Instance.Error("y", "ctx");
        DebugSystem.Instance.Error("x");
        rig.Host.RunUntilRequestsDone();

        var bodies = ReportBodies();
        Assert.Equal(3, bodies.Count);
        Assert.Equal(2, bodies.Count(b => b.StartsWith("{\"description\": \"x\", \"context\": \"\", \"type_id\": 1, \"game_id\": 72,")));
        Assert.Single(bodies, b => b.StartsWith("{\"description\": \"y\", \"context\": \"ctx\", \"type_id\": 1, \"game_id\": 72,"));
        Assert.All(rig.Server.Received, r => Assert.Null(r.Header("Vk-Signature")));
        Assert.Equal("x|", DebugSystem.Instance.lastError);
    }

    [Fact]
    public void A_report_the_limiter_refuses_still_counts_as_reported()
    {
        // These requests use up the window's allowance, so the report that follows is refused.
        for (var i = 0; i < HttpSystem.MaxRequestsPerInterval - 1; i++)
            rig.Owner.StartCoroutine(HttpSystem.GetRequest(ApiEndPoints.VERSION_API_URL, _ => { }));
        DebugSystem.Instance.Error("late");
        // After 61 seconds the window is over and the limiter would let the second report through.
        // That it is still not sent shows that lastError was set although the first report was
        // refused.
        rig.Host.RunSeconds(61);
        DebugSystem.Instance.Error("late");
        rig.Host.RunUntilRequestsDone();

        Assert.Empty(ReportBodies());
        Assert.Equal("late|", DebugSystem.Instance.lastError);
    }

    [Fact]
    public void A_report_that_finds_no_server_is_dropped_without_another_error()
    {
        // With the server closed the report itself fails. If that failure were logged as an error,
        // a second matching line would appear.
        rig.Server.Dispose();
        DebugSystem.Instance.Error("boom");
        rig.Host.RunUntilRequestsDone();

        Assert.Single(rig.Host.Log, l => l.Contains("[!Error!]") || l.Contains("[engine][error]"));
    }
}
