using System.Numerics;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Views;

namespace Nibblewick.Scenes;

/// <summary>The banner of the play's moments (a loss, a finished level) and the confetti of a finished level.</summary>
public static partial class GameplayScene
{
    /// <summary>Above the field's interface, below the heads-up display and its pause panel.</summary>
    private const int MOMENT_SORTING_ORDER = 15;

    private const int CONFETTI_PIECES = 48;

    private static void BuildMomentBanner()
    {
        var canvas = UiBuilder.Canvas("MomentCanvas", MOMENT_SORTING_ORDER);
        var veil = UiBuilder.Image("MomentVeil", canvas.Transform, null, Middle, Vector2.Zero, Vector2.Zero, new Color(0.1f, 0.07f, 0.05f, 0.5f));
        veil.GetComponent<RectTransform>()!.Stretch();
        veil.RaycastTarget = false;
        var panel = UiBuilder.Image("MomentPanel", veil.Transform, SceneKit.Sprite("ui/dialog_panel"), Middle, new Vector2(0, 80),
            new Vector2(920, 560));
        panel.RaycastTarget = false;
        var title = UiBuilder.Label("MomentTitle", panel.Transform, "", ShellKit.Top, new Vector2(0, -200), new Vector2(820, 150), 96f,
            Palette.Ink, FontFace.Title);
        title.AutoSizeBetween(56f, 96f);
        var body = UiBuilder.Label("MomentText", panel.Transform, "", Middle, new Vector2(0, -90), new Vector2(800, 240), 56f, Palette.Ink);
        body.AutoSizeBetween(34f, 56f);
        var confetti = Confetti(canvas.Transform);
        canvas.GameObject.AddComponent<MomentBannerView>(v =>
        {
            v.confetti = confetti;
            v.content = veil.GameObject;
            v.title = title;
            v.body = body;
            v.panel = panel.Transform;
        });
    }

    /// <summary>Pieces of confetti bursting up from the bottom of the screen, hidden until a celebration throws them.</summary>
    private static ConfettiView Confetti(Transform parent)
    {
        var burst = UiBuilder.Element("MomentConfetti", parent, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1000, 10));
        for (var i = 0; i < CONFETTI_PIECES; i++)
        {
            var size = 36f + i % 3 * 10f;
            var piece = UiBuilder.Image("Piece", burst.Transform, SceneKit.Sprite(ConfettiPieces[i % ConfettiPieces.Length]), Middle, Vector2.Zero,
                new Vector2(size, size));
            piece.RaycastTarget = false;
        }
        return burst.GameObject.AddComponent<ConfettiView>();
    }
}
