using Raylib_cs;

namespace Nibblewick.Desktop.Platform;

/// <summary>The program's icon on its window (title bar, task switcher), from the assets folder's icon.png.</summary>
internal static class WindowIcon
{
    public const string FileName = "icon.png";

    /// <summary>Call once the window is open; without the file the window keeps the desktop's default icon.</summary>
    public static void Apply(string assetsRoot)
    {
        var path = Path.Combine(assetsRoot, FileName);
        if (!File.Exists(path)) return;
        var image = Raylib.LoadImage(path);
        if (image.Width > 0 && image.Format == PixelFormat.UncompressedR8G8B8A8) Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
