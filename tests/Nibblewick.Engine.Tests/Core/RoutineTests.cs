/*
 * Checks when coroutines and delayed calls resume, repeat and stop. A Host behaviour owns the
 * routines, and the world is stepped by hand at 60 frames per simulated second, so nothing depends
 * on how long the test really takes. Routines report back through captured flags or lists, and
 * delayed calls through the counter on Host, which they find by method name.
 */
using System.Collections;
using Nibblewick.Engine.Routines;

namespace Nibblewick.Engine.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    private readonly World world = new(new WorldOptions { Seed = 1 });

    public void Dispose() => world.Dispose();

    private sealed class Host : Behaviour
    {
        public int Calls;
        public void Count() => Calls++;
    }

    /// <summary>
    /// Yields once and then calls done, so a flag set by done tells whether the wait has ended.
    /// </summary>
    private static IEnumerator After(YieldInstruction wait, Action done)
    {
        yield return wait;
        done();
    }

    private void RunSeconds(float seconds)
    {
        // The loop steps while t is below the limit, so 1.5 seconds is about 90 steps. Rounding in
        // the sum can add one, so limits are best kept clear of the moment under test.
        for (var t = 0f; t < seconds; t += 1f / 60f) world.Step(1f / 60f);
    }

    [Fact]
    public void Scaled_waits_hold_at_time_scale_zero_while_unscaled_waits_finish()
    {
        var host = new GameObject("h").AddComponent<Host>();
        bool scaledDone = false, unscaledDone = false;
        host.StartCoroutine(After(new WaitForSeconds(1f), () => scaledDone = true));
        host.StartCoroutine(After(new WaitForSecondsRealtime(1f), () => unscaledDone = true));
        world.Time.TimeScale = 0f;

        // Unscaled waits count the time passed to Step, not the wall clock: 1.5 simulated seconds
        // finish the one-second wait although the loop itself takes far less.
        RunSeconds(1.5f);
        Assert.True(unscaledDone);
        Assert.False(scaledDone);

        world.Time.TimeScale = 1f;
        RunSeconds(1.05f);
        Assert.True(scaledDone);
    }

    [Fact]
    public void Nested_routines_run_to_their_end_before_the_outer_one_continues()
    {
        var host = new GameObject("h").AddComponent<Host>();
        var order = new List<string>();
        IEnumerator Inner()
        {
            order.Add("inner start");
            yield return new WaitForSeconds(0.5f);
            order.Add("inner end");
        }
        IEnumerator Outer()
        {
            order.Add("outer start");
            yield return Inner();
            order.Add("outer end");
        }
        var routine = host.StartCoroutine(Outer());
        // Checked before a step runs: StartCoroutine itself carries the outer routine into the
        // inner one, up to its first wait.
        Assert.Equal(new[] { "outer start", "inner start" }, order);

        RunSeconds(0.6f);
        Assert.Equal(new[] { "outer start", "inner start", "inner end", "outer end" }, order);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Destroying_the_owner_stops_its_routines_and_delayed_calls()
    {
        var host = new GameObject("h").AddComponent<Host>();
        var resumed = false;
        host.StartCoroutine(After(new WaitForSeconds(0.5f), () => resumed = true));
        host.Invoke(nameof(Host.Count), 0.5f);
        // Lets both half-second delays get under way before the owner goes, with about 29 frames
        // still to wait.
        world.Step(1f / 60f);
        GameObject.Destroy(host.GameObject);

        RunSeconds(1f);
        Assert.False(resumed);
        Assert.Equal(0, host.Calls);
    }

    [Fact]
    public void Delayed_calls_run_by_name_repeat_and_cancel()
    {
        var host = new GameObject("h").AddComponent<Host>();
        host.InvokeRepeating(nameof(Host.Count), 0.1f, 0.25f);
        // Calls fall due at 0.1, 0.35 and 0.6 seconds, so the third lands right at the end of this
        // run.
        RunSeconds(0.6f);
        Assert.Equal(3, host.Calls);
        Assert.True(host.IsInvoking(nameof(Host.Count)));

        host.CancelInvoke(nameof(Host.Count));
        RunSeconds(1f);
        Assert.Equal(3, host.Calls);
        Assert.False(host.IsInvoking(nameof(Host.Count)));
    }

    [Fact]
    public void A_null_yield_resumes_on_the_next_frame_not_the_same_one()
    {
        var host = new GameObject("h").AddComponent<Host>();
        var frames = new List<int>();
        IEnumerator Frames()
        {
            frames.Add(world.Time.FrameCount);
            yield return null;
            frames.Add(world.Time.FrameCount);
        }
        // Brings FrameCount to 1. The routine then starts between frames and notes 1 at once, and
        // the next step resumes it with 2.
        world.Step(1f / 60f);
        host.StartCoroutine(Frames());
        world.Step(1f / 60f);
        Assert.Equal(new[] { 1, 2 }, frames);
    }
}
