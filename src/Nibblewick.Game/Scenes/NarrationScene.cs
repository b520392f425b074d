/*
 * Builds the story screen with an empty text label and a skip button, then hands the ordered
 * recordings to a NarrativeController, which is created last, when the label and the button
 * already exist.
 */
using System.Globalization;
using System.Numerics;
using Nibblewick.Config;
using Nibblewick.Controllers;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;

namespace Nibblewick.Scenes;

/// <summary>The narrated story: one sentence at a time in "NarrationText", with its recording, and a skip button.</summary>
public static class NarrationScene
{
    /// <summary>
    /// Must match the numbered clips: 7 asks for story_1 to story_7.
    /// </summary>
    public const int RECORDING_COUNT = 7;

    public static void Build()
    {
        var root = ShellKit.Screen(Palette.Ink).Transform;
        UiBuilder.Image(ObjectNamesEnum.LOGO, root, SceneKit.Sprite("ui/logo"), ShellKit.Top, new Vector2(0, -260), new Vector2(620, 276));
        var text = UiBuilder.Label(ObjectNamesEnum.NARRATION_TEXT, root, "", ShellKit.Center, new Vector2(0, 60), new Vector2(940, 900), 64f,
            Palette.Cream, FontFace.Title);
        text.AutoSizeBetween(36, 72);
        ShellKit.Button(ObjectNamesEnum.SKIP_NARRATION_BUTTON, root, "Skip", new Vector2(0.5f, 0f), new Vector2(0, 200),
            new Vector2(480, 140), secondary: true);
        var world = World.Require();
        // The callback fills the list in story order, and ToList requests the clips at once
        // instead of when the list is first read.
        new GameObject("NarrativeController").AddComponent<NarrativeController>(n =>
            n.audioClips = Enumerable.Range(1, RECORDING_COUNT)
                .Select(i => world.Assets.Clip("narration/story_" + i.ToString(CultureInfo.InvariantCulture))).ToList());
    }
}
