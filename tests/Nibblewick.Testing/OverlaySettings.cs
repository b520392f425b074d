using Nibblewick.Engine.Storage;

namespace Nibblewick.Testing;

/// <summary>Settings with some keys set over another set of settings.</summary>
public sealed class OverlaySettings(ISettings inner, IReadOnlyDictionary<string, string> over) : ISettings
{
    public string? Get(string key) => over.TryGetValue(key, out var value) ? value : inner.Get(key);
}
