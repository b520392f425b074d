using Nibblewick.Engine.Net;

namespace Nibblewick.Engine.Platform;

/// <summary>A platform without a desktop: opened addresses and the clipboard are only recorded.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    private readonly List<Uri> opened = new();
    private string clipboard = "";

    public DeviceInfo Device { get; init; } = new();

    /// <summary>When set, the reachability reported instead of the machine's (tests of offline play).</summary>
    public NetworkReachability? ReachabilityOverride { get; set; }

    public NetworkReachability Reachability => ReachabilityOverride ?? MachineNetwork.Reachability();

    public IReadOnlyList<Uri> OpenedAddresses => opened;

    /// <summary>Whether an opened address counts as taken by a browser; false plays a machine without one.</summary>
    public bool HasBrowser { get; set; } = true;

    public Task<bool> OpenBrowser(Uri address)
    {
        opened.Add(address);
        return Task.FromResult(HasBrowser);
    }

    public string GetClipboardText() => clipboard;

    public void SetClipboardText(string text) => clipboard = text;
}
