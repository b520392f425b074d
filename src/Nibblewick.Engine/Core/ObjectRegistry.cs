/*
 * Keeps a flat list of objects, appended on registration and removed on unregistration, and
 * answers queries by scanning it from the start. Single-result lookups therefore return the
 * earliest registered match, and each costs time proportional to the object count. Roots are not
 * stored: an object counts as one while its transform has no parent.
 */
namespace Nibblewick.Engine;

/// <summary>Every live object of the world in creation order, for finding by name and tag.</summary>
public sealed class ObjectRegistry
{
    private readonly List<GameObject> objects = new();

    public int Count => objects.Count;

    internal void Register(GameObject obj) => objects.Add(obj);

    internal void Unregister(GameObject obj) => objects.Remove(obj);

    /// <summary>
    /// This is the live list, not a copy, so registering or unregistering during a foreach over it
    /// makes the enumeration throw.
    /// </summary>
    public IEnumerable<GameObject> All => objects;

    public IEnumerable<GameObject> Roots
    {
        get
        {
            foreach (var obj in objects)
                if (obj.Transform.Parent is null) yield return obj;
        }
    }

    /// <summary>
    /// Appends to the caller's buffer without clearing it; the caller can then create or remove
    /// objects while walking the buffer, unlike with the lazy Roots.
    /// </summary>
    internal void CopyRootsTo(List<GameObject> buffer)
    {
        foreach (var obj in objects)
            if (obj.Transform.Parent is null) buffer.Add(obj);
    }

    public GameObject? Find(string name, bool includeInactive)
    {
        foreach (var obj in objects)
            if (obj.Name == name && !obj.IsDestroyScheduled && (includeInactive || obj.ActiveInHierarchy)) return obj;
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var obj in objects)
            if (obj.Tag == tag && obj.ActiveInHierarchy && !obj.IsDestroyScheduled) return obj;
        return null;
    }

    public List<GameObject> FindAllWithTag(string tag)
    {
        var found = new List<GameObject>();
        foreach (var obj in objects)
            if (obj.Tag == tag && obj.ActiveInHierarchy && !obj.IsDestroyScheduled) found.Add(obj);
        return found;
    }

    public int CountWithTag(string tag)
    {
        var count = 0;
        foreach (var obj in objects)
            if (obj.Tag == tag && obj.ActiveInHierarchy && !obj.IsDestroyScheduled) count++;
        return count;
    }

    /// <summary>The first component of type T on any active object.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var obj in objects)
            if (obj.ActiveInHierarchy && obj.GetComponent<T>() is { } c) return c;
        return null;
    }
}
