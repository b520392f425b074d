using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Engine.UI.Controls;
using Nibblewick.Systems.Debug;
using Nibblewick.Systems.Marketing;
using Nibblewick.Systems.Save;
using Nibblewick.Systems.Stats;
using Nibblewick.Systems.Validation;

namespace Nibblewick.Controllers;

// The share form: player name, e-mail and the agreement switch, and opening the share page.
public sealed partial class ProgressController
{
    public InputField? nameField;
    public InputField? emailField;
    public Label? nameError;
    public Label? emailError;

    /// <summary>Fills the form from the stored name and e-mail, only when all four form objects exist.</summary>
    public void InitInputFileds()
    {
        nameField = GameObject.Find(ObjectNamesEnum.NAME_FIELD)?.GetComponent<InputField>();
        emailField = GameObject.Find(ObjectNamesEnum.EMAIL_FIELD)?.GetComponent<InputField>();
        nameError = GameObject.Find(ObjectNamesEnum.NAME_ERROR_FIELD)?.GetComponent<Label>();
        emailError = GameObject.Find(ObjectNamesEnum.EMAIL_ERROR_FIELD)?.GetComponent<Label>();
        if (nameField is null || emailField is null || nameError is null || emailError is null) return;
        nameField.Text = SaveSystem.Instance.LoadData(SaveSystem.PLAYER_NAME_KEY, "");
        emailField.Text = SaveSystem.Instance.LoadData(SaveSystem.PLAYER_EMAIL_KEY, "");
    }

    public void ClearErrorFields()
    {
        if (nameError is not null) nameError.Text = "";
        if (emailError is not null) emailError.Text = "";
    }

    /// <summary>The typed name and e-mail and whether the agreement switch is on (off when it is missing).</summary>
    public (string Name, string Email, bool IsAgree) GetInputValues()
    {
        var agree = GameObject.Find(ObjectNamesEnum.IS_AGREE_INPUT_FIELD)?.GetComponent<Toggle>();
        if (agree is null) DebugSystem.Instance.Error("IsAgreeInputField not found");
        return (nameField?.Text ?? "", emailField?.Text ?? "", agree?.IsOn ?? false);
    }

    public const float VALIDATION_TOAST_SECONDS = 2f;

    /// <summary>Checks the form; when it passes, stores the name and e-mail and opens the share page.</summary>
    public void ShareToSite()
    {
        ClearErrorFields();
        var (name, email, isAgree) = GetInputValues();
        try
        {
            new ValidationTextSystem(name, "Name").ValidateNotEmpty().ValidateMaxLength(40).ValidateOnlyLatin();
            new ValidationTextSystem(email, "Email").ValidateNotEmpty().ValidateMaxLength(40).ValidateEmail().ValidateOnlyLatin();
            new ValidationTextSystem(isAgree, "I agree").ValidateChecked();
        }
        catch (ValidationException e)
        {
            World.Toast.Show(e.Message, VALIDATION_TOAST_SECONDS, "Error");
            return;
        }
        SaveSystem.Instance.SaveData(SaveSystem.PLAYER_NAME_KEY, name);
        SaveSystem.Instance.SaveData(SaveSystem.PLAYER_EMAIL_KEY, email);
        SendData(name, email);
    }

    /// <summary>Opens the share page for the player's encrypted result.</summary>
    public void SendData(string name, string email)
    {
        var dto = ShareSystem.Instance.encryptDataHex(name, email, LastActionId());
        _ = LinkOpener.Open(ShareSystem.ShareUrl(dto));
    }

    private static int LastActionId() => GameStatsSystem.Current?.lastActionId ?? 0;
}
