/*
 * Holds an object's name, tag, active flag and component list, and passes whatever has wider
 * effects to the world it was created in. The registry is told of creation and tag changes; the
 * lifecycle is told of activation, parenting, added components and destruction, and runs what
 * follows from them. Parent and child links live in the Transform, which the hierarchy checks and
 * searches here walk recursively. The static methods search or instantiate in the running world,
 * while destruction goes to the target's own world.
 */
using System.Numerics;

namespace Nibblewick.Engine;

/// <summary>
/// A named, tagged object of the scene graph. Liveness is explicit: a destroyed object keeps its
/// reference but reports <see cref="IsAlive"/> false.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    /// <summary>
    /// Shared by all worlds in the process, so Sequence values rise across them and are never
    /// restarted.
    /// </summary>
    private static long nextSequence;

    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private string tag = Untagged;

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        // An object belongs for life to the world current at its creation; with none running,
        // construction fails before anything is registered.
        World = World.Current ?? throw new InvalidOperationException("No world is running.");
        World.Objects.Register(this);
        // The new transform's values are kept as local ones, so the object is placed relative to
        // its parent.
        if (parent is not null) Transform.SetParent(parent, keepWorldPosition: false);
    }

    public string Name { get; set; }
    public string Tag
    {
        get => tag;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (tag == value) return;
            var previous = tag;
            tag = value;
            // The registry gets the previous tag because the property already returns the new one.
            if (IsAlive) World.Objects.OnTagChanged(this, previous);
        }
    }

    /// <summary>Creation order of objects; the registry keeps them in this order.</summary>
    internal long Sequence { get; } = Interlocked.Increment(ref nextSequence);
    public Transform Transform { get; }
    public World World { get; }
    public bool IsAlive { get; private set; } = true;
    public bool IsDestroyScheduled { get; internal set; }

    /// <summary>Kept when another scene loads; only meaningful on root objects.</summary>
    public bool SurvivesSceneLoad { get; internal set; }

    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// Climbs the parents until one is inactive or the root is reached. An object with ActiveSelf
    /// true under an inactive parent therefore gives false, as does a destroyed one.
    /// </summary>
    public bool ActiveInHierarchy => IsAlive && activeSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        // Returning on an unchanged value spares the subtree a refresh; destroyed objects ignore
        // the call.
        if (activeSelf == active || !IsAlive) return;
        activeSelf = active;
        World.Lifecycle.RefreshHierarchy(this);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component, configured before its created hook runs.</summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        var component = new T();
        // Attached first so that configure can use the component's object. It joins the list only
        // afterwards, so GetComponent does not find it while configure runs, and if configure
        // throws it is never added.
        component.Attach(this);
        configure(component);
        components.Add(component);
        World.Lifecycle.OnComponentAdded(component);
        return component;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        components.Add(component);
        World.Lifecycle.OnComponentAdded(component);
        return component;
    }

    /// <summary>
    /// Goes by the order of adding and returns the first match; T may be a base class or an
    /// interface.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T match) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>
    /// Appends to the list without clearing it, which lets CollectInChildren gather a whole subtree
    /// into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T match) results.Add(match);
    }

    /// <summary>
    /// Depth first: the object itself, then each child's whole subtree in turn, so a grandchild
    /// under the first child is found before the second child.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        // An inactive object ends its branch, since nothing below it can be active in the
        // hierarchy.
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.CollectInChildren(results, includeInactive);
    }

    /// <summary>
    /// Only takes the component off the list; no hook is run here.
    /// </summary>
    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void MarkDestroyed() => IsAlive = false;

    /// <summary>
    /// A new parent can change ActiveInHierarchy for the whole subtree although no ActiveSelf
    /// changed.
    /// </summary>
    internal void OnParentChanged() => World.Lifecycle.RefreshHierarchy(this);

    public override string ToString() => IsAlive ? Name : Name + " (destroyed)";

    // Scene-wide operations, on the running world.

    /// <summary>The first active object with this exact name, or null.</summary>
    public static GameObject? Find(string name) => World.Require().Objects.Find(name, includeInactive: false);

    /// <summary>The first object with this exact name, active or not.</summary>
    public static GameObject? FindIncludingInactive(string name) => World.Require().Objects.Find(name, includeInactive: true);

    public static GameObject? FindWithTag(string tag) => World.Require().Objects.FindWithTag(tag);

    public static List<GameObject> FindGameObjectsWithTag(string tag) => World.Require().Objects.FindAllWithTag(tag);

    /// <summary>Destroys at the end of this frame, or after <paramref name="delay"/> scaled seconds.</summary>
    public static void Destroy(GameObject? target, float delay = 0f)
    {
        // Null and already destroyed targets are accepted and ignored, so callers need no check of
        // their own.
        if (target is null || !target.IsAlive) return;
        target.World.Lifecycle.ScheduleDestroy(target, delay);
    }

    public static void Destroy(Component? target)
    {
        if (target is null || !target.GameObject.IsAlive) return;
        target.World.Lifecycle.DestroyComponent(target);
    }

    /// <summary>
    /// Destroys during the call instead of at the end of the frame, so IsAlive may turn false while
    /// the caller's code is still running.
    /// </summary>
    public static void DestroyImmediate(GameObject? target)
    {
        if (target is null || !target.IsAlive) return;
        target.World.Lifecycle.DestroyNow(target);
    }

    public static GameObject Instantiate(Prefab prefab, Vector2 position, Transform? parent = null) =>
        World.Require().Lifecycle.Instantiate(prefab, position, parent);

    public static void DontDestroyOnLoad(GameObject target)
    {
        // The object is detached first because the survival flag counts only on roots.
        if (target.Transform.Parent is not null) target.Transform.SetParent(null);
        target.SurvivesSceneLoad = true;
    }
}
