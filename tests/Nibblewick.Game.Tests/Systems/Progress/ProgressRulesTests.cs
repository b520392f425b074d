/*
 * Exercises the rules for changing a value of ProgressSystem. Set refuses a value outside the
 * bounds, Inc stops at the maximum, and Dec past the minimum falls to zero only where zero is
 * allowed. An accepted change is saved and then announced by OnSaved, OnProgressUpdated and
 * OnProgressUpdatedEvent in that order. Repeats are recognised by the value last saved in this
 * run, held in memory, and not by the stored record. The theories choose a value through Named,
 * because the bounds of that value decide the outcome.
 */
using Nibblewick.Game.Tests.Support;
using Nibblewick.Platform;
using Nibblewick.Systems.Progress;

namespace Nibblewick.Game.Tests.Systems.Progress;

public sealed class ProgressRulesTests : GameTestBase
{
    private static ProgressSystem Values => ProgressSystem.Instance;

    [Fact]
    public void A_change_saves_and_raises_the_three_notifications_in_order()
    {
        var calls = new List<string>();
        var score = Values.Score;
        // Reading the value inside the handler proves that the new value is already readable when
        // OnSaved is raised.
        score.OnSaved += () => calls.Add("saved " + score.Get());
        score.OnProgressUpdated += value => calls.Add("updated " + value);
        score.OnProgressUpdatedEvent += (value, progress) => calls.Add($"event {value} {progress.GetKey()}");

        score.Inc(1);

        Assert.Equal(["saved 1", "updated 1", "event 1 PlayerScore"], calls);
        Assert.Equal(1, score.currentProgress);
    }

    [Fact]
    public void Subscribers_run_in_subscription_order_and_may_unsubscribe_from_inside()
    {
        var calls = new List<string>();
        var score = Values.Score;
        Action? first = null;
        // The notification under way still reaches the second handler; the removal shows from the
        // next Inc on.
        first = () => { calls.Add("first"); score.OnSaved -= first; };
        score.OnSaved += first;
        score.OnSaved += () => calls.Add("second");

        score.Inc(1);
        score.Inc(1);

        Assert.Equal(["first", "second", "second"], calls);
    }

    [Fact]
    public void Set_beyond_the_bounds_is_refused_with_the_warning()
    {
        // A valid value comes first, so that the refused 17 can be seen to leave 4 in place.
        Values.Level.Set(4);
        Values.Level.Set(17);

        Assert.Equal(4, Values.Level.Get());
        Assert.Single(Log.Containing("[Warning] Progress 'Level' with value 17 is not valid (beyond min max or other rules). Min: 1, Max: 16 "));
    }

    /// <summary>
    /// Score has the minimum 0, and a Set to the minimum is saved even when nothing changes. A
    /// repeated 5 is skipped.
    /// </summary>
    [Theory]
    [InlineData(5, 1)]
    [InlineData(0, 2)]
    public void Set_twice_saves_once_unless_the_value_is_the_minimum(int value, int saves)
    {
        var count = 0;
        Values.Score.OnSaved += () => count++;
        Values.Score.Set(value);
        Values.Score.Set(value);
        Assert.Equal(saves, count);
    }

    [Fact]
    public void Set_compares_with_the_value_last_saved_in_this_run_not_the_stored_one()
    {
        Values.Score.Set(7);
        // Plays the part of a restart: the stored 7 remains, but the value last saved in this run
        // starts again at 0, so the next Set of 7 counts as a change and is saved.
        ServiceResets.ResetAll();
        var count = 0;
        Values.Score.OnSaved += () => count++;

        Values.Score.Set(7);

        Assert.Equal(1, count);
    }

    [Fact]
    public void Inc_and_Dec_of_zero_do_nothing()
    {
        var count = 0;
        Values.Score.OnSaved += () => count++;
        Values.Score.Inc(0);
        Values.Score.Dec(0);
        Assert.Equal(0, count);
        Assert.False(Values.Score.isUpdated);
    }

    /// <summary>
    /// Level has the minimum 1, so zero is not allowed and an oversized Dec leaves it as it was: 3
    /// - 5 stays 3, and 1 - 1 stays 1. Score and Health allow zero, so 50 - 60 gives 0.
    /// </summary>
    [Theory]
    [InlineData("Score", 3, 5, 0)]
    [InlineData("Level", 3, 5, 3)]
    [InlineData("Level", 1, 1, 1)]
    [InlineData("Score", 10, 4, 6)]
    [InlineData("Health", 50, 60, 0)]
    public void Dec_past_the_minimum_goes_to_zero_where_zero_is_allowed(string name, int start, int dec, int expected)
    {
        var progress = Named(name);
        progress.Set(start);
        progress.Dec(dec);
        Assert.Equal(expected, progress.Get());
    }

