/*
 * Registers the interface sprites, each with the pixel size its callback draws and, for
 * stretchable ones, a slice border. Most shapes follow one sequence: fill a rounded path inset
 * from the canvas, add bands or an inner line, and stroke the outline last. Capsule serves the
 * bars, the slider parts, the popup background and the body of the toggle. Sizes appear both in
 * the registration and in the drawing, so a change to one must be carried to the other, and to the
 * border if corners or bands move.
 */
using Nibblewick.AssetGen.Core;
using SkiaSharp;

namespace Nibblewick.AssetGen.Pictures.Painters;

/// <summary>
/// Interface panels, buttons, bars, sliders, toggles and the input field. Everything that stretches is
/// drawn so that its middle rows and columns are uniform, and its nine-slice border covers the corners.
/// </summary>
public sealed class PanelPainter : IPainter
{
    private const float O = 6f; // outline width of interface shapes

    public void Paint(SpriteCatalog s)
    {
        s.Add("ui/white", 4, 4, SpriteMeta.Ui(), c => c.Clear(SKColors.White));

        // The corner curve ends at pad + r = 4 + 52 = 56 px, inside the border of 64, so
        // stretching leaves it undistorted. A larger radius needs a larger border.
        s.Add("ui/button", 600, 160, SpriteMeta.Sliced(64, 64, 64, 64), c => Button(c, 600, 160, Palette.Orange, Palette.OrangeDeep, pressed: false));
        s.Add("ui/button_pressed", 600, 160, SpriteMeta.Sliced(64, 64, 64, 64), c => Button(c, 600, 160, Palette.Darken(Palette.Orange, 0.08f), Palette.OrangeDeep, pressed: true));
        s.Add("ui/button_secondary", 600, 160, SpriteMeta.Sliced(64, 64, 64, 64), c => Button(c, 600, 160, Palette.Teal, Palette.TealDeep, pressed: false));
        s.Add("ui/button_secondary_pressed", 600, 160, SpriteMeta.Sliced(64, 64, 64, 64), c => Button(c, 600, 160, Palette.Darken(Palette.Teal, 0.08f), Palette.TealDeep, pressed: true));

        s.Add("ui/panel", 256, 256, SpriteMeta.Sliced(72), c => Panel(c, 256, 256, Palette.Cream, Palette.CreamShade));
        s.Add("ui/panel_dark", 256, 256, SpriteMeta.Sliced(72), c => Panel(c, 256, 256, Palette.Night, Palette.Lighten(Palette.Night, 0.12f)));
        // The border of 120 takes in the 100 px title band, which must keep its height when the
        // dialog grows. The others need to cover only the corners, which end at 56.
        s.Add("ui/dialog_panel", 320, 320, SpriteMeta.Sliced(80, 80, 80, 120), DialogPanel);
        s.Add("ui/mission_panel", 320, 200, SpriteMeta.Sliced(80, 72, 80, 72), MissionPanel);
        s.Add("ui/input_field", 240, 120, SpriteMeta.Sliced(44), InputField);
        s.Add("ui/score_popup_bg", 220, 120, SpriteMeta.Sliced(56), c => Capsule(c, 220, 120, Palette.Outline.WithAlpha(0xA0), 0, false));

        // The border is half the height because the round ends finish there: 4 + 20 = 24. The
        // score and health bars follow the same rule with 36 and 22.
        s.Add("ui/slider_track", 400, 48, SpriteMeta.Sliced(24), c => Capsule(c, 400, 48, Palette.CreamShade, O, false, inset: true));
        s.Add("ui/slider_fill", 400, 48, SpriteMeta.Sliced(24), c => Capsule(c, 400, 48, Palette.Teal, O, true));
        s.Add("ui/slider_knob", 96, 96, SpriteMeta.Ui(), SliderKnob);
        s.Add("ui/toggle_off", 180, 100, SpriteMeta.Ui(), c => Toggle(c, on: false));
        s.Add("ui/toggle_on", 180, 100, SpriteMeta.Ui(), c => Toggle(c, on: true));

        s.Add("ui/score_bar_bg", 600, 72, SpriteMeta.Sliced(36), c => Capsule(c, 600, 72, Palette.NightShade, O, false, inset: true));
        s.Add("ui/score_bar_fill", 600, 72, SpriteMeta.Sliced(36), c => Capsule(c, 600, 72, Palette.Sun, O, true));
        s.Add("ui/health_bar_bg", 240, 44, SpriteMeta.Sliced(22), c => Capsule(c, 240, 44, Palette.NightShade, 5, false, inset: true));
        s.Add("ui/health_bar_fill", 240, 44, SpriteMeta.Sliced(22), c => Capsule(c, 240, 44, Palette.Berry, 5, true));
    }

