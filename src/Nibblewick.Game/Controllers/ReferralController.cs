/*
 * Binds the buttons of the friend-bonus screen, sends the code requests and keeps the screen in
 * step with the save store. Awake finds the buttons first, because the display methods it then
 * calls switch them on and off. Requests carry the stored e-mail and password, and each response
 * handler passes its answer through IsSuccess before it saves anything. After saving a code it
 * calls the matching display method, which reads the store again, so the saved codes decide which
 * controls the player sees.
 */
using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Engine.UI.Controls;
using Nibblewick.Scripts;
using Nibblewick.Systems.Audio;
using Nibblewick.Systems.Debug;
using Nibblewick.Systems.Http;
using Nibblewick.Systems.Save;
using Nibblewick.Systems.Scene;
using Nibblewick.Views;

namespace Nibblewick.Controllers;

/// <summary>
/// The friend bonuses: the player's own code from the server, a friend's code entered once, and the list of bonuses,
/// each bonus not yet received claimed and credited. An unauthorised answer leads to the account screen.
/// </summary>
public sealed partial class ReferralController : Behaviour
{
    /// <summary>
    /// These are names of label objects, not message texts; IsSuccess takes one to know where an
    /// error is written.
    /// </summary>
    private const string GET_REFERRER_MESSAGE = ObjectNamesEnum.GET_REFERRER_MESSAGE;
    private const string SAVE_REFERRER_MESSAGE = ObjectNamesEnum.SAVE_REFERRER_MESSAGE;
    private const string REFERRER_LIST_MESSAGE = ObjectNamesEnum.REFERRER_LIST_MESSAGE;

    public Button? getReferrerButton;
    public Button? copyReferrerButton;
    public Button? saveReferrerButton;
    public Button? refreshButton;
    public Button? backFromReferrerButton;
    public Button? rulesButton;
    public Color successColor = new(0f, 0f, 0f, 1f);
    /// <summary>
    /// Taken from the controller's own object in Awake; it may be null, so the methods that use it
    /// check first.
    /// </summary>
    public BonusTableView? bonusTableView;

    /// <summary>
    /// Collects the bindings made by Bind so that OnDestroy can remove them together.
    /// </summary>
    private readonly ClickBindings clicks = new();

    private static SaveSystem Save => SaveSystem.Instance;

    protected override void Awake()
    {
        getReferrerButton = Bind(ObjectNamesEnum.GET_REFERRER_BUTTON, ButtonHandlerGetReferrer);
        copyReferrerButton = Bind(ObjectNamesEnum.COPY_REFERRER_BUTTON, ButtonHandlerCopyReferrer);
        saveReferrerButton = Bind(ObjectNamesEnum.SAVE_REFERRER_BUTTON, ButtonHandlerSaveReferrer);
        refreshButton = Bind(ObjectNamesEnum.FRIEND_BONUS_REFRESH_BUTTON, ButtonHandlerRefreshReferrerList);
        backFromReferrerButton = Bind(ObjectNamesEnum.BACK_FROM_REFERRER_BUTTON, GoBackFromReferrerHandler);
        rulesButton = Bind(ObjectNamesEnum.RULES_BUTTON, RulesButtonHandler);
        bonusTableView = GetComponent<BonusTableView>();
        // Needs the button fields filled above: if they were still null, both display methods
        // would log an error and return early.
        FillLabelsAndInputsFromSaveSystem();
        // The hook is a static method that looks the controller up when called, so it keeps no
        // reference to this instance and does nothing once the screen is gone.
        GameplayServices.RefreshSavedDataScreens = RefreshFromStore;
    }

    /// <summary>The labels, codes and bonus rows of the screen's referral controller, shown again from the store.</summary>
    public static void RefreshFromStore()
    {
        if (World.Current?.Objects.FindComponent<ReferralController>() is not { IsAlive: true } referrals) return;
        referrals.FillLabelsAndInputsFromSaveSystem();
        referrals.bonusTableView?.FillBonusTableFromSaveSystem();
    }

    /// <summary>
    /// Wraps the handler so that the click sound plays before it runs. The returned button can be
    /// null, which is why later uses check for it.
    /// </summary>
    private Button? Bind(string name, Action handler) => clicks.Add(name, () =>
    {
        AudioSystem.Instance.PlaySFX(AudioClipsEnum.CLICK_SFX);
        handler();
    });

