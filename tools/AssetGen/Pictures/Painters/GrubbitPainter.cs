/*
 * Registers two drawings for each of the kinds 1 to 8, alike except for the last CreatureStyle
 * argument, 0 or 1.
 */
using Nibblewick.AssetGen.Core;
using Nibblewick.AssetGen.Pictures.Creatures;

namespace Nibblewick.AssetGen.Pictures.Painters;

/// <summary>"grubbits/grubbit_1".."_8" and a second walk frame "grubbits/grubbit_N_walk" of each.</summary>
public sealed class GrubbitPainter : IPainter
{
    public const int Size = 200;

    public void Paint(SpriteCatalog s)
    {
        for (int kind = 1; kind <= 8; kind++)
        {
            // k and color are declared inside the loop, so each callback keeps its own pair
            // instead of sharing the loop variable.
            var k = CreatureKinds.Get(kind);
            var color = Palette.Kind(kind);
            s.Add($"grubbits/grubbit_{kind}", Size, Size, SpriteMeta.World(), c => k.Draw(c, new CreatureStyle(color, 5f, false, 0)));
            s.Add($"grubbits/grubbit_{kind}_walk", Size, Size, SpriteMeta.World(), c => k.Draw(c, new CreatureStyle(color, 5f, false, 1)));
        }
    }
}
