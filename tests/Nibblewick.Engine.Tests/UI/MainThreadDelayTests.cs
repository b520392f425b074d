/*
 * Checks that MainThreadDelay.Run waits for the world's clock, not for frames, and then runs its
 * action once on the thread that steps the world. The fake clock is advanced from a second thread,
 * so an action run directly by the timer would record the wrong thread id.
 */
using Microsoft.Extensions.Time.Testing;

namespace Nibblewick.Engine.Tests.UI;

public sealed class MainThreadDelayTests
{
    [Fact]
    public void A_delayed_action_runs_once_on_the_frame_loop_after_its_wall_clock_delay()
    {
        var clock = new FakeTimeProvider();
        using var world = new World(new WorldOptions { Seed = 1, Clock = clock });
        var ranOn = new List<int>();
        var loopThread = Environment.CurrentManagedThreadId;
        MainThreadDelay.Run(world, TimeSpan.FromMilliseconds(60), () => ranOn.Add(Environment.CurrentManagedThreadId));

        world.Step(1f / 60f);
        // 59 of the 60 ms have passed, so even a further frame must not run the action.
        AdvanceOnAnotherThread(clock, TimeSpan.FromMilliseconds(59));
        world.Step(1f / 60f);
        Assert.Empty(ranOn);

        // The timer fires on the advancing thread; the action waits for the frame loop.
        AdvanceOnAnotherThread(clock, TimeSpan.FromMilliseconds(1));
        Assert.Empty(ranOn);
        for (var i = 0; i < 10; i++) world.Step(1f / 60f);
        // A further second and another frame would expose a repeating timer; the list must still
        // hold one entry.
        AdvanceOnAnotherThread(clock, TimeSpan.FromSeconds(1));
        world.Step(1f / 60f);
        Assert.Equal([loopThread], ranOn);
    }

    /// <summary>
    /// Join makes sure the advance, and the timer callbacks it runs, are over before the test goes
    /// on.
    /// </summary>
    private static void AdvanceOnAnotherThread(FakeTimeProvider clock, TimeSpan by)
    {
        var advancer = new Thread(() => clock.Advance(by));
        advancer.Start();
        advancer.Join();
    }
}
