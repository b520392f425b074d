using System.Diagnostics;
using Nibblewick.Desktop.Rendering;
using Raylib_cs;

namespace Nibblewick.RaylibBench;

/// <summary>
/// One way of drawing the bench content. A frame is timed from its start to the return of EndDrawing. Its
/// work part ends once the frame's draw batch has been handed to OpenGL (flushed explicitly, since the
/// engine path flushes when it ends its clip rectangle and the bare loop only in EndDrawing); the rest is
/// the present.
/// </summary>
public abstract class BenchLoop(string name, int warmup) : IDisposable
{
    private int frame;

    public FrameStats Stats { get; } = new(name, warmup);

    /// <summary>Everything of one frame up to the present, BeginDrawing included.</summary>
    protected abstract void Work(int frame);

    public void RunFrame()
    {
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        Work(frame);
        Rlgl.DrawRenderBatchActive();
        var work = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Raylib.EndDrawing();
        Stats.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds, work, allocated);
        frame++;
    }

    /// <summary>Draws one more frame, outside the measured ones, and saves the view.</summary>
    public void Shoot(string path)
    {
        Work(frame);
        ViewCapture.Save(new ViewRect(0, 0, BenchContent.ViewWidth, BenchContent.ViewHeight), path);
        Raylib.EndDrawing();
    }

    public abstract void Dispose();
}
