/*
 * Checks where the game lays food boxes and poison traps when a level opens, for several levels
 * and random seeds. The positions are tested as a single list against three rules: inside the
 * allowed part of the viewport, clear of the bonus button, and at least MIN_SPACING from one
 * another. No start is pressed, so the items are seen as first placed.
 */
using System.Numerics;
using Nibblewick.Engine;
using Nibblewick.Engine.Rendering;
using Nibblewick.Engine.UI;
using Nibblewick.Scripts;
using Nibblewick.Systems.Marketing;

namespace Nibblewick.Game.Tests.Gameplay;

public sealed class FieldPlacementTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 7)]
    [InlineData(1, 42)]
    [InlineData(16, 3)]
    [InlineData(2, 11)]
    [InlineData(3, 12)]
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
        // The button is an interface element with pixel corners, so the items are converted to
        // screen coordinates before they are compared; corners 0 and 2 are its lowest and highest
        // points.
        var button = GameObject.Find(MarketingManager.BONUS_DISPLAY_BUTTON_NAME)!.GetComponent<RectTransform>()!;
        Span<Vector2> corners = stackalloc Vector2[4];
        Assert.True(UiSpace.TryGetScreenCorners(button, corners));
        // Half a box, 0.4 world units, in pixels. Widening the button by it on each side lets the
        // item's centre stand for the whole box.
        var boxHalf = 0.4f * camera.PixelsPerUnit;
        foreach (var position in placed)
        {
            var screen = camera.WorldToScreenPoint(position);
            var overlaps = screen.X > corners[0].X - boxHalf && screen.X < corners[2].X + boxHalf &&
                screen.Y > corners[0].Y - boxHalf && screen.Y < corners[2].Y + boxHalf;
            Assert.False(overlaps, $"a box at {position} lies under the bonus button");
        }
        // Starting j after i compares each pair once and no item with itself: three items give
        // 0-1, 0-2 and 1-2.
        for (var i = 0; i < placed.Count; i++)
        for (var j = i + 1; j < placed.Count; j++)
            Assert.True(Vector2.Distance(placed[i], placed[j]) >= FieldPlacement.MIN_SPACING, $"items {i} and {j} overlap");
    }
}
