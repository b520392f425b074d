/*
 * Runs the leaderboard panel: its buttons, its position, the title after a game and the saved copy
 * of the board. Awake binds the buttons and hooks the slide view, so each opening places the
 * panel, clears the title and requests fresh data. After a game DisplayLeadersBoard adds the
 * title, the play-again button and confetti on top of that. It also publishes
 * SendHiddenShareResult through GameplayServices, which lets gameplay code report a result without
 * knowing this class, and withdraws it on destruction.
 */
using System.Numerics;
using Nibblewick.Config;
using Nibblewick.Controllers;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Scripts;
using Nibblewick.Systems.Audio;
using Nibblewick.Systems.Debug;
using Nibblewick.Systems.Save;
using Nibblewick.Systems.Scene;
using Nibblewick.Views;

namespace Nibblewick.Systems.Marketing;

/// <summary>
/// The leaderboard in "LeadersContainer": fetched on every opening and kept in a saved copy for offline use; after a
/// game it carries the outcome's title, confetti and a play-again button.
/// </summary>
public sealed partial class LeadersManager : Behaviour
{
    public const string CONTAINER_NAME = "LeadersContainer";
    public const string CONTAINER_BUTTON_NAME = "LeadersButton";
    public const string REFRESH_BUTTON = "RefreshLeadersButton";
    public const string RULES_BUTTON = "RulesLeaderButton";
    public const string SHARE_BUTTON = "ShareLeaderButton";
    public const string PLAY_AGAIN_BUTTON = "PlayAgainButton";
    public const string SELF_CLOSE_BUTTON = "SelfCloseLeaderButton";
    /// <summary>
    /// Names the saved board, both in the request that stores it and when it is loaded offline.
    /// </summary>
    public const string leaderKeyCache = "leaders_key_cache";
    /// <summary>
    /// Passed as the result id when the share link is encrypted, in the place where the hidden
    /// share passes the game's result.
    /// </summary>
    private const int ACTION_SHARE_IN_PLAYING = 12;

    /// <summary>
    /// The outcome used to choose the title; none stands for an ordinary opening and leaves it
    /// empty.
    /// </summary>
    public enum LeaderMode
    {
        win = 0,
        lose = 1,
        none = 2,
    }

    public Button? refreshButton;
    public Button? rulesButton;
    public Button? shareButton;
    public Button? playAgainButton;
    public Button? selfCloseLeaderButton;
    public Label? leadersTable;
    public Label? leaderDescription;
    public ConfettiView? confettiVFX;

    /// <summary>Where the board stands beside the menu column, and alone in the middle after a game.</summary>
    public Vector2 besideMenuPosition;
    public Vector2 alonePosition;

    /// <summary>Set by the bonus menu just before it opens the board alone after a game.</summary>
    public bool isShownAlone;

    private readonly ClickBindings clicks = new();

    protected override void Awake()
    {
        leaderDescription = GameObject.Find(ObjectNamesEnum.LEADER_DESCRIPTION)?.GetComponent<Label>();
        refreshButton = Bind(REFRESH_BUTTON, ButtonHandlerRefreshReferrerList);
        rulesButton = Bind(RULES_BUTTON, RulesButtonHandler);
        shareButton = Bind(SHARE_BUTTON, ShareButtonHandler);
        playAgainButton = Bind(PLAY_AGAIN_BUTTON, PlayAgainButtonHandler);
        selfCloseLeaderButton = Bind(SELF_CLOSE_BUTTON, SelfCloseLeaderButtonHandler);
        // The whole board is written as one text into this label, so there are no separate row
        // objects to fill.
        leadersTable = GameObject.Find(ObjectNamesEnum.LEADERS_TABLE_ROW_PROTO)?.GetComponentInChildren<Label>();
        if (leadersTable is null) DebugSystem.Instance.Error("LeadersManager: no text inside LeadersTableRowProto");
        // On each opening the position is set first, as it depends on a flag that Place uses up.
        // The title is cleared here, so an outcome's title has to be set after this callback has
        // run.
        if (GameObject.Find(CONTAINER_NAME)?.GetComponent<UISlideEffectView>() is { } slide)
            slide.OnEnablePromise = () =>
            {
                Place(slide);
                DisplayLeaderTitle(LeaderMode.none);
                RefreshReferrerList();
            };
        // Stays hidden on ordinary openings until DisplayLeadersBoard reveals it after a game.
        playAgainButton?.GameObject.SetActive(false);
        confettiVFX = GameObject.Find(ObjectNamesEnum.CONFETTI_VFX)?.GetComponent<ConfettiView>();
        confettiVFX?.Stop();
        GameplayServices.SendHiddenShareResult = SendHiddenShareResult;
    }

    private Button? Bind(string name, Action handler) => clicks.Add(name, handler);