    /// <summary>A chunky rounded button: a darker lip below the face, a highlight band along the top.</summary>
    private static void Button(SKCanvas c, int w, int h, SKColor face, SKColor lip, bool pressed)
    {
        // Half of the outline lies outside the path, so the path is inset by that half plus 1 px
        // of clear space: 6 / 2 + 1 = 4.
        const float pad = O / 2 + 1, r = 52, lipDepth = 16;
        // Pressing moves the top edge down by 12 px while the bottom edge stays at 156. The face
        // runs from 4 to 140 at rest and from 16 to 152 when pressed, so the visible lip shrinks
        // from 16 px to 4.
        float drop = pressed ? lipDepth - 4 : 0;
        using var whole = Shapes.RoundRect(pad, pad + drop, w - 2 * pad, h - 2 * pad - drop, r);
        using (var p = Ink.Fill(lip)) c.DrawPath(whole, p);
        using var top = Shapes.RoundRect(pad, pad + drop, w - 2 * pad, h - 2 * pad - lipDepth, r);
        using (var p = Ink.Fill(face)) c.DrawPath(top, p);
        using (var p = Ink.Fill(Palette.Lighten(face, 0.45f)))
        using (var band = Shapes.RoundRect(34, pad + drop + 14, w - 68, 20, 10))
            c.DrawPath(band, p);
        Ink.Outline(c, whole, O);
    }

    /// <summary>A calm rounded panel with a soft inner line.</summary>
    private static void Panel(SKCanvas c, int w, int h, SKColor fill, SKColor inner)
    {
        const float pad = O / 2 + 1, r = 48;
        using var outer = Shapes.RoundRect(pad, pad, w - 2 * pad, h - 2 * pad, r);
        using (var p = Ink.Fill(fill)) c.DrawPath(outer, p);
        // The line lies 20 - 4 = 16 px inside the outer path, so its radius is 16 smaller too,
        // which keeps the corners concentric and the gap even.
        using (var line = Shapes.RoundRect(20, 20, w - 40, h - 40, r - 16))
        using (var p = Ink.Stroke(inner, 5)) c.DrawPath(line, p);
        Ink.Outline(c, outer, O);
    }

    /// <summary>A cream dialog with a teal title band across its top border.</summary>
    private static void DialogPanel(SKCanvas c)
    {
        const int w = 320, h = 320;
        const float pad = O / 2 + 1, r = 52;
        using var outer = Shapes.RoundRect(pad, pad, w - 2 * pad, h - 2 * pad, r);
        using (var p = Ink.Fill(Palette.Cream)) c.DrawPath(outer, p);
        c.Save();
        // The title bands are square-cornered rectangles from edge to edge; the clip gives them
        // the dialog's rounded corners.
        c.ClipPath(outer, antialias: true);
        using (var p = Ink.Fill(Palette.Teal)) c.DrawRect(0, 0, w, 100, p);
        using (var p = Ink.Fill(Palette.Lighten(Palette.Teal, 0.35f))) c.DrawRect(0, 14, w, 14, p);
        using (var p = Ink.Fill(Palette.TealDeep)) c.DrawRect(0, 92, w, 8, p);
        c.Restore();
        Ink.Line(c, 0, 100, w, 100, Palette.Outline, 5);
        c.Save();
        // The inner line is a full rounded rectangle starting at y 20, so this clip drops the part
        // that would cross the title band and keeps its sides and bottom.
        c.ClipRect(SKRect.Create(0, 100, w, h - 100));
        using (var line = Shapes.RoundRect(20, 20, w - 40, h - 40, r - 16))
        using (var p = Ink.Stroke(Palette.CreamShade, 5)) c.DrawPath(line, p);
        c.Restore();
        Ink.Outline(c, outer, O);
    }

