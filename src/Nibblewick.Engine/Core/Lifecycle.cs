/*
 * Drives behaviours through their hooks by comparing what each should be (active object, Enabled)
 * with flags recording what has been called. Refresh sends a behaviour to Apply, at once or when
 * the outermost batch ends; Apply runs Awake and OnEnable or OnDisable, keeps the hook lists and
 * queues Start. The Run methods then work through those queues and lists, and RunDestroys ends
 * objects whose time has come. Hooks may re-enter this code, so the awake, enabled and started
 * flags are set before their hooks are called.
 */
using System.Numerics;
using System.Reflection;
using Nibblewick.Engine.Diagnostics;

namespace Nibblewick.Engine;

/// <summary>
/// Calls the behaviours' hooks: created and enabled as objects appear (deferred to the end of a
/// construction batch such as a scene build or an instantiation), first frame before the first
/// update, and the per-frame and per-step hooks of every enabled behaviour on an active object.
/// </summary>
internal sealed class Lifecycle(World world)
{
    private readonly HookList updates = new(), fixedUpdates = new(), lateUpdates = new();
    private readonly List<Behaviour> pendingStarts = new();
    private readonly List<Behaviour> batchQueue = new();
    private readonly List<(GameObject Target, double DueAt)> delayedDestroys = new();
    private readonly List<GameObject> endOfFrameDestroys = new();
    private int batchDepth;

    public int UpdatingCount => updates.Count;

    // Construction batches

    public void BeginBatch() => batchDepth++;

    public void EndBatch()
    {
        // Batches nest: an Instantiate inside an open batch goes from depth 2 to 1 and leaves the
        // queue to the outer end.
        if (--batchDepth > 0) return;
        // Indexed because a hook may add to or clear the queue while this runs.
        for (var i = 0; i < batchQueue.Count; i++) Apply(batchQueue[i]);
        batchQueue.Clear();
    }

    public GameObject Instantiate(Prefab prefab, Vector2 position, Transform? parent)
    {
        BeginBatch();
        try
        {
            var root = new GameObject(prefab.Name, parent);
            root.Transform.Position = position;
            prefab.Build(root);
            return root;
        }
        finally
        {
            // Runs even if Build throws, since a depth left above zero would hold back later
            // hooks.
            EndBatch();
        }
    }

    // Activation

    public void OnComponentAdded(Component component)
    {
        if (component is Behaviour behaviour) Refresh(behaviour);
        world.OnComponentAdded(component);
    }

    public void Refresh(Behaviour behaviour)
    {
        if (batchDepth > 0) batchQueue.Add(behaviour);
        else Apply(behaviour);
    }

