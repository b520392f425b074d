using System.Numerics;
using Nibblewick.Engine;
using Nibblewick.Engine.Rendering;
using Nibblewick.Scripts;

namespace Nibblewick.Game.Tests.Gameplay;

public sealed class FieldPlacementTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 7)]
    [InlineData(1, 42)]
    [InlineData(16, 3)]
    public void Every_box_and_trap_lies_in_the_field_below_the_display_and_apart_from_the_others(int level, int seed)
    {
        using var hunt = HuntHost.Open(level: level, seed: seed);
        var placed = hunt.FoodBoxes.Concat(hunt.PoisonTraps).Select(t => t.Transform.Position).ToList();
        Assert.NotEmpty(placed);
        var camera = Camera.Main;
        foreach (var position in placed)
        {
            var viewport = camera.WorldToViewportPoint(position);
            Assert.InRange(viewport.X, FieldPlacement.SCREEN_MIN, FieldPlacement.SCREEN_MAX);
            Assert.InRange(viewport.Y, FieldPlacement.SCREEN_MIN, FieldPlacement.TOP_MAX);
        }
        for (var i = 0; i < placed.Count; i++)
        for (var j = i + 1; j < placed.Count; j++)
            Assert.True(Vector2.Distance(placed[i], placed[j]) >= FieldPlacement.MIN_SPACING, $"items {i} and {j} overlap");
    }
}
