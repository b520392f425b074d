/*
 * Paints the feet first, then the spikes, the ball, the tuft and the face, so the spikes and ball
 * cover the tops of the feet. The two frames swap which foot is lower.
 */
using Nibblewick.AssetGen.Core;
using SkiaSharp;

namespace Nibblewick.AssetGen.Pictures.Creatures.Kinds;

/// <summary>Kind 3: a round spiky ball with a tuft on top and stubby feet.</summary>
public sealed class SpikyBall : CreatureKind
{
    public override Anatomy Anatomy { get; } = new(new(100, 84), 44, new(100, 104), 60, 60, new(100, 46), 126);

    public override string Name => "spiky ball";

    public override void Draw(SKCanvas c, CreatureStyle s)
    {
        float o = s.Outline;
        // In frame 0 the left foot is at y = 166 and the right at 154; in other frames they trade
        // places.
        float step = s.Frame == 0 ? 6 : -6;
        Ink.Circle(c, 74, 160 + step, 14, Palette.Darken(s.Body, 0.45f), o);
        Ink.Circle(c, 126, 160 - step, 14, Palette.Darken(s.Body, 0.45f), o);
        using var spikes = Shapes.Star(100, 104, 12, 80, 60, rotationDeg: -90, rounded: true);
        Ink.Body(c, spikes, Palette.Darken(s.Body, 0.2f), o, 0f);
        using var ball = Shapes.Circle(100, 104, 60);
        Ink.Body(c, ball, s.Body, o * 0.6f, 0.4f);
        // tuft
        using (var tuft = new SKPath())
        {
            // Two separate strands share one path, both starting at y = 44, the top edge of the
            // ball.
            tuft.MoveTo(92, 44); tuft.QuadTo(84, 22, 96, 14);
            tuft.MoveTo(106, 44); tuft.QuadTo(112, 20, 124, 20);
            Ink.Limb(c, tuft, Palette.Lighten(s.Body, 0.3f), 6, o * 0.5f);
        }
        Eyes(c, s, 100, 84, 20, 15);
        Mouth(c, s, 100, 114, 10);
    }
}
