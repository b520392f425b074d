/*
 * Pins the enumeration order of JsonMap, which decides the order of members in written JSON. A
 * removed entry leaves a free position that the next new key takes, as in the standard Dictionary,
 * which serves as the reference for random edits. That order is a behaviour of Dictionary and not
 * part of its contract.
 */
using Nibblewick.Systems.Http;

namespace Nibblewick.Game.Tests.Systems.Http;

public sealed class JsonMapTests
{
    [Fact]
    public void Entries_keep_insertion_order_and_a_replaced_value_keeps_its_position()
    {
        var map = new JsonMap { { "a", 1 }, { "b", 2 }, { "c", 3 } };
        map["b"] = "two";
        Assert.Equal(["a", "b", "c"], map.Keys);
        Assert.Equal([1, "two", 3], map.Values);
    }

    [Fact]
    public void The_next_key_added_takes_the_most_recently_freed_position()
    {
        var map = new JsonMap { { "a", 1 }, { "b", 2 }, { "c", 3 } };
        map.Remove("b");
        map["d"] = 4;
        Assert.Equal(["a", "d", "c"], map.Keys);

        // Positions 0 and then 2 are freed. The last one freed is used first, so "e" goes to 2 and
        // "f" to 0, and "g" is appended at 3.
        map.Remove("a");
        map.Remove("c");
        map["e"] = 5;
        map["f"] = 6;
        map["g"] = 7;
        Assert.Equal(["f", "d", "e", "g"], map.Keys);
    }

    [Fact]
    public void Positions_follow_the_same_rule_as_the_standard_dictionary_over_random_edits()
    {
        var random = new Random(42);
        var map = new JsonMap();
        var reference = new Dictionary<string, object?>();
        for (var step = 0; step < 5000; step++)
        {
            // Only 40 keys over 5000 steps, so removals and re-insertions of the same key are
            // frequent.
            var key = "k" + random.Next(40);
            if (random.Next(3) == 0)
                Assert.Equal(reference.Remove(key), map.Remove(key));
            else
                map[key] = reference[key] = step;
            if (step % 250 == 0)
                Assert.Equal(reference.Keys, map.Keys);
        }
        Assert.Equal(reference.ToList(), map.ToList());
    }

    [Fact]
    public void Missing_keys_and_duplicates()
    {
        var map = new JsonMap { { "a", null } };
        // A key stored with null counts as present.
        Assert.True(map.ContainsKey("a"));
        Assert.True(map.TryGetValue("a", out var value));
        Assert.Null(value);
        Assert.False(map.TryGetValue("b", out _));
        Assert.Throws<KeyNotFoundException>(() => map["b"]);
        Assert.Throws<ArgumentException>(() => map.Add("a", 1));
        Assert.False(map.Remove("b"));
        map.Clear();
        Assert.Empty(map);
    }
}
