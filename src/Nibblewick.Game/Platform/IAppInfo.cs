namespace Nibblewick.Platform;

/// <summary>
/// Installation facts that the platform reports. The engine's device facts fill it later;
/// until then <see cref="StaticAppInfo"/> answers.
/// </summary>
public interface IAppInfo
{
    /// <summary>The installed app's version text ("app_ver").</summary>
    string AppVersion { get; }

    /// <summary>The name of the package that installed the app; empty when unknown ("ir").</summary>
    string InstallerName { get; }
}

/// <summary>Fixed installation facts.</summary>
public sealed record StaticAppInfo(string AppVersion, string InstallerName) : IAppInfo
{
    public static readonly StaticAppInfo Development = new("1.0", "");
}
