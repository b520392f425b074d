/*
 * Measures the frame rate and builds the texts that the rest of the class puts into a report.
 * While isCalcfps is set, Update calls CalculateFPS each frame; it gathers rates until the
 * interval runs out, then publishes their average and widens the minimum and maximum.
 * FpsDescription turns those three numbers into the suffix of a win or lose report. The public
 * text getters log an exception and return a fallback, so a failed reading does not stop the
 * report.
 */
using System.Globalization;
using Nibblewick.Engine;

namespace Nibblewick.Systems.Stats;

// The frame-rate sampling and the text helpers of a report.
public sealed partial class GameStatsSystem
{
    public const string PLAYER_TAG = "Player";
    private const string NO_POSITION = "(,,)";
    private const string NO_SYSTEM_INFO = "Not detected System Info";
    private const float LOW_FPS = 25f;

    public float updateIntervalFps = 0.5f;
    public float timeLeftFps = 0.5f;
    public float accumFps;
    public int framesFps;
    public float fps;
    /// <summary>
    /// Starts high so that the first finished interval replaces it; a report sent before that shows
    /// 100000.
    /// </summary>
    public float fpsMin = 100000f;
    public float fpsMax;
    public bool isCalcfps = true;

    public void CalculateFPS()
    {
        var dt = Time.DeltaTime;
        timeLeftFps -= dt;
        // At time scale 1 a step of 0.02 s adds 50. A step of 0 adds nothing and uses up no
        // interval time, but the frame is still counted below.
        accumFps += dt > 0 ? Time.TimeScale / dt : 0f;
        framesFps += 1;
        if (timeLeftFps > 0)
            return;
        timeLeftFps = updateIntervalFps;
        // The count is at least 1 here. This is the mean of the per-frame rates: frames at 50 and
        // 25 give 37.5.
        fps = accumFps / framesFps;
        accumFps = 0;
        framesFps = 0;
        if (fps < fpsMin) fpsMin = fps;
        if (fps > fpsMax) fpsMax = fps;
    }

    /// <summary>Width + "x" + height of the screen in pixels; empty text on failure.</summary>
    public string GetWidthHeight()
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, "{0}x{1}", Screen.Width, Screen.Height);
        }
        catch (Exception e)
        {
            Error("WidthHeight()" + e.Message);
            return "";
        }
    }

    /// <summary>The "Player" object's position as "(x, y, z)" with two decimals, or "(,,)" when there is none.</summary>
    public string GetPlayerPosition()
    {
        try
        {
            var player = GameObject.FindWithTag(PLAYER_TAG);
            if (player is null)
                return NO_POSITION;
            var p = player.Transform.Position;
            return string.Format(CultureInfo.InvariantCulture, "({0:F2}, {1:F2}, {2:F2})", p.X, p.Y, 0f);
        }
        catch (Exception e)
        {
            Error("WidthHeight()" + e.Message);
            return NO_POSITION;
        }
    }

    /// <summary>One line about the graphics device, memory and processor.</summary>
    public string getSystemInfo()
    {
        try
        {
            var device = World.Platform.Device;
            return "Graphics API: " + device.GraphicsApi + ",Graphics Version: " + device.GraphicsVersion + ",GPU: "
                   + device.GraphicsDeviceName + ",VRAM: " + device.GraphicsMemoryMegabytes + " MB,System RAM: "
                   + device.SystemMemoryMegabytes + " MB,CPU: " + device.ProcessorType + " (" + device.ProcessorCount + " cores),";
        }
        catch (Exception e)
        {
            Error("getSystemInfo()" + e.Message);
            return NO_SYSTEM_INFO;
        }
    }

    private string FpsDescription()
    {
        var text = ", fps:" + Rounded(fps) + ", fpsMin:" + Rounded(fpsMin) + ", fpsMax:" + Rounded(fpsMax);
        // The device line is added only below 25. Before the first interval ends fps is still 0,
        // so an early report carries it too.
        return fps < LOW_FPS ? text + "," + getSystemInfo() : text;
    }

    /// <summary>
    /// Halves go to the even neighbour: 24.5 gives 24 and 25.5 gives 26.
    /// </summary>
    private static string Rounded(float value) =>
        Math.Round(value, MidpointRounding.ToEven).ToString("0", CultureInfo.InvariantCulture);
}
