/*
 * Reports the engine's time and allocation per frame for two loads. Both use one world: the idle
 * objects of the first report stay while sprites and texts are added, so the second figure
 * includes their cost. Report runs its frame action unmeasured first, then times each call.
 */
using System.Diagnostics;
using System.Numerics;
using Nibblewick.Engine;
using Nibblewick.Engine.Rendering;
using Nibblewick.Engine.UI;

// Engine frame cost without a window: mean, p99 and bytes allocated per frame in steady state,
// first with idle behaviours only, then with a scene of sprites and texts built into a draw list.
const int WarmupFrames = 2000, MeasuredFrames = 20000;

using var world = new World(new WorldOptions { Seed = 1 });
for (var i = 0; i < 200; i++) new GameObject("idle" + i).AddComponent<IdleBehaviour>();
Report("200 idle behaviours", () => world.Step(1f / 60f));

var canvas = UiBuilder.Canvas("canvas");
for (var i = 0; i < 60; i++)
    new GameObject("sprite" + i).AddComponent<SpriteRenderer>(s =>
    {
        s.Sprite = world.Assets.Sprite("grubbits/grubbit_" + (i % 8 + 1));
        // Six columns and ten rows, one unit apart: i = 0 lands at (-2.5, -4.5) and i = 59 at
        // (2.5, 4.5).
        s.Transform.Position = new Vector2(i % 6 - 2.5f, i / 6 - 4.5f);
    });
for (var i = 0; i < 40; i++)
    UiBuilder.Label("text" + i, canvas.Transform, "Score " + i, new Vector2(0.5f), new Vector2(0, i * 40 - 800), new Vector2(400, 40), 32f);
var renderer = new FrameRenderer(world);
Report("the same + 60 sprites, 40 texts, drawn into a list", () =>
{
    world.Step(1f / 60f);
    renderer.Render();
});

void Report(string what, Action frame)
{
    for (var i = 0; i < WarmupFrames; i++) frame();
    var samples = new double[MeasuredFrames];
    // Read after the samples array is allocated, so that the array doesn't count as frame
    // allocation.
    var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
    for (var i = 0; i < MeasuredFrames; i++)
    {
        var start = Stopwatch.GetTimestamp();
        frame();
        samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
    var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
    var mean = samples.Average();
    // Sorting makes an index a percentile: of 20000 samples, the median is read at 10000 and p99
    // at 19800.
    Array.Sort(samples);
    Console.WriteLine($"{what}: mean {mean:F4} ms, median {samples[MeasuredFrames / 2]:F4} ms, " +
                      $"p99 {samples[(int)(MeasuredFrames * 0.99)]:F4} ms, {allocated / (double)MeasuredFrames:F1} bytes/frame");
}

sealed class IdleBehaviour : Behaviour
{
    private int frames;
    protected override void Update() => frames++;
}
