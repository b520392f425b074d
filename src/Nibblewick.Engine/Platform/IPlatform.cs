namespace Nibblewick.Engine.Platform;

/// <summary>What the operating system offers the game beyond drawing, input and sound.</summary>
public interface IPlatform
{
    DeviceInfo Device { get; }

    /// <summary>Opens a checked http(s) address in the system browser.</summary>
    void OpenBrowser(Uri address);

    string GetClipboardText();

    void SetClipboardText(string text);
}
