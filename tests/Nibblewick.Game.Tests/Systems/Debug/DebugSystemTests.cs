/*
 * Checks the lines DebugSystem writes, which the base class collects in Log, with time stamps
 * taken from the base class's Clock. It also covers the panel's message list while its switches
 * are off, and a log listener that throws.
 */
using Nibblewick.Game.Tests.Support;
using Nibblewick.Systems.Debug;

namespace Nibblewick.Game.Tests.Systems.Debug;

public sealed class DebugSystemTests : GameTestBase
{
    [Theory]
    [InlineData("Log", "[2026-03-04 05:06:07][Info] hello ")]
    [InlineData("Warning", "[2026-03-04 05:06:07][Warning] hello ")]
    [InlineData("Error", "[2026-03-04 05:06:07][!Error!] hello ")]
    public void Each_call_writes_one_time_stamped_line_with_a_trailing_blank(string call, string line)
    {
        var log = DebugSystem.Instance;
        switch (call)
        {
            case "Log": log.Log("hello"); break;
            case "Warning": log.Warning("hello"); break;
            default: log.Error("hello"); break;
        }
        // An error's report adds the HTTP client's own lines after it.
        Assert.Equal(line, Log.Lines[0]);
    }

    [Fact]
    public void A_tag_does_not_change_the_line()
    {
        DebugSystem.Instance.Log("m", "tag");
        DebugSystem.Instance.Log("m");
        Assert.Equal(Log.Lines[0], Log.Lines[1]);
    }

    [Fact]
    public void The_time_stamp_is_the_local_time_of_the_clock()
    {
        // The clock stands at 05:06:07 UTC, so three hours of offset and one second of advance
        // give 08:06:08.
        Clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("plus3", TimeSpan.FromHours(3), "plus3", "plus3"));
        Clock.Advance(TimeSpan.FromSeconds(1));
        DebugSystem.Instance.Warning("w");
        Assert.StartsWith("[2026-03-04 08:06:08][Warning] w", Log.Lines[0]);
    }

    [Fact]
    public void With_the_switches_off_no_line_is_collected_for_the_panel()
    {
        DebugSystem.Instance.Log("a");
        DebugSystem.Instance.Error("b");
        // The container is created after the two calls, so messages held back for it until then
        // would show up here.
        DebugSystem.Instance.CreateCanvasMessagesContainer();
        Assert.Empty(DebugSystem.Instance.messagesContent);
        Assert.Null(DebugSystem.Instance.tmp);
    }

    [Fact]
    public void A_failing_log_listener_does_not_reach_the_caller()
    {
        Action<string> failing = _ => throw new InvalidOperationException("listener");
        // The event is static, so the failing listener has to be removed in the finally block or
        // it would stay attached for later tests. Nothing is asserted: an exception that escapes
        // Log fails the test.
        Nibblewick.Engine.Diagnostics.EngineLog.LineWritten += failing;
        try
        {
            DebugSystem.Instance.Log("still fine");
        }
        finally
        {
            Nibblewick.Engine.Diagnostics.EngineLog.LineWritten -= failing;
        }
    }
}
