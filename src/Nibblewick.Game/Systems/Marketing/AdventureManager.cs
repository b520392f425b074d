/*
 * Runs a timed plan of trips. Button clicks mark cells in adventureList as chosen, StartTripAction
 * fixes the plan, and Update then counts timer up against the summed durations. Whatever detects a
 * reached checkpoint calls SetPassedAdventure, which turns chosen cells into passed ones and
 * reports a win when none is left; running out of time goes through FinalCheckAdventure. The
 * totals are derived from the cell flags, so CalcAndDisplayCurrentAdventureCountAndTime has to
 * follow a change of those flags before the totals are read. Three conditions gate the countdown:
 * plan-following on, a started plan and at least one chosen trip.
 */
using System.Globalization;
using Nibblewick.Config;
using Nibblewick.Controllers;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Scripts;
using Nibblewick.Systems.Audio;
using Nibblewick.Systems.Debug;
using Nibblewick.Systems.Http;
using Nibblewick.Systems.Messages;
using Nibblewick.Systems.Progress;
using Nibblewick.Systems.Stats;
using Nibblewick.Views;

namespace Nibblewick.Systems.Marketing;

/// <summary>
/// Trips in "AdventureContainer": the player picks trips, starts the plan, and must reach each trip's checkpoint
/// before the sum of their durations runs out. Switched off in this game: plan-following is off from creation and
/// comes on only through the reset action.
/// </summary>
public sealed class AdventureManager : Behaviour
{
    public const string CONTAINER_NAME = "AdventureContainer";
    public const string CONTAINER_BUTTON_NAME = "TripsButton";

    /// <summary>
    /// One trip: its menu cell, its checkpoint and its state. Pass moves a cell from chosen to
    /// passed and ResetTrips clears both flags, so a cell is open, chosen or passed, not chosen and
    /// passed at once.
    /// </summary>
    public sealed class AdventureCell
    {
        public GameObject? cellGO;
        public GameObject? cellFlagGO;
        public GameObject? checkpointGO;
        public GameObject? checkboxGO;
        public bool isChosenAdventure;
        public bool isPassedAdventure;
        /// <summary>
        /// Counted in seconds, because the sum is compared with a timer built from DeltaTime.
        /// </summary>
        public int time;
        public string name = "";
    }

    /// <summary>
    /// Seconds elapsed since the plan began, counting up; the remaining time is worked out from it
    /// in Update.
    /// </summary>
    public float timer;
    public int totalAdventuresTime;
    public int totalAdventuresCount;
    /// <summary>
    /// While true the choice is frozen: ToggleAdventureAction only shows a toast.
    /// FinalCheckAdventure and ReStartTripAction clear it.
    /// </summary>
    public bool isAventureStarted;
    public bool isEnabledFollowTripPlan = true;
    public bool isSubscribedEvents;
    public Prefab? collisionVFX;
    public List<AdventureCell> adventureList = new();
    public GameObject? adventureContainer;
    public MarketingManager? marketingManager;
    public UISlideEffectView? dailyBonusContainerUISlider;
    public Button? startAdventureButton;
    public Button? reStartAdventureButton;
    public Button? hideAdventureButton;
    public Color unSelectedColor = new(1f, 1f, 1f, 1f);
    public Color selectedColor = new(0.55f, 0.55f, 0.55f, 1f);

    /// <summary>
    /// Holds each button with its handler, so that OnDestroy can detach even the lambdas, which no
    /// other field keeps.
    /// </summary>
    private readonly ClickBindings clicks = new();

    private static ProgressSystem Progress => ProgressSystem.Instance;

    protected override void Awake()
    {
        // Overrides the field's initial true, so Update, SetPassedAdventure and the menu methods
        // return early until ReStartTripAction turns it on.
        isEnabledFollowTripPlan = false;
        adventureContainer ??= GameObject.Find(CONTAINER_NAME);
        marketingManager ??= GetComponent<MarketingManager>();
        InitListener();
    }

