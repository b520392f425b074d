using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Nibblewick.Systems.Http;

/// <summary>
/// An insertion-ordered map from text keys to dynamically typed values. Setting an existing key
/// replaces its value in place; removing a key frees its position, and the next key added takes the most
/// recently freed position. Iteration follows positions. Small maps (most server objects) find keys by a
/// linear search; an index is built once a map grows past <see cref="IndexThreshold"/> entries.
/// </summary>
public sealed class JsonMap : IDictionary<string, object?>
{
    private const int INDEX_THRESHOLD = 8;

    private readonly List<Slot> slots;
    private Dictionary<string, int>? index;
    private ulong seen;
    private Stack<int>? freed;
    private int count;

    public JsonMap()
        : this(0)
    {
    }

    /// <summary>A map with room for <paramref name="capacity"/> entries before it grows.</summary>
    internal JsonMap(int capacity) => slots = new List<Slot>(capacity);

    public int Count => count;

    public bool IsReadOnly => false;

    public ICollection<string> Keys => this.Select(entry => entry.Key).ToList();

    public ICollection<object?> Values => this.Select(entry => entry.Value).ToList();

    public object? this[string key]
    {
        get
        {
            var at = PositionOf(key);
            return at >= 0 ? slots[at].Value : throw new KeyNotFoundException($"The given key '{key}' was not present in the map.");
        }
        set
        {
            var at = PositionOf(key);
            if (at >= 0)
                slots[at] = new Slot(key, value, true);
            else
                Insert(key, value);
        }
    }

    public void Add(string key, object? value)
    {
        if (PositionOf(key) >= 0)
            throw new ArgumentException($"An entry with the key '{key}' is already in the map.", nameof(key));
        Insert(key, value);
    }

    public bool Remove(string key)
    {
        var at = PositionOf(key);
        if (at < 0)
            return false;
        index?.Remove(key);
        slots[at] = default;
        (freed ??= new Stack<int>()).Push(at);
        count--;
        return true;
    }

    public bool ContainsKey(string key) => PositionOf(key) >= 0;

    public bool TryGetValue(string key, [MaybeNullWhen(false)] out object? value)
    {
        var at = PositionOf(key);
        value = at >= 0 ? slots[at].Value : null;
        return at >= 0;
    }

    public void Clear()
    {
        slots.Clear();
        index = null;
        freed = null;
        seen = 0;
        count = 0;
    }

    public IEnumerator<KeyValuePair<string, object?>> GetEnumerator()
    {
        foreach (var slot in slots)
        {
            if (slot.Used)
                yield return new KeyValuePair<string, object?>(slot.Key, slot.Value);
        }
    }

    /// <summary>The map's JSON text as <see cref="JsonParser.DictionaryToJson"/> writes it.</summary>
    public override string ToString() => JsonParser.DictionaryToJson(this);

    void ICollection<KeyValuePair<string, object?>>.Add(KeyValuePair<string, object?> item) => Add(item.Key, item.Value);

    bool ICollection<KeyValuePair<string, object?>>.Contains(KeyValuePair<string, object?> item) =>
        TryGetValue(item.Key, out var value) && Equals(value, item.Value);

    void ICollection<KeyValuePair<string, object?>>.CopyTo(KeyValuePair<string, object?>[] array, int arrayIndex)
    {
        foreach (var entry in this)
            array[arrayIndex++] = entry;
    }

    bool ICollection<KeyValuePair<string, object?>>.Remove(KeyValuePair<string, object?> item) =>
        ((ICollection<KeyValuePair<string, object?>>)this).Contains(item) && Remove(item.Key);

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private int PositionOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (index is not null)
            return index.TryGetValue(key, out var at) ? at : -1;
        if ((seen & Bit(key)) == 0)
            return -1;
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (slot.Used && string.Equals(slot.Key, key, StringComparison.Ordinal))
                return i;
        }
        return -1;
    }

    private void Insert(string key, object? value)
    {
        var slot = new Slot(key, value, true);
        int at;
        if (freed is not null && freed.TryPop(out at))
            slots[at] = slot;
        else
        {
            at = slots.Count;
            slots.Add(slot);
        }
        count++;
        seen |= Bit(key);
        if (index is not null)
            index.Add(key, at);
        else if (count > INDEX_THRESHOLD)
            BuildIndex();
    }

    // One of 64 bits per key, from its length and end characters: a clear bit proves a small map lacks the key.
    private static ulong Bit(string key) =>
        1UL << (key.Length == 0 ? 0 : (key.Length * 31 + key[0] * 7 + key[^1]) & 63);

    private void BuildIndex()
    {
        index = new Dictionary<string, int>(count * 2, StringComparer.Ordinal);
        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i].Used)
                index.Add(slots[i].Key, i);
        }
    }

    private readonly record struct Slot(string Key, object? Value, bool Used);
}
