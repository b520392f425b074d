using Microsoft.Extensions.Time.Testing;
using Nibblewick.Platform;

namespace Nibblewick.Game.Tests.Support;

/// <summary>
/// Gives each test fresh platform pieces (in-memory preferences, a fake clock at 2026-03-04 05:06:07 UTC,
/// development settings) and fresh service instances, and captures the diagnostic log.
/// </summary>
public abstract class GameTestBase : IDisposable
{
    public static readonly DateTimeOffset Start = new(2026, 3, 4, 5, 6, 7, TimeSpan.Zero);

    protected GameTestBase()
    {
        Preferences = new SpyPreferences();
        Clock = new FakeTimeProvider(Start);
        GamePlatform.Preferences = Preferences;
        GamePlatform.Clock = Clock;
        GamePlatform.Settings = DevelopmentSettings.Load();
        ServiceResets.ResetAll();
        Log = new LogCapture();
    }

    protected SpyPreferences Preferences { get; }

    protected FakeTimeProvider Clock { get; }

    protected LogCapture Log { get; }

    public void Dispose()
    {
        Log.Dispose();
        GamePlatform.Reset();
        ServiceResets.ResetAll();
        GC.SuppressFinalize(this);
    }
}
