using Nibblewick.Engine.Storage;

namespace Nibblewick.Platform;

/// <summary>
/// The platform pieces the game's services are built over. The app's wiring sets them once at start-up,
/// before the first <c>Instance</c> of a service is used; tests set them and then call <see cref="ServiceResets.ResetAll"/>.
/// </summary>
public static class GamePlatform
{
    /// <summary>The stored preferences behind the save store.</summary>
    public static IPreferences Preferences { get; set; } = new MemoryPreferences();

    /// <summary>Deployment settings: server and site addresses, the key and signing tables.</summary>
    public static ISettings Settings { get; set; } = EmptySettings.Instance;

    /// <summary>Wall clock for log time stamps and Unix-time reads.</summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>The shared random generator (random texts of signed requests); a test may seed it.</summary>
    public static Random Random { get; set; } = new();

    /// <summary>Installation facts (app version, installer), filled by the host.</summary>
    public static IAppInfo AppInfo { get; set; } = StaticAppInfo.Development;

    /// <summary>Puts every piece back to its default.</summary>
    public static void Reset()
    {
        Preferences = new MemoryPreferences();
        Settings = EmptySettings.Instance;
        Clock = TimeProvider.System;
        Random = new Random();
        AppInfo = StaticAppInfo.Development;
    }
}
