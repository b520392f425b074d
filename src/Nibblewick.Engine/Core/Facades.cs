using System.Numerics;

namespace Nibblewick.Engine;

/// <summary>The running world's clocks.</summary>
public static class Time
{
    public static float DeltaTime => World.Require().Time.DeltaTime;
    public static float UnscaledDeltaTime => World.Require().Time.UnscaledDeltaTime;
    public static float FixedDeltaTime => Timing.GameTime.FixedDeltaTime;
    public static float Elapsed => World.Require().Time.Elapsed;
    public static float UnscaledElapsed => World.Require().Time.UnscaledElapsed;
    public static int FrameCount => World.Require().Time.FrameCount;

    public static float TimeScale
    {
        get => World.Require().Time.TimeScale;
        // Set on the running world's Time object; no copy is held here.
        set => World.Require().Time.TimeScale = value;
    }
}

/// <summary>The running world's input of this frame.</summary>
public static class Input
{
    /// <summary>
    /// Fetched anew for each call, so input is read from the world running now, not from one seen
    /// earlier.
    /// </summary>
    private static InputState State => World.Require().Input;

    public static Vector2 MousePosition => State.MousePosition;
    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);
    public static bool GetMouseButton(int button) => State.GetMouseButton(button);
    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);
    public static int TouchCount => State.TouchCount;
    public static Touch GetTouch(int index) => State.GetTouch(index);
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    public static bool GetKey(Key key) => State.GetKey(key);
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);
    public static string InputString => State.InputString;
}

/// <summary>The size of the running world's view in pixels.</summary>
public static class Screen
{
    public static int Width => World.Require().Screen.Width;
    public static int Height => World.Require().Screen.Height;
}

/// <summary>Application-wide operations of the running world.</summary>
public static class Application
{
    public static bool IsBatchMode => World.Require().IsBatchMode;

    public static string Version => World.Require().Platform.Device.AppVersion;

    /// <summary>The machine's network reachability, read afresh.</summary>
    public static Net.NetworkReachability InternetReachability => World.Require().Platform.Reachability;

    /// <summary>
    /// Raises a flag and returns, so the calling code runs on after Quit; nothing is shut down
    /// here.
    /// </summary>
    public static void Quit() => World.Require().QuitRequested = true;

    /// <summary>
    /// Opens an http or https address in the system browser; anything else is refused and logged. The task tells
    /// whether a browser took the address.
    /// </summary>
    public static Task<bool> OpenUrl(string url) => Platform.UrlOpener.Open(World.Require().Platform, url);
}
