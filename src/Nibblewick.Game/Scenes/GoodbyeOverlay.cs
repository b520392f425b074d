/*
 * Builds a canvas with a dark veil and two lines of text, and returns the view that controls it.
 * Both labels are children of the veil, so they follow whatever happens to it. The sorting order
 * of 90 puts the canvas above the play screen's display at 20.
 */
using System.Numerics;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Views;

namespace Nibblewick.Scenes;

/// <summary>"GoodbyeCanvas": the veil, "See you soon!" and "Closing the game…" shown while the game closes.</summary>
public static class GoodbyeOverlay
{
    public const string GOODBYE_TITLE = "See you soon!";
    public const string GOODBYE_TEXT = "Closing the game…";
    private const int SORTING_ORDER = 90;

    public static GoodbyeView Build()
    {
        var canvas = UiBuilder.Canvas("GoodbyeCanvas", SORTING_ORDER);
        var veil = UiBuilder.Image("GoodbyeVeil", canvas.Transform, null, ShellKit.Center, Vector2.Zero, Vector2.Zero,
            Palette.Ink.WithAlpha(0.86f));
        veil.GetComponent<RectTransform>()!.Stretch();
        UiBuilder.Label("GoodbyeTitle", veil.Transform, GOODBYE_TITLE, ShellKit.Center, new Vector2(0, 20), new Vector2(960, 170), 110f,
            Palette.Cream, FontFace.Title);
        UiBuilder.Label("GoodbyeText", veil.Transform, GOODBYE_TEXT, ShellKit.Center, new Vector2(0, -120), new Vector2(900, 90), 56f,
            Palette.Cream);
        // The view sits on the canvas and gets the veil as content, so hiding the veil leaves the
        // view's own object active.
        return canvas.GameObject.AddComponent<GoodbyeView>(v => v.content = veil.GameObject);
    }
}
