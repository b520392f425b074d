/*
 * Builds interface objects in code; each call makes a new object and returns its main component
 * with the fields already set. Image and Label start from Element, which places the rectangle, and
 * add their graphic to that same object. Button goes through Image, then adds the click component
 * and, on request, a Label child. Only Canvas takes no parent, so it usually comes first.
 */
using System.Numerics;
using Nibblewick.Engine.Assets;

namespace Nibblewick.Engine.UI;

/// <summary>Short ways to make the usual interface objects while building a scene.</summary>
public static class UiBuilder
{
    /// <summary>
    /// In pointer raycasts a higher sortingOrder wins, but only among canvases that are alike in
    /// being overlay or not.
    /// </summary>
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        return go.AddComponent<Canvas>(c => c.SortingOrder = sortingOrder);
    }

    /// <summary>An empty element anchored at a point of its parent, offset by <paramref name="position"/>.</summary>
    public static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        return go.AddComponent<RectTransform>(r =>
        {
            // Both anchors get the same point, so the element is pinned there instead of
            // stretching between two.
            r.AnchorMin = r.AnchorMax = anchor;
            r.AnchoredPosition = position;
            r.SizeDelta = size;
        });
    }

    /// <summary>An element filling its parent.</summary>
    public static RectTransform Stretched(string name, Transform parent)
    {
        var go = new GameObject(name, parent);
        return go.AddComponent<RectTransform>(r => r.Stretch());
    }

    public static Image Image(string name, Transform parent, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2 size,
        Color? color = null)
    {
        var rect = Element(name, parent, anchor, position, size);
        return rect.GameObject.AddComponent<Image>(i =>
        {
            i.Sprite = sprite;
            i.Color = color ?? Engine.Color.White;
            // Only the border's X decides: (12, 0, 0, 0) gives Sliced, while (0, 8, 0, 8) or a
            // null sprite gives Simple.
            i.Type = sprite is { Border.X: > 0 } ? ImageType.Sliced : ImageType.Simple;
        });
    }

    public static Label Label(string name, Transform parent, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize = 48f, Color? color = null, FontFace font = FontFace.Body)
    {
        var rect = Element(name, parent, anchor, position, size);
        return rect.GameObject.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = fontSize;
            l.Color = color ?? Engine.Color.White;
            l.Font = font;
        });
    }

    /// <summary>A button with a background image and an optional caption child named "Text".</summary>
    public static Button Button(string name, Transform parent, Sprite? background, string? caption, Vector2 anchor,
        Vector2 position, Vector2 size, float fontSize = 56f, Sprite? pressed = null)
    {
        var image = Image(name, parent, background, anchor, position, size);
        var button = image.GameObject.AddComponent<Button>(b =>
        {
            b.TargetGraphic = image;
            b.PressedSprite = pressed;
        });
        // Null means no child at all; an empty caption still creates one.
        if (caption is not null)
        {
            var label = Label("Text", image.Transform, caption, new Vector2(0.5f), Vector2.Zero, size, fontSize, font: FontFace.Title);
            // Replaces the centred placement just given, so the caption keeps its margins inside
            // the button: 300 by 100 leaves 252 by 76. The RectTransform is there because Label
            // builds on Element.
            label.GetComponent<RectTransform>()!.Stretch(24, 12, 24, 12);
        }
        return button;
    }
}
