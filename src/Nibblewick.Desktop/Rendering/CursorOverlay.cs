using System.Numerics;
using Nibblewick.Engine.Assets;
using Raylib_cs;

namespace Nibblewick.Desktop.Rendering;

/// <summary>The game's own pointer picture in place of the system's, its hotspot on the mouse.</summary>
public sealed class CursorOverlay(Sprite sprite, TextureCache textures)
{
    public const string SpriteName = "ui/cursor";

    public static void HideSystemCursor() => Raylib.HideCursor();

    public void Draw()
    {
        if (!Raylib.IsCursorOnScreen()) return;
        var texture = textures.Get(sprite, out var origin);
        var at = Raylib.GetMousePosition() - sprite.Hotspot;
        var source = new Rectangle(origin, sprite.Width, sprite.Height);
        Raylib.DrawTextureRec(texture, source, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), Color.White);
    }
}
