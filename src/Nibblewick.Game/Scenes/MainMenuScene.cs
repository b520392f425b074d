/*
 * Lays out the main menu on one canvas in a single pass. ShellKit.Screen comes first because it
 * supplies the camera, audio and root transform, and ShellKit.Routing adds the button controller
 * once the buttons exist. No click handlers are attached here.
 */
using System.Numerics;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;

namespace Nibblewick.Scenes;

/// <summary>The main menu: play, settings, share, bonus, the Grubbit gallery, exit, the site and the two legal links.</summary>
public static class MainMenuScene
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    /// <summary>
    /// Anchored to the bottom edge, so the links keep their distance from it.
    /// </summary>
    private static readonly Vector2 HalfButton = new(440, 140);

    public static void Build()
    {
        var root = ShellKit.Screen(Palette.Sky).Transform;
        AmbientScenery.Menu();
        UiBuilder.Image("Logo", root, SceneKit.Sprite("ui/logo"), ShellKit.Top, new Vector2(0, -330), new Vector2(860, 382));

        ShellKit.Button("PlayButton", root, "Play", Middle, new Vector2(0, 200), new Vector2(720, 180), fontSize: 84f);
        // At 440 wide and centred 235 from the middle, the two columns leave a 30-unit gap.
        ShellKit.Button("SettingsButton", root, "Settings", Middle, new Vector2(-235, 0), HalfButton, fontSize: 54f);
        ShellKit.Button("ShareButton", root, "Share", Middle, new Vector2(235, 0), HalfButton, fontSize: 54f);
        ShellKit.Button("BonusButton", root, "Bonus", Middle, new Vector2(-235, -170), HalfButton, fontSize: 54f);
        ShellKit.Button("EnemyShapesButton", root, "Grubbits", Middle, new Vector2(235, -170), HalfButton, fontSize: 54f);
        ShellKit.Button("ExitButton", root, "Exit", Middle, new Vector2(0, -360), new Vector2(440, 130), secondary: true,
            fontSize: 54f);

        // Created before the links so that they draw on top of it; it spans 85 to 315 units above
        // the bottom edge.
        var links = ShellKit.Panel("LinksPanel", root, Bottom, new Vector2(0, 200), new Vector2(900, 230));
        links.Color = Color.White.WithAlpha(0.85f);
        // The panel is only a backdrop and takes no part in pointer hits.
        links.RaycastTarget = false;
        ShellKit.Link("VisitOurSiteButton", root, "Visit our site", Bottom, new Vector2(0, 250));
        ShellKit.Link("TermsOfServiceLink", root, "Terms of Service", Bottom, new Vector2(-250, 150));
        ShellKit.Link("PrivacyPolicyLink", root, "Privacy Policy", Bottom, new Vector2(250, 150));
        ShellKit.Routing();
    }
}
