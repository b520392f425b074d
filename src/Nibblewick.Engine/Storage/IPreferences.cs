namespace Nibblewick.Engine.Storage;

/// <summary>
/// A persistent map from text keys to texts. Writes are kept in memory until <see cref="Save"/>,
/// which replaces the stored file atomically.
/// </summary>
public interface IPreferences
{
    bool HasKey(string key);

    /// <summary>The stored text, or <paramref name="defaultValue"/> when the key is absent.</summary>
    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Writes the whole map to disk. Throws <see cref="IOException"/> when the write could not be made durable.</summary>
    void Save();

    /// <summary>Where the map is kept, for messages; null when it is kept nowhere the player could look.</summary>
    string? Location => null;

    /// <summary>Why the store could only be opened for reading (saves will fail), found when it was opened; null when
    /// nothing is known to stand in the way of a save.</summary>
    string? OpenProblem => null;
}
