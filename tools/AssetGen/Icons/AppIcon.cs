/*
 * Paints the icon in a fixed 200-unit box that the canvas scales to the requested size, tile first
 * and creature on top. Only the line widths and the tile's inset depend on the pixel size, through
 * one ink factor. The caller owns the returned bitmap and must dispose it.
 */
using Nibblewick.AssetGen.Core;
using Nibblewick.AssetGen.Pictures;
using Nibblewick.AssetGen.Pictures.Creatures;
using SkiaSharp;

namespace Nibblewick.AssetGen.Icons;

/// <summary>The program's icon: the red beetle Grubbit on a rounded meadow tile, drawn at any square size.</summary>
public static class AppIcon
{
    private const float DRAWING_BOX = 200f;

    public static SKBitmap Draw(int size)
    {
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(bitmap);
        c.Clear(SKColors.Transparent);
        c.Scale(size / DRAWING_BOX);
        // Small icons get thicker lines so the outline survives at 16 px.
        float ink = Math.Clamp(64f / size, 1f, 3f);
        // At 16 px, 64 / 16 = 4 is clamped to 3; 32 px gives 2, and 64 px or more gives 1.
        DrawTile(c, ink);
        c.Save();
        // Points pass through these calls last to first: centre to the origin, shrink to 86%, then
        // move back 4 units lower, so (100, 100) lands on (100, 104).
        c.Translate(DRAWING_BOX / 2, DRAWING_BOX / 2 + 4);
        c.Scale(0.86f);
        c.Translate(-DRAWING_BOX / 2, -DRAWING_BOX / 2);
        CreatureKinds.Get(1).Draw(c, new CreatureStyle(Palette.Kind(1), 5f * ink, false, 0));
        c.Restore();
        return bitmap;
    }

    private static void DrawTile(SKCanvas c, float ink)
    {
        // A stroke of 5 * ink centred on the path reaches 2.5 * ink outwards, so this inset keeps
        // it inside the box.
        float inset = 3f * ink;
        using var tile = Shapes.RoundRect(inset, inset, DRAWING_BOX - 2 * inset, DRAWING_BOX - 2 * inset, 44f);
        using (var p = Ink.Fill(Palette.Grass))
        {
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, DRAWING_BOX),
                [Palette.GrassLight, Palette.Grass, Palette.GrassDeep], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
            c.DrawPath(tile, p);
        }
        using (var p = Ink.Fill(Palette.Lighten(Palette.GrassLight, 0.35f).WithAlpha(0x70)))
            c.DrawOval(new SKRect(30, 18, 130, 60), p);
        Ink.Outline(c, tile, 5f * ink);
    }
}
