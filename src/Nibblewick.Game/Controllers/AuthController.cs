/*
 * Runs the account screen as a small state machine whose stateId decides which fields are shown
 * and which request a submit sends. Button handlers pass the field texts to Send, which starts the
 * HTTP coroutine and dims the submit button. A response handler then calls RequestDone and shows
 * either the server's error or its success message. A successful login or sign-up also saves the
 * credentials from the input fields, and the gameplay scene opens after a short delay. The object
 * lookups must run before the first SetStateId, since DisplayState skips null fields.
 */
using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Engine.UI.Controls;
using Nibblewick.Systems.Audio;
using Nibblewick.Systems.Debug;
using Nibblewick.Systems.Http;
using Nibblewick.Systems.Save;
using Nibblewick.Systems.Scene;

namespace Nibblewick.Controllers;

/// <summary>
/// The account screen: log in or sign up with the server, show its answer in "CommonMessage", and on success keep
/// the name, e-mail and (encrypted) password on the device and go back to play.
/// </summary>
public sealed partial class AuthController : Behaviour
{
    public const int LOGIN_STATE = 1;
    public const int REGISTER_STATE = 2;
    public const int REGISTERVERIFICATION_CODE_STATE = 3;

    public const string LOGIN_BUTTON = "LoginButton";
    public const string REGISTER_BUTTON = "RegisterButton";
    public const string RESEND_CODE_BUTTON = "ResendCodeButton";
    public const string SUBMIT_AUTH_BUTTON = "SubmitAuthButton";
    public const string BACK_FROM_AUTH_BUTTON = "BackFromAuthButton";
    public const string LOGIN_TEXT = "LoginText";
    public const string REGISTER_TEXT = "RegisterText";
    public const string NAME_INPUT_FIELD = "NameInputField";
    public const string EMAIL_INPUT_FIELD = "EmailInputField";
    public const string PASSWORD_INPUT_FIELD = "PasswordInputField";
    public const string VERIFICATION_CODE_INPUT_FIELD = "VerificationCodeInputField";
    public const string IS_AGREE_INPUT_FIELD = ObjectNamesEnum.IS_AGREE_INPUT_FIELD;
    public const string AGREEMENT_CONTAINER = "AgreementContainer";
    public const string COMMON_MESSAGE = "CommonMessage";

    /// <summary>
    /// Seconds between a success message and the scene change, so that the message can be read.
    /// </summary>
    public const float GO_BACK_DELAY = 2f;
    private const long STATUS_OK = 200;
    private const string MESSAGE = "message";
    private const string NAME = "name";

    /// <summary>
    /// Change it through SetStateId: assigning it directly alters what a submit sends without
    /// redrawing the form.
    /// </summary>
    public int stateId;
    public Button? loginButton;
    public Button? registerButton;
    public Button? resendCodeButton;
    public Button? submitAuthButton;
    public Button? backFromAuthButton;
    public Label? loginButtonText;
    public Label? registerButtonText;
    public InputField? nameInputField;
    public InputField? emailInputField;
    public InputField? passwordInputField;
    public InputField? verificationCodeInputField;
    public Toggle? isAgreeInputField;
    public GameObject? agreementContainer;

    /// <summary>A sent request whose answer has not come yet; the submit button is dimmed meanwhile.</summary>
    public bool IsRequestPending { get; private set; }

    protected override void Awake() => SceneSystem.Instance.CheckDefaultScene();

    protected override void Start()
    {
        InitButtonListeners();
        InitInputFields();
        // Comes last because DisplayState works on the objects found by the two calls above; run
        // earlier, it would find only nulls and change nothing.
        SetStateId(LOGIN_STATE);
    }

    protected override void OnDestroy() => RemoveButtonListeners();

