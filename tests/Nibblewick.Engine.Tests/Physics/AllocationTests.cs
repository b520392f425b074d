using System.Numerics;
using Nibblewick.Engine.Physics;

namespace Nibblewick.Engine.Tests.Physics;

public sealed class AllocationTests
{
    private sealed class Listener : Behaviour
    {
        public int Reports;

        protected override void OnTriggerEnter2D(Collider2D other) => Reports++;

        protected override void OnTriggerExit2D(Collider2D other) => Reports++;
    }

    [Fact]
    public void A_physics_step_with_contacts_beginning_and_ending_allocates_nothing_once_warmed_up()
    {
        using var s = new PhysicsScene();
        var movers = new List<Rigidbody2D>();
        var listeners = new List<Listener>();
        for (var i = 0; i < 20; i++)
        {
            var c = s.Circle($"Mover{i}", new(-6, i * 0.5f - 5), 0.2f, body: BodyType2D.Kinematic);
            listeners.Add(c.GameObject.AddComponent<Listener>());
            movers.Add(c.GetComponent<Rigidbody2D>()!);
            s.Box($"Trap{i}", new(i * 0.6f - 6, (i % 5) * 2f - 4), new(0.5f, 1.5f), trigger: true);
        }
        int Reports() => listeners.Sum(l => l.Reports);

        void Run(int steps, ref int tick)
        {
            for (var k = 0; k < steps; k++, tick++)
            {
                var x = MathF.Sin(tick * 0.01f) * 6f; // sweeps every mover back and forth through the traps
                for (var i = 0; i < movers.Count; i++) movers[i].MovePosition(new(x, i * 0.5f - 5));
                s.Physics.Step();
            }
        }

        var tick = 0;
        Run(1000, ref tick);
        var reportsBefore = Reports();
        // On a busy machine the runtime itself may allocate on this thread now and then (tiering, timers), so the
        // quietest of three windows counts; a step that allocates shows in every window.
        var quietest = long.MaxValue;
        for (var window = 0; window < 3 && quietest > 0; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Run(1000, ref tick);
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(Reports() > reportsBefore + 100, "the measured steps should begin and end contacts");
        Assert.Equal(0, quietest);
    }
}
