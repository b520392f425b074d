/*
 * Checks pausing on the play screen by every route: the pause button, Escape, loss of focus, and
 * leaving through Resume or Menu. A pause shows in several places that must agree, namely the
 * panel, the two extra buttons, TimeScale, the music voice, the pause button's look, and the flags
 * in GameManager and PauseController. The constructor opens Gameplay, but a level runs only after
 * StartLevel, and before that pausing has to do nothing. The host can still run frames and taps
 * while game time stands still, which is how the tests get out of a pause.
 */
using System.Numerics;
using Nibblewick.Controllers;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Game.Tests.Gameplay;
using Nibblewick.Game.Tests.Support;
using Nibblewick.Scripts;
using Nibblewick.Systems.Audio;
using Nibblewick.Systems.Progress;

namespace Nibblewick.Game.Tests.Shell;

public sealed class PauseFlowTests : IDisposable
{
    private readonly ShellTestHost shell = new();

    public PauseFlowTests() => shell.Host.Start("Gameplay");

    public void Dispose() => shell.Dispose();

    private GameObject PausePanel => shell.Host.Find("PausePanel");
    private GameObject PauseButton => shell.Host.Find("PauseButton");
    /// <summary>
    /// True only if both buttons are shown, so false means that at least one is hidden.
    /// </summary>
    private bool MenuButtonsShown => shell.Host.Find("MenuButton").ActiveSelf && shell.Host.Find("ResumePauseButton").ActiveSelf;
    /// <summary>
    /// The newest voice, since a second visit to the play screen can start the track again.
    /// </summary>
    private RecordingAudioDevice.Voice Music => shell.Audio.Started("Gameplay").Last();

    /// <summary>
    /// Needed before any pause can take effect, and again after the play screen is reopened. The
    /// assert makes a failed start show up here and not as a puzzling pause error later.
    /// </summary>
    private void StartLevel()
    {
        shell.Host.Tap("StartButton");
        Assert.True(GameplayFreeze.HasGameStarted);
    }

    [Fact]
    public void The_play_screen_opens_with_its_menu_and_resume_buttons_and_panel_hidden()
    {
        Assert.False(PausePanel.ActiveSelf);
        Assert.False(shell.Host.Find("MenuButton").ActiveSelf);
        Assert.False(shell.Host.Find("ResumePauseButton").ActiveSelf);
        Assert.Empty(shell.Errors);
    }