    public void RefreshHierarchy(GameObject root)
    {
        var components = root.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Behaviour behaviour) Refresh(behaviour);
        for (var i = 0; i < root.Transform.ChildCount; i++)
            RefreshHierarchy(root.Transform.GetChild(i).GameObject);
        if (batchDepth == 0 && !root.ActiveInHierarchy) world.OnDeactivated(root);
    }

    private void Apply(Behaviour b)
    {
        if (!b.IsAlive) return;
        var active = b.GameObject.ActiveInHierarchy;
        // Awake depends on the active object alone, so a behaviour with Enabled false still gets
        // it.
        if (active && !b.IsAwake)
        {
            b.IsAwake = true;
            Call(b, static x => x.RunAwake(), "Awake");
            // Awake may have destroyed or deactivated its own object, so both are checked again.
            if (!b.IsAlive) return;
            active = b.GameObject.ActiveInHierarchy;
        }
        var wanted = active && b.Enabled;
        if (wanted && !b.IsEnabledCalled)
        {
            b.IsEnabledCalled = true;
            Register(b);
            Call(b, static x => x.RunOnEnable(), "OnEnable");
            // A behaviour disabled and enabled again before its Start ran is still in the queue
            // and must not be listed twice.
            if (!b.IsStarted && !b.StartQueued)
            {
                b.StartQueued = true;
                pendingStarts.Add(b);
            }
        }
        else if (!wanted && b.IsEnabledCalled)
        {
            b.IsEnabledCalled = false;
            Unregister(b);
            Call(b, static x => x.RunOnDisable(), "OnDisable");
            // Switching off just the behaviour leaves its routines running; deactivating the
            // object, or a parent, stops them.
            if (!active) world.Routines.StopAll(b);
        }
    }

    private void Register(Behaviour b)
    {
        var hooks = HookInfo.Of(b.GetType());
        if (hooks.Update) updates.Add(b);
        if (hooks.FixedUpdate) fixedUpdates.Add(b);
        if (hooks.LateUpdate) lateUpdates.Add(b);
    }

    private void Unregister(Behaviour b)
    {
        updates.Remove(b);
        fixedUpdates.Remove(b);
        lateUpdates.Remove(b);
    }

    // Per-frame hooks

    public void RunPendingStarts()
    {
        // Count is read again each turn, so a Start queued by another Start runs in this same
        // pass.
        for (var i = 0; i < pendingStarts.Count; i++)
        {
            var b = pendingStarts[i];
            // Cleared even when Start is skipped, so a behaviour now disabled is queued again on
            // its next enable.
            b.StartQueued = false;
            if (!b.IsAlive || !b.IsEnabledCalled || b.IsStarted) continue;
            b.IsStarted = true;
            Call(b, static x => x.RunStart(), "Start");
        }
        pendingStarts.Clear();
    }

    public void RunFixedUpdates() => fixedUpdates.Run(this, static b => b.RunFixedUpdate(), "FixedUpdate");

    public void RunUpdates() => updates.Run(this, static b => b.RunUpdate(), "Update");

    public void RunLateUpdates() => lateUpdates.Run(this, static b => b.RunLateUpdate(), "LateUpdate");

    public void Call(Behaviour b, Action<Behaviour> hook, string hookName)
    {
        try
        {
            hook(b);
        }
        catch (Exception e)
        {
            // Logged and swallowed, so one failing hook does not keep the other behaviours from
            // running.
            EngineLog.Error($"{hookName} of {b} failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }
    }

    // Destruction

    public void ScheduleDestroy(GameObject target, float delay)
    {
        if (delay <= 0f)
        {
            // Marking covers the subtree, so a child destroyed after its parent in the same frame
            // is not queued again.
            if (!target.IsDestroyScheduled)
            {
                MarkScheduled(target);
                endOfFrameDestroys.Add(target);
            }
            return;
        }
        // On the scaled clock: a delay of 1.5 at 12.0 falls due at 13.5. The target is not marked
        // as scheduled yet.
        delayedDestroys.Add((target, world.Time.ElapsedPrecise + delay));
    }

    private static void MarkScheduled(GameObject target)
    {
        target.IsDestroyScheduled = true;
        for (var i = 0; i < target.Transform.ChildCount; i++) MarkScheduled(target.Transform.GetChild(i).GameObject);
    }

    public void RunDestroys()
    {
        var now = world.Time.ElapsedPrecise;
        // Backwards, so RemoveAt shifts just the entries already visited.
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, dueAt) = delayedDestroys[i];
            if (dueAt > now && target.IsAlive) continue;
            delayedDestroys.RemoveAt(i);
            if (target.IsAlive) endOfFrameDestroys.Add(target);
        }
        // Destroys requested by hooks during this loop join the list and are handled before it
        // ends.
        for (var i = 0; i < endOfFrameDestroys.Count; i++) DestroyNow(endOfFrameDestroys[i]);
        endOfFrameDestroys.Clear();
    }

    public void DestroyNow(GameObject target)
    {
        if (!target.IsAlive) return;
        target.IsDestroyScheduled = true;
        // Children end before their parent, and last to first, because each one detaches itself
        // from its parent on the way.
        for (var i = target.Transform.ChildCount - 1; i >= 0; i--)
            DestroyNow(target.Transform.GetChild(i).GameObject);
        foreach (var component in target.Components.ToArray()) EndComponent(component);
        world.Routines.StopAllOf(target);
        world.DelayedCalls.CancelAllOf(target);
        target.Transform.DetachFromParent();
        // Set after the hooks, so OnDisable and OnDestroy still see a living object.
        target.MarkDestroyed();
        world.Objects.Unregister(target);
    }

    public void DestroyComponent(Component component)
    {
        EndComponent(component);
        component.GameObject.RemoveComponent(component);
    }

    private void EndComponent(Component component)
    {
        if (component.IsRemoved) return;
        if (component is Behaviour b)
        {
            if (b.IsEnabledCalled)
            {
                b.IsEnabledCalled = false;
                Unregister(b);
                Call(b, static x => x.RunOnDisable(), "OnDisable");
            }
            world.Routines.StopAll(b);
            world.DelayedCalls.Cancel(b, null);
            // A behaviour whose object was never active got no Awake, and so gets no OnDestroy.
            if (b.IsAwake) Call(b, static x => x.RunOnDestroy(), "OnDestroy");
        }
        component.IsRemoved = true;
        world.OnComponentRemoved(component);
    }

    /// <summary>An ordered list of behaviours with one overridden hook, iterated without allocation.</summary>
    private sealed class HookList
    {
        private readonly List<Behaviour> items = new();
        private Behaviour[] snapshot = new Behaviour[32];

        public int Count => items.Count;

        public void Add(Behaviour b) => items.Add(b);

        public void Remove(Behaviour b) => items.Remove(b);

        public void Run(Lifecycle lifecycle, Action<Behaviour> hook, string hookName)
        {
            // Runs over a copy: behaviours added meanwhile wait for the next run, and ones
            // disabled or destroyed meanwhile are skipped by the check below.
            var count = items.Count;
            if (snapshot.Length < count) snapshot = new Behaviour[Math.Max(count, snapshot.Length * 2)];
            items.CopyTo(snapshot);
            for (var i = 0; i < count; i++)
            {
                var b = snapshot[i];
                // Drops the reference so the buffer does not keep destroyed behaviours in memory.
                snapshot[i] = null!;
                if (b.IsEnabledCalled && b.IsAlive) lifecycle.Call(b, hook, hookName);
            }
        }
    }

    /// <summary>Which per-frame hooks a behaviour type overrides, so idle ones cost nothing.</summary>
    private sealed record HookInfo(bool Update, bool FixedUpdate, bool LateUpdate)
    {
        private static readonly Dictionary<Type, HookInfo> Cache = new();

        public static HookInfo Of(Type type)
        {
            lock (Cache)
            {
                if (!Cache.TryGetValue(type, out var info))
                {
                    info = new HookInfo(Overrides(type, "Update"), Overrides(type, "FixedUpdate"),
                        Overrides(type, "LateUpdate"));
                    Cache[type] = info;
                }
                return info;
            }
        }

        /// <summary>
        /// Compares where the most derived version is declared; AudioSource overrides none of the
        /// three, so it joins no hook list.
        /// </summary>
        private static bool Overrides(Type type, string name) =>
            type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
    }
}
