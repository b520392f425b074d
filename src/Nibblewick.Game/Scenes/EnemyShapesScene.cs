/*
 * Lays out a scrolling two-column gallery with one card per entry in Kinds. Build makes the
 * screen, a masked viewport and a content element whose height follows from the number of entries,
 * then calls Card for each index. Card turns the index into a place in the grid and into a sprite
 * number, so the order of Kinds has to match the numbering of the grubbit sprites.
 */
using System.Globalization;
using System.Numerics;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Engine.UI.Controls;
using Nibblewick.Views;

namespace Nibblewick.Scenes;

/// <summary>The gallery of the eight Grubbit kinds, each walking on its card, in a scroll view.</summary>
public static class EnemyShapesScene
{
    // What each kind looks like and the level it first comes at (the spawner unlocks one kind per level from level 3).
    private static readonly (string Name, string Hint)[] Kinds =
    [
        ("Round Beetle", "Red with black spots, from level 1"),
        ("Caterpillar", "A tower of orange rings, from level 3"),
        ("Spiky Ball", "Purple and prickly, from level 4"),
        ("Moth", "Wide blue wings, from level 5"),
        ("Jelly Blob", "Pink and wobbly, from level 6"),
        ("Horned Beetle", "One big blue horn, from level 7"),
        ("Snail", "A yellow spiral shell, from level 8"),
        ("Ant", "Long brown legs, from level 9"),
    ];


    private static readonly Vector2 CardSize = new(460, 520);
    private const float GAP = 24f;

    public static void Build()
    {
        var root = ShellKit.Screen(Palette.Sky).Transform;
        ShellKit.BackButton(root);
        ShellKit.Title(root, "Grubbits", -130);
        UiBuilder.Label("GalleryHint", root, "Tap them away, or draw a loop around several!", ShellKit.Top, new Vector2(0, -250),
            new Vector2(960, 80), 44f, Palette.Ink);
        var viewport = UiBuilder.Image("GalleryView", root, null, ShellKit.Top, new Vector2(0, -1080), new Vector2(980, 1560),
            Color.Clear);
        viewport.GameObject.AddComponent<RectMask>();
        // Rounds up so that an odd last card still gets a row: 8 kinds give 4 rows, and 9 would
        // give 5.
        var rows = (Kinds.Length + 1) / 2;
        var content = UiBuilder.Element("GalleryContent", viewport.Transform, ShellKit.Top, Vector2.Zero,
            new Vector2(980, rows * (CardSize.Y + GAP) + GAP));
        // With its pivot at the top, the content hangs down from the viewport's upper edge. Four
        // rows make it 4 * 544 + 24 = 2200 units tall, 640 more than the viewport shows.
        content.Pivot = ShellKit.Top;
        for (var i = 0; i < Kinds.Length; i++) Card(content.Transform, i);
        viewport.GameObject.AddComponent<ScrollRect>(s => s.Content = content);
        ShellKit.Routing();
    }

    private static void Card(Transform content, int index)
    {
        var column = index % 2;
        var row = index / 2;
        // The two columns lie either side of the centre line. Index 5 is column 1, row 2: x = 0.5
        // * 484 = 242 and y = -24 - 260 - 2 * 544 = -1372.
        var position = new Vector2((column - 0.5f) * (CardSize.X + GAP), -GAP - CardSize.Y / 2 - row * (CardSize.Y + GAP));
        var card = ShellKit.Panel("GrubbitCard" + (index + 1).ToString(CultureInfo.InvariantCulture), content, ShellKit.Top,
            position, CardSize);
        // Card and picture take no pointer hits, which leaves drags to the viewport behind them.
        card.RaycastTarget = false;
        var sprite = "grubbits/grubbit_" + (index + 1).ToString(CultureInfo.InvariantCulture);
        var picture = UiBuilder.Image("Picture", card.Transform, SceneKit.Sprite(sprite), ShellKit.Top, new Vector2(0, -190),
            new Vector2(280, 280));
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        picture.GameObject.AddComponent<SpriteAnimatorView>(v =>
        {
            v.frames = [SceneKit.Sprite(sprite), SceneKit.Sprite(sprite + "_walk")];
            v.frameRate = 4f;
        });
        UiBuilder.Label("Name", card.Transform, Kinds[index].Name, ShellKit.Top, new Vector2(0, -375), new Vector2(420, 70), 50f,
            Palette.Ink, FontFace.Title);
        UiBuilder.Label("Hint", card.Transform, Kinds[index].Hint, ShellKit.Top, new Vector2(0, -455), new Vector2(420, 96), 36f,
            Palette.Ink);
    }
}
