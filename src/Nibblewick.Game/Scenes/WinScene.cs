/*
 * Builds the victory screen in two groups: logo, title and text hang from the top edge, while the
 * star, value chips and buttons are placed around the centre. A taller canvas therefore moves the
 * groups apart. The chips show "0" when created, and ProgressController joins the routing object
 * at the end.
 */
using System.Numerics;
using Nibblewick.Config;
using Nibblewick.Controllers;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Views;

namespace Nibblewick.Scenes;

/// <summary>The screen after the whole game is won: the final score and level, share and menu.</summary>
public static class WinScene
{
    public static void Build()
    {
        var root = ShellKit.Screen(Palette.Sky).Transform;
        AmbientScenery.Confetti();
        UiBuilder.Image(ObjectNamesEnum.LOGO, root, SceneKit.Sprite("ui/logo"), ShellKit.Top, new Vector2(0, -300), new Vector2(720, 320));
        ShellKit.Title(root, "You won!", -560, 130f);
        UiBuilder.Label("WinText", root, "Every Grubbit is gone and the food is safe.\nThank you for playing!", ShellKit.Top,
            new Vector2(0, -760), new Vector2(900, 200), 52f, Palette.Ink);
        var star = UiBuilder.Image("Trophy", root, SceneKit.Sprite("ui/icon_star"), ShellKit.Center, new Vector2(0, 40),
            new Vector2(260, 260));
        star.GameObject.AddComponent<PulsateGameObjectView>();
        ShellKit.ValueChip(ObjectNamesEnum.SCORE_VALUE, root, "ui/icon_star", ShellKit.Center, new Vector2(-170, -220));
        ShellKit.ValueChip(ObjectNamesEnum.LEVEL_VALUE, root, "ui/icon_level", ShellKit.Center, new Vector2(170, -220));
        ShellKit.Button(ObjectNamesEnum.PLAY_AGAIN_BUTTON, root, "Play again", ShellKit.Center, new Vector2(0, -420),
            new Vector2(600, 150));
        // Share and Menu are 290 wide at -155 and 155, so with the gap of 20 they span 600, the
        // width of the button above.
        ShellKit.Button(ObjectNamesEnum.SHARE_BUTTON, root, "Share", ShellKit.Center, new Vector2(-155, -600), new Vector2(290, 130),
            secondary: true);
        // Uses the name that ShellKit.BackButton takes by default. This screen adds no back
        // button, so the name occurs once, and Escape is not bound to it here.
        ShellKit.Button(ObjectNamesEnum.MENU_BUTTON, root, "Menu", ShellKit.Center, new Vector2(155, -600),
            new Vector2(290, 130), secondary: true);
        ShellKit.Routing(go => go.AddComponent<ProgressController>());
    }
}
