/*
 * Checks that Escape works as the back button on menu screens, and that an open dialog takes the
 * key before the screen does. Each test starts MainMenu, switches to the screen and runs three
 * frames so that it is in place before the key is pressed.
 */
using Nibblewick.Controllers;
using Nibblewick.Engine;

namespace Nibblewick.Game.Tests.Shell;

public sealed class EscapeBackTests : IDisposable
{
    private readonly ShellTestHost shell = new();

    public void Dispose() => shell.Dispose();

    [Theory]
    [InlineData("SettingsScene")]
    [InlineData("ShareScene")]
    [InlineData("EnemyShapesScene")]
    [InlineData("BonusScene")]
    [InlineData("AuthScene")]
    public void Escape_on_a_menu_screen_goes_back_with_the_click_of_the_back_button(string scene)
    {
        shell.Host.Start("MainMenu");
        shell.Scenes.SetScene(scene);
        shell.Host.RunFrames(3);
        Assert.Equal(scene, shell.ActiveScene);

        shell.Host.Press(Key.Escape);
        shell.Host.RunFrames(3);
        Assert.Equal("MainMenu", shell.ActiveScene);
        // The click is the trace of the back button, and Single shows that the key pressed it
        // once.
        Assert.Single(shell.Audio.Started("Click"));
    }

    [Fact]
    public void Escape_cancels_an_open_dialog_and_stays_on_the_screen()
    {
        shell.Host.Start("MainMenu");
        shell.Scenes.SetScene("SettingsScene");
        shell.Host.RunFrames(3);
        var answers = new List<bool>();
        var dialog = shell.Host.World.Objects.FindComponent<ModalDialogManager>()!;
        // The callback collects answers in a list, so the check for a single false covers both the
        // value and the number of calls.
        dialog.Show("Sure?", answers.Add);

        shell.Host.Press(Key.Escape);
        shell.Host.RunFrames(2);
        Assert.Equal([false], answers);
        Assert.False(dialog.IsShown);
        Assert.Equal("SettingsScene", shell.ActiveScene);
    }
}
