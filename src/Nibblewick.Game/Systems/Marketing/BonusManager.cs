/*
 * Lets a player delete the server account and then the local data that belongs to it. Each opening
 * of the container sends the saved login to the account address, and the answer decides whether
 * the remove button is visible. A click goes through the dialog to a delete request with the same
 * kind of login map, and ResponseRemoveAccountHandler clears the local stores only on code 200.
 * The requests run as coroutines of this behaviour, so their handlers act some time after the call
 * that started them.
 */
using Nibblewick.Config;
using Nibblewick.Controllers;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Scripts;
using Nibblewick.Systems.Debug;
using Nibblewick.Systems.Http;
using Nibblewick.Systems.Progress;
using Nibblewick.Systems.Save;
using Nibblewick.Views;

namespace Nibblewick.Systems.Marketing;

/// <summary>
/// The account removal of the friend-bonus container: "RemoveAccountButton" shows only while the server knows the
/// saved account; removing asks in the dialog, and only the server's confirmation wipes the local data.
/// </summary>
public sealed class BonusManager : Behaviour
{
    public const string CONTAINER_NAME = ObjectNamesEnum.FRIENDS_BONUS_CONTANER;
    public const string REMOVE_QUESTION =
        "Do you really want to permanently delete your account and all associated data, your coins, bonuses, progress, experience? " +
        "This action cannot be undone.";

    /// <summary>How long the answer to a removal stays on screen.</summary>
    public const float ANSWER_TOAST_SECONDS = 4f;

    /// <summary>
    /// Refreshed from the store by each GetRequestLoginData call, so it shows the login used for
    /// the latest request.
    /// </summary>
    public string currentEmail = "";
    public string currentPassword = "";
    public GameObject? removeAccountGo;
    public Button? removeAccountButton;
    private UISlideEffectView? container;

    protected override void Awake()
    {
        removeAccountGo = GameObject.Find(ObjectNamesEnum.REMOVE_ACCOUNT_BUTTON);
        // Hidden until ResponseAuthHandler receives a 200, so the button is not offered before the
        // server has answered.
        removeAccountGo?.SetActive(false);
        removeAccountButton = removeAccountGo?.GetComponent<Button>();
        removeAccountButton?.OnClick.AddListener(OnRemoveAccountButtonHandler);
        container = GameObject.Find(CONTAINER_NAME)?.GetComponent<UISlideEffectView>();
        // Added with += so that handlers already on the container keep running.
        if (container is not null) container.OnEnablePromise += CheckIsExistUserOnServerAndGetSubscribeParams;
    }

    /// <summary>A container shown with the screen (the bonus screen's) opened before this could listen: it is checked now.</summary>
    protected override void Start()
    {
        if (container is { IsAlive: true } shown && shown.GameObject.ActiveInHierarchy && !shown.GetIsHidden())
            CheckIsExistUserOnServerAndGetSubscribeParams();
    }

    protected override void OnDestroy()
    {
        removeAccountButton?.OnClick.RemoveListener(OnRemoveAccountButtonHandler);
        StopAllCoroutines();
    }

    /// <summary>
    /// Reads the store anew for each request, so a login saved since the last check is the one
    /// sent. The password needs LoadCryptData because it is written with SaveCryptData.
    /// </summary>
    public JsonMap GetRequestLoginData()
    {
        currentEmail = SaveSystem.Instance.LoadData(SaveSystem.PLAYER_EMAIL_KEY, "");
        currentPassword = SaveSystem.Instance.LoadCryptData(SaveSystem.PLAYER_PASSWORD_KEY, "");
        return new JsonMap { ["email"] = currentEmail, ["password"] = currentPassword };
    }

    public void CheckIsExistUserOnServerAndGetSubscribeParams() =>
        StartCoroutine(HttpSystem.GetRequest(GetRequestLoginData(), ApiEndPoints.ACCOUNT_API_URL, ResponseAuthHandler));

    public void ResponseAuthHandler(HttpResponse response)
    {
        // 200 and 401 are the two expected answers, known and not known; any other code is logged.
        // Everything except 200 hides the button, including a failed connection.
        if (response.responseCode != 200 && response.responseCode != 401) DebugSystem.Instance.Error("ResponseAuthHandler " + response.text);
        removeAccountGo?.SetActive(response.responseCode == 200);
    }

    public void OnRemoveAccountButtonHandler()
    {
        DebugSystem.Instance.Log("OnRemoveAccountButtonClick  ");
        if (GetComponent<ModalDialogManager>() is not { } dialog)
        {
            DebugSystem.Instance.Error("ModalDialogController not found");
            return;
        }
        dialog.Show(REMOVE_QUESTION, confirmed =>
        {
            // Declining ends here: no request is sent and nothing local changes.
            if (!confirmed) return;
            DebugSystem.Instance.Log("User pressed RemoveAccount OK");
            StartCoroutine(HttpSystem.DeleteRequest(GetRequestLoginData(), ApiEndPoints.ACCOUNT_API_URL, ResponseRemoveAccountHandler));
        });
    }

    /// <summary>Only a confirmed removal wipes the account data, every saved value and the progress.</summary>
    public void ResponseRemoveAccountHandler(HttpResponse response)
    {
        if (response.responseCode != 200)
        {
            DebugSystem.Instance.Error("ResponseRemoveAccountHandler " + response.text);
            // Code 0 means that no server answered, so there is no message to read from the text
            // and a connection hint is shown instead. Local data stays, and the player can try
            // again.
            World.Toast.Show(response.responseCode == 0 ? HttpSystem.WhatHappenedToInternet() : ServerMessage(response),
                ANSWER_TOAST_SECONDS, "Error");
            return;
        }
        World.Toast.Show(ServerMessage(response), ANSWER_TOAST_SECONDS, "Info");
        // Keeps the removal from being requested again until a later check answers 200.
        removeAccountGo?.SetActive(false);
        ClearLoginData();
        SaveSystem.Instance.ClearAll();
        // Runs after the saved values are cleared, so neither branch meets the removed account's
        // data in the store. Without a GameManager, only the referral part is refreshed.
        if (GameManager.Instance is { } game) game.ClearAll();
        else ReferralController.RefreshFromStore();
        ProgressSystem.Instance.ResetAllCurrentProgress();
    }

    private static string ServerMessage(HttpResponse response) => JsonParser.getTextByKeyFromJson(response.text, "message");

    /// <summary>
    /// Overwrites the three login values. The password goes through SaveCryptData to match the way
    /// GetRequestLoginData reads it.
    /// </summary>
    public void ClearLoginData()
    {
        SaveSystem.Instance.SaveData(SaveSystem.PLAYER_EMAIL_KEY, "");
        SaveSystem.Instance.SaveData(SaveSystem.PLAYER_NAME_KEY, "");
        SaveSystem.Instance.SaveCryptData(SaveSystem.PLAYER_PASSWORD_KEY, "");
    }
}