    /// <summary>
    /// Binds the cell buttons and the three menu buttons once; the flag stops a second call from
    /// binding each click twice. Cells must be in adventureList by then, since one added later gets
    /// no handler even if this is called again.
    /// </summary>
    public void InitListener()
    {
        if (isSubscribedEvents) return;
        isSubscribedEvents = true;
        // A cell lacking either a Button or an Image is passed over without a log entry. Each
        // lambda captures its own cell and image, so a click changes just that trip.
        foreach (var cell in adventureList)
            if (cell.cellGO?.GetComponent<Button>() is { } button && cell.cellGO.GetComponent<Image>() is { } image)
                Bind(button, () => ToggleAdventureAction(cell, image));
        startAdventureButton = GameObject.Find(ObjectNamesEnum.START_TRIP_BUTTON)?.GetComponent<Button>();
        reStartAdventureButton = GameObject.Find(ObjectNamesEnum.RESTART_TRIP_BUTTON)?.GetComponent<Button>();
        hideAdventureButton = GameObject.Find(ObjectNamesEnum.HIDE_ADVENTURE_BUTTON)?.GetComponent<Button>();
        if (startAdventureButton is null) DebugSystem.Instance.Error("startAdventureButton not inited");
        else Bind(startAdventureButton, StartTripAction);
        if (reStartAdventureButton is not null) Bind(reStartAdventureButton, ReStartTripAction);
        if (hideAdventureButton is not null) Bind(hideAdventureButton, () => HideAdventuresMenuContainer(false));
    }

    private void Bind(Button button, Action handler) => clicks.Add(button, handler);

    /// <summary>
    /// Recomputes both totals from the cell flags. Passed trips still count towards the time but
    /// not towards the count, because timer runs from the start of the whole plan. With trips of 60
    /// and 90 chosen the totals are 150 and 2; once the first is passed they are 150 and 1.
    /// </summary>
    public void CalcAndDisplayCurrentAdventureCountAndTime()
    {
        totalAdventuresTime = adventureList.Where(c => c.isChosenAdventure || c.isPassedAdventure).Sum(c => c.time);
        totalAdventuresCount = adventureList.Count(c => c.isChosenAdventure);
        Progress.Checkpoint.Set(totalAdventuresCount);
    }

    public void ToggleAdventureAction(AdventureCell adventure, Image image)
    {
        if (isAventureStarted)
        {
            World.Toast.Show("You've already formed an trips, follow the plan! For new plan - click Reset", 3f, "Info");
            return;
        }
        adventure.isChosenAdventure = !adventure.isChosenAdventure;
        image.Color = adventure.isChosenAdventure ? selectedColor : unSelectedColor;
        adventure.cellFlagGO?.SetActive(adventure.isChosenAdventure);
        AudioSystem.Instance.PlaySFX(AudioClipsEnum.CLICK_SFX);
        CalcAndDisplayCurrentAdventureCountAndTime();
        // Before the start this shows the planned total; after it, Update overwrites the same
        // value with the remaining seconds.
        Progress.Time.Set(totalAdventuresTime);
        World.Toast.Show(adventure.isChosenAdventure
            ? "Added \"" + adventure.name + "\" to the challenge."
            : "Canceled \"" + adventure.name + "\" from the challenge.", 4f, "Info");
    }

    /// <summary>
    /// Freezes the current choice as the plan and shows its checkpoints. The totals are recomputed
    /// before the zero check below, which relies on them.
    /// </summary>
    public void StartTripAction()
    {
        DebugSystem.Instance.Log("StartTrip Clicked");
        AudioSystem.Instance.PlaySFX(AudioClipsEnum.CLICK_SFX);
        isAventureStarted = true;
        DisplayChosenAdventuresTableAndCheckpointsOnTerrain();
        adventureContainer?.SetActive(false);
        marketingManager?.DisplayMarketingButtonsMenu(false, false);
        CalcAndDisplayCurrentAdventureCountAndTime();
        // With no duration to count down, plan-following goes off, and checkpoints and menu calls
        // are ignored until ReStartTripAction.
        if (totalAdventuresTime == 0) isEnabledFollowTripPlan = false;
        var stats = GameStatsSystem.Instance;
        // The trip names are set just for this one action and cleared right after it, so they do
        // not stay behind for later ones.
        stats.SetExtraParams(ToDictionary());
        stats.SaveStartAction(GameStatsSystem.ACTION_START);
        stats.extraParams = null;
        EventsSystem.Instance.TriggerEvent(EventsEnum.AFTER_ADVENTURE_START);
    }

