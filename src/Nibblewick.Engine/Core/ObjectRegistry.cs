/*
 * Keeps two views of the registered objects: one list in registration order, and one list per tag
 * sorted by Sequence. Registering, unregistering and a tag change update the tag lists, which must
 * stay sorted because both insertion and removal search them by bisection. Name and component
 * lookups scan the main list, while tag lookups read just that tag's list and filter out inactive
 * or destroy-scheduled objects as they go.
 */
namespace Nibblewick.Engine;

/// <summary>
/// Every live object of the world in creation order, for finding by name and tag. Objects are also
/// listed by tag, in creation order, so finding by tag looks only at objects carrying it.
/// </summary>
public sealed class ObjectRegistry
{
    private static readonly Comparer<GameObject> CreationOrder = Comparer<GameObject>.Create((a, b) => a.Sequence.CompareTo(b.Sequence));

    private readonly List<GameObject> objects = new();
    private readonly Dictionary<string, List<GameObject>> byTag = new();

    public int Count => objects.Count;

    internal void Register(GameObject obj)
    {
        objects.Add(obj);
        Insert(Tagged(obj.Tag), obj);
    }

    /// <summary>
    /// Looks in the list of the tag the object carries now, so a tag change must have gone through
    /// OnTagChanged first.
    /// </summary>
    internal void Unregister(GameObject obj)
    {
        objects.Remove(obj);
        RemoveSorted(Tagged(obj.Tag), obj);
    }

    /// <summary>
    /// Call after the tag is set: the old list comes from previous, the new one from obj.Tag.
    /// </summary>
    internal void OnTagChanged(GameObject obj, string previous)
    {
        RemoveSorted(Tagged(previous), obj);
        Insert(Tagged(obj.Tag), obj);
    }

    private List<GameObject> Tagged(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) byTag[tag] = list = new List<GameObject>();
        return list;
    }

    /// <summary>Adds in creation order; a new object is the latest, so it usually goes at the end.</summary>
    private static void Insert(List<GameObject> list, GameObject obj)
    {
        if (list.Count == 0 || list[^1].Sequence < obj.Sequence)
        {
            list.Add(obj);
            return;
        }
        // A miss returns the complement of the insertion index. With sequences 3, 7, 9 and a new
        // 5, the search gives ~1, so 5 goes in at index 1.
        var at = list.BinarySearch(obj, CreationOrder);
        list.Insert(at < 0 ? ~at : at, obj);
    }

    private static void RemoveSorted(List<GameObject> list, GameObject obj)
    {
        // Bisects by Sequence to avoid a scan; a miss falls back to a linear removal.
        var at = IndexOf(list, obj.Sequence);
        if (at >= 0) list.RemoveAt(at);
        else list.Remove(obj);
    }

    private static int IndexOf(List<GameObject> list, long sequence)
    {
        int low = 0, high = list.Count - 1;
        while (low <= high)
        {
            // The unsigned shift keeps the midpoint right even if the sum overflows int.
            var mid = (low + high) >>> 1;
            var at = list[mid].Sequence;
            if (at == sequence) return mid;
            if (at < sequence) low = mid + 1;
            else high = mid - 1;
        }
        return -1;
    }

    /// <summary>
    /// This is the live list, so registering or unregistering during a foreach over it makes the
    /// enumeration throw.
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
    /// Appends without clearing the buffer. The caller can then walk the copy while objects are
    /// registered or removed.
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
        // Reads without Tagged, so asking for an unknown tag adds no empty list.
        if (!byTag.TryGetValue(tag, out var tagged)) return null;
        foreach (var obj in tagged)
            if (obj.ActiveInHierarchy && !obj.IsDestroyScheduled) return obj;
        return null;
    }

    public List<GameObject> FindAllWithTag(string tag)
    {
        var found = new List<GameObject>();
        if (!byTag.TryGetValue(tag, out var tagged)) return found;
        foreach (var obj in tagged)
            if (obj.ActiveInHierarchy && !obj.IsDestroyScheduled) found.Add(obj);
        return found;
    }

    public int CountWithTag(string tag)
    {
        if (!byTag.TryGetValue(tag, out var tagged)) return 0;
        var count = 0;
        foreach (var obj in tagged)
            if (obj.ActiveInHierarchy && !obj.IsDestroyScheduled) count++;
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
