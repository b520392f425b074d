using Nibblewick.AssetGen.Core;
using Nibblewick.AssetGen.Pictures.Creatures;

namespace Nibblewick.AssetGen.Pictures.Painters;

/// <summary>
/// "bosses/boss_1".."_15": boss n is a bigger, angrier, darker relative of Grubbit kind ((n-1) % 8) + 1,
/// wearing more ornaments the higher its level (see BossOrnaments). About 1.8 world units tall.
/// </summary>
public sealed class BossPainter : IPainter
{
    private const int SIZE = 400;
    private const float SCALE = 1.8f;

    public void Paint(SpriteCatalog s)
    {
        for (int level = 1; level <= 15; level++)
        {
            int n = level;
            int kind = (n - 1) % 8 + 1;
            var creature = CreatureKinds.Get(kind);
            var style = new CreatureStyle(Palette.Darken(Palette.Kind(kind), 0.06f + n * 0.01f), 4.2f, Angry: true, Frame: 0);
            s.Add($"bosses/boss_{n}", SIZE, SIZE, SpriteMeta.World(), c =>
            {
                c.Translate(SIZE / 2f - 100 * SCALE, SIZE / 2f - 100 * SCALE + 16);
                c.Scale(SCALE);
                BossOrnaments.DrawBehind(c, creature.Anatomy, n, style.Outline);
                creature.Draw(c, style);
                BossOrnaments.DrawFront(c, creature.Anatomy, n, style.Outline);
            });
        }
    }
}
