namespace Nibblewick.Engine.Platform;

/// <summary>
/// What a host calls the product it runs: the name of its folder in the user's data folder and the prefix of the
/// environment variables that override its settings and point at its assets.
/// </summary>
public sealed record ProductIdentity(string Name, string EnvironmentPrefix)
{
    /// <summary>The variable naming the assets folder: the prefix and "ASSETS".</summary>
    public string AssetsVariable => EnvironmentPrefix + "ASSETS";

    /// <summary>LocalApplicationData/<see cref="Name"/>.</summary>
    public string DefaultDataFolder =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData,
            Environment.SpecialFolderOption.DoNotVerify), Name);
}