    protected override void OnDestroy()
    {
        clicks.RemoveAll();
    }

    public void FillLabelsAndInputsFromSaveSystem()
    {
        FillMessageToLabels();
        DisplayStateEmitterCode();
        DisplayStateInviterCode();
    }

    public void FillMessageToLabels()
    {
        GameObjectTextManager.SetTextForGameObjectName(ObjectNamesEnum.GET_REFERRER_INPUT_FIELD, Save.LoadData(SaveSystem.EMITTER_CODE_REFERRER_INPUT_FIELD_KEY, ""));
        GameObjectTextManager.SetTextForGameObjectName(ObjectNamesEnum.SAVE_REFERRER_INPUT_FIELD, Save.LoadData(SaveSystem.INVITER_CODE_REFERRER_INPUT_FIELD_KEY, ""));
        // Stored messages can be shown in the success style because the response handlers save
        // them only after IsSuccess has returned true.
        GameObjectTextManager.ShowSuccess(GET_REFERRER_MESSAGE, Save.LoadData(SaveSystem.GET_REFERRER_MESSAGE_KEY, ""), successColor);
        GameObjectTextManager.ShowSuccess(SAVE_REFERRER_MESSAGE, Save.LoadData(SaveSystem.SAVE_REFERRER_MESSAGE_KEY, ""), successColor);
    }

    /// <summary>The get button until the player has a code, the copy button after.</summary>
    public void DisplayStateEmitterCode()
    {
        // Both buttons are hidden before the null check, so if just one was found it is not left
        // visible in a state nobody has confirmed.
        getReferrerButton?.GameObject.SetActive(false);
        copyReferrerButton?.GameObject.SetActive(false);
        if (getReferrerButton is null || copyReferrerButton is null)
        {
            DebugSystem.Instance.Error("Can't find getReferrerButton or copyReferrerButton");
            return;
        }
        // The stored code alone picks the button: an empty or missing code shows the get button,
        // while a code such as "AB12" shows the copy button.
        var hasCode = !string.IsNullOrEmpty(Save.LoadData(SaveSystem.EMITTER_CODE_REFERRER_INPUT_FIELD_KEY, ""));
        (hasCode ? copyReferrerButton : getReferrerButton).GameObject.SetActive(true);
    }

    /// <summary>The friend's code can be entered until the server accepted one.</summary>
    public void DisplayStateInviterCode()
    {
        var field = GameObject.Find(ObjectNamesEnum.SAVE_REFERRER_INPUT_FIELD)?.GetComponent<InputField>();
        if (field is null || saveReferrerButton is null)
        {
            DebugSystem.Instance.Error("Can't find SaveReferrerInputField or SaveReferrerButton");
            return;
        }
        // The button and the field change together: with a stored code the button is hidden and
        // the field is read-only, and with none the button shows and the field takes input.
        var accepted = !string.IsNullOrEmpty(Save.LoadData(SaveSystem.INVITER_CODE_REFERRER_INPUT_FIELD_KEY, ""));
        saveReferrerButton.GameObject.SetActive(!accepted);
        field.ReadOnly = accepted;
    }

    /// <summary>
    /// Returns a new map on each call, so callers may add their own fields to it. The password is
    /// read through LoadCryptData, unlike the e-mail, and a value that was never stored is sent as
    /// an empty text.
    /// </summary>
    public static JsonMap GetAuthData() => new()
    {
        ["email"] = Save.LoadData(SaveSystem.PLAYER_EMAIL_KEY, ""),
        ["password"] = Save.LoadCryptData(SaveSystem.PLAYER_PASSWORD_KEY, ""),
    };

    public void ButtonHandlerGetReferrer() =>
        StartCoroutine(HttpSystem.PostRequest(GetAuthData(), ApiEndPoints.CREATE_CODE_BY_EMITTER_API_URL, ResponseHandlerGetReferrer));