    /// <summary>
    /// Chooses the target position and gives the start the same X, so the panel slides straight up
    /// or down. With a target of (300, 0) and a start of (0, -900), the start becomes (300, -900).
    /// The flag is then reset, so it counts for one opening only.
    /// </summary>
    private void Place(UISlideEffectView slide)
    {
        slide.targetPosition = isShownAlone ? alonePosition : besideMenuPosition;
        slide.startPosition = slide.startPosition with { X = slide.targetPosition.X };
        isShownAlone = false;
    }

    /// <summary>After a game: the outcome's title, the play-again button and the confetti.</summary>
    public void DisplayLeadersBoard(LeaderMode mode)
    {
        DisplayLeaderTitle(mode);
        playAgainButton?.GameObject.SetActive(true);
        confettiVFX?.Play();
    }

    public void DisplayLeaderTitle(LeaderMode mode)
    {
        // A missing label costs only the title; the caller continues with its button and confetti.
        if (leaderDescription is null)
        {
            DebugSystem.Instance.Error("LeadersManager: no text on LeaderDescription");
            return;
        }
        leaderDescription.Text = mode switch
        {
            LeaderMode.win => "Victory! You did it!",
            LeaderMode.lose => "You lost... Try again!",
            _ => "",
        };
    }

    /// <summary>Shows the saved board; false when none was ever saved.</summary>
    private bool ShowCachedBoard()
    {
        var cached = SaveSystem.Instance.LoadData(leaderKeyCache, "");
        // An empty text counts as no saved board. The false result makes the caller show the
        // network error instead of an empty table.
        if (string.IsNullOrEmpty(cached)) return false;
        SetTable(TextOf(Http.JsonParser.ParseJsonToDictionary(cached), "leaders"));
        return true;
    }

    /// <summary>
    /// Shared by the server's answer and the saved one, so both look the same. Without a label it
    /// does nothing.
    /// </summary>
    private void SetTable(string text)
    {
        if (leadersTable is not null) leadersTable.Text = text;
    }

    public void ButtonHandlerRefreshReferrerList()
    {
        AudioSystem.Instance.PlaySFX(AudioClipsEnum.CLICK_SFX);
        RefreshReferrerList();
    }

    public void RulesButtonHandler()
    {
        AudioSystem.Instance.PlaySFX(AudioClipsEnum.CLICK_SFX);
        // Opens the privacy policy address. The result is discarded, so this handler does not
        // react to a failed opening.
        _ = LinkOpener.Open(ApiEndPoints.PRIVACY_POLICY_SITE_URL);
    }

    /// <summary>Opens the player's share page, or the share form when the name or e-mail is missing.</summary>
    public void ShareButtonHandler()
    {
        AudioSystem.Instance.PlaySFX(AudioClipsEnum.CLICK_SFX);
        var name = SaveSystem.Instance.LoadData(SaveSystem.PLAYER_NAME_KEY, "");
        var email = SaveSystem.Instance.LoadData(SaveSystem.PLAYER_EMAIL_KEY, "");
        if (string.IsNullOrEmpty(name) || string.IsNullOrEmpty(email))
        {
            SceneSystem.Instance.SetScene(ScenesEnum.SHARE_SCENE);
            // Returns before encrypting, so a share link is never built from a blank name or
            // e-mail.
            return;
        }
        var dto = ShareSystem.Instance.encryptDataHex(name, email, ACTION_SHARE_IN_PLAYING);
        _ = LinkOpener.Open(ShareSystem.ShareUrl(dto));
    }

    public void PlayAgainButtonHandler()
    {
        AudioSystem.Instance.PlaySFX(AudioClipsEnum.CLICK_SFX);
        // A live GameManager picks the scene from the player's level; without one the general
        // gameplay scene is loaded.
        if (GameManager.Instance is { } manager) manager.SetSceneByLevel();
        else SceneSystem.Instance.SetScene(ScenesEnum.GAMEPLAY_SCENE);
    }

    public void SelfCloseLeaderButtonHandler()
    {
        AudioSystem.Instance.PlaySFX(AudioClipsEnum.CLICK_SFX);
        confettiVFX?.Stop();
        // Without the marketing menu only the click sound and the end of the confetti happen. With
        // it, all containers are hidden and the bonus button comes back.
        if (MarketingManager.Instance is not { } menu) return;
        menu.HideAllContainers();
        menu.DisplayBonusButton();
    }

    protected override void OnDestroy()
    {
        clicks.RemoveAll();
        // Clears the hook only if it still points to this instance. Delegates compare by target
        // and method, so a registration made meanwhile by a newer board survives.
        if (GameplayServices.SendHiddenShareResult == SendHiddenShareResult) GameplayServices.SendHiddenShareResult = null;
    }
}
