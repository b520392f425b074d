/*
 * Gives unfinished screens one shared layout: a public method supplies title and note, and the
 * private Build adds the panel, the menu button and the routing.
 */
using System.Numerics;
using Nibblewick.Config;
using Nibblewick.Engine.UI;

namespace Nibblewick.Scenes;

/// <summary>Screens whose content comes later: a title, a short note and the way back.</summary>
public static class PlaceholderScreens
{

    public static void BuildAuth() => Build("Account", "Signing in and registering will live here.");

    private static void Build(string title, string note)
    {
        var root = ShellKit.Screen(Palette.Sky).Transform;
        ShellKit.Title(root, title, -130);
        ShellKit.Panel("NotePanel", root, ShellKit.Center, new Vector2(0, 100), new Vector2(900, 600));
        // The note has the panel's centre and is 120 smaller each way, leaving a margin of 60 on
        // all sides.
        UiBuilder.Label("Note", root, note + "\n\nComing soon!", ShellKit.Center, new Vector2(0, 100), new Vector2(780, 480), 56f,
            Palette.Ink, FontFace.Title);
        ShellKit.Button(ObjectNamesEnum.MENU_BUTTON, root, "Back to menu", ShellKit.Center, new Vector2(0, -400), new Vector2(600, 150));
        ShellKit.Routing();
    }
}
