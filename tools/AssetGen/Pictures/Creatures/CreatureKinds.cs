using Nibblewick.AssetGen.Pictures.Creatures.Kinds;

namespace Nibblewick.AssetGen.Pictures.Creatures;

/// <summary>The eight Grubbit kinds in game order: kind n is All[n - 1].</summary>
public static class CreatureKinds
{
    public static readonly CreatureKind[] All =
    [
        new RoundBeetle(), new Caterpillar(), new SpikyBall(), new Moth(),
        new JellyBlob(), new HornedBeetle(), new Snail(), new Ant(),
    ];

    public static CreatureKind Get(int kind) => All[(kind - 1) % All.Length];
}
