/*
 * Plays the sign-in screen against a loopback HTTP server and checks the form, the request it
 * sends, what is saved and which scene follows. The constructor starts "AuthScene" in the rig's
 * host; tests then tap objects by name, type text and run frames until the requests are done. The
 * server's Handler decides the reply, so tests that need another answer replace it before
 * submitting. Results are read from the request body, the message label, SaveSystem and the active
 * scene name.
 */
using Nibblewick.Config;
using Nibblewick.Controllers;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Engine.UI.Controls;
using Nibblewick.Game.Tests.Systems.Http;
using Nibblewick.Systems.Save;
using Nibblewick.Testing.Net;

namespace Nibblewick.Game.Tests.Account;

public sealed class AuthSceneTests : IDisposable
{
    /// <summary>
    /// The order matters: the bool arrays of the mode test line up with it, and the Tab test takes
    /// the first three as the fields that can hold focus.
    /// </summary>
    private static readonly string[] FieldNames =
        [AuthController.NAME_INPUT_FIELD, AuthController.EMAIL_INPUT_FIELD, AuthController.PASSWORD_INPUT_FIELD,
         AuthController.VERIFICATION_CODE_INPUT_FIELD, AuthController.AGREEMENT_CONTAINER, AuthController.RESEND_CODE_BUTTON];

    /// <summary>
    /// The default reply is a successful login whose name, "Annie", differs from anything the tests
    /// type, so a saved "Annie" must have come from the server.
    /// </summary>
    private readonly HttpTestRig rig = new(_ => LoopbackReply.Json(200, "{\"message\": \"Welcome back!\", \"name\": \"Annie\"}"));

    public AuthSceneTests()
    {
        rig.Host.World.Scenes.Register("Gameplay", () => new GameObject("GameplayProbe"));
        rig.Host.Start("AuthScene");
    }

    public void Dispose() => rig.Dispose();

    private InputField Field(string name) => rig.Host.Find(name).GetComponent<InputField>()!;

    private string Message => rig.Host.Find(AuthController.COMMON_MESSAGE).GetComponent<Label>()!.Text;

    private Button Submit => rig.Host.Find(AuthController.SUBMIT_AUTH_BUTTON).GetComponent<Button>()!;

    /// <summary>
    /// The tap gives the field focus, and the frame at the end lets it take in the queued text.
    /// </summary>
    private void Type(string field, string text)
    {
        rig.Host.Tap(field);
        rig.Host.World.Input.TypeText(text);
        rig.Host.RunFrames(1);
    }

    /// <summary>
    /// Submits in whichever mode is showing, so the sign-up test uses it too after tapping the
    /// register tab.
    /// </summary>
    private void SignIn(string email, string password)
    {
        Type(AuthController.EMAIL_INPUT_FIELD, email);
        Type(AuthController.PASSWORD_INPUT_FIELD, password);
        rig.Host.Tap(AuthController.SUBMIT_AUTH_BUTTON);
        rig.Host.RunUntilRequestsDone();
    }

    /// <summary>
    /// The flags follow FieldNames: name, e-mail, password, verification code, agreement, resend.
    /// With no tab tapped the form opens in login mode. Sign-up adds the name and the agreement,
    /// and neither mode shows the code field or the resend button.
    /// </summary>
    [Theory]
    [InlineData(null, "<u>Log In</u>", "Sign Up", new[] { false, true, true, false, false, false })]
    [InlineData(AuthController.REGISTER_BUTTON, "Log In", "<u>Sign Up</u>", new[] { true, true, true, false, true, false })]
    [InlineData(AuthController.LOGIN_BUTTON, "<u>Log In</u>", "Sign Up", new[] { false, true, true, false, false, false })]
    public void Each_mode_shows_its_fields_and_underlines_its_tab(string? tab, string login, string register, bool[] shown)
    {
        if (tab is not null) rig.Host.Tap(tab);

        Assert.Equal(shown, FieldNames.Select(n => rig.Host.Find(n).ActiveSelf));
        Assert.Equal((login, register), (rig.Host.Find(AuthController.LOGIN_TEXT).GetComponent<Label>()!.Text,
            rig.Host.Find(AuthController.REGISTER_TEXT).GetComponent<Label>()!.Text));
        Assert.Equal((InputContentType.EmailAddress, InputContentType.Password),
            (Field(AuthController.EMAIL_INPUT_FIELD).ContentType, Field(AuthController.PASSWORD_INPUT_FIELD).ContentType));
    }

