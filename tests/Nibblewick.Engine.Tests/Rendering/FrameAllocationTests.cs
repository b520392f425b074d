using Nibblewick.Engine.Rendering;

namespace Nibblewick.Engine.Tests.Rendering;

public sealed class FrameAllocationTests
{
    [Fact]
    public void Drawing_frames_of_an_empty_world_allocates_nothing_once_warmed_up()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        var renderer = new FrameRenderer(world);
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                world.Step(1f / 60f);
                renderer.Render();
            }
        }

        Frames(200);
        // As in the physics check: the quietest of three windows counts, since the runtime may allocate now and then.
        var quietest = long.MaxValue;
        for (var window = 0; window < 3 && quietest > 0; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Frames(1000);
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, quietest);
    }
}
