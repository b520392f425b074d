/*
 * Adds one crate sprite for each entry of the food catalog. Crate paints the wooden box, lets the
 * food kind fill the opening through a clip, then draws the frame details over it. The layout
 * derives from the margin and rim width: 8 + 22 puts the opening at 30 to 150 on the 180 canvas.
 */
using Nibblewick.AssetGen.Core;
using Nibblewick.AssetGen.Pictures.Food;
using SkiaSharp;

namespace Nibblewick.AssetGen.Pictures.Painters;

/// <summary>"food/&lt;material&gt;": an open wooden crate seen from above, filled with that food (~0.9 units).</summary>
public sealed class FoodPainter : IPainter
{
    private const int SIZE = 180;

    public void Paint(SpriteCatalog s)
    {
        foreach (var food in FoodCatalog.All)
            s.Add($"food/{food.Material}", SIZE, SIZE, SpriteMeta.World(), c => Crate(c, food));
    }

    private static void Crate(SKCanvas c, FoodKind food)
    {
        const float o = 5f, pad = 8f, rim = 22f;
        Ink.GroundShadow(c, SIZE / 2f + 4, SIZE / 2f + 8, 80, 80);
        using var outer = Shapes.RoundRect(pad, pad, SIZE - 2 * pad, SIZE - 2 * pad, 16);
        Ink.Body(c, outer, Palette.Wood, o, 0f);
        // plank seams of the rim and a darker inner edge
        using (var p = Ink.Stroke(Palette.WoodDeep, 3.5f))
        {
            c.DrawLine(pad + 2, SIZE / 2f, pad + rim, SIZE / 2f, p);
            c.DrawLine(SIZE - pad - rim, SIZE / 2f, SIZE - pad - 2, SIZE / 2f, p);
            c.DrawLine(SIZE / 2f, pad + 2, SIZE / 2f, pad + rim, p);
            c.DrawLine(SIZE / 2f, SIZE - pad - rim, SIZE / 2f, SIZE - pad - 2, p);
        }
        var inner = SKRect.Create(pad + rim, pad + rim, SIZE - 2 * (pad + rim), SIZE - 2 * (pad + rim));
        using var innerPath = Shapes.RoundRect(inner.Left, inner.Top, inner.Width, inner.Height, 6);
        c.Save();
        c.ClipPath(innerPath, antialias: true);
        // The clip confines the food to the rounded opening. It is lifted before the opening is
        // outlined, or the outer half of that line would be cut away.
        food.PaintFood(c, inner, Prng.For("food/" + food.Material));
        // the crate wall's shadow on the food
        using (var p = Ink.Fill(Palette.Outline.WithAlpha(0x40))) { c.DrawRect(inner.Left, inner.Top, inner.Width, 8, p); c.DrawRect(inner.Left, inner.Top, 8, inner.Height, p); }
        c.Restore();
        Ink.Outline(c, innerPath, o);
        using (var p = Ink.Fill(Palette.Lighten(Palette.Wood, 0.35f))) c.DrawRect(pad + 14, pad + 6, SIZE - 2 * pad - 28, 5, p);
        // An offset of 11 is half the rim's width of 22, which centres the nails in the corners.
        foreach (var (x, y) in new[] { (pad + 11, pad + 11), (SIZE - pad - 11, pad + 11), (pad + 11, SIZE - pad - 11), (SIZE - pad - 11, SIZE - pad - 11) })
            Ink.Circle(c, x, y, 4.5f, Palette.StoneDeep, 2.5f);
        // The outline is drawn a second time because the round ends of the seams reach about 1.75
        // past their start and would mark the first one.
        Ink.Outline(c, outer, o);
    }
}
