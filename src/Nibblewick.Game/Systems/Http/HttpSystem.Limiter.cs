using System.Globalization;
using Nibblewick.Engine;
using Nibblewick.Systems.Debug;

namespace Nibblewick.Systems.Http;

/// <summary>The fixed-window rate limiter on the game clock.</summary>
public static partial class HttpSystem
{
    public const int MaxRequestsPerInterval = 15;
    public const float timeForResetCountRequests = 60.0f;

    private static int requestCount;
    private static float lastResetTime;
    private static bool isBlocked;

    /// <summary>Counts the request, renews a window that is over, and logs the state; warns when blocked.</summary>
    public static void BeforeRequest()
    {
        IncrementRequestCountAndBlock();
        ResetCountRequests();
        DebugSystem.Instance.Log(string.Format(CultureInfo.InvariantCulture, "Request count: {0}, isBlocked: {1}",
            requestCount, isBlocked ? "True" : "False"));
        if (isBlocked)
            DebugSystem.Instance.Warning("request locked, too many requests per minute, try again later.");
    }

    public static void IncrementRequestCountAndBlock()
    {
        requestCount += 1;
        if (requestCount > MaxRequestsPerInterval - 1)
            isBlocked = true;
    }

    public static void ResetCountRequests()
    {
        var now = GameClock();
        if (now - lastResetTime < timeForResetCountRequests)
            return;
        requestCount = 0;
        isBlocked = false;
        lastResetTime = now;
    }

    /// <summary>Scaled game seconds since the start; it stands still while the time scale is 0.</summary>
    private static float GameClock() => World.Current?.Time.Elapsed ?? 0f;
}