    /// <summary>A warm sunny panel for the mission text, with a tab marker on its left.</summary>
    private static void MissionPanel(SKCanvas c)
    {
        const int w = 320, h = 200;
        const float pad = O / 2 + 1, r = 44;
        using var outer = Shapes.RoundRect(pad, pad, w - 2 * pad, h - 2 * pad, r);
        using (var p = Ink.Fill(Palette.Lighten(Palette.Sun, 0.72f))) c.DrawPath(outer, p);
        c.Save();
        c.ClipPath(outer, antialias: true);
        // The marker starts at x 0 and takes its rounded corners from the clip, which also trims
        // the ends of the divider at x 30. The inner line starts at 44 to stay clear of both.
        using (var p = Ink.Fill(Palette.Sun)) c.DrawRect(0, 0, 30, h, p);
        Ink.Line(c, 30, 0, 30, h, Palette.Outline, 4);
        c.Restore();
        using (var line = Shapes.RoundRect(44, 18, w - 62, h - 36, r - 18))
        using (var p = Ink.Stroke(Palette.Lighten(Palette.SunDeep, 0.4f), 4)) c.DrawPath(line, p);
        Ink.Outline(c, outer, O);
    }

    private static void InputField(SKCanvas c)
    {
        const int w = 240, h = 120;
        const float pad = O / 2 + 1, r = 30;
        using var outer = Shapes.RoundRect(pad, pad, w - 2 * pad, h - 2 * pad, r);
        using (var p = Ink.Fill(Palette.White)) c.DrawPath(outer, p);
        c.Save();
        c.ClipPath(outer, antialias: true);
        // The outer path begins at y 4, so 14 of these 18 px show, as a shade along the top inside
        // the field.
        using (var p = Ink.Fill(Palette.CreamShade)) c.DrawRect(0, 0, w, 18, p);
        c.Restore();
        Ink.Outline(c, outer, O);
    }

    /// <summary>A horizontal capsule; filled ones get a highlight band, tracks a shade band (inset look).</summary>
    private static void Capsule(SKCanvas c, int w, int h, SKColor fill, float outline, bool shine, bool inset = false)
    {
        // The radius is half the height of the inset shape, so the ends are true half circles:
        // height 48 with outline 6 gives pad 4 and radius 20. Without an outline the pad is 1. A
        // track and its fill need the same height and outline to line up.
        float pad = outline / 2 + 1, r = h / 2f - pad;
        using var shape = Shapes.RoundRect(pad, pad, w - 2 * pad, h - 2 * pad, r);
        using (var p = Ink.Fill(fill)) c.DrawPath(shape, p);
        c.Save();
        c.ClipPath(shape, antialias: true);
        if (shine)
        {
            using var p = Ink.Fill(Palette.Lighten(fill, 0.45f));
            using var band = Shapes.RoundRect(h * 0.45f, h * 0.2f, w - h * 0.9f, h * 0.18f, h * 0.09f);
            c.DrawPath(band, p);
        }
        if (inset)
        {
            using var p = Ink.Fill(Palette.Darken(fill, 0.2f));
            c.DrawRect(0, 0, w, h * 0.28f, p);
        }
        c.Restore();
        // Stroked after Restore, because the clip would remove its outer half. A width of 0 is
        // skipped, since Skia draws a zero-width stroke as a hairline.
        if (outline > 0) Ink.Outline(c, shape, outline);
    }

    private static void SliderKnob(SKCanvas c)
    {
        using var knob = Shapes.Circle(48, 46, 38);
        // Painted before the knob and 6 px lower, with a radius 2 px larger, so it shows mainly as
        // a crescent underneath.
        using (var p = Ink.Fill(Palette.Shadow)) c.DrawCircle(48, 52, 40, p);
        Ink.Body(c, knob, Palette.White, O, 0f);
        Ink.Circle(c, 48, 46, 16, Palette.Orange, 0);
    }

    private static void Toggle(SKCanvas c, bool on)
    {
        const int w = 180, h = 100;
        var fill = on ? Palette.Teal : Palette.Grey;
        // The capsule is 92 px high on a 100 px canvas, which leaves the bottom 8 rows empty.
        Capsule(c, w, h - 8, fill, O, false, inset: true);
        // 46 is half the capsule's height, so the knob shares its centre with the rounded end it
        // sits in: x 46 when off, 134 when on. The tick is placed relative to kx and moves with
        // it.
        float kx = on ? w - 46 : 46;
        using var knob = Shapes.Circle(kx, (h - 8) / 2f, 32);
        Ink.Body(c, knob, Palette.White, O, 0f);
        if (on)
        {
            using var tick = new SKPath();
            tick.MoveTo(kx - 13, 46);
            tick.LineTo(kx - 3, 56);
            tick.LineTo(kx + 14, 36);
            using var p = Ink.Stroke(Palette.TealDeep, 7);
            c.DrawPath(tick, p);
        }
    }
}
