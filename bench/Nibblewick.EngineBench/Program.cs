using System.Diagnostics;
using Nibblewick.Engine;
using Nibblewick.Engine.Rendering;

// Frame cost of the engine with idle behaviours: mean, p99 and bytes allocated per frame in steady state.
const int Behaviours = 200, WarmupFrames = 2000, MeasuredFrames = 20000;

using var world = new World(new WorldOptions { Seed = 1 });
for (var i = 0; i < Behaviours; i++) new GameObject("idle" + i).AddComponent<IdleBehaviour>();
var renderer = new FrameRenderer(world);

for (var i = 0; i < WarmupFrames; i++) world.Step(1f / 60f);

var samples = new double[MeasuredFrames];
var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
for (var i = 0; i < MeasuredFrames; i++)
{
    var start = Stopwatch.GetTimestamp();
    world.Step(1f / 60f);
    samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
}
var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
Array.Sort(samples);
Console.WriteLine($"{Behaviours} idle behaviours: mean {samples.Average():F4} ms, median {samples[MeasuredFrames / 2]:F4} ms, " +
                  $"p99 {samples[(int)(MeasuredFrames * 0.99)]:F4} ms, {allocated / (double)MeasuredFrames:F1} bytes/frame");

sealed class IdleBehaviour : Behaviour
{
    private int frames;
    protected override void Update() => frames++;
}
