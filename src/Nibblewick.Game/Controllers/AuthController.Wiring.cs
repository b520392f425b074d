/*
 * Connects the account screen's scene objects to the controller and handles its keyboard input.
 * Start calls InitButtonListeners and InitInputFields, which look objects up by name and leave a
 * field null when nothing matches. Each bound click is also recorded in a list, from which
 * RemoveButtonListeners undoes it when the controller is destroyed.
 */
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Engine.UI.Controls;

namespace Nibblewick.Controllers;

// Finding the screen's objects, binding the buttons, and the keyboard: Tab and Shift+Tab between fields, Enter submits.
public sealed partial class AuthController
{
    private readonly List<(Button Button, Action Action)> bindings = [];

    public void InitButtonListeners()
    {
        loginButton = Bind(LOGIN_BUTTON, LoginButtonHandler);
        registerButton = Bind(REGISTER_BUTTON, RegisterButtonHandler);
        resendCodeButton = Bind(RESEND_CODE_BUTTON, ResendCodeVerificationButtonHandler);
        submitAuthButton = Bind(SUBMIT_AUTH_BUTTON, SubmitAuthButtonHandler);
        backFromAuthButton = Bind(BACK_FROM_AUTH_BUTTON, GoBackFromAuthHandler);
    }

    public void InitInputFields()
    {
        loginButtonText = Find<Label>(LOGIN_TEXT);
        registerButtonText = Find<Label>(REGISTER_TEXT);
        nameInputField = Find<InputField>(NAME_INPUT_FIELD);
        emailInputField = Find<InputField>(EMAIL_INPUT_FIELD);
        passwordInputField = Find<InputField>(PASSWORD_INPUT_FIELD);
        verificationCodeInputField = Find<InputField>(VERIFICATION_CODE_INPUT_FIELD);
        isAgreeInputField = Find<Toggle>(IS_AGREE_INPUT_FIELD);
        // The container is kept as a plain object because DisplayState only shows or hides it.
        agreementContainer = GameObject.FindIncludingInactive(AGREEMENT_CONTAINER);
        if (emailInputField is not null) emailInputField.ContentType = InputContentType.EmailAddress;
        if (passwordInputField is not null) passwordInputField.ContentType = InputContentType.Password;
    }

    /// <summary>Removes every click binding from each of the buttons that still exists.</summary>
    public void RemoveButtonListeners()
    {
        // A button can be destroyed before this controller, hence the check before touching its
        // listener.
        foreach (var (button, action) in bindings)
            if (button.IsAlive)
                button.OnClick.RemoveListener(action);
        // With the list empty, a second call does nothing.
        bindings.Clear();
    }

    /// <summary>
    /// Enter calls the handler directly, so it repeats the conditions of a real click: a button
    /// dimmed by a pending request, or hidden after success, must not submit again.
    /// </summary>
    protected override void Update()
    {
        var input = World.Input;
        if (input.GetKeyDown(Key.Tab))
            MoveFocus(input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? -1 : 1);
        else if (input.GetKeyDown(Key.Enter) && submitAuthButton is { Interactable: true } submit && submit.GameObject.ActiveInHierarchy)
            SubmitAuthButtonHandler();
    }

    /// <summary>Focuses the next (or previous) shown field after the focused one, wrapping around.</summary>
    private void MoveFocus(int step)
    {
        var shown = new[] { nameInputField, emailInputField, passwordInputField, verificationCodeInputField }
            .Where(f => f is not null && f.GameObject.ActiveInHierarchy).Select(f => f!).ToList();
        if (shown.Count == 0) return;
        var at = shown.FindIndex(f => f.IsFocused);
        // With three fields shown, Tab on the last gives (2 + 1 + 3) % 3 = 0 and Shift+Tab on the
        // first gives (0 - 1 + 3) % 3 = 2; adding the count keeps the remainder from going
        // negative. With no focus, Tab starts at the first field and Shift+Tab at the last.
        var next = at < 0 ? (step > 0 ? 0 : shown.Count - 1) : (at + step + shown.Count) % shown.Count;
        if (at >= 0) shown[at].Unfocus();
        shown[next].Focus();
    }

    private Button? Bind(string name, Action handler)
    {
        var button = Find<Button>(name);
        if (button is null) return null;
        button.OnClick.AddListener(handler);
        bindings.Add((button, handler));
        return button;
    }

    /// <summary>
    /// Inactive objects are searched too, because parts of the screen may be hidden when they are
    /// looked up.
    /// </summary>
    private static T? Find<T>(string name) where T : Component => GameObject.FindIncludingInactive(name)?.GetComponent<T>();
}