    [Fact]
    public void Tab_and_shift_tab_walk_the_shown_fields_and_enter_submits()
    {
        rig.Host.Tap(AuthController.REGISTER_BUTTON);
        // Single throws unless exactly one of the three fields has focus, so each call also checks
        // that focus is neither lost nor doubled.
        string Focused() => FieldNames.Take(3).Single(n => Field(n).IsFocused);
        rig.Host.Press(Key.Tab);
        Assert.Equal(AuthController.NAME_INPUT_FIELD, Focused());
        rig.Host.World.Input.TypeText("Ann");
        rig.Host.RunFrames(1);
        rig.Host.Press(Key.Tab);
        rig.Host.World.Input.TypeText("ann@example.org");
        rig.Host.RunFrames(1);
        rig.Host.Press(Key.Tab);
        Assert.Equal(AuthController.PASSWORD_INPUT_FIELD, Focused());
        // Tab on the last shown field wraps round to the first, and Shift+Tab from the first wraps
        // back to the last.
        rig.Host.Press(Key.Tab);
        Assert.Equal(AuthController.NAME_INPUT_FIELD, Focused());
        // Shift has to be held while Tab is pressed, so it is set down and up by hand around the
        // press.
        rig.Host.World.Input.SetKey(Key.LeftShift, true);
        rig.Host.Press(Key.Tab);
        rig.Host.World.Input.SetKey(Key.LeftShift, false);
        Assert.Equal(AuthController.PASSWORD_INPUT_FIELD, Focused());

        rig.Host.Press(Key.Enter);
        rig.Host.RunUntilRequestsDone();

        var request = Assert.Single(rig.Server.Received);
        Assert.Equal(ApiEndPoints.REGISTER_API_URL, request.Path);
        Assert.StartsWith("{\"name\": \"Ann\", \"auth_token\": \"", request.BodyText);
        // The agreement box was never tapped, so it is sent as "0".
        Assert.Contains("\"is_agree\": \"0\"", request.BodyText);
        // Splitting {"name": "Ann", "auth_token": "..." at the quotes puts name at index 1, Ann at
        // 3, auth_token at 5 and the token itself at 7.
        var token = HttpTestRig.OpenToken(request.BodyText.Split('"')[7]);
        Assert.StartsWith("{\"e\": \"ann@example.org\", \"p\": \"\", \"ts\": ", token);
    }

