/*
 * Runs the bonus scene with development settings and no reachable server, then leaves it through
 * the Play button and checks that gameplay becomes the active scene.
 */
using Nibblewick.Testing;

namespace Nibblewick.Game.Tests.Bonus;

/// <summary>The bonus screen without a server: the friend bonuses are built, removal stays hidden, Play leads into the game.</summary>
public sealed class BonusSceneTests
{
    [Fact]
    public void Offline_the_removal_stays_hidden_with_an_error_logged_and_play_opens_the_game()
    {
        using var host = new GameTestHost(settings: Support.DevelopmentSettings.Load());
        host.Start("BonusScene");
        // Time passes first so the scene can start its requests, and only then are they waited
        // out; the logged authorisation error and the hidden removal button depend on those
        // requests having finished.
        host.RunSeconds(1f);
        host.RunUntilRequestsDone();
        Assert.False(host.Find("RemoveAccountButton").ActiveSelf);
        Assert.Contains(host.Errors, e => e.Contains("ResponseAuthHandler", StringComparison.Ordinal));
        Assert.True(host.Find("GetReferrerButton").ActiveSelf);
        Assert.False(host.Find("CopyReferrerButton").ActiveSelf);
        Assert.DoesNotContain(host.Errors, e => e.Contains("not found", StringComparison.Ordinal) || e.Contains("Can't find", StringComparison.Ordinal));

        host.Tap("BackFromReferrerButton");
        host.RunFrames(3);
        Assert.Equal("Gameplay", host.World.Scenes.ActiveSceneName);
    }
}
