using System.Numerics;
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

    internal void Draw(RenderContext context)
    {
        if (Text is null) return;
        var now = world.Time.UnscaledElapsedPrecise;
        var alpha = (float)Math.Clamp(Math.Min(now - shownAt, hideAt - now) / FADE_SECONDS, 0, 1);
        var screen = world.Screen.Size;
        var scale = MathF.Sqrt(screen.X / 1080f * (screen.Y / 1920f));
        var fontSize = 40f * scale;
        var iconSize = Icon is null ? 0f : fontSize * 1.1f;
        var textWidth = Math.Min(world.TextMeasurer.MeasureWidth(Text, fontSize, FontFace.Body), screen.X * 0.8f);
        var size = new Vector2(textWidth + iconSize + 80f * scale, fontSize * 2.2f);
        var topLeft = new Vector2((screen.X - size.X) / 2f, screen.Y * 0.82f);
        var panel = world.Assets.Sprite("ui/panel_dark");
        context.List.Add(new DrawCommand
        {
            Kind = DrawKind.Sprite, Sprite = panel, Source = new Vector4(0, 0, panel.Width, panel.Height),
            Position = topLeft, Size = size, Color = new Color(1, 1, 1, 0.92f * alpha),
        });
        if (Icon is not null)
        {
            var dot = world.Assets.Sprite("ui/white");
            context.List.Add(new DrawCommand
            {
                Kind = DrawKind.Sprite, Sprite = dot, Source = new Vector4(0, 0, dot.Width, dot.Height),
                Position = topLeft + new Vector2(40f * scale, (size.Y - iconSize) / 2f), Size = new Vector2(iconSize),
                Color = (Icon == "Error" ? new Color(0.9f, 0.3f, 0.3f) : new Color(0.35f, 0.65f, 0.95f)).WithAlpha(alpha),
            });
        }
        context.List.Add(new DrawCommand
        {
            Kind = DrawKind.Text, Text = Text, Font = FontFace.Body, FontSize = fontSize,
            Position = topLeft + new Vector2(40f * scale + iconSize + (iconSize > 0 ? 12f * scale : 0), (size.Y - fontSize) / 2f),
            Color = Color.White.WithAlpha(alpha),
        });
    }
}
