/*
 * Sets up, shows and tears down the bonus menu. Awake looks up the scene objects by name and
 * claims the single live instance; Start, for the claimant alone, binds the menu buttons,
 * registers and deactivates the feature containers and hides the button column. From then on
 * clicks go either to the column's show and hide methods or to the container methods, which look a
 * button up in buttonNameToContainerMap and its slide view in slideContainers. OnDestroy takes the
 * listeners off again and releases the instance.
 */
using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Scripts;
using Nibblewick.Systems.Audio;
using Nibblewick.Systems.Debug;
using Nibblewick.Systems.Stats;
using Nibblewick.Views;

namespace Nibblewick.Systems.Marketing;

/// <summary>
/// The bonus menu of the play screen: shows or hides the column of menu buttons ("MainButtonContainer") and, for
/// each menu button, opens one feature container while sliding every other open one away. While the column is
/// shown the play stands still and every sound is paused.
/// </summary>
public sealed partial class MarketingManager : Behaviour
{
    public const string MAIN_BUTTON_CONTAINER_NAME = "MainButtonContainer";
    public const string BONUS_DISPLAY_BUTTON_NAME = "BonusDisplayButton";
    public const string HIDE_MARKETING_MENU_BUTTON_NAME = "HideMarketingMenuButton";

    private static MarketingManager? instance;

    public GameObject? marketingMenuButtonsContainer;
    public Button? bonusDisplayButton;
    public Button? hideMarketingMenuButton;
    /// <summary>
    /// Set when a container is opened and cleared by the methods that close them all.
    /// GetIsDisplayContaner does not read it but asks the slide views, so the two are separate
    /// answers.
    /// </summary>
    public bool isDisplayContaner;
    /// <summary>
    /// Follows the request, not the animation: it turns false as soon as a slide-out is asked for,
    /// while the column is still active. CloseOnEscape also uses it to tell a container shown alone
    /// from one opened through the menu.
    /// </summary>
    public bool isDisplayMarketingButtons;

    /// <summary>Menu button object name to feature container object name, in menu order.</summary>
    public readonly List<KeyValuePair<string, string>> buttonNameToContainerMap =
    [
        new(ObjectNamesEnum.DAY_BY_DAY_BUTTON, DailyBonusManager.CONTAINER_NAME),
        new(LevelsPassManager.CONTAINER_BUTTON_NAME, LevelsPassManager.CONTAINER_NAME),
        new(ObjectNamesEnum.EXCHANGE_CONTAINER_BUTTON, ExchangeBonusManager.CONTAINER_NAME),
        new(AdventureManager.CONTAINER_BUTTON_NAME, AdventureManager.CONTAINER_NAME),
        new(ObjectNamesEnum.REFERRAL_BONUS_BUTTON, BonusManager.CONTAINER_NAME),
        new(ObjectNamesEnum.SUBSCRIBE_BONUS_BUTTON, SubscribeManager.CONTAINER_NAME),
        new(LeadersManager.CONTAINER_BUTTON_NAME, LeadersManager.CONTAINER_NAME),
        new(InventoryManager.CONTAINER_BUTTON_NAME, InventoryManager.CONTAINER_NAME),
    ];

    /// <summary>
    /// Needs a key for every button name in buttonNameToContainerMap, because InitListeners indexes
    /// it directly and a missing key throws KeyNotFoundException.
    /// </summary>
    public readonly Dictionary<string, bool> buttonNameToUseMap = new()
    {
        [ObjectNamesEnum.DAY_BY_DAY_BUTTON] = MarketingConfigEnum.IS_USE_DAYLY_BONUS,
        [LevelsPassManager.CONTAINER_BUTTON_NAME] = MarketingConfigEnum.IS_USE_LEVELS_PASS,
        [ObjectNamesEnum.EXCHANGE_CONTAINER_BUTTON] = MarketingConfigEnum.IS_USE_ECHANGE,
        [AdventureManager.CONTAINER_BUTTON_NAME] = MarketingConfigEnum.IS_USE_TRIPS,
        [ObjectNamesEnum.REFERRAL_BONUS_BUTTON] = MarketingConfigEnum.IS_USE_REFERRAL,
        [ObjectNamesEnum.SUBSCRIBE_BONUS_BUTTON] = MarketingConfigEnum.IS_USE_SUBSCRIBE,
        [LeadersManager.CONTAINER_BUTTON_NAME] = MarketingConfigEnum.IS_USE_LEADERS,
        [InventoryManager.CONTAINER_BUTTON_NAME] = MarketingConfigEnum.IS_USE_INVENTORY,
    };