    [Fact]
    public void A_login_saves_the_servers_name_and_the_encrypted_password_and_goes_back_to_play()
    {
        SignIn("ann@example.org", "s3cret!");

        Assert.Equal("Welcome back!", Message);
        Assert.Equal(Nibblewick.Controllers.GameObjectTextManager.SUCCESS_COLOR, rig.Host.Find(AuthController.COMMON_MESSAGE).GetComponent<Label>()!.Color);
        // The name comes from the server's reply, the e-mail from what was typed.
        Assert.Equal(("Annie", "ann@example.org"), (SaveSystem.Instance.LoadData(SaveSystem.PLAYER_NAME_KEY, ""),
            SaveSystem.Instance.LoadData(SaveSystem.PLAYER_EMAIL_KEY, "")));
        // LoadCryptData gives the password back as typed, while a plain LoadData of the same key
        // must not reveal it.
        Assert.Equal("s3cret!", SaveSystem.Instance.LoadCryptData(SaveSystem.PLAYER_PASSWORD_KEY, ""));
        Assert.DoesNotContain("s3cret!", SaveSystem.Instance.LoadData(SaveSystem.PLAYER_PASSWORD_KEY, ""));
        var token = Nibblewick.Systems.Http.JsonParser.getTextByKeyFromJson(Assert.Single(rig.Server.Received).BodyText, "auth_token");
        Assert.DoesNotContain(rig.Host.Log, l => l.Contains("s3cret!") || l.Contains(token));
        Assert.False(rig.Host.Find(AuthController.SUBMIT_AUTH_BUTTON).ActiveSelf);
        Assert.Equal("AuthScene", rig.Host.World.Scenes.ActiveSceneName);
        // After a success the form stays for a moment with its message and without the submit
        // button; the switch to play comes within these 2.1 seconds.
        rig.Host.RunSeconds(2.1f);
        Assert.Equal("Gameplay", rig.Host.World.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// A refusal shows the server's own message, and an empty error body falls back to a general
    /// text. A 200 reply without a name does not count as a login, and its message is not shown.
    /// </summary>
    [Theory]
    [InlineData(401, "{\"message\": \"Wrong e-mail or password\"}", "Wrong e-mail or password")]
    [InlineData(500, "", "Unknown error, please try later")]
    [InlineData(200, "{\"message\": \"Welcome back!\"}", "")]
    public void A_refused_or_nameless_login_saves_nothing_and_keeps_the_form(int status, string body, string shown)
    {
        rig.Server.Handler = _ => LoopbackReply.Json(status, body);
        SignIn("ann@example.org", "wrong");

        Assert.Equal(shown, Message);
        // The pattern is false for null as well as for an empty string, so either one counts as
        // nothing saved.
        Assert.False(SaveSystem.Instance.LoadData(SaveSystem.PLAYER_EMAIL_KEY, "") is { Length: > 0 });
        Assert.True(Submit.GameObject.ActiveSelf);
        Assert.True(Submit.Interactable);
        // The same wait that brings a successful login to play shows here that no delayed switch
        // is pending.
        rig.Host.RunSeconds(2.1f);
        Assert.Equal("AuthScene", rig.Host.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_submit_button_is_dimmed_while_its_request_is_out()
    {
        using var answer = new ManualResetEventSlim();
        rig.Server.Handler = _ =>
        {
            // Holds the reply back until the test has tried to submit again. The ten-second cap
            // lets the handler end even if the test fails before it sets the event.
            answer.Wait(TimeSpan.FromSeconds(10));
            return LoopbackReply.Json(401, "{\"message\": \"No\"}");
        };
        rig.Host.Tap(AuthController.SUBMIT_AUTH_BUTTON);
        Assert.False(Submit.Interactable);
        // Neither a second tap nor Enter may send another request while the first is out; the
        // single received request below proves it.
        rig.Host.Tap(AuthController.SUBMIT_AUTH_BUTTON);
        rig.Host.Press(Key.Enter);
        answer.Set();
        rig.Host.RunUntilRequestsDone();

        Assert.Single(rig.Server.Received);
        Assert.True(Submit.Interactable);
        Assert.Equal("No", Message);
    }

    [Fact]
    public void A_sign_up_saves_the_typed_name_and_the_back_button_leads_to_play()
    {
        // The reply names "Other" but "Jo" is expected in the save: a sign-up keeps the typed
        // name, unlike a login.
        rig.Server.Handler = _ => LoopbackReply.Json(200, "{\"message\": \"Account created\", \"name\": \"Other\"}");
        rig.Host.Tap(AuthController.REGISTER_BUTTON);
        Type(AuthController.NAME_INPUT_FIELD, "Jo");
        rig.Host.Tap(AuthController.IS_AGREE_INPUT_FIELD);
        SignIn("jo@example.org", "pw");

        Assert.Contains("\"is_agree\": \"1\"", rig.Server.Received[0].BodyText);
        Assert.Equal(("Account created", "Jo"), (Message, SaveSystem.Instance.LoadData(SaveSystem.PLAYER_NAME_KEY, "")));
        // Back switches to play without the delay that follows a success.
        rig.Host.Tap(AuthController.BACK_FROM_AUTH_BUTTON);
        Assert.Equal("Gameplay", rig.Host.World.Scenes.ActiveSceneName);
    }
}
