using System.Runtime.InteropServices;

namespace Nibblewick.Desktop.Platform;

/// <summary>
/// Whether a window can be opened at all. On Linux raylib crashes when its window system cannot connect,
/// so the X display is tried first; elsewhere a desktop is assumed. The trial connection stays open until
/// <see cref="Dispose"/>: an X server resets when its last client leaves (Xvfb does, with nothing else on
/// it), and a window opened during that reset cannot connect.
/// </summary>
internal sealed class DisplayProbe : IDisposable
{
    private readonly nint library;
    private readonly nint display;
    private readonly nint closeDisplay;

    private DisplayProbe(nint library = 0, nint display = 0, nint closeDisplay = 0)
    {
        this.library = library;
        this.display = display;
        this.closeDisplay = closeDisplay;
    }

    /// <summary>A probe that holds the display open, or null when no window can be opened.</summary>
    public static DisplayProbe? Open()
    {
        if (!OperatingSystem.IsLinux()) return new DisplayProbe();
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library)) return new DisplayProbe();
        var probe = Connect(library);
        if (probe is null || probe.display == 0) NativeLibrary.Free(library);
        return probe;
    }

    /// <summary>Null when the display refuses; a probe without a connection when the X library lacks the calls.</summary>
    private static unsafe DisplayProbe? Connect(nint library)
    {
        if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open) ||
            !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
            return new DisplayProbe();
        var display = ((delegate* unmanaged<byte*, nint>)open)(null);
        return display == 0 ? null : new DisplayProbe(library, display, close);
    }

    public unsafe void Dispose()
    {
        if (display == 0) return;
        ((delegate* unmanaged<nint, int>)closeDisplay)(display);
        NativeLibrary.Free(library);
    }
}
