/*
 * Lays out the main menu on one screen root: scenery and logo first, then the buttons anchored to
 * the middle, the link block anchored to the bottom, the goodbye overlay and the routing. No click
 * handler is attached here; the buttons and links are given names from ObjectNamesEnum instead.
 */
using System.Numerics;
using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;

namespace Nibblewick.Scenes;

/// <summary>The main menu: play, settings, share, bonus, the Grubbit gallery, exit, the site and the two legal links.</summary>
public static class MainMenuScene
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    /// <summary>
    /// Two of these fit side by side at x = -235 and 235: each reaches 220 from its centre, which
    /// leaves a gap of 30 between them.
    /// </summary>
    private static readonly Vector2 HalfButton = new(440, 140);

    public static void Build()
    {
        var root = ShellKit.Screen(Palette.Sky).Transform;
        AmbientScenery.Menu();
        UiBuilder.Image(ObjectNamesEnum.LOGO, root, SceneKit.Sprite("ui/logo"), ShellKit.Top, new Vector2(0, -330), new Vector2(860, 382));

        ShellKit.Button(ObjectNamesEnum.PLAY_BUTTON, root, "Play", Middle, new Vector2(0, 200), new Vector2(720, 180), fontSize: 84f);
        ShellKit.Button(ObjectNamesEnum.SETTINGS_BUTTON, root, "Settings", Middle, new Vector2(-235, 0), HalfButton, fontSize: 54f);
        ShellKit.Button(ObjectNamesEnum.SHARE_BUTTON, root, "Share", Middle, new Vector2(235, 0), HalfButton, fontSize: 54f);
        ShellKit.Button(ObjectNamesEnum.BONUS_BUTTON, root, "Bonus", Middle, new Vector2(-235, -170), HalfButton, fontSize: 54f);
        ShellKit.Button(ObjectNamesEnum.ENEMY_SHAPES_BUTTON, root, "Grubbits", Middle, new Vector2(235, -170), HalfButton, fontSize: 54f);
        ShellKit.Button(ObjectNamesEnum.EXIT_BUTTON, root, "Exit", Middle, new Vector2(0, -360), new Vector2(440, 130), secondary: true,
            fontSize: 54f);

        var links = ShellKit.Panel("LinksPanel", root, Bottom, new Vector2(0, 200), new Vector2(900, 230));
        links.Color = Color.White.WithAlpha(0.85f);
        // The panel is only a backdrop, so it must not take clicks. The links are children of the
        // root, not of the panel, so moving the panel means moving their offsets too.
        links.RaycastTarget = false;
        ShellKit.Link(ObjectNamesEnum.VISIT_OUR_SITE_BUTTON, root, "Visit our site", Bottom, new Vector2(0, 250));
        ShellKit.Link(ObjectNamesEnum.TERMS_OF_SERVICE_LINK, root, "Terms of Service", Bottom, new Vector2(-250, 150));
        ShellKit.Link(ObjectNamesEnum.PRIVACY_POLICY_LINK, root, "Privacy Policy", Bottom, new Vector2(250, 150));
        ShellKit.VersionLabel(root);
        GoodbyeOverlay.Build();
        ShellKit.Routing();
    }
}