    /// <summary>
    /// Keeps the very delegate added to each button. The handlers are lambdas, so a new lambda with
    /// the same body would not match on removal.
    /// </summary>
    public readonly Dictionary<Button, Action> buttonListeners = new();

    /// <summary>Registered containers by name, in registration order.</summary>
    public readonly List<KeyValuePair<string, UISlideEffectView>> slideContainers = new();

    /// <summary>The live instance of the running scene, or null.</summary>
    public static MarketingManager? Instance => SceneInstance.IsLive(instance) ? instance : null;

    protected override void Awake()
    {
        DebugSystem.Instance.CreateCanvasMessagesContainer();
        marketingMenuButtonsContainer = GameObject.Find(MAIN_BUTTON_CONTAINER_NAME);
        bonusDisplayButton = GameObject.Find(BONUS_DISPLAY_BUTTON_NAME)?.GetComponent<Button>();
        bonusDisplayButton?.OnClick.AddListener(TogleDisplayMarkenugMenu);
        hideMarketingMenuButton = GameObject.Find(HIDE_MARKETING_MENU_BUTTON_NAME)?.GetComponent<Button>();
        hideMarketingMenuButton?.OnClick.AddListener(OnHideMarketingMenuClick);
        // The two click handlers above are added before the claim, so an instance that loses it
        // still has them to remove in OnDestroy. It leaves here without touching the shared hooks.
        if (!SceneInstance.Claim(ref instance, this)) return;
        // A static method that looks the live instance up at each call, so it answers false once
        // there is none and needs no release in OnDestroy. The hook on the next line is bound to
        // this object and does need one.
        GameplayServices.IsBonusMenuShown = IsShownByLiveInstance;
        GameplayServices.DisplayLeadersBoardAfterLoss = DisplayLeadersBoardAfterLoss;
    }

    private static bool IsShownByLiveInstance() => Instance is { isDisplayMarketingButtons: true };

    private void DisplayLeadersBoardAfterLoss() => DisplayLeadersBoard(LeadersManager.LeaderMode.lose);

    protected override void Start()
    {
        // An instance that lost the claim must not bind the menu buttons a second time, or one
        // click would open a container and the second handler would act on it again.
        if (instance != this) return;
        InitListeners();
        InitAndHideSlideContainers();
        // Comes last and hides without a slide. If the column is inactive already, the call
        // returns early and leaves the sounds and the flag as they are.
        DisplayMarketingButtonsMenu(false, true);
    }

    public void InitListeners()
    {
        foreach (var (name, _) in buttonNameToContainerMap)
        {
            var target = GameObject.Find(name);
            if (target is null) continue;
            // A feature switched off loses its button, but InitAndHideSlideContainers still
            // registers and hides its container.
            if (!buttonNameToUseMap[name])
            {
                target.SetActive(false);
                continue;
            }
            if (target.GetComponent<Button>() is not { } button)
            {
                DebugSystem.Instance.Error("Button component/GO not found on " + name);
                continue;
            }
            // The loop variable is new in each pass, so each handler keeps its own button name.
            Action handler = () => DisplayContainerByButtonNameAndHideOtherContainers(name);
            button.OnClick.AddListener(handler);
            buttonListeners[button] = handler;
        }
    }

