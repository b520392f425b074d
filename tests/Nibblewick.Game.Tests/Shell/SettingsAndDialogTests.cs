/*
 * Works the settings screen and its confirmation dialog through taps, then reads the result from
 * the controls, the service singletons and the recording audio device. The preferences object
 * belongs to the test class rather than to the host, so a second host built on it stands for a
 * restart of the game. Such tests dispose the first host before building the second, because the
 * services are reached through static instances.
 */
using System.Numerics;
using Nibblewick.Controllers;
using Nibblewick.Engine;
using Nibblewick.Engine.Storage;
using Nibblewick.Engine.UI;
using Nibblewick.Engine.UI.Controls;
using Nibblewick.Systems.Audio;
using Nibblewick.Systems.Progress;
using Nibblewick.Systems.Save;

namespace Nibblewick.Game.Tests.Shell;

public sealed class SettingsAndDialogTests : IDisposable
{
    private readonly MemoryPreferences preferences = new();
    private readonly ShellTestHost shell;

    public SettingsAndDialogTests()
    {
        shell = new ShellTestHost(preferences);
        shell.Host.Start("SettingsScene");
    }

    public void Dispose() => shell.Dispose();

    private Slider MusicSlider => shell.Host.Find("MusicVolume").GetComponent<Slider>()!;
    /// <summary>
    /// Looked up anew on each use, so a test that changes scenes does not hold on to a component of
    /// the old one.
    /// </summary>
    private ModalDialogManager Dialog => shell.Host.Find(Scenes.ShellKit.ROUTING_OBJECT_NAME).GetComponent<ModalDialogManager>()!;

