using Nibblewick.Engine.Audio;
using Nibblewick.Engine.Platform;
using Nibblewick.Engine.Storage;
using Nibblewick.Engine.UI;

namespace Nibblewick.Engine;

/// <summary>What a world is built over; anything left null gets a headless default.</summary>
public sealed class WorldOptions
{
    public bool IsBatchMode { get; init; }
    public int? Seed { get; init; }
    public IPreferences? Preferences { get; init; }
    public ISettings? Settings { get; init; }
    public TimeProvider? Clock { get; init; }
    public IPlatform? Platform { get; init; }
    public IAudioDevice? Audio { get; init; }
    public ITextMeasurer? TextMeasurer { get; init; }
    public string? AssetsRoot { get; init; }
}
