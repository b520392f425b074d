/*
 * Checks that a UI element lies within the screen, for layout tests, by converting its rectangle
 * to four screen corners and testing each.
 */
using System.Numerics;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;

namespace Nibblewick.Game.Tests.Support;

public static class ScreenAssert
{
    /// <summary>Every corner of the element lies on the world's screen.</summary>
    public static void CornersOnScreen(World world, GameObject element)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        // An element whose corners cannot be computed fails here.
        Assert.True(UiSpace.TryGetScreenCorners(element.GetComponent<RectTransform>()!, corners));
        foreach (var corner in corners)
        {
            // The edges count as inside: on a screen 800 wide, X = 800 passes.
            Assert.True(corner.X >= 0 && corner.X <= world.Screen.Width && corner.Y >= 0 && corner.Y <= world.Screen.Height,
                $"{element.Name} has a corner at {corner}, off the {world.Screen.Width}x{world.Screen.Height} screen");
        }
    }
}