    /// <summary>
    /// Sets the slider with one tap at the given fraction of its width, halfway up. Corners 0 and 2
    /// are opposite each other, so they give both extents: with X from 100 to 300, a fraction of
    /// 0.25 taps at 150.
    /// </summary>
    private void DragSliderTo(Slider slider, float fraction)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        UiSpace.TryGetScreenCorners(slider.GetComponent<RectTransform>()!, corners);
        var y = (corners[0].Y + corners[2].Y) / 2f;
        shell.Host.TapScreen(new Vector2(corners[0].X + (corners[2].X - corners[0].X) * fraction, y));
    }

    [Fact]
    public void Moving_the_music_slider_sets_the_volume_at_once_and_after_a_restart()
    {
        AudioSystem.Instance.PlayMusic("Menu");
        DragSliderTo(MusicSlider, 0.25f);
        Assert.Equal(0.25f, MusicSlider.Value, 2);
        Assert.Equal(0.25f, shell.Audio.Sounding("Menu").Single().Volume, 2);
        // The test runner calls Dispose on this host again after the test, so a second call has to
        // be harmless.
        shell.Dispose();

        using var restarted = new ShellTestHost(preferences);
        restarted.Host.Start("SettingsScene");
        Assert.Equal(0.25f, restarted.Host.Find("MusicVolume").GetComponent<Slider>()!.Value, 2);
        // Music is started again because the new host has a new recording device with no voices.
        AudioSystem.Instance.PlayMusic("Menu");
        Assert.Equal(0.25f, restarted.Audio.Started("Menu").Single().Volume, 2);
    }

    [Fact]
    public void The_sound_switches_mute_until_flipped_back_and_are_not_stored()
    {
        shell.Host.Tap("MusicToggle");
        Assert.True(AudioSystem.Instance.IsMusicMuted);
        Assert.False(shell.Host.Find("MusicToggle").GetComponent<Toggle>()!.IsOn);
        // Going to the menu and back opens the settings scene again, so the switch must take its
        // position from the audio system's mute state.
        shell.Host.Tap("MenuButton");
        shell.Host.RunFrames(2);
        shell.Host.Tap("SettingsButton");
        shell.Host.RunFrames(2);
        Assert.False(shell.Host.Find("MusicToggle").GetComponent<Toggle>()!.IsOn);
        shell.Dispose();

        // The same preferences are handed over, so a stored mute would show up here.
        using var restarted = new ShellTestHost(preferences);
        restarted.Host.Start("SettingsScene");
        Assert.False(AudioSystem.Instance.IsMusicMuted);
        Assert.True(restarted.Host.Find("MusicToggle").GetComponent<Toggle>()!.IsOn);
    }

    [Fact]
    public void Reset_asks_first_cancel_keeps_everything_and_ok_restores_defaults_and_full_volumes()
    {
        DragSliderTo(MusicSlider, 0.3f);
        // Gives the currency and the name values that differ from their defaults, so that both
        // cancelling and resetting can be told apart from doing nothing.
        ProgressSystem.Instance.SoftCurrency.Set(50);
        SaveSystem.Instance.SaveData(SaveSystem.PLAYER_NAME_KEY, "Ann");

        shell.Host.Tap("ResetButton");
        Assert.True(Dialog.IsShown);
        Assert.Equal(ButtonActionController.RESET_QUESTION, shell.Host.Find("MessageText").GetComponent<Label>()!.Text);
        shell.Host.Tap("CancelButton");
        Assert.False(Dialog.IsShown);
        Assert.Equal(50, ProgressSystem.Instance.SoftCurrency.Get());
        // The toast announces a finished reset, so its absence confirms that cancelling did not
        // run one.
        Assert.False(shell.Host.World.Toast.IsShowing);

        shell.Host.Tap("ResetButton");
        shell.Host.Tap("OKButton");
        Assert.Single(shell.Lines("User pressed RemoveAccount OK"));
        Assert.Equal(ButtonActionController.RESET_DONE_TEXT, shell.Host.World.Toast.Text);
        Assert.False(preferences.HasKey(SaveSystem.PLAYER_NAME_KEY));
        Assert.Equal(0, ProgressSystem.Instance.SoftCurrency.Get());
        Assert.Equal(1, ProgressSystem.Instance.Level.Get());
        Assert.Equal(1f, AudioSystem.Instance.GetMusicVolume());
        Assert.Equal(1f, MusicSlider.Value);
        // The reset removes the player's name, yet a music volume is present in the preferences
        // afterwards.
        Assert.True(preferences.HasKey(SaveSystem.MUSIC_VOLUME_KEY));
    }

    [Fact]
    public void Only_the_last_callback_is_answered_and_it_is_kept_after_the_answer()
    {
        var answers = new List<string>();
        Dialog.Show("A", ok => answers.Add("A" + ok));
        Dialog.Show("B", ok => answers.Add("B" + ok));
        Assert.Equal("B", shell.Host.Find("MessageText").GetComponent<Label>()!.Text);
        shell.Host.Tap("OKButton");
        // Answers a second time without showing the dialog again. B's callback receives this too,
        // while A's was replaced by the second Show and gets neither answer.
        Dialog.Respond(false);
        Assert.Equal(["BTrue", "BFalse"], answers);
    }

    [Fact]
    public void A_long_message_shrinks_to_the_smallest_size_and_the_veil_catches_the_pointer()
    {
        // Forty repeats of 26 characters make 1040, enough to force the smallest font size. The
        // null callback is fine here, as the dialog is not answered.
        Dialog.Show(string.Concat(Enumerable.Repeat("A very long warning text. ", 40)), null);
        var text = shell.Host.Find("MessageText").GetComponent<Label>()!;
        // The layout is run directly with the label's own size, so ShownFontSize can be read
        // without waiting for a frame.
        text.Layout(text.GetComponent<RectTransform>()!.Size, shell.Host.World.TextMeasurer);
        Assert.Equal(16f, text.ShownFontSize);

        // The reset button lies under the veil. No click sound means that the tap did not reach
        // it.
        shell.Host.Tap("ResetButton");
        Assert.Empty(shell.Audio.Started("Click"));
        Assert.True(Dialog.IsShown);
    }

    [Fact]
    public void A_second_settings_controller_destroys_itself()
    {
        var first = SettingsController.Instance;
        var second = new GameObject("Again").AddComponent<SettingsController>();
        shell.Host.RunFrames(1);
        Assert.False(second.IsAlive);
        Assert.Same(first, SettingsController.Instance);
    }
}
