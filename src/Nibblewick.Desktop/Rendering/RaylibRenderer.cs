/*
 * Replays an engine draw list through raylib. Draw sets the view offset and the bottom clip, then
 * Execute sends the commands one by one to the helper for their kind. Command positions are
 * relative to the view, so the helpers add the shared offset to reach window pixels. Clip commands
 * work on a shared stack, which makes the order of commands matter: a clip holds for what follows
 * until its end. Textures and glyphs come from the cache and font set passed in.
 */
using System.Numerics;
using Nibblewick.Desktop.Text;
using Nibblewick.Engine;
using Nibblewick.Engine.Rendering;
using Nibblewick.Engine.UI;
using Raylib_cs;
using Color = Nibblewick.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Nibblewick.Desktop.Rendering;

/// <summary>
/// Draws a frame's draw list into the window: a clear in the list's background colour, the 3D view if one is
/// given, every command in order clipped to the view and to the list's clip rectangles, then the bars around the view. Call between
/// BeginDrawing and EndDrawing.
/// </summary>
public sealed class RaylibRenderer(TextureCache textures, FontSet fonts, Scene3DView? underlay = null)
{
    public static readonly RlColor BarColor = new(18, 18, 22, 255);

    /// <summary>Lines at least this thick get round joins.</summary>
    private const float ROUND_JOIN_THICKNESS = 2f;

    /// <summary>
    /// Clip stack. The bottom entry is the view and each later one is already cut to the entry
    /// below it, so the last alone is the scissor in force.
    /// </summary>
    private readonly List<ClipRect> clips = new();
    /// <summary>
    /// The view's top-left corner in window pixels, set at the start of Draw.
    /// </summary>
    private Vector2 offset;

    private readonly record struct ClipRect(int X, int Y, int Width, int Height)
    {
        /// <summary>
        /// The overlap of two rectangles: (0, 0, 100, 100) with (80, 50, 50, 80) gives (80, 50, 20,
        /// 50). Rectangles that don't meet give a size of zero rather than a negative one, so
        /// nothing is drawn.
        /// </summary>
        public ClipRect Intersect(ClipRect other)
        {
            int x = Math.Max(X, other.X), y = Math.Max(Y, other.Y);
            int right = Math.Min(X + Width, other.X + other.Width), bottom = Math.Min(Y + Height, other.Y + other.Height);
            return new ClipRect(x, y, Math.Max(0, right - x), Math.Max(0, bottom - y));
        }
    }

