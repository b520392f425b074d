/*
 * Holds the running routines in start order and ticks them from a snapshot, so bodies may start or
 * stop routines meanwhile; finished and ownerless ones are removed after the pass.
 */
using System.Collections;

namespace Nibblewick.Engine.Routines;

/// <summary>Runs every routine of the world once per frame, in the order they were started.</summary>
internal sealed class RoutineRunner(World world)
{
    private readonly List<Routine> routines = new();
    private Routine[] snapshot = new Routine[16];

    public int Count => routines.Count;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(world, owner, body);
        if (!owner.IsAlive || !owner.GameObject.ActiveInHierarchy)
        {
            routine.Stop();
            return routine;
        }
        routines.Add(routine);
        // Runs the body up to its first wait before returning, so a short routine may already have
        // ended when the caller receives it.
        routine.Advance();
        return routine;
    }

    public void StopAll(Behaviour owner)
    {
        // Stop only marks the routine, leaving the list unchanged, so this is allowed during
        // enumeration and during Tick.
        foreach (var routine in routines)
            if (routine.Owner == owner) routine.Stop();
    }

    public void StopAllOf(GameObject owner)
    {
        foreach (var routine in routines)
            if (routine.Owner.GameObject == owner) routine.Stop();
    }

    public void Tick()
    {
        var count = routines.Count;
        if (snapshot.Length < count) snapshot = new Routine[Math.Max(count, snapshot.Length * 2)];
        routines.CopyTo(snapshot);
        for (var i = 0; i < count; i++)
        {
            var routine = snapshot[i];
            // Clears the slot so that the reused array does not keep finished routines alive.
            snapshot[i] = null!;
            if (routine.IsRunning && routine.Owner.IsAlive) routine.Tick();
        }
        routines.RemoveAll(r => !r.IsRunning || !r.Owner.IsAlive);
    }
}
