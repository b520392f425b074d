using Nibblewick.Engine;

namespace Nibblewick.Controllers;

/// <summary>
/// Opens a web page in the browser and tells the player: a short notice while the browser starts, or, when
/// no browser takes the page, a toast with the address, which is also copied to the clipboard.
/// </summary>
public static class LinkOpener
{
    public const string OPENING_TEXT = "Opening the page in your browser…";
    public const string NO_BROWSER_TEXT = "No browser could open the page. Its address is copied:\n";
    public const float NO_BROWSER_SECONDS = 6f;

    public static async Task Open(string url)
    {
        var toast = World.Require().Toast;
        toast.Show(OPENING_TEXT, 2f, "Info");
        if (await Application.OpenUrl(url)) return;
        World.Require().Platform.SetClipboardText(url);
        toast.Show(NO_BROWSER_TEXT + url, NO_BROWSER_SECONDS, "Error");
    }
}