    public static RlColor ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// The cast truncates, so adding 0.5 rounds to nearest: 0.5 becomes 128. Values outside 0 to 1
    /// are clamped first, as they would not fit a byte.
    /// </summary>
    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    public void Draw(DrawList list, ViewRect view)
    {
        offset = new Vector2(view.X, view.Y);
        Raylib.ClearBackground(ToRaylib(list.Background with { A = 1f }));
        // Drawn after the clear and before the commands, so the 2D list lands on top of the 3D
        // view.
        underlay?.Draw(view);
        clips.Clear();
        PushClip(new ClipRect(view.X, view.Y, view.Width, view.Height));
        var commands = list.Commands;
        for (var i = 0; i < commands.Length; i++) Execute(list, commands, i);
        clips.Clear();
        // The scissor must be off before the bars, which lie outside the view and would be cut
        // away. This also ends clips the list left open.
        Raylib.EndScissorMode();
        DrawBars(view, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Covers the window outside the view; clearing it all in the view's colour first is cheaper than filling the view.</summary>
    private static void DrawBars(ViewRect view, int windowWidth, int windowHeight)
    {
        // With a window 1000 wide and a view 800 wide at X 100, the side bars cover 0 to 100 and
        // 900 to 1000.
        if (view.X > 0)
        {
            Raylib.DrawRectangle(0, 0, view.X, windowHeight, BarColor);
            Raylib.DrawRectangle(view.X + view.Width, 0, windowWidth - view.X - view.Width, windowHeight, BarColor);
        }
        if (view.Y > 0)
        {
            Raylib.DrawRectangle(0, 0, windowWidth, view.Y, BarColor);
            Raylib.DrawRectangle(0, view.Y + view.Height, windowWidth, windowHeight - view.Y - view.Height, BarColor);
        }
    }

    private void Execute(DrawList list, ReadOnlySpan<DrawCommand> commands, int index)
    {
        ref readonly var command = ref commands[index];
        switch (command.Kind)
        {
            case DrawKind.Sprite: DrawSprite(in command); break;
            case DrawKind.Line: DrawLine(list, in command); break;
            // Text needs a look at the following command for its underline; after the last one a
            // default command stands in, whose Underline is false.
            case DrawKind.Text: DrawText(in command, index + 1 < commands.Length ? commands[index + 1] : default); break;
            case DrawKind.Rectangle: DrawRectangle(in command); break;
            case DrawKind.ClipBegin: PushClip(ToClip(command.Position + offset, command.Size)); break;
            case DrawKind.ClipEnd: PopClip(); break;
        }
    }

    private void DrawSprite(in DrawCommand command)
    {
        if (command.Sprite is not { } sprite) return;
        var source = new Rectangle(command.Source.X, command.Source.Y, command.Source.Z, command.Source.W);
        var texture = textures.Get(sprite, out var origin);
        // The command's source is relative to the sprite, so it is moved to where the sprite
        // starts on its texture: (0, 0) with an origin of (128, 64) reads from (128, 64).
        source.X += origin.X;
        source.Y += origin.Y;
        // The checker is not laid out like the sprite, so it is drawn whole. CopySign keeps a
        // negative width or height, which raylib takes as a flip.
        if (textures.IsPlaceholder(texture))
            source = new Rectangle(0, 0, MathF.CopySign(texture.Width, source.Width), MathF.CopySign(texture.Height, source.Height));
        var dest = new Rectangle(command.Position + offset, command.Size);
        Raylib.DrawTexturePro(texture, source, dest, command.Origin, command.Rotation, ToRaylib(command.Color));
    }

    private void DrawLine(DrawList list, in DrawCommand command)
    {
        var points = list.Points;
        int first = command.PointStart, count = command.PointCount;
        if (count < 2 || command.Thickness <= 0f) return;
        var color = ToRaylib(command.Color);
        // Points are a slice of the list's shared array; n points make n - 1 segments, hence the
        // bound one short of the end.
        for (var i = first; i < first + count - 1; i++)
            Raylib.DrawLineEx(points[i] + offset, points[i + 1] + offset, command.Thickness, color);
        if (command.Thickness < ROUND_JOIN_THICKNESS) return;
        // Circles as wide as the line fill the notches at the corners; the first and last points
        // get one too, which rounds the ends.
        for (var i = first; i < first + count; i++)
            Raylib.DrawCircleV(points[i] + offset, command.Thickness * 0.5f, color);
    }

    /// <summary>
    /// A text's position is the top-left of its line box, <see cref="TextLayout.LineHeightFactor"/> font sizes tall;
    /// the glyphs' em box sits in its middle, with half the leading above and half below.
    /// </summary>
    /// <param name="next">The command after this one, which tells whether an underline runs on into the next word.</param>
    private void DrawText(in DrawCommand command, in DrawCommand next)
    {
        var text = TextOf(in command);
        if (text.IsEmpty || command.FontSize <= 0f) return;
        var color = ToRaylib(command.Color);
        var halfLeading = new Vector2(0f, (TextLayout.LineHeightFactor - 1f) * 0.5f * command.FontSize);
        // The half leading is turned with the text, so rotated glyphs stay in the middle of their
        // rotated line box.
        var position = command.Position + offset + Vector2.Transform(halfLeading, Turn(command.Rotation));
        fonts.Draw(text, position, command.FontSize, command.Font, command.Rotation, color);
        if (!command.Underline) return;
        var width = fonts.MeasureWidth(text, command.FontSize, command.Font);
        // An underline that runs on keeps the trailing space, so there is no gap between words;
        // otherwise the width is measured again without it, so that no tail sticks out.
        if (!ContinuesUnderline(in command, in next, width)) width = fonts.MeasureWidth(text.TrimEnd(' '), command.FontSize, command.Font);
        DrawUnderline(position, width, in command, color);
    }

    /// <summary>True when the next command is underlined text that starts where this one's trailing space ends.</summary>
    private static bool ContinuesUnderline(in DrawCommand command, in DrawCommand next, float width)
    {
        if (next.Kind != DrawKind.Text || !next.Underline || next.Rotation != command.Rotation) return false;
        var expected = command.Position + Vector2.Transform(new Vector2(width, 0f), Turn(command.Rotation));
        // The tolerance is a tenth of the font size but at least one pixel: 2.4 at size 24, 1 at
        // size 8.
        return Vector2.Distance(expected, next.Position) < MathF.Max(1f, command.FontSize * 0.1f);
    }

    /// <summary>
    /// The part of the string the command shows. A TextLength of zero or less means up to the end,
    /// and ranges are clamped to the string: for "hello world", start 6 with length 0 or 20 gives
    /// "world". No text gives an empty span, which DrawText skips.
    /// </summary>
    private static ReadOnlySpan<char> TextOf(in DrawCommand command)
    {
        if (command.Text is not { } text) return default;
        var start = Math.Clamp(command.TextStart, 0, text.Length);
        var length = command.TextLength > 0 ? Math.Min(command.TextLength, text.Length - start) : text.Length - start;
        return text.AsSpan(start, length);
    }

    private void DrawUnderline(Vector2 position, float width, in DrawCommand command, RlColor color)
    {
        var size = command.FontSize;
        // Ascent is a fraction of the font size, so the line sits 0.08 of the size below the
        // baseline: with an ascent of 0.8 at size 20, 17.6 down from the top of the em box.
        var y = (fonts.Ascent(command.Font) + 0.08f) * size;
        var turn = Turn(command.Rotation);
        var from = position + Vector2.Transform(new Vector2(0f, y), turn);
        var to = position + Vector2.Transform(new Vector2(width, y), turn);
        Raylib.DrawLineEx(from, to, MathF.Max(1f, size * 0.06f), color);
    }

    /// <summary>A turn by degrees clockwise on screen (y down).</summary>
    private static Matrix3x2 Turn(float degrees) => Matrix3x2.CreateRotation(degrees * MathF.PI / 180f);

    private void DrawRectangle(in DrawCommand command)
    {
        var rect = new Rectangle(command.Position + offset, command.Size);
        Raylib.DrawRectanglePro(rect, command.Origin, command.Rotation, ToRaylib(command.Color));
    }

    private static ClipRect ToClip(Vector2 position, Vector2 size)
    {
        // Rounds outward to whole pixels so that partly covered edge pixels are kept: X 10.3 with
        // width 20.4 spans 10 to 31, a width of 21.
        int x = (int)MathF.Floor(position.X), y = (int)MathF.Floor(position.Y);
        int right = (int)MathF.Ceiling(position.X + size.X), bottom = (int)MathF.Ceiling(position.Y + size.Y);
        return new ClipRect(x, y, right - x, bottom - y);
    }

    private void PushClip(ClipRect rect)
    {
        // Cutting to the enclosing clip keeps nested clips inside their parents and the view, as
        // raylib's scissor call replaces the previous rectangle instead of combining with it.
        if (clips.Count > 0) rect = rect.Intersect(clips[^1]);
        clips.Add(rect);
        Raylib.BeginScissorMode(rect.X, rect.Y, rect.Width, rect.Height);
    }

    private void PopClip()
    {
        // The view's own entry stays, so a surplus ClipEnd cannot open drawing to the whole
        // window.
        if (clips.Count <= 1) return;
        clips.RemoveAt(clips.Count - 1);
        var rect = clips[^1];
        // raylib keeps no scissor stack, so the outer rectangle has to be set again.
        Raylib.BeginScissorMode(rect.X, rect.Y, rect.Width, rect.Height);
    }
}