    /// <summary>
    /// On success the message and the code are each shown and stored, so FillMessageToLabels can
    /// restore both from the store later. On failure nothing is saved and an earlier code stays as
    /// it was.
    /// </summary>
    public void ResponseHandlerGetReferrer(HttpResponse response)
    {
        var answer = JsonParser.ParseJsonToDictionary(response.text);
        if (!IsSuccess(response, answer, GET_REFERRER_MESSAGE)) return;
        var message = TextOf(answer, "message");
        GameObjectTextManager.ShowSuccess(GET_REFERRER_MESSAGE, message, successColor);
        Save.SaveData(SaveSystem.GET_REFERRER_MESSAGE_KEY, message);
        GameObjectTextManager.SetTextForGameObjectName(ObjectNamesEnum.GET_REFERRER_INPUT_FIELD, TextOf(answer, "code"));
        Save.SaveData(SaveSystem.EMITTER_CODE_REFERRER_INPUT_FIELD_KEY, TextOf(answer, "code"));
        // Has to follow the save of the code, since it reads the store: called earlier, it would
        // show the get button again for a player who has just received a code.
        DisplayStateEmitterCode();
    }

    public void ButtonHandlerCopyReferrer()
    {
        // Copies what the field shows, which both FillMessageToLabels and
        // ResponseHandlerGetReferrer fill with the player's code.
        World.Platform.SetClipboardText(GameObjectTextManager.GetTextFromGameObjectName(ObjectNamesEnum.GET_REFERRER_INPUT_FIELD));
        World.Toast.Show("Your code is copied: send it to a friend!", 3f, "Info");
    }

    public void ButtonHandlerSaveReferrer()
    {
        var fields = GetAuthData();
        // The text is sent as typed, but the code stored later is the one in the server's answer.
        fields["code"] = GameObjectTextManager.GetTextFromGameObjectName(ObjectNamesEnum.SAVE_REFERRER_INPUT_FIELD);
        StartCoroutine(HttpSystem.PostRequest(fields, ApiEndPoints.REGISTER_CODE_BY_INVITER_API_URL, ResponseHandlerSaveReferrer));
    }

    public void ResponseHandlerSaveReferrer(HttpResponse response)
    {
        var answer = JsonParser.ParseJsonToDictionary(response.text);
        if (!IsSuccess(response, answer, SAVE_REFERRER_MESSAGE)) return;
        Save.SaveData(SaveSystem.INVITER_CODE_REFERRER_INPUT_FIELD_KEY, TextOf(answer, "code"));
        Save.SaveData(SaveSystem.SAVE_REFERRER_MESSAGE_KEY, TextOf(answer, "message"));
        GameObjectTextManager.ShowSuccess(SAVE_REFERRER_MESSAGE, TextOf(answer, "message"), successColor);
        // Runs after the code is saved, because the stored code is what hides the button and locks
        // the field.
        DisplayStateInviterCode();
    }

    /// <summary>
    /// The answers every request shares: 401 leaves for the account screen, no answer shows the connectivity message and
    /// another status the server's message, both as errors in <paramref name="messageObject"/>. True for a 200.
    /// </summary>
    private static bool IsSuccess(HttpResponse response, JsonMap answer, string messageObject)
    {
        switch (response.responseCode)
        {
            case 200:
                return true;
            case 401:
                // No message is written here, as the scene that holds the label is being left.
                SceneSystem.Instance.SetScene(ScenesEnum.AUTH_SCENE);
                return false;
            case 0:
                GameObjectTextManager.ShowError(messageObject, HttpSystem.WhatHappenedToInternet());
                return false;
            // The parsed answer is not used for this case; the text comes from the HTTP system
            // instead.
            default:
                // Every status but 200, 401 and 0 lands here, even a 201, and an answer without a
                // message shows an empty text.
                GameObjectTextManager.ShowError(messageObject, TextOf(answer, "message"));
                return false;
        }
    }

    /// <summary>
    /// Gives an empty text for a missing key or a null value, so callers need no null checks. The
    /// invariant culture keeps numbers the same on every device: 2.5 becomes "2.5", not "2,5".
    /// </summary>
    internal static string TextOf(JsonMap map, string key) =>
        map.TryGetValue(key, out var value) ? Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "" : "";

    public void GoBackFromReferrerHandler() => SceneSystem.Instance.SetScene(ScenesEnum.GAMEPLAY_SCENE);

    public void RulesButtonHandler() => _ = LinkOpener.Open(ApiEndPoints.BONUS_RULES_URL);
}
