using System.Numerics;
using Nibblewick.Engine.Assets;
using Nibblewick.Engine.Rendering;

namespace Nibblewick.Engine.UI;

/// <summary>
/// One short message at a time near the bottom of the screen, for a number of unscaled seconds
/// (3 by default), with an optional icon by name ("Info", "Error"; the first letter is upper-cased,
/// the rest lower-cased). A new message replaces the shown one.
/// </summary>
public sealed class ToastOverlay(World world)
{
    public const float DefaultSeconds = 3f;
    private const float FADE_SECONDS = 0.25f;
    /// <summary>The text size on a 1080 x 1920 screen; it scales with the screen (24 px at 540 x 960).</summary>
    private const float FONT_SIZE_AT_1080 = 48f;
    private double hideAt;
    private double shownAt;

    public string? Text { get; private set; }
    public string? Icon { get; private set; }
    public bool IsShowing => Text is not null;

    public void Show(string text, float seconds = DefaultSeconds, string? icon = null)
    {
        Text = text;
        Icon = NormaliseIcon(icon);
        shownAt = world.Time.UnscaledElapsedPrecise;
        hideAt = shownAt + seconds;
    }

    public static string? NormaliseIcon(string? icon) =>
        string.IsNullOrEmpty(icon) ? null : char.ToUpperInvariant(icon[0]) + icon[1..].ToLowerInvariant();

    internal void Tick()
    {
        if (Text is not null && world.Time.UnscaledElapsedPrecise >= hideAt) Text = null;
    }

    /// <summary>The picture of an icon name: "ui/icon_" and the name in lower case, when the assets hold one.</summary>
    public static string IconSpriteName(string icon) => "ui/icon_" + icon.ToLowerInvariant();

    internal void Draw(RenderContext context)
    {
        if (Text is null) return;
        var now = world.Time.UnscaledElapsedPrecise;
        var alpha = (float)Math.Clamp(Math.Min(now - shownAt, hideAt - now) / FADE_SECONDS, 0, 1);
        var screen = world.Screen.Size;
        var scale = MathF.Sqrt(screen.X / 1080f * (screen.Y / 1920f));
        var fontSize = FONT_SIZE_AT_1080 * scale;
        var padding = 36f * scale;
        var icon = Icon is not null && world.Assets.HasSprite(IconSpriteName(Icon)) ? world.Assets.Sprite(IconSpriteName(Icon)) : null;
        var iconSize = icon is null ? 0f : fontSize * 1.6f;
        var iconSpace = icon is null ? 0f : iconSize + 20f * scale;
        var lines = Wrap(Text, screen.X * 0.86f - 2f * padding - iconSpace, fontSize);
        var lineHeight = fontSize * 1.3f;
        var textWidth = WidestLine(lines, fontSize);
        var size = new Vector2(textWidth + iconSpace + 2f * padding, MathF.Max(lines.Count * lineHeight, iconSize) + 2f * padding * 0.8f);
        var topLeft = new Vector2((screen.X - size.X) / 2f, screen.Y * 0.86f - size.Y / 2f);
        AddPanel(context, world.Assets.Sprite("ui/panel_dark"), topLeft, size, 0.5f * scale, new Color(1, 1, 1, 0.94f * alpha));
        if (icon is not null)
            context.List.Add(new DrawCommand
            {
                Kind = DrawKind.Sprite, Sprite = icon, Source = new Vector4(0, 0, icon.Width, icon.Height),
                Position = topLeft + new Vector2(padding, (size.Y - iconSize) / 2f), Size = new Vector2(iconSize),
                Color = Color.White.WithAlpha(alpha),
            });
        var textTop = topLeft.Y + (size.Y - lines.Count * lineHeight) / 2f + (lineHeight - fontSize) / 2f;
        for (var i = 0; i < lines.Count; i++)
            context.List.Add(new DrawCommand
            {
                Kind = DrawKind.Text, Text = lines[i], Font = FontFace.Body, FontSize = fontSize,
                Position = new Vector2(topLeft.X + padding + iconSpace, textTop + i * lineHeight),
                Color = Color.White.WithAlpha(alpha),
            });
    }

    /// <summary>The panel picture stretched by its border (nine parts), so its rounded corners keep their shape.</summary>
    private static void AddPanel(RenderContext context, Sprite panel, Vector2 topLeft, Vector2 size, float borderScale, Color color)
    {
        var b = panel.Border;
        var fit = Math.Min(1f, Math.Min(size.X / Math.Max(1f, (b.X + b.Z) * borderScale), size.Y / Math.Max(1f, (b.Y + b.W) * borderScale)));
        var k = borderScale * fit;
        Span<float> xs = [topLeft.X, topLeft.X + b.X * k, topLeft.X + size.X - b.Z * k, topLeft.X + size.X];
        Span<float> ys = [topLeft.Y, topLeft.Y + b.W * k, topLeft.Y + size.Y - b.Y * k, topLeft.Y + size.Y];
        Span<float> us = [0, b.X, panel.Width - b.Z, panel.Width];
        Span<float> vs = [0, b.W, panel.Height - b.Y, panel.Height];
        for (var row = 0; row < 3; row++)
        for (var col = 0; col < 3; col++)
        {
            var width = xs[col + 1] - xs[col];
            var height = ys[row + 1] - ys[row];
            if (width <= 0.01f || height <= 0.01f) continue;
            context.List.Add(new DrawCommand
            {
                Kind = DrawKind.Sprite, Sprite = panel, Source = new Vector4(us[col], vs[row], us[col + 1] - us[col], vs[row + 1] - vs[row]),
                Position = new Vector2(xs[col], ys[row]), Size = new Vector2(width, height), Color = color,
            });
        }
    }

    /// <summary>Breaks the text at spaces (and inside a word longer than a line) so that no line is wider than <paramref name="width"/>.</summary>
    public List<string> Wrap(string text, float width, float fontSize)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Measure(candidate, fontSize) > width)
                {
                    lines.Add(line);
                    candidate = word;
                }
                while (candidate.Length > 1 && Measure(candidate, fontSize) > width)
                {
                    var fit = candidate.Length - 1;
                    while (fit > 1 && Measure(candidate[..fit], fontSize) > width) fit--;
                    lines.Add(candidate[..fit]);
                    candidate = candidate[fit..];
                }
                line = candidate;
            }
            lines.Add(line);
        }
        return lines;
    }

    // A loop, not a lambda: a closure over the font size would be allocated on every call, even with no toast shown.
    private float WidestLine(List<string> lines, float fontSize)
    {
        var widest = 0f;
        foreach (var line in lines) widest = MathF.Max(widest, Measure(line, fontSize));
        return widest;
    }

    private float Measure(string text, float fontSize) => world.TextMeasurer.MeasureWidth(text, fontSize, FontFace.Body);
}
