/*
 * Plays a new player's first steps through the game's own screens, with taps, typed text and the
 * Enter key, against a server running in the same process. Input only takes effect as the host
 * runs frames, and answers only arrive while it runs its requests, so each step is followed by a
 * run before anything is checked. What the player sees is read from labels in the scene; what
 * reached the server is read from the answers the proxy recorded. The server, proxy and game
 * belong to the rig, which is new for each test.
 */
using Nibblewick.Config;
using Nibblewick.Controllers;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Scripts;
using Nibblewick.Systems.Debug;
using Nibblewick.Systems.Marketing;
using Nibblewick.Systems.Save;
using Nibblewick.Systems.Scene;
using Nibblewick.Systems.Stats;

namespace Nibblewick.Online.Tests;

/// <summary>A new player against the real server: the account screen, a lost level, and the board.</summary>
public sealed class NewcomerTests : IDisposable
{
    private readonly OnlineRig rig = new();

    public void Dispose() => rig.Dispose();

    private string Message => rig.Host.Find(AuthController.COMMON_MESSAGE).GetComponent<Label>()!.Text;

    /// <summary>
    /// Taps the field first so that it has the focus, then runs one frame so that it takes in the
    /// typed text before the next tap moves on.
    /// </summary>
    private void Type(string field, string text)
    {
        rig.Host.Tap(field);
        rig.Host.World.Input.TypeText(text);
        rig.Host.RunFrames(1);
    }

    /// <summary>
    /// Needs the account scene to be open. The register button comes first because the name and
    /// agreement fields belong to signing up, and Enter sends the form.
    /// </summary>
    private void SignUp(string name, string email, string password)
    {
        rig.Host.Tap(AuthController.REGISTER_BUTTON);
        Type(AuthController.NAME_INPUT_FIELD, name);
        Type(AuthController.EMAIL_INPUT_FIELD, email);
        Type(AuthController.PASSWORD_INPUT_FIELD, password);
        rig.Host.Tap(AuthController.IS_AGREE_INPUT_FIELD);
        rig.Host.Press(Key.Enter);
        rig.Host.RunUntilRequestsDone();
    }

    [Fact]
    public void A_wrong_password_shows_the_servers_refusal_and_keeps_the_form()
    {
        // Made through the rig and not the screen, so the account exists before the scene opens
        // and only the password can be wrong.
        rig.Register("Ann", "ann@example.org", "correct horse");
        rig.Host.Start(ScenesEnum.AUTH_SCENE);
        Type(AuthController.EMAIL_INPUT_FIELD, "ann@example.org");
        Type(AuthController.PASSWORD_INPUT_FIELD, "battery staple");
        rig.Host.Press(Key.Enter);
        rig.Host.RunUntilRequestsDone();

        Assert.Equal(Nibblewick.Server.Answers.ApiAnswers.UNAUTHORIZED_MESSAGE, Message);
        // The refused login must not have saved the e-mail as the player's.
        Assert.Equal("", SaveSystem.Instance.LoadData(SaveSystem.PLAYER_EMAIL_KEY, ""));
        Assert.True(rig.Host.Find(AuthController.SUBMIT_AUTH_BUTTON).ActiveSelf);
    }

    [Fact]
    public void Signed_up_in_the_account_screen_a_lost_level_puts_the_player_on_the_board()
    {
        rig.Host.Start(ScenesEnum.AUTH_SCENE);
        SignUp("Ann Newcomer", "ann@example.org", "correct horse");
        Assert.StartsWith("Welcome, Ann Newcomer!", Message);
        rig.Host.RunUntil(() => rig.Host.World.Scenes.ActiveSceneName == ScenesEnum.GAMEPLAY_SCENE, 3, "back to play after signing up");
        rig.Host.RunFrames(2);

        rig.Host.Tap(ObjectNamesEnum.START_BUTTON);
        // With the tagged boxes gone the level ends as lost within three seconds, without having
        // to be played.
        foreach (var box in GameObject.FindGameObjectsWithTag(GameplayTags.ALLURE_TRAP))
            GameObject.Destroy(box);
        rig.Host.RunUntil(() => GameStatsSystem.Current?.lastActionId == GameStatsSystem.ACTION_LOSE, 3, "the level lost");
        DebugSystem.Instance.Error("newcomer error report");
        rig.Host.RunUntilRequestsDone();

        Assert.Contains((ApiEndPoints.STAT_API_URL, 200), rig.Proxy.Answers);
        Assert.Contains((ApiEndPoints.ERROR_LOGS_API_URL, 200), rig.Proxy.Answers);
        Assert.Contains((ApiEndPoints.SHARE_LEADER_API_URL, 200), rig.Proxy.Answers);

        rig.Host.RunUntil(() => MarketingManager.Instance!.GetDisplayContaner() == LeadersManager.CONTAINER_NAME, 6f, "the board after the loss");
        rig.Host.RunUntilRequestsDone();
        // The board that opened was asked for while the frames ran on; asked again once it has slid in, it must hold
        // the stored result.
        int Boards() => rig.Proxy.Answers.Count(a => a.Path == ApiEndPoints.GET_LEADERS_API_URL);
        rig.Host.RunSeconds(1.5f);
        // Counted after the wait, so requests made while the board opened are in the baseline and
        // the refresh must add exactly one.
        var boardsBefore = Boards();
        rig.Host.Tap(LeadersManager.REFRESH_BUTTON);
        rig.Host.RunUntilRequestsDone();
        Assert.Equal(boardsBefore + 1, Boards());
        var board = rig.Host.Find("LeadersTableRowProto").GetComponentInChildren<Label>()!.Text;
        Assert.Contains("Ann Newcomer", board);
    }
}
