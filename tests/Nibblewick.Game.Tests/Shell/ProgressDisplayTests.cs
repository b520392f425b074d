/*
 * Checks how HUD labels follow the progress values: a change of one is written at once, while a
 * larger one counts up or down over two seconds as the font pulses. Tests set a value, build the
 * HUD on a probe screen and run the host to a chosen moment of the count. Waits of 2.1 seconds let
 * a count finish before the next step. The number last shown carries over between screens, but a
 * new run counts from the default again.
 */
using Nibblewick.Controllers;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Scenes;
using Nibblewick.Systems.Progress;

namespace Nibblewick.Game.Tests.Shell;

public sealed class ProgressDisplayTests : IDisposable
{
    private readonly ShellTestHost shell = new();

    public ProgressDisplayTests() => shell.Host.Start("MainMenu");

    public void Dispose() => shell.Dispose();

    private static ProgressSystem Progress => ProgressSystem.Instance;

    private Label Text(string name) => shell.Host.Find(name).GetComponent<Label>()!;

    private void OpenHud() => shell.OpenProbe(() => HudBuilder.Build());

    [Fact]
    public void A_one_step_change_is_written_at_once_and_a_larger_one_counts_up_over_two_seconds()
    {
        Progress.SoftCurrency.Set(10);
        Progress.Score.Set(7);
        OpenHud();
        shell.Host.RunSeconds(2.1f);
        Assert.Equal("7", Text("ScoreValue").Text);

        Progress.Score.Inc(1);
        // No frame runs between the change and this check, so the new number must be written
        // during the call itself.
        Assert.Equal("8", Text("ScoreValue").Text);

        var coins = Text("CoinValue");
        var size = coins.FontSize;
        Progress.SoftCurrency.Set(60);
        shell.Host.RunSeconds(1f);
        // Halfway from 10 to 60 is 35, with two either way for rounding and frame steps.
        Assert.InRange(int.Parse(coins.Text), 33, 37);
        shell.Host.RunSeconds(1.1f);
        Assert.Equal("60", coins.Text);
        Assert.Equal(size, coins.FontSize);
    }

    /// <summary>
    /// Both moments fall inside the opening two-second count to 40. A gain of 1 takes the immediate
    /// path and the others start a new count, and neither may be overwritten by the count still
    /// running: the display ends on 41, 47, 41 and 10.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1)]
    [InlineData(0.5f, 7)]
    [InlineData(1.9f, 1)]
    [InlineData(1.9f, -30)]
    public void A_value_earned_while_the_first_showing_counts_up_is_the_number_the_display_ends_on(float after, int earned)
    {
        Progress.SoftCurrency.Set(40);
        OpenHud();
        var coins = Text("CoinValue");
        shell.Host.RunSeconds(after);
        Progress.SoftCurrency.Inc(earned);
        shell.Host.RunSeconds(2.1f);
        Assert.Equal((40 + earned).ToString(), coins.Text);
        // LevelValue gives the font size at rest, since the coin label may be in the middle of a
        // pulse when it is disturbed.
        Assert.Equal(Text("LevelValue").FontSize, coins.FontSize);
    }

    [Fact]
    public void The_font_pulses_three_half_waves_while_counting_down()
    {
        Progress.SoftCurrency.Set(5);
        OpenHud();
        shell.Host.RunSeconds(2.1f);
        var coins = Text("CoinValue");
        var start = coins.FontSize;
        var sizes = new List<float>();
        var numbers = new List<int>();
        Progress.SoftCurrency.Set(2);
        // 120 frames cover the two seconds, so each half wave takes 40: the size rises by nearly
        // 20, falls by nearly 20 below the start, and rises again.
        for (var i = 0; i < 120; i++)
        {
            shell.Host.RunFrames(1);
            sizes.Add(coins.FontSize - start);
            numbers.Add(int.Parse(coins.Text));
        }
        Assert.InRange(sizes.Take(40).Max(), 19f, 20f);
        Assert.InRange(sizes.Skip(40).Take(40).Min(), -20f, -19f);
        Assert.InRange(sizes.Skip(80).Max(), 19f, 20f);
        // Equal to its own descending sort, so the number never goes back up on the way.
        Assert.Equal(numbers.OrderByDescending(n => n), numbers);
        // The starting 5 is prepended so that the list is the same whether or not the first frame
        // still shows it. Distinct then proves that no number is skipped.
        Assert.Equal([5, 4, 3, 2], numbers.Prepend(5).Distinct());
    }

    [Fact]
    public void A_level_saved_in_an_earlier_run_animates_from_its_default_and_hidden_values_stay_up_to_date()
    {
        var preferences = new Engine.Storage.MemoryPreferences();
        using (var earlier = new ShellTestHost(preferences))
        {
            earlier.Host.Start("MainMenu");
            Progress.Level.Set(5);
        }
        // Shares the store with the earlier host, which is disposed by now, so level 5 is loaded
        // while nothing has been shown yet. The count therefore goes from 1 to 5 and stands at 3
        // after one second.
        using var later = new ShellTestHost(preferences);
        later.Host.Start("MainMenu");
        later.OpenProbe(() => HudBuilder.Build());
        var level = later.Host.Find("LevelValue").GetComponent<Label>()!;
        Assert.Equal("1", level.Text);
        later.Host.RunSeconds(1f);
        Assert.Equal("3", level.Text);
        later.Host.RunSeconds(1.1f);
        Assert.Equal("5", level.Text);

        var health = later.Host.Find("HealthValue");
        Assert.False(health.Transform.Parent!.GameObject.ActiveSelf);
        Progress.Health.Set(99);
        // The row is inactive and no frame has run, yet the label is current, so it will be right
        // when the row is shown.
        Assert.Equal("99", health.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void A_value_shown_on_one_screen_continues_from_there_on_the_next()
    {
        OpenHud();
        shell.Host.RunSeconds(2.1f);
        shell.Host.World.Scenes.LoadScene("MainMenu");
        shell.Host.RunFrames(2);
        // Changed while no HUD is open. The next one continues from the 0 shown before, so after
        // one of the two seconds it reads 20, half of 40.
        Progress.Score.Set(40);
        OpenHud();
        shell.Host.RunSeconds(1f);
        Assert.Equal("20", Text("ScoreValue").Text);
    }
}
