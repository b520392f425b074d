using System.Text.Json;
using Nibblewick.Engine.Storage;

namespace Nibblewick.Game.Tests.Support;

/// <summary>The development values of assets/settings.json, read as flat string keys, with a closed loopback API address.</summary>
public static class DevelopmentSettings
{
    /// <summary>
    /// Lazy runs Read once even under parallel access, and it also caches an exception, so an
    /// unreadable file fails each later use.
    /// </summary>
    private static readonly Lazy<IReadOnlyDictionary<string, string>> Values = new(Read);

    public static DictionarySettings Load() => new(Values.Value);

    public static DictionarySettings With(string key, string? value)
    {
        var values = new Dictionary<string, string>(Values.Value);
        // Null stands for a missing key, which differs from an empty value.
        if (value is null)
            values.Remove(key);
        else
            values[key] = value;
        return new DictionarySettings(values);
    }

    private static IReadOnlyDictionary<string, string> Read()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "settings.json");
        var values = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path)) ?? [];
        // Nothing listens there: an error report of a test never reaches a server someone runs on this machine.
        values["api.base_url"] = Nibblewick.Testing.Net.ClosedPort.BaseUrl();
        return values;
    }
}