    /// <summary>
    /// The result is capped and not refused: Health 90 + 20 would be 110 and becomes 100. This
    /// differs from Set, which rejects a value beyond the maximum.
    /// </summary>
    [Theory]
    [InlineData("NoAds", 0, 1, 1)]
    [InlineData("NoAds", 1, 1, 1)]
    [InlineData("Level", 16, 1, 16)]
    [InlineData("Score", 0, 100000, 99999)]
    [InlineData("Health", 90, 20, 100)]
    [InlineData("Score", 99990, 20, 99999)]
    public void Inc_past_the_maximum_stops_at_the_maximum(string name, int start, int inc, int expected)
    {
        var progress = Named(name);
        progress.Set(start);
        progress.Inc(inc);
        Assert.Equal(expected, progress.Get());
    }

    [Fact]
    public void Inc_at_the_maximum_raises_nothing()
    {
        Values.NoAds.Inc(1);
        // Counting starts after the first Inc, which has already taken NoAds to its maximum of 1.
        var count = 0;
        Values.NoAds.OnSaved += () => count++;
        Values.NoAds.Inc(1);
        Assert.Equal(0, count);
    }

    /// <summary>
    /// The sign has to be turned when a negative Inc is handled as a Dec. With 20 and -20,
    /// subtracting the amount unturned would give 40, while the right result is 0.
    /// </summary>
    [Theory]
    [InlineData("Score", 3, -5, 0)]
    [InlineData("SoftCurrency", 20, -20, 0)]
    [InlineData("SoftCurrency", 30, -50, 0)]
    [InlineData("Level", 3, -5, 3)]
    [InlineData("Score", 8, -3, 5)]
    public void A_negative_Inc_below_the_minimum_acts_as_Dec_and_never_doubles_the_value(string name, int start, int inc, int expected)
    {
        var progress = Named(name);
        progress.Set(start);
        progress.Inc(inc);
        Assert.Equal(expected, progress.Get());
    }

    [Fact]
    public void Extreme_changes_do_not_overflow()
    {
        Values.Score.Set(5);
        // In 32-bit arithmetic 5 + int.MaxValue wraps to a negative number, which would look like
        // a fall below the minimum instead of a rise past the maximum.
        Values.Score.Inc(int.MaxValue);
        Assert.Equal(99999, Values.Score.Get());
        Values.Score.Dec(int.MaxValue);
        Assert.Equal(0, Values.Score.Get());
        // int.MinValue has no positive counterpart in 32 bits, so plain negation would leave it
        // negative.
        Values.Score.Inc(int.MinValue);
        Assert.Equal(0, Values.Score.Get());
    }

    [Fact]
    public void Reset_saves_the_default_every_time_without_marking_the_value_updated()
    {
        var count = 0;
        Values.Level.OnSaved += () => count++;
        Values.Level.Reset();
        Values.Level.Reset();
        // Reset does not skip repeats: the second one writes the same default and notifies again.
        Assert.Equal(2, count);
        Assert.False(Values.Level.isUpdated);
    }

    [Fact]
    public void The_shown_value_is_the_default_until_recorded_or_changed()
    {
        var health = Values.Health;
        Assert.Equal(100, health.GetShownProgress());

        health.Dec(10);
        // After a change the default no longer stands in, and since nothing has been recorded as
        // shown the answer is 0, not 90 and not 100.
        Assert.Equal(0, health.GetShownProgress());

        health.Shown();
        Assert.Equal(90, health.GetShownProgress());

        health.ResetShowedProgress();
        Assert.Equal(100, health.GetShownProgress());
    }

    [Fact]
    public void SetZero_SetDefaultProgress_and_IsZero()
    {
        Values.SuperWeapon.SetZero();
        Assert.True(Values.SuperWeapon.IsZero());
        Values.SuperWeapon.SetDefaultProgress();
        Assert.Equal(2, Values.SuperWeapon.Get());

        Values.Level.SetZero(); // equals the value last saved in this run (0 at start): ignored before the bounds check
        Assert.Empty(Log.Lines);
        Values.Level.Set(3);
        // The value last saved is now 3, so this call gets past the repeat check and reaches the
        // bounds check, which refuses 0 and logs the warning.
        Values.Level.SetZero();
        Assert.Single(Log.Containing("Progress 'Level' with value 0 is not valid"));
        Assert.Equal(3, Values.Level.Get());
    }

    /// <summary>
    /// Attribute arguments must be constants, so the theories pass a name and get the object here.
    /// A name without an entry throws, and needs a new arm before a theory can use it.
    /// </summary>
    private static BaseProgress Named(string name) => name switch
    {
        "Score" => Values.Score,
        "Level" => Values.Level,
        "Health" => Values.Health,
        "NoAds" => Values.NoAds,
        "SoftCurrency" => Values.SoftCurrency,
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };
}
