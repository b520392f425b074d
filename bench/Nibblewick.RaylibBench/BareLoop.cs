/*
 * Draws the bench content with direct raylib calls, as the yardstick for the engine path. The
 * constructor loads the textures, font and strings once, and Work reuses them every frame. Work
 * leaves the drawing open, because BenchLoop flushes the batch and calls EndDrawing. The window
 * must be open from construction to Dispose, since textures live in its OpenGL context.
 */
using System.Numerics;
using Nibblewick.Desktop.Text;
using Raylib_cs;

namespace Nibblewick.RaylibBench;

/// <summary>The baseline: the bench content drawn with raylib calls only, no engine in between.</summary>
public sealed class BareLoop : BenchLoop
{
    private readonly Texture2D[] textures;
    private readonly Font font;
    private readonly string[] texts;

    public BareLoop(string assetsRoot, int warmup) : base("bare raylib", warmup)
    {
        textures = BenchContent.SpriteNames
            .Select(n => Raylib.LoadTexture(Path.Combine(assetsRoot, "sprites", n + ".png"))).ToArray();
        foreach (var t in textures) Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        font = Raylib.LoadFontEx(Path.Combine(assetsRoot, "fonts", "OpenSans-Regular.ttf"), 24, FontSet.Codepoints, FontSet.Codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        texts = Enumerable.Range(0, BenchContent.TextCount).Select(BenchContent.Text).ToArray();
    }

    protected override void Work(int frame)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(BenchColors.Sky);
        // Time follows the frame number, not the clock, so a given frame looks the same at any
        // speed: at frame 60 sprite 0 has turned 30 degrees.
        DrawSprites(frame / 60f);
        for (var i = 0; i < texts.Length; i++)
            Raylib.DrawTextEx(font, texts[i], BenchContent.TextTopLeft(i), BenchContent.TextPixels, 0f, BenchColors.Ink);
    }

    private void DrawSprites(float seconds)
    {
        var half = BenchContent.SpritePixels / 2f;
        for (var i = 0; i < BenchContent.SpriteCount; i++)
        {
            var texture = textures[i % textures.Length];
            var center = BenchContent.SpriteCenter(i);
            var source = new Rectangle(0, 0, texture.Width, texture.Height);
            var dest = new Rectangle(center.X, center.Y, BenchContent.SpritePixels, BenchContent.SpritePixels);
            // The origin is the point of the sprite placed at dest's X and Y and turned about;
            // half the size makes it the centre.
            Raylib.DrawTexturePro(texture, source, dest, new Vector2(half), BenchContent.SpinSpeed(i) * seconds, Color.White);
        }
    }

    public override void Dispose()
    {
        Raylib.UnloadFont(font);
        foreach (var t in textures) Raylib.UnloadTexture(t);
    }
}

public static class BenchColors
{
    public static readonly Color Sky = new(140, 205, 235, 255);
    public static readonly Color Ink = new(30, 40, 60, 255);
}
