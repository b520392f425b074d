/*
 * Registers the trap picture, drawn by TrapArt, and a larger ring of light drawn here. Both have
 * centred pivots, so placing them at one position lines them up.
 */
using Nibblewick.AssetGen.Core;
using SkiaSharp;

namespace Nibblewick.AssetGen.Pictures.Painters;

/// <summary>"traps/poison_trap" and its blink glow "effects/trap_blink".</summary>
public sealed class TrapPainter : IPainter
{
    public void Paint(SpriteCatalog s)
    {
        s.Add("traps/poison_trap", TrapArt.Size, TrapArt.Size, SpriteMeta.World(), TrapArt.Draw);
        s.Add("effects/trap_blink", 220, 220, SpriteMeta.World(), Blink);
    }

    private static void Blink(SKCanvas c)
    {
        // Opacity peaks at 0.8 of the radius, about 86 px, just outside the trap's 84 px ring, and
        // fades to zero at the rim.
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(110, 110), 108,
                new[] { Palette.Poison.WithAlpha(0), Palette.Poison.WithAlpha(0x30), Palette.Poison.WithAlpha(0xB0), Palette.Poison.WithAlpha(0) },
                new[] { 0f, 0.62f, 0.8f, 1f }, SKShaderTileMode.Clamp),
        };
        c.DrawCircle(110, 110, 108, glow);
    }
}
