using Nibblewick.Engine.Diagnostics;
using Raylib_cs;

namespace Nibblewick.Desktop.Rendering;

/// <summary>Saves what has been drawn inside the view this frame (not the bars) as a PNG file.</summary>
public static class ViewCapture
{
    /// <summary>Call after drawing and before EndDrawing. False (and a logged error) when the file cannot be written.</summary>
    public static bool Save(ViewRect view, string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"cannot save screenshot '{path}': {e.Message}");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ImageCrop(ref image, new Rectangle(view.X, view.Y, view.Width, view.Height));
        var saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!saved) EngineLog.Error($"cannot save screenshot '{path}'");
        return saved;
    }
}
