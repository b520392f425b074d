using System.Diagnostics;
using Nibblewick.Engine.Diagnostics;
using Nibblewick.Engine.Net;
using Nibblewick.Engine.Platform;
using Raylib_cs;

namespace Nibblewick.Desktop.Platform;

/// <summary>The desktop's browser and clipboard, and the facts of this machine.</summary>
public sealed class DesktopPlatform : IPlatform
{
    private static readonly TimeSpan OPENER_PATIENCE = TimeSpan.FromSeconds(5);
    private volatile string? graphicsName;
    private volatile string? graphicsVersion;
    private DeviceInfo? device;

    /// <summary>Collected on first use once the window exists; asked before, the graphics name is "unknown".</summary>
    public DeviceInfo Device
    {
        get
        {
            if (device is not null) return device;
            var facts = DeviceFacts.Collect(graphicsName ?? "unknown", graphicsVersion ?? "");
            if (graphicsName is not null) device = facts;
            return facts;
        }
    }

    public NetworkReachability Reachability => MachineNetwork.Reachability();

    /// <summary>Reads the graphics name; call on the window's thread once it is open.</summary>
    public void WindowOpened()
    {
        graphicsVersion = GraphicsRenderer.Version() ?? "";
        graphicsName = GraphicsRenderer.Name() ?? "unknown";
    }

    /// <summary>
    /// Starts the system's opener with the address as one argument; no shell ever sees it. The opener has
    /// failed when it cannot start or exits with an error; one still running after <see cref="OPENER_PATIENCE"/>
    /// has handed the page to a browser.
    /// </summary>
    public async Task<bool> OpenBrowser(Uri address)
    {
        Process? process;
        try
        {
            process = Process.Start(OpenerFor(address.AbsoluteUri));
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            EngineLog.Error($"could not open '{address}' in the browser: {e.Message}");
            return false;
        }
        // The shell may hand the address to a browser that is already running, and then gives no process.
        if (process is null) return OperatingSystem.IsWindows();
        using (process)
        {
            using var patience = new CancellationTokenSource(OPENER_PATIENCE);
            try
            {
                await process.WaitForExitAsync(patience.Token);
            }
            catch (OperationCanceledException)
            {
                return true;
            }
            if (process.ExitCode == 0) return true;
            EngineLog.Error($"could not open '{address}' in the browser: the opener exited with code {process.ExitCode}");
            return false;
        }
    }

    internal static ProcessStartInfo OpenerFor(string address)
    {
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(address) { UseShellExecute = true };
        var opener = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        opener.ArgumentList.Add(address);
        return opener;
    }

    public string GetClipboardText() => Raylib.IsWindowReady() ? Raylib.GetClipboardText_() ?? "" : "";

    public void SetClipboardText(string text)
    {
        if (Raylib.IsWindowReady()) Raylib.SetClipboardText(text);
    }
}
