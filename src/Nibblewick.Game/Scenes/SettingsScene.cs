/*
 * Lays out the settings screen from ShellKit pieces, with positions measured down from the top
 * edge. The panel is created before the controls that lie on it. The controllers come in at the
 * end, once the sliders, switches and reset button exist.
 */
using System.Numerics;
using Nibblewick.Config;
using Nibblewick.Controllers;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;

namespace Nibblewick.Scenes;

/// <summary>The settings: the two volume sliders, the two sound switches and the reset of all local data.</summary>
public static class SettingsScene
{
    public static void Build()
    {
        var canvas = ShellKit.Screen(Palette.Sky);
        AmbientScenery.Quiet();
        var root = canvas.Transform;
        ShellKit.BackButton(root);
        ShellKit.Title(root, "Settings", -130);
        ShellKit.Panel("SettingsPanel", root, ShellKit.Top, new Vector2(0, -880), new Vector2(960, 1120));

        ShellKit.Slider(ObjectNamesEnum.MUSIC_VOLUME_SLIDER, root, "Music volume", new Vector2(0, -470));
        ShellKit.Slider(ObjectNamesEnum.SFX_VOLUME_SLIDER, root, "Effects volume", new Vector2(0, -700));
        // One controller type serves both switches, and isMusic tells them apart.
        ShellKit.Switch("MusicToggle", root, "Music", new Vector2(0, -900)).GameObject
            .AddComponent<MuteToggleController>(m => m.isMusic = true);
        ShellKit.Switch("SFXToggle", root, "Sound effects", new Vector2(0, -1060)).GameObject
            .AddComponent<MuteToggleController>(m => m.isMusic = false);
        ShellKit.Button(ObjectNamesEnum.RESET_BUTTON, root, "Reset all data", ShellKit.Top, new Vector2(0, -1290), new Vector2(640, 140),
            secondary: true, fontSize: 54f);

        ShellKit.VersionLabel(root);
        new GameObject("SettingsController").AddComponent<SettingsController>();
        // Routing runs this callback before it adds ButtonActionController, so the dialog manager
        // is already on the object by then. It needs the canvas itself, not just its transform.
        ShellKit.Routing(go => go.AddComponent<ModalDialogManager>(d => d.parentCanvas = canvas));
    }
}
