/*
 * Ties a part to its owner through a single Attach call, after which the shortcuts to transform,
 * world and name resolve through that owner.
 */
namespace Nibblewick.Engine;

/// <summary>A part attached to one object; it lives and dies with it.</summary>
public abstract class Component
{
    private static long nextSequence;
    private GameObject? gameObject;

    /// <summary>Creation order of components, for stable draw ordering.</summary>
    internal long Sequence { get; } = Interlocked.Increment(ref nextSequence);

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;
    public string Name => GameObject.Name;
    /// <summary>
    /// Reads the field, not the property, so an unattached component reports false instead of
    /// throwing; removal from a living object also ends it.
    /// </summary>
    public bool IsAlive => gameObject is { IsAlive: true } && !IsRemoved;
    internal bool IsRemoved { get; set; }

    internal void Attach(GameObject owner)
    {
        if (gameObject is not null) throw new InvalidOperationException("Component is already attached.");
        gameObject = owner;
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public override string ToString() => $"{GetType().Name} on {gameObject?.ToString() ?? "nothing"}";
}
