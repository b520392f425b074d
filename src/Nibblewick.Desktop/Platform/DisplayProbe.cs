using System.Runtime.InteropServices;

namespace Nibblewick.Desktop.Platform;

/// <summary>
/// Whether a window can be opened at all. On Linux raylib crashes when its window system cannot connect,
/// so the X display is tried first; elsewhere a desktop is assumed.
/// </summary>
internal static class DisplayProbe
{
    public static bool CanOpenWindow()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        return TryConnectX11() ?? true;
    }

    /// <summary>True or false when the X library answers; null when it cannot be loaded.</summary>
    private static unsafe bool? TryConnectX11()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library)) return null;
        try
        {
            if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open) ||
                !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
                return null;
            var display = ((delegate* unmanaged<byte*, nint>)open)(null);
            if (display == 0) return false;
            ((delegate* unmanaged<nint, int>)close)(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
