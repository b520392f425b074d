/*
 * Replays one captured frame with direct raylib calls, as a bare yardstick for the engine's
 * renderer. The constructor copies the commands and points and resolves textures and fonts, which
 * keeps lookups in the cache and font loading out of Draw. Draw then walks the commands in list
 * order, since later ones paint over earlier ones, and tracks nested clips on a stack. The
 * counting properties describe the same copied list.
 */
using System.Numerics;
using Nibblewick.Desktop.Rendering;
using Nibblewick.Desktop.Text;
using Nibblewick.Engine.Rendering;
using Nibblewick.Engine.UI;
using Raylib_cs;

namespace Nibblewick.RaylibBench;

/// <summary>
/// One frame's draw list, copied, with each sprite's texture and rectangle and each text's font looked up
/// once, so a bare loop can draw exactly those sprites, textures and texts with raylib calls alone.
/// </summary>
public sealed class DrawListReplay : IDisposable
{
    private readonly DrawCommand[] commands;
    private readonly Vector2[] points;
    private readonly Raylib_cs.Color background;
    /// <summary>
    /// Runs parallel to commands, sharing its index; entries for other kinds of command stay
    /// default.
    /// </summary>
    private readonly (Texture2D Texture, Rectangle Source)[] sprites;
    /// <summary>
    /// These fonts are loaded and owned here, while sprite textures belong to the cache passed in,
    /// which must outlive the replay.
    /// </summary>
    private readonly Dictionary<(FontFace Face, int Size), Font> fonts = new();
    private readonly Stack<Rectangle> clips = new();

    public DrawListReplay(DrawList list, TextureCache textures, string fontsFolder)
    {
        commands = list.Commands.ToArray();
        points = list.Points.ToArray();
        background = RaylibRenderer.ToRaylib(list.Background with { A = 1f });
        sprites = new (Texture2D, Rectangle)[commands.Length];
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (c is { Kind: DrawKind.Sprite, Sprite: { } sprite })
            {
                var texture = textures.Get(sprite, out var origin);
                // Shifts the sprite's source rectangle to where the sprite lies in its texture: a
                // source at (4, 8) with origin (100, 200) reads from (104, 208).
                sprites[i] = (texture, new Rectangle(c.Source.X + origin.X, c.Source.Y + origin.Y, c.Source.Z, c.Source.W));
            }
            else if (c.Kind == DrawKind.Text && c.FontSize > 0f)
            {
                var key = (c.Font, FontSet.AtlasSizeFor(c.FontSize));
                if (!fonts.ContainsKey(key))
                    fonts[key] = Raylib.LoadFontEx(Path.Combine(fontsFolder, FontSet.FileOf(c.Font)), key.Item2, FontSet.Codepoints, FontSet.Codepoints.Length);
            }
        }
    }

    public int SpriteCount => commands.Count(c => c.Kind == DrawKind.Sprite);
    public int TextCount => commands.Count(c => c.Kind == DrawKind.Text);

    /// <summary>Distinct textures the list draws from, the fonts' included.</summary>
    public int TextureCount => TexturesInOrder().Distinct().Count();

    /// <summary>How often a draw uses another texture than the draw before it.</summary>
    public int TextureSwitches
    {
        get
        {
            // Compares neighbouring draws: texture ids 5, 5, 7, 5 give two switches, and a list
            // with fewer than two draws gives none.
            var order = TexturesInOrder().ToList();
            return order.Zip(order.Skip(1)).Count(p => p.First != p.Second);
        }
    }

    /// <summary>
    /// Uses the same conditions as the constructor, so a font lookup finds its key; text without a
    /// positive size has no font and is skipped.
    /// </summary>
    private IEnumerable<uint> TexturesInOrder()
    {
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.Kind == DrawKind.Sprite && c.Sprite is not null) yield return sprites[i].Texture.Id;
            else if (c.Kind == DrawKind.Text && c.FontSize > 0f) yield return fonts[(c.Font, FontSet.AtlasSizeFor(c.FontSize))].Texture.Id;
        }
    }

    public void Draw()
    {
        Raylib.ClearBackground(background);
        for (var i = 0; i < commands.Length; i++) Draw(i);
        // Drops clips the list left open, so that they don't carry over into the next frame.
        clips.Clear();
        Raylib.EndScissorMode();
    }

    private void Draw(int i)
    {
        ref readonly var c = ref commands[i];
        var color = RaylibRenderer.ToRaylib(c.Color);
        switch (c.Kind)
        {
            case DrawKind.Sprite when c.Sprite is not null:
                Raylib.DrawTexturePro(sprites[i].Texture, sprites[i].Source, new Rectangle(c.Position, c.Size), c.Origin, c.Rotation, color);
                break;
            case DrawKind.Text when c.Text is { } text && c.FontSize > 0f:
                // Start and length are clamped to the text, and a length of zero or less means the
                // rest: "Score 12" from 6 gives "12" with length 0 or 9.
                var shown = text.Substring(Math.Clamp(c.TextStart, 0, text.Length),
                    c.TextLength > 0 ? Math.Min(c.TextLength, text.Length - Math.Clamp(c.TextStart, 0, text.Length)) : text.Length - Math.Clamp(c.TextStart, 0, text.Length));
                // Half of the line's extra height goes above the glyphs; a factor of 1.2 at size
                // 20 would move the text down by 2.
                var leading = (TextLayout.LineHeightFactor - 1f) * 0.5f * c.FontSize;
                Raylib.DrawTextPro(fonts[(c.Font, FontSet.AtlasSizeFor(c.FontSize))], shown, c.Position + new Vector2(0, leading), Vector2.Zero,
                    c.Rotation, c.FontSize, 0f, color);
                break;
            case DrawKind.Line:
                // Four points make three segments; zero or one point draws nothing.
                for (var p = c.PointStart; p < c.PointStart + c.PointCount - 1; p++)
                    Raylib.DrawLineEx(points[p], points[p + 1], c.Thickness, color);
                break;
            case DrawKind.Rectangle:
                Raylib.DrawRectanglePro(new Rectangle(c.Position, c.Size), c.Origin, c.Rotation, color);
                break;
            case DrawKind.ClipBegin:
                clips.Push(new Rectangle(c.Position, c.Size));
                Scissor(clips.Peek());
                break;
            case DrawKind.ClipEnd when clips.Count > 0:
                // raylib holds a single scissor rectangle, so closing an inner clip must set the
                // enclosing one again.
                clips.Pop();
                if (clips.Count > 0) Scissor(clips.Peek());
                else Raylib.EndScissorMode();
                break;
        }
    }

    /// <summary>
    /// Position is cut to whole pixels and size rounded up: x 10.6 with width 20.2 becomes 10 and
    /// 21.
    /// </summary>
    private static void Scissor(Rectangle r) => Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

    public void Dispose()
    {
        foreach (var font in fonts.Values) Raylib.UnloadFont(font);
        fonts.Clear();
    }
}
