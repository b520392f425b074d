using Nibblewick.Platform;

namespace Nibblewick.Systems.Http;

/// <summary>The platform and version identity sent with every request.</summary>
public static class PlatformSystem
{
    /// <summary>Sent as "platform_id".</summary>
    public static int GetPlatformId() => 2;

    /// <summary>Sent as "rp_id".</summary>
    public static int GetRealPlatformId() => 2;

    /// <summary>The installed app's version text as the platform reports it ("app_ver").</summary>
    public static string GetAppVer() => GamePlatform.AppInfo.AppVersion;
}
