using Nibblewick.Engine.Storage;

namespace Nibblewick.Game.Tests.Support;

/// <summary>In-memory preferences that count flushes and can be told to fail them.</summary>
public sealed class SpyPreferences : IPreferences
{
    private readonly MemoryPreferences inner = new();

    public int Flushes { get; private set; }

    /// <summary>Every call of <see cref="Save"/>, failed or not.</summary>
    public int SaveAttempts { get; private set; }

    public string? Location { get; set; }

    public string? OpenProblem { get; set; }

    public bool FailFlush { get; set; }

    public bool HasKey(string key) => inner.HasKey(key);

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public void SetString(string key, string value) => inner.SetString(key, value);

    public void DeleteKey(string key) => inner.DeleteKey(key);

    public void DeleteAll() => inner.DeleteAll();

    public void Save()
    {
        SaveAttempts++;
        if (FailFlush)
            throw new IOException("disk full");
        Flushes++;
    }
}
