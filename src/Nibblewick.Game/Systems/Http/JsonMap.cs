using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Nibblewick.Systems.Http;

/// <summary>
/// An insertion-ordered map from text keys to dynamically typed values (Part 4.3). Setting an existing key
/// replaces its value in place; removing a key frees its position, and the next key added takes the most
/// recently freed position. Iteration follows positions.
/// </summary>
public sealed class JsonMap : IDictionary<string, object?>
{
    private readonly List<Slot> slots = [];
    private readonly Dictionary<string, int> positions = new(StringComparer.Ordinal);
    private readonly Stack<int> freed = new();

    public int Count => positions.Count;

    public bool IsReadOnly => false;

    public ICollection<string> Keys => this.Select(entry => entry.Key).ToList();

    public ICollection<object?> Values => this.Select(entry => entry.Value).ToList();

    public object? this[string key]
    {
        get => positions.TryGetValue(key, out var at)
            ? slots[at].Value
            : throw new KeyNotFoundException($"The given key '{key}' was not present in the map.");
        set
        {
            if (positions.TryGetValue(key, out var at))
                slots[at] = new Slot(key, value, true);
            else
                Insert(key, value);
        }
    }

    public void Add(string key, object? value)
    {
        if (positions.ContainsKey(key))
            throw new ArgumentException($"An entry with the key '{key}' is already in the map.", nameof(key));
        Insert(key, value);
    }

    public bool Remove(string key)
    {
        if (!positions.Remove(key, out var at))
            return false;
        slots[at] = default;
        freed.Push(at);
        return true;
    }

    public bool ContainsKey(string key) => positions.ContainsKey(key);

    public bool TryGetValue(string key, [MaybeNullWhen(false)] out object? value)
    {
        var found = positions.TryGetValue(key, out var at);
        value = found ? slots[at].Value : null;
        return found;
    }

    public void Clear()
    {
        slots.Clear();
        positions.Clear();
        freed.Clear();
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

    private void Insert(string key, object? value)
    {
        var slot = new Slot(key, value, true);
        if (freed.TryPop(out var at))
            slots[at] = slot;
        else
        {
            at = slots.Count;
            slots.Add(slot);
        }
        positions.Add(key, at);
    }

    private readonly record struct Slot(string Key, object? Value, bool Used);
}