    /// <summary>The chosen trips' names under "0", "1", … in list order.</summary>
    public JsonMap ToDictionary()
    {
        var map = new JsonMap();
        // Counts chosen cells only, so the keys have no gaps: with the first and third of three
        // cells chosen, they get "0" and "1".
        var index = 0;
        foreach (var cell in adventureList.Where(c => c.isChosenAdventure))
            map[(index++).ToString(CultureInfo.InvariantCulture)] = cell.name;
        return map;
    }

    /// <summary>
    /// Brings cell tint, flag and checkpoint in line with isChosenAdventure. It switches
    /// checkpoints off as well as on, which ReStartTripAction depends on.
    /// </summary>
    public void DisplayChosenAdventuresTableAndCheckpointsOnTerrain()
    {
        foreach (var cell in adventureList)
        {
            if (cell.cellGO?.GetComponent<Image>() is { } image) image.Color = cell.isChosenAdventure ? selectedColor : unSelectedColor;
            cell.cellFlagGO?.SetActive(cell.isChosenAdventure);
            cell.checkpointGO?.SetActive(cell.isChosenAdventure);
        }
    }

    protected override void Update()
    {
        if (!isEnabledFollowTripPlan || totalAdventuresCount <= 0 || !isAventureStarted) return;
        timer += World.Time.DeltaTime;
        // The cast drops the fraction: with a total of 150 and timer at 0.5 this gives 149.
        // Progress.Time is written only when the whole second changes, not on each frame.
        var remaining = (int)(totalAdventuresTime - timer);
        if (remaining != Progress.Time.Get()) Progress.Time.Set(remaining);
        if (timer > totalAdventuresTime) FinalCheckAdventure();
    }

    /// <summary>A checkpoint object was reached: its chosen trips count as passed; the last one wins the challenge.</summary>
    public void SetPassedAdventure(GameObject checkpoint)
    {
        // The count check also keeps a further contact after the last trip from reporting the win
        // again.
        if (!isEnabledFollowTripPlan || !isAventureStarted || totalAdventuresCount <= 0) return;
        // Cells sharing this checkpoint pass together. Pass clears isChosenAdventure during the
        // lazy filter, which is allowed because the list itself does not change; touching the same
        // checkpoint later finds no match.
        foreach (var cell in adventureList.Where(c => c.isChosenAdventure && c.checkpointGO == checkpoint)) Pass(cell, checkpoint);
        CalcAndDisplayCurrentAdventureCountAndTime();
        if (totalAdventuresCount == 0) GameManager.Instance?.OnWin();
    }

    private void Pass(AdventureCell cell, GameObject checkpoint)
    {
        cell.isChosenAdventure = false;
        cell.isPassedAdventure = true;
        cell.checkboxGO?.SetActive(true);
        cell.cellFlagGO?.SetActive(false);
        if (cell.cellGO?.GetComponent<Image>() is { } image) image.Color = unSelectedColor;
        AudioSystem.Instance.PlaySFX(AudioClipsEnum.CURE_SFX);
        World.Toast.Show("The \"" + cell.name + "\" trip is now complete!", 4f, "Info");
        // The trip is already marked as passed here, so a missing effect costs only the visuals.
        if (collisionVFX is null)
        {
            DebugSystem.Instance.Error("collisionVFX not inited");
            return;
        }
        var effect = GameObject.Instantiate(collisionVFX, checkpoint.Transform.Position, checkpoint.Transform);
        effect.Transform.LocalScale = new System.Numerics.Vector2(3f, 3f);
    }

