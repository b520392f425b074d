/*
 * Checks that an action given to MainThreadDelay.Run waits for real time and then runs inside
 * World.Step, on the thread that steps the world.
 */
namespace Nibblewick.Engine.Tests.UI;

public sealed class MainThreadDelayTests
{
    [Fact]
    public void A_delayed_action_runs_once_on_the_frame_loop_after_its_wall_clock_delay()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        var ranOn = new List<int>();
        var loopThread = Environment.CurrentManagedThreadId;
        MainThreadDelay.Run(world, TimeSpan.FromMilliseconds(60), () => ranOn.Add(Environment.CurrentManagedThreadId));

        world.Step(1f / 60f);
        Assert.Empty(ranOn);
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (ranOn.Count == 0 && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(10);
            world.Step(1f / 60f);
        }
        // A repeat in these extra steps would add a second thread id and fail the comparison
        // below.
        for (var i = 0; i < 10; i++) world.Step(1f / 60f);
        Assert.Equal([loopThread], ranOn);
    }
}
