/*
 * Drives an iterator in steps, with nested enumerators kept on a stack, innermost on top. Advance
 * runs the top one until it yields something to wait on, and BeginWait stores that with its resume
 * time or frame. Each Tick then asks IsReady and advances again once the wait is over. An
 * exception from the iterator or a wait condition is logged and stops only this routine.
 */
using System.Collections;
using Nibblewick.Engine.Diagnostics;

namespace Nibblewick.Engine.Routines;

/// <summary>
/// A running timed routine owned by a behaviour. It stops when stopped, when it ends, or when
/// its owner is destroyed or deactivated. Yields: null (next frame), a wait instruction, a nested
/// enumerator (runs to its end first) or another <see cref="Routine"/> (waits for it to end).
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();
    private readonly World world;
    private object? waitingOn;
    /// <summary>
    /// Measured on the scaled or the unscaled clock, depending on the type of waitingOn; IsReady
    /// must read the same clock BeginWait used.
    /// </summary>
    private double resumeAt;
    private int resumeFrame;

    internal Routine(World world, Behaviour owner, IEnumerator body)
    {
        this.world = world;
        Owner = owner;
        stack.Push(body);
    }

    public Behaviour Owner { get; }
    public bool IsRunning { get; private set; } = true;

    public void Stop()
    {
        IsRunning = false;
        stack.Clear();
        waitingOn = null;
    }

    private bool IsReady()
    {
        switch (waitingOn)
        {
            case null:
                return world.Time.FrameCount >= resumeFrame;
            case WaitForSeconds:
                return world.Time.ElapsedPrecise >= resumeAt;
            case WaitForSecondsRealtime:
                return world.Time.UnscaledElapsedPrecise >= resumeAt;
            case WaitUntil until:
                return until.Condition();
            case WaitWhile whileCondition:
                return !whileCondition.Condition();
            case Routine other:
                return !other.IsRunning;
            default:
                // Any other yielded object sets no resume point, so the routine goes on at its
                // next Tick.
                return true;
        }
    }

    /// <summary>Advances the routine if what it waits on is over.</summary>
    internal void Tick()
    {
        if (!IsRunning) return;
        bool ready;
        try
        {
            ready = IsReady();
        }
        catch (Exception e)
        {
            Fail(e);
            return;
        }
        if (ready) Advance();
    }

    internal void Advance()
    {
        while (IsRunning && stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Fail(e);
                return;
            }
            // The body may have stopped its own routine during MoveNext, which empties the stack;
            // going on would pop an empty stack or begin a wait on a stopped routine.
            if (!IsRunning) return;
            if (!moved)
            {
                // The outer enumerator continues in this same loop, so finishing a nested one
                // costs no extra frame.
                stack.Pop();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }
            BeginWait(top.Current);
            return;
        }
        IsRunning = false;
    }

    private void BeginWait(object? instruction)
    {
        waitingOn = instruction;
        switch (instruction)
        {
            case WaitForSeconds seconds:
                resumeAt = world.Time.ElapsedPrecise + seconds.Seconds;
                break;
            case WaitForSecondsRealtime realtime:
                resumeAt = world.Time.UnscaledElapsedPrecise + realtime.Seconds;
                break;
            case null:
                // Yielding null in frame 10 resumes in frame 11 at the earliest, even if Tick runs
                // again within frame 10.
                resumeFrame = world.Time.FrameCount + 1;
                break;
        }
    }

    private void Fail(Exception e)
    {
        EngineLog.Error($"routine of {Owner} failed: {e.GetType().Name}: {e.Message}");
        Stop();
    }
}