    public void SetStateId(int stateId)
    {
        // Stored before DisplayState, which reads the field and takes no argument.
        this.stateId = stateId;
        DisplayState();
        DebugSystem.Instance.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, " SetStateId {0}", stateId));
    }

    public void DisplayState()
    {
        // Everything optional is hidden and both captions are reset first, so each branch below
        // lists only what its state adds. Going from sign-up to login, for example, removes the
        // name field and the agreement without naming them in the login branch.
        SetShown(resendCodeButton?.GameObject, false);
        SetShown(agreementContainer, false);
        foreach (var field in new[] { nameInputField, emailInputField, passwordInputField, verificationCodeInputField })
            SetShown(field?.GameObject, false);
        SetText(loginButtonText, "Log In");
        SetText(registerButtonText, "Sign Up");
        if (stateId == REGISTER_STATE)
        {
            SetShown(nameInputField?.GameObject, true);
            SetShown(emailInputField?.GameObject, true);
            SetShown(passwordInputField?.GameObject, true);
            SetShown(agreementContainer, true);
            // The underline marks the active tab; the reset above has already removed it from the
            // other caption.
            SetText(registerButtonText, "<u>Sign Up</u>");
        }
        else if (stateId == LOGIN_STATE)
        {
            SetShown(emailInputField?.GameObject, true);
            SetShown(passwordInputField?.GameObject, true);
            SetText(loginButtonText, "<u>Log In</u>");
        }
    }

    public void LoginButtonHandler()
    {
        PlayClick();
        SetStateId(LOGIN_STATE);
    }

    public void RegisterButtonHandler()
    {
        PlayClick();
        SetStateId(REGISTER_STATE);
    }

    /// <summary>
    /// Sends the e-mail and password now in the fields, whichever state the form is in.
    /// </summary>
    public void ResendCodeVerificationButtonHandler()
    {
        PlayClick();
        Send(new JsonMap { { "email", Text(emailInputField) }, { "password", Text(passwordInputField) } },
            ApiEndPoints.SEND_CONFIRM_EMAIL_LINK_API_URL, ResponseHandlerVerificationCode);
    }

    public void SubmitAuthButtonHandler()
    {
        PlayClick();
        // The state is read at the moment of the click, so the request matches the form on show.
        // Agreement travels as the text "1" or "0", and a missing toggle counts as "0" because a
        // null IsOn is not equal to true.
        if (stateId == REGISTER_STATE)
            Send(new JsonMap
            {
                { "name", Text(nameInputField) },
                { "email", Text(emailInputField) },
                { "password", Text(passwordInputField) },
                { "is_agree", isAgreeInputField?.IsOn == true ? "1" : "0" },
            }, ApiEndPoints.REGISTER_API_URL, ResponseHandlerRegister);
        else if (stateId == LOGIN_STATE)
            Send(new JsonMap { { "email", Text(emailInputField) }, { "password", Text(passwordInputField) } },
                ApiEndPoints.LOGIN_API_URL, ResponseHandlerLogin);
    }

    public void GoBackFromAuthHandler()
    {
        PlayClick();
        SceneSystem.Instance.SetScene(ScenesEnum.GAMEPLAY_SCENE);
    }

    public void ResponseHandlerLogin(HttpResponse response)
    {
        // Called before any early return, so that the form can be submitted again after an error.
        RequestDone();
        var answer = JsonParser.ParseJsonToDictionary(response.text);
        if (response.responseCode != STATUS_OK)
        {
            GameObjectTextManager.ShowError(COMMON_MESSAGE, JsonParser.getTextByKeyFromJson(response.text, MESSAGE));
            return;
        }
        // Success needs a name as well as status 200; without one, nothing is saved and the screen
        // stays open.
        if (!answer.TryGetValue(NAME, out var name) || name is null)
            return;
        // The login form hides the name field, but SaveAuthData reads the name from it, so the
        // server's name has to be copied there before Succeed.
        if (nameInputField is not null)
            nameInputField.Text = JsonParser.TextForm(name);
        Succeed(response);
    }

    public void ResponseHandlerRegister(HttpResponse response)
    {
        RequestDone();
        if (response.responseCode != STATUS_OK)
        {
            GameObjectTextManager.ShowError(COMMON_MESSAGE, JsonParser.getTextByKeyFromJson(response.text, MESSAGE));
            return;
        }
        // No name is copied from the answer here, because the player has typed it into the sign-up
        // form.
        Succeed(response);
    }

    public void ResponseHandlerVerificationCode(HttpResponse response)
    {
        RequestDone();
        // Read before the status check because both outcomes show the server's message, one as an
        // error and one as a success.
        var message = JsonParser.getTextByKeyFromJson(response.text, MESSAGE);
        if (response.responseCode != STATUS_OK)
        {
            GameObjectTextManager.ShowError(COMMON_MESSAGE, message);
            return;
        }
        GameObjectTextManager.ShowSuccess(COMMON_MESSAGE, message);
        // Leaves the screen without saving credentials, unlike Succeed.
        Invoke(nameof(GoBackFromAuthHandler), GO_BACK_DELAY);
    }

    /// <summary>Saves the name, the e-mail and the password (encrypted), in that order.</summary>
    public void SaveAuthData()
    {
        SaveSystem.Instance.SaveData(SaveSystem.PLAYER_NAME_KEY, Text(nameInputField));
        SaveSystem.Instance.SaveData(SaveSystem.PLAYER_EMAIL_KEY, Text(emailInputField));
        SaveSystem.Instance.SaveCryptData(SaveSystem.PLAYER_PASSWORD_KEY, Text(passwordInputField));
    }

    /// <summary>
    /// Shared end of login and sign-up. The caller must have put the right name in the name field,
    /// since SaveAuthData takes its values from the fields and not from the response.
    /// </summary>
    private void Succeed(HttpResponse response)
    {
        SaveAuthData();
        GameObjectTextManager.ShowSuccess(COMMON_MESSAGE, JsonParser.getTextByKeyFromJson(response.text, MESSAGE));
        // RequestDone has just enabled the button again; hiding it blocks both clicks and Enter
        // during the two seconds before the scene changes.
        SetShown(submitAuthButton?.GameObject, false);
        Invoke(nameof(GoBackFromAuthHandler), GO_BACK_DELAY);
    }

    /// <summary>Starts the request on this screen; a request the rate limiter refused ends at once and leaves the button as it was.</summary>
    private void Send(JsonMap parameters, string endpoint, Action<HttpResponse> handler)
    {
        var routine = StartCoroutine(HttpSystem.PostRequest(parameters, endpoint, handler));
        // Taken from the routine and not simply set to true: a routine that has already ended may
        // never reach a response handler, and the button would then stay dimmed.
        IsRequestPending = routine.IsRunning;
        if (submitAuthButton is not null)
            submitAuthButton.Interactable = !IsRequestPending;
    }

    /// <summary>
    /// Undoes what Send did to the flag and the button; each response handler calls it first.
    /// </summary>
    private void RequestDone()
    {
        IsRequestPending = false;
        if (submitAuthButton is not null)
            submitAuthButton.Interactable = true;
    }

    private static void PlayClick() => AudioSystem.Instance.PlaySFX(AudioClipsEnum.CLICK_SFX);

    /// <summary>
    /// A missing field yields an empty string, so requests and saved values never receive null from
    /// here.
    /// </summary>
    private static string Text(InputField? field) => field?.Text ?? "";

    private static void SetShown(GameObject? target, bool shown) => target?.SetActive(shown);

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
