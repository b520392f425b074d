/*
 * Checks how the game reports that progress cannot be saved, using preferences that fail on
 * demand. A failure should appear both as a toast for the player and as an alert line in
 * EngineLog, once per spell of trouble, while each change still attempts a save. The alert handler
 * is attached for the life of a test object and gathers lines that the tests then filter by
 * folder.
 */
using Nibblewick.Engine.Diagnostics;
using Nibblewick.Game.Tests.Support;
using Nibblewick.Systems.Progress;
using Nibblewick.Testing;

namespace Nibblewick.Game.Tests.Systems.Save;

/// <summary>A data folder that cannot be written: the player is told once where, and every save tries again.</summary>
public sealed class SaveTroubleTests : IDisposable
{
    private const string FOLDER = "/home/player/.local/share/Nibblewick";
    private readonly SpyPreferences preferences = new() { Location = FOLDER };
    private readonly List<string> alerts = [];

    public SaveTroubleTests() => EngineLog.AlertWritten += OnAlert;

    /// <summary>
    /// AlertWritten is static, so a handler left on it would keep this object alive and receive
    /// alerts from later tests.
    /// </summary>
    public void Dispose() => EngineLog.AlertWritten -= OnAlert;

    private void OnAlert(string line)
    {
        // An alert may be raised on another thread while a test reads the list, so both sides take
        // the same lock.
        lock (alerts) alerts.Add(line);
    }

    private List<string> Alerts()
    {
        // The event is shared by the whole process; filtering by folder leaves out alerts that
        // other tests cause.
        lock (alerts) return alerts.Where(a => a.Contains(FOLDER)).ToList();
    }

    [Fact]
    public void Failing_saves_are_told_once_with_the_folder_and_tried_again_at_every_save()
    {
        using var host = new GameTestHost(preferences: preferences).Start("MainMenu");
        var score = ProgressSystem.Instance.Score;
        // Switched on only after the start, so the first failure comes from the score change
        // below.
        preferences.FailFlush = true;
        var attempts = preferences.SaveAttempts;

        score.Inc(1);
        Assert.Equal($"Progress cannot be saved in {FOLDER}", host.World.Toast.Text);
        Assert.Equal("Error", host.World.Toast.Icon);
        Assert.Contains("disk full", Assert.Single(Alerts()));
        // Lets the toast run out, so that a second one would be noticed after the next failures.
        host.RunSeconds(7);
        Assert.False(host.World.Toast.IsShowing);

        score.Inc(1);
        score.Inc(1);
        // One attempt from the first change and two from these: staying silent must not mean
        // giving up on saving.
        Assert.Equal(attempts + 3, preferences.SaveAttempts);
        Assert.False(host.World.Toast.IsShowing);
        Assert.Single(Alerts());

        // One successful save ends the spell, so the next failure is told again and makes the
        // second alert. The score reaches 4 because failed saves do not undo the value in memory.
        preferences.FailFlush = false;
        score.Inc(1);
        Assert.Equal(4, score.Get());
        preferences.FailFlush = true;
        score.Inc(1);
        Assert.Equal(2, Alerts().Count);
    }

    [Fact]
    public void A_store_opened_for_reading_only_is_told_at_start()
    {
        // Must be set before the host starts, as the problem is reported during the start without
        // any save being made.
        preferences.OpenProblem = $"the damaged preferences file '{FOLDER}/preferences.dat' cannot be moved aside";
        using var host = new GameTestHost(preferences: preferences).Start("Loading");
        Assert.Equal($"Progress cannot be saved in {FOLDER}", host.World.Toast.Text);
        Assert.Contains("cannot be moved aside", Assert.Single(Alerts()));
    }
}