    [Fact]
    public void Pause_freezes_time_and_sound_and_greys_the_button_and_pausing_again_restores_everything()
    {
        StartLevel();
        shell.Host.Tap(PauseButton);
        Assert.True(PausePanel.ActiveSelf);
        Assert.True(MenuButtonsShown);
        Assert.Equal(0f, shell.Host.World.Time.TimeScale);
        Assert.True(Music.Paused);
        Assert.Equal(new Vector2(1.3f), PauseButton.Transform.LocalScale);
        Assert.Equal(new Color(0.7f, 0.7f, 0.7f), PauseButton.GetComponent<Image>()!.Color);
        // With TimeScale at 0 the elapsed time must be exactly equal after the host has run for a
        // second.
        var elapsed = shell.Host.World.Time.Elapsed;
        shell.Host.RunSeconds(1);
        Assert.Equal(elapsed, shell.Host.World.Time.Elapsed);

        // The same button works as a toggle, so the second tap has to undo every change checked
        // above.
        shell.Host.Tap(PauseButton);
        Assert.False(PausePanel.ActiveSelf);
        Assert.False(MenuButtonsShown);
        Assert.Equal(1f, shell.Host.World.Time.TimeScale);
        Assert.False(Music.Paused);
        Assert.Equal(Vector2.One, PauseButton.Transform.LocalScale);
        Assert.Equal(Color.White, PauseButton.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void The_enlarged_paused_button_stays_whole_on_the_screen_where_the_unpaused_one_stood()
    {
        StartLevel();
        var rect = PauseButton.GetComponent<RectTransform>()!;
        // Read before the pause and compared once the second tap has brought the scale back, so
        // any shift left by the enlarging would show. The corners are checked at both sizes,
        // because the button grows by 30 percent and could reach past the screen edge.
        var unpausedCenter = UiSpace.ScreenCenter(rect);
        ScreenAssert.CornersOnScreen(shell.Host.World, PauseButton);
        shell.Host.Tap(PauseButton);
        ScreenAssert.CornersOnScreen(shell.Host.World, PauseButton);
        shell.Host.Tap(PauseButton);
        Assert.Equal(unpausedCenter, UiSpace.ScreenCenter(rect));
    }

    [Fact]
    public void Resume_continues_the_game_but_leaves_the_pause_button_enlarged()
    {
        StartLevel();
        shell.Host.Tap(PauseButton);
        shell.Host.Tap("ResumePauseButton");
        Assert.False(PausePanel.ActiveSelf);
        Assert.False(MenuButtonsShown);
        Assert.Equal(1f, shell.Host.World.Time.TimeScale);
        Assert.False(Music.Paused);
        // The look of the pause button is restored by its own toggle, not by Resume, so it stays
        // at 1.3 although the game runs. This is the expected behavior here.
        Assert.Equal(new Vector2(1.3f), PauseButton.Transform.LocalScale);
    }

    [Fact]
    public void Menu_while_paused_runs_time_again_and_opens_the_main_menu()
    {
        StartLevel();
        shell.Host.Tap(PauseButton);
        shell.Host.Tap("MenuButton");
        shell.Host.RunFrames(2);
        Assert.Equal("MainMenu", shell.ActiveScene);
        // TimeScale outlives the scene change, so it must be back at 1 or the menu would open with
        // time stopped.
        Assert.Equal(1f, shell.Host.World.Time.TimeScale);
        Assert.Single(shell.Audio.Sounding("Menu"));
    }

    [Fact]
    public void Losing_focus_pauses_a_running_level_through_the_pause_button_and_nothing_else()
    {
        // The level has not started, so losing focus must not open the panel. Focus is then given
        // back, so that the next loss is a change again.
        shell.Host.World.Focus.Report(false);
        shell.Host.RunFrames(1);
        Assert.False(PausePanel.ActiveSelf);
        shell.Host.World.Focus.Report(true);

        StartLevel();
        shell.Host.World.Focus.Report(false);
        shell.Host.RunFrames(1);
        Assert.True(PausePanel.ActiveSelf);
        Assert.True(MenuButtonsShown);
        Assert.Equal(0f, shell.Host.World.Time.TimeScale);

        // A second loss comes while the game is paused. The pause button toggles, so pressing it
        // again here would resume the game behind the player's back; the panel has to stay open.
        shell.Host.World.Focus.Report(true);
        shell.Host.World.Focus.Report(false);
        Assert.True(PausePanel.ActiveSelf);
        Assert.True(PauseController.Instance!.GetIsPaused());
    }

    [Fact]
    public void Escape_pauses_a_running_level_and_resumes_it_through_the_buttons_and_does_nothing_before_the_start()
    {
        // Before the start there is nothing to pause, so the key leaves the panel closed.
        shell.Host.Press(Key.Escape);
        Assert.False(PausePanel.ActiveSelf);

        StartLevel();
        shell.Host.Press(Key.Escape);
        Assert.True(PausePanel.ActiveSelf);
        Assert.Equal(0f, shell.Host.World.Time.TimeScale);
        // The enlarged button shows that Escape goes through the pause button and doesn't just
        // stop time.
        Assert.Equal(new Vector2(1.3f), PauseButton.Transform.LocalScale);

        shell.Host.Press(Key.Escape);
        Assert.False(PausePanel.ActiveSelf);
        Assert.Equal(1f, shell.Host.World.Time.TimeScale);
        Assert.False(Music.Paused);
    }

    [Fact]
    public void After_a_trip_to_the_menu_and_back_the_pause_still_freezes_the_field_and_escape_leaves_it()
    {
        // The first visit is left while paused, so any pause state that outlived the scene would
        // upset the second visit, where the real checks are made.
        StartLevel();
        shell.Host.Press(Key.Escape);
        shell.Host.Tap("MenuButton");
        shell.Host.RunFrames(2);
        shell.Host.Tap("PlayButton");
        shell.Host.RunFrames(2);
        // The reopened play screen waits for its start button again, and enemies walk in only once
        // the level runs.
        StartLevel();
        shell.Host.RunUntil(() => GameObject.FindWithTag(GameplayTags.ENEMY) is not null, 10, "a Grubbit walks in");
        var grubbit = GameObject.FindWithTag(GameplayTags.ENEMY)!;
        // Above the pause window, so the tap lands on the panel's veil and nothing else.
        HuntHost.Pin(grubbit, new Vector2(1.5f, 2.8f));

        shell.Host.Press(Key.Escape);
        // Both flags are checked because GameManager and PauseController each report the pause,
        // and they must not drift apart after the scene was reloaded.
        Assert.True(GameManager.Instance!.IsPaused);
        Assert.True(PauseController.Instance!.GetIsPaused());
        Assert.True(PausePanel.ActiveSelf);
        Assert.True(MenuButtonsShown);
        Assert.Equal(0f, shell.Host.World.Time.TimeScale);
        Assert.True(Music.Paused);
        // Taken before the tap on the pinned enemy: during a pause the tap must neither score nor
        // kill.
        var score = ProgressSystem.Instance.Score.Get();
        shell.Host.TapWorld(grubbit.Transform.Position);
        Assert.Equal(score, ProgressSystem.Instance.Score.Get());
        Assert.True(grubbit.IsAlive);

        shell.Host.Press(Key.Escape);
        Assert.False(GameManager.Instance!.IsPaused);
        Assert.False(PausePanel.ActiveSelf);
        Assert.Equal(1f, shell.Host.World.Time.TimeScale);
        Assert.False(Music.Paused);
    }

    [Theory]
    [InlineData("tap")]
    [InlineData("escape")]
    public void One_press_of_the_pause_button_toggles_once_and_clicks_once(string how)
    {
        StartLevel();
        // Round 0 pauses and round 1 resumes. A press handled twice would end in the state it
        // began in and add two clicks, so both the state and the count are checked in each round.
        for (var round = 0; round < 2; round++)
        {
            var clicks = shell.Audio.Started("Click").Count();
            if (how == "tap") shell.Host.Tap(PauseButton);
            else shell.Host.Press(Key.Escape);
            Assert.Equal(clicks + 1, shell.Audio.Started("Click").Count());
            Assert.Equal(round == 0, PausePanel.ActiveSelf);
            Assert.Equal(round == 0, GameManager.Instance!.IsPaused);
        }
    }

    [Fact]
    public void The_pause_button_before_the_start_only_clicks_and_the_mission_text_goes_on_typing()
    {
        var mission = shell.Host.Find("LevelTargetText").GetComponent<Label>()!;
        // The mission text is typed out over time, so a longer text half a second later proves
        // that time was not stopped.
        var typed = mission.Text.Length;
        var clicks = shell.Audio.Started("Click").Count();
        shell.Host.Tap(PauseButton);
        Assert.Equal(clicks + 1, shell.Audio.Started("Click").Count());
        Assert.False(PausePanel.ActiveSelf);
        Assert.False(PauseController.Instance!.GetIsPaused());
        Assert.Equal(1f, shell.Host.World.Time.TimeScale);
        Assert.Equal(Vector2.One, PauseButton.Transform.LocalScale);
        Assert.Equal(Color.White, PauseButton.GetComponent<Image>()!.Color);
        shell.Host.RunSeconds(0.5f);
        Assert.True(mission.Text.Length > typed);
        // The early tap must not block the level: it can still be started afterwards.
        StartLevel();
    }

    [Fact]
    public void Pausing_stops_named_sounds_for_good()
    {
        StartLevel();
        AudioSystem.Instance.PlayAudio("Run", isLoop: true);
        shell.Host.Tap(PauseButton);
        // The second tap resumes the game, yet Run stays silent with no entry under its name,
        // because the pause removed the sound and did not merely hold it.
        shell.Host.Tap(PauseButton);
        Assert.Empty(AudioSystem.Instance.AudioSourceDictionary);
        Assert.Empty(shell.Audio.Sounding("Run"));
    }
}
