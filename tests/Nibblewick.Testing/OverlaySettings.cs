using Nibblewick.Engine.Assets;
using Nibblewick.Engine.Storage;
using Nibblewick.Platform;

namespace Nibblewick.Testing;

/// <summary>Settings with some keys set over another set of settings.</summary>
public sealed class OverlaySettings(ISettings inner, IReadOnlyDictionary<string, string> over) : ISettings
{
    /// <summary>The settings file the game ships with, with <paramref name="over"/> set over it.</summary>
    public static OverlaySettings OverShipped(IReadOnlyDictionary<string, string> over) =>
        new(new JsonSettings(Path.Combine(AssetStore.FindDefaultRoot(), "settings.json"), GameApp.Product.EnvironmentPrefix), over);

    public string? Get(string key) => over.TryGetValue(key, out var value) ? value : inner.Get(key);
}
