using Nibblewick.Engine.Storage;

namespace Nibblewick.Platform;

/// <summary>Settings that set nothing: the default until the app's wiring hands over the settings file.</summary>
public sealed class EmptySettings : ISettings
{
    public static readonly EmptySettings Instance = new();

    private EmptySettings() { }

    public string? Get(string key) => null;
}
