/*
 * Puts the logo, the loading shape and its caption on one sky-coloured screen, then adds
 * LoadingView on an object of its own.
 */
using System.Numerics;
using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Views;

namespace Nibblewick.Scenes;

/// <summary>The first screen: the logo ("Logo"), the spinning loading shape ("ShapeImage") and the loading view.</summary>
public static class LoadingScene
{
    public static void Build()
    {
        var root = ShellKit.Screen(Palette.Sky).Transform;
        UiBuilder.Image(ObjectNamesEnum.LOGO, root, SceneKit.Sprite("ui/logo"), new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(720, 320));
        UiBuilder.Image(ObjectNamesEnum.SHAPE_IMAGE, root, SceneKit.Sprite("ui/loading"), new Vector2(0.5f, 0.3f),
            Vector2.Zero, new Vector2(200, 200));
        // The caption shares the shape's anchor, so it stays 170 units below it whatever the
        // screen height; moving one anchor means moving both.
        UiBuilder.Label("LoadingText", root, "Loading...", new Vector2(0.5f, 0.3f), new Vector2(0, -170),
            new Vector2(600, 90), 56f, Palette.Ink, FontFace.Title);
        new GameObject("LoadingView").AddComponent<LoadingView>();
    }
}
