using Nibblewick.Engine.Net;

namespace Nibblewick.Engine.Platform;

/// <summary>What the operating system offers the game beyond drawing, input and sound.</summary>
public interface IPlatform
{
    DeviceInfo Device { get; }

    /// <summary>The machine's network reachability, read afresh on every call.</summary>
    NetworkReachability Reachability { get; }

    /// <summary>
    /// Opens a checked http(s) address in the system browser. The task tells whether the browser took it: false
    /// when no opener could be started or the opener gave up.
    /// </summary>
    Task<bool> OpenBrowser(Uri address);

    string GetClipboardText();

    void SetClipboardText(string text);
}
