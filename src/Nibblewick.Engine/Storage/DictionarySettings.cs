/*
 * Answers lookups from its own copy of the given pairs, with case-sensitive keys and null for an
 * unknown one.
 */
namespace Nibblewick.Engine.Storage;

/// <summary>Settings held in memory: defaults, and settings for tests.</summary>
public sealed class DictionarySettings : ISettings
{
    private readonly Dictionary<string, string> values;

    /// <summary>
    /// A key given twice makes the Dictionary constructor throw an ArgumentException.
    /// </summary>
    public DictionarySettings(IEnumerable<KeyValuePair<string, string>> values) =>
        this.values = new Dictionary<string, string>(values, StringComparer.Ordinal);

    public DictionarySettings(params (string Key, string Value)[] values)
        : this(values.Select(v => KeyValuePair.Create(v.Key, v.Value)))
    {
    }

    public string? Get(string key) => values.GetValueOrDefault(key);
}