    public void InitAndHideSlideContainers()
    {
        // Walks the map, so slideContainers gets menu order, which decides the name
        // GetDisplayContaner returns first. A container that is missing or has no slide view is
        // logged and left out; a click on its button then ends in the error branch of the display
        // method.
        foreach (var (_, containerName) in buttonNameToContainerMap)
        {
            var container = GameObject.Find(containerName);
            if (container is null)
            {
                DebugSystem.Instance.Error("Container " + containerName + " not found");
                continue;
            }
            if (container.GetComponent<UISlideEffectView>() is not { } slide)
            {
                DebugSystem.Instance.Error("UISlideEffectView component not found on " + containerName);
                continue;
            }
            slideContainers.Add(new(containerName, slide));
            container.SetActive(false);
        }
    }

    public void DisplayMarketingButtonsMenu(bool isShow, bool isImmediateHide = false)
    {
        var menu = marketingMenuButtonsContainer;
        // Nothing happens when the column is gone or its active state already equals the request,
        // so repeated calls neither pause the sounds again nor restart a slide.
        if (menu is not { IsAlive: true } || menu.ActiveSelf == isShow) return;
        // Checked before the state changes, so a column without a slide view leaves the flag and
        // the sounds untouched, even for an immediate hide that would not use the slide.
        if (menu.GetComponent<UISlideEffectView>() is not { } slide)
        {
            DebugSystem.Instance.Error("DisplayMarketingButtonsMenu  component UISlideEffectView for mainButtonContainer not found");
            return;
        }
        isDisplayMarketingButtons = isShow;
        AudioSystem.Instance.SetPauseAnySounds(isShow);
        if (isShow) menu.SetActive(true);
        else if (isImmediateHide) menu.SetActive(false);
        else slide.OnDisableRequest();
    }

    /// <summary>Click on "BonusDisplayButton": flips the menu and closes any open container.</summary>
    public void TogleDisplayMarkenugMenu()
    {
        var show = marketingMenuButtonsContainer is not { IsAlive: true } menu || !menu.ActiveSelf || IsSlidingOut(menu);
        DisplayMarketingButtonsMenu(show, false);
        MakeHideRequestForAllNotHiddenContainers();
        ResetButtonStyles();
        AudioSystem.Instance.PlaySFX(AudioClipsEnum.CLICK_SFX);
        // Counts openings; a click that closes the menu is not recorded.
        if (show) GameStatsSystem.Instance.SaveStartAction(GameStatsSystem.ACTION_CLICKED_BONUS_BUTTON);
    }

    /// <summary>A menu still sliding out counts as closed, so a quick second click opens it again.</summary>
    private static bool IsSlidingOut(GameObject menu) => menu.GetComponent<UISlideEffectView>() is { isHidden: true };

    private void OnHideMarketingMenuClick()
    {
        DisplayMarketingButtonsMenu(false, false);
        MakeHideRequestForAllNotHiddenContainers();
        ResetButtonStyles();
        AudioSystem.Instance.PlaySFX(AudioClipsEnum.CLICK_SFX);
    }

    protected override void OnDestroy()
    {
        // An instance that lost the claim removes just its own two handlers. Going further would
        // clear the instance field and the loss hook that belong to the claimant.
        if (instance != this)
        {
            RemoveMenuHandlers();
            return;
        }
        UnsubscribeListeners();
        instance = null;
        // Delegates are equal when target and method match, so this clears the hook only while it
        // still points at this object and leaves one set by another instance alone.
        if (GameplayServices.DisplayLeadersBoardAfterLoss == DisplayLeadersBoardAfterLoss) GameplayServices.DisplayLeadersBoardAfterLoss = null;
    }

    public void UnsubscribeListeners()
    {
        foreach (var (button, handler) in buttonListeners) button.OnClick.RemoveListener(handler);
        // Emptied after the loop, since changing the dictionary inside it could break the
        // enumeration; a second call then finds nothing to remove.
        buttonListeners.Clear();
        RemoveMenuHandlers();
    }

    /// <summary>
    /// Works with method groups, which compare equal for the same object, so no delegate has to be
    /// stored. Buttons that Awake did not find are skipped.
    /// </summary>
    private void RemoveMenuHandlers()
    {
        bonusDisplayButton?.OnClick.RemoveListener(TogleDisplayMarkenugMenu);
        hideMarketingMenuButton?.OnClick.RemoveListener(OnHideMarketingMenuClick);
    }
}