    /// <summary>Time is up: a loss with trips left, else a win; the list resets.</summary>
    public void FinalCheckAdventure()
    {
        // The outcome is decided from a fresh count, and before ResetTrips sets that count to
        // zero.
        CalcAndDisplayCurrentAdventureCountAndTime();
        if (totalAdventuresCount > 0) GameManager.Instance?.OnLose();
        else GameManager.Instance?.OnWin();
        isAventureStarted = false;
        ResetTrips();
        DebugSystem.Instance.Log("!!!FinalCheckAdventure completed");
    }

    /// <summary>
    /// Clears the timer, the totals, both flags of each cell and the shown progress. It leaves
    /// isAventureStarted and the checkpoint objects alone; callers handle those.
    /// </summary>
    public void ResetTrips(bool isHardReset = false)
    {
        timer = 0f;
        totalAdventuresTime = 0;
        totalAdventuresCount = 0;
        foreach (var cell in adventureList)
        {
            cell.isChosenAdventure = false;
            cell.isPassedAdventure = false;
            if (cell.cellGO?.GetComponent<Image>() is { } image) image.Color = unSelectedColor;
            cell.cellFlagGO?.SetActive(false);
            cell.checkboxGO?.SetActive(false);
        }
        Progress.Checkpoint.Set(0);
        Progress.Time.Set(0);
    }

    /// <summary>
    /// Cancels a running plan and is the one place in this class that turns plan-following on.
    /// </summary>
    public void ReStartTripAction()
    {
        DebugSystem.Instance.Log("ReStartTrip Clicked");
        AudioSystem.Instance.PlaySFX(AudioClipsEnum.CLICK_SFX);
        isAventureStarted = false;
        isEnabledFollowTripPlan = true;
        ResetTrips();
        // ResetTrips does not touch the checkpoints; with the choices now cleared, this call hides
        // them.
        DisplayChosenAdventuresTableAndCheckpointsOnTerrain();
        CalcAndDisplayCurrentAdventureCountAndTime();
        World.Toast.Show("The trip plan was cancelled.", 3f, "Info");
    }

    public void ShowAdventuresMenuContainer()
    {
        if (!isEnabledFollowTripPlan || adventureContainer is null) return;
        AudioSystem.Instance.PlaySFX(AudioClipsEnum.CLICK_SFX);
        adventureContainer.SetActive(true);
        // Start and Hide take turns: a plan that is not running offers Start, a running one offers
        // Hide.
        startAdventureButton?.GameObject.SetActive(!isAventureStarted);
        hideAdventureButton?.GameObject.SetActive(isAventureStarted);
        marketingManager?.DisplayMarketingButtonsMenu(true, false);
    }

    /// <summary>
    /// The immediate form switches the container off without a sound; the other plays the click and
    /// leaves the closing to the slide effect.
    /// </summary>
    public void HideAdventuresMenuContainer(bool isImmediately)
    {
        if (!isEnabledFollowTripPlan || adventureContainer is null) return;
        if (isImmediately)
        {
            adventureContainer.SetActive(false);
            return;
        }
        AudioSystem.Instance.PlaySFX(AudioClipsEnum.CLICK_SFX);
        if (adventureContainer.GetComponent<UISlideEffectView>() is { } slide) slide.OnDisableRequest();
        else DebugSystem.Instance.Error("HideAdventuresMenuContainer component uiSlideEffectView for adventureContainer not found");
    }

    protected override void OnDestroy()
    {
        // Comes before the early return below, so the click handlers are detached whether or not
        // plan-following is on.
        clicks.RemoveAll();
        // Delegates are equal when target and method match, so the promise is cleared only if it
        // holds this instance's handler alone.
        if (dailyBonusContainerUISlider is not null && dailyBonusContainerUISlider.OnEnablePromise == DisplayChosenAdventuresTableAndCheckpointsOnTerrain)
            dailyBonusContainerUISlider.OnEnablePromise = null;
        if (!isEnabledFollowTripPlan) return;
        CancelInvoke();
        StopAllCoroutines();
    }
}
