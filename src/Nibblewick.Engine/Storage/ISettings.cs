namespace Nibblewick.Engine.Storage;

/// <summary>Deployment settings: a settings file whose values an environment variable may override.</summary>
public interface ISettings
{
    /// <summary>The value of <paramref name="key"/>, or null when neither the file nor the environment sets it.</summary>
    string? Get(string key);
}
