/*
 * Pays a repeating eight-day bonus from two saved values: the time of the last claim and the
 * number of claims so far. Opening the container calls FillDailyBonusCanvasFromDailyBonuses, which
 * derives the streak day and draws the cells, and DisplayAcceptButton enables the accept buttons
 * only while a claim is open. A click leads to ApplyBonus, which credits the matching rows of
 * DAILY_BONUSES, posts a report for each, saves both values and refreshes the buttons. DayToEnum
 * maps the ever-growing streak onto the table's eight places.
 */
using System.Globalization;
using Nibblewick.Config;
using Nibblewick.Controllers;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Platform;
using Nibblewick.Systems.Audio;
using Nibblewick.Systems.Debug;
using Nibblewick.Systems.Http;
using Nibblewick.Systems.Monetization.Ads;
using Nibblewick.Systems.Progress;
using Nibblewick.Systems.Save;
using Nibblewick.Systems.Stats;
using Nibblewick.Views;

namespace Nibblewick.Systems.Marketing;

/// <summary>
/// The daily bonus in "DailyBonusContainer": once per 24 hours a claim pays the rewards of the streak day's place in
/// the eight-day table, advances the streak, and reports each credited reward to the server.
/// </summary>
public sealed class DailyBonusManager : Behaviour
{
    public const string CONTAINER_NAME = "DailyBonusContainer";
    public const long SECONDS_IN_DAY = 86400;
    public const string EARNED_DAILY_BONUS_CODE = "earned_daily_bonus";
    /// <summary>
    /// Has to agree with DayEnum, with the days in DAILY_BONUSES and with the numbered cells in the
    /// scene.
    /// </summary>
    private const int DAY_COUNT = 8;

    public enum DayEnum
    {
        Day1 = 1,
        Day2 = 2,
        Day3 = 3,
        Day4 = 4,
        Day5 = 5,
        Day6 = 6,
        Day7 = 7,
        Day8 = 8,
    }

    /// <summary>
    /// One row per reward, so a day may have several: Day4 pays 8 of type 2 and 5 of type 4.
    /// FillDayCell draws only types 2 and 4; a row of another type would be credited but not shown
    /// in its cell.
    /// </summary>
    public static readonly IReadOnlyList<(DayEnum Day, int ProgressTypeId, int Amount)> DAILY_BONUSES =
    [
        (DayEnum.Day1, 2, 2), (DayEnum.Day2, 2, 5), (DayEnum.Day3, 2, 8), (DayEnum.Day4, 2, 8), (DayEnum.Day4, 4, 5),
        (DayEnum.Day5, 2, 10), (DayEnum.Day5, 4, 5), (DayEnum.Day6, 2, 15), (DayEnum.Day6, 4, 7), (DayEnum.Day7, 2, 20),
        (DayEnum.Day7, 4, 10), (DayEnum.Day8, 2, 25), (DayEnum.Day8, 4, 15),
    ];

    public Button? acceptButton;
    public Button? acceptWithAdsButton;
    public Button? exitButton;
    public GameObject? popupMessage;

    private readonly ClickBindings clicks = new();

    private static SaveSystem Save => SaveSystem.Instance;

    private static long Now => GamePlatform.Clock.GetUtcNow().ToUnixTimeSeconds();

    protected override void Awake()
    {
        exitButton = clicks.Add(ObjectNamesEnum.EXIT_BUTTON, OnExitButtonClick);
        popupMessage = GameObject.Find(ObjectNamesEnum.POPUP_MESSAGE);
        // Without the container the claim part is not set up, while the exit button and popup
        // above still work.
        if (GameObject.Find(CONTAINER_NAME)?.GetComponent<UISlideEffectView>() is not { } container) return;
        acceptButton = clicks.Add(ObjectNamesEnum.ACCEPT_BONUS_BUTTON, OnAcceptClick);
        if (acceptButton is null)
        {
            DebugSystem.Instance.Error("DailyBonusManager AcceptBonusButton not found!");
            return;
        }
        acceptWithAdsButton = GameObject.Find(ObjectNamesEnum.ACCEPT_WITH_ADS_BUTTON)?.GetComponent<Button>();
        if (acceptWithAdsButton is null)
        {
            DebugSystem.Instance.Error("DailyBonusManager AcceptWithAdsButton not found!");
            return;
        }
        acceptWithAdsButton.GameObject.SetActive(false);
        // Assigned only after both buttons were found, so a missing one leaves the cells unfilled
        // on opening. The plain assignment replaces a handler set earlier.
        container.OnEnablePromise = FillDailyBonusCanvasFromDailyBonuses;
    }

    /// <summary>
    /// Hidden here and not in Awake, after the lookup by name has taken place.
    /// </summary>
    protected override void Start() => popupMessage?.SetActive(false);

    protected override void OnDestroy()
    {
        clicks.RemoveAll();
        StopAllCoroutines();
        CancelInvoke();
    }

    /// <summary>A claim is open before the first one and once 86400 s have passed since the last.</summary>
    public static bool IsClaimOpen()
    {
        var last = LastAcceptTime();
        // In whole seconds, more than 86399 means at least 86400: a claim at 1000 is still closed
        // at 87399 and open at 87400. A clock set back gives a negative difference and keeps it
        // closed.
        return last < 1 || Now - last > SECONDS_IN_DAY - 1;
    }

    // Written as a 64-bit value, read back as a 32-bit one.
    private static long LastAcceptTime() => Save.LoadData(SaveSystem.LAST_ACCEPT_TIME_KEY, 0);

    /// <summary>
    /// Counts claims, not calendar days. A pause does not reset it: after three claims and a week
    /// away, the next claim is day 4.
    /// </summary>
    private static int LoginStreak() => Save.LoadData(SaveSystem.LOGIN_STREAK_KEY, 0);

    /// <summary>The streak day that a claim now would have.</summary>
    public static int GetCurrentStreakDay() => IsClaimOpen() ? LoginStreak() + 1 : LoginStreak();

    /// <summary>
    /// Wraps the streak into the table: 8 gives Day8, 9 gives Day1. A streak of 0 gives the
    /// undefined value 0, which GetNextDayInLoop advances to Day1.
    /// </summary>
    public static DayEnum DayToEnum(int day) => (DayEnum)((day - 1) % DAY_COUNT + 1);

    /// <summary>
    /// Day8 plus one is not a defined member, so the loop returns to Day1.
    /// </summary>
    public static DayEnum GetNextDayInLoop(DayEnum currentDay) =>
        Enum.IsDefined(currentDay + 1) ? currentDay + 1 : DayEnum.Day1;

    public static string MakeBonusDetails(DayEnum day) =>
        string.Join(",\n", DAILY_BONUSES.Where(row => row.Day == day)
            .Select(row => row.Amount.ToString(CultureInfo.InvariantCulture) + " " + ProgressCurrenciesEnum.NAMES[row.ProgressTypeId]));

    /// <summary>
    /// Expects an open claim: ApplyBonus credits without asking IsClaimOpen, and the button is
    /// interactable only while one is open.
    /// </summary>
    public void OnAcceptClick()
    {
        ApplyBonus(1);
        AudioSystem.Instance.PlaySFX(AudioClipsEnum.CURE_SFX);
    }

    /// <summary>The doubled claim: a rewarded advertisement is asked for, and the bonus paid without waiting for it.</summary>
    public void OnAcceptWithAdsClick()
    {
        AdsManager.Instance?.rewardedAdManager.ShowRewardedAd();
        ApplyBonus(2);
        AudioSystem.Instance.PlaySFX(AudioClipsEnum.CURE_SFX);
    }

    /// <summary>Credits today's rewards, saves the claim and reports each reward.</summary>
    public void ApplyBonus(int multiplier)
    {
        // Read once, before anything is saved, because it depends on both stored values. With
        // three earlier claims it is 4, so multiplier 2 credits 16 of type 2 and 10 of type 4 and
        // sends two reports.
        var day = GetCurrentStreakDay();
        var position = DayToEnum(day);
        foreach (var row in DAILY_BONUSES)
        {
            if (row.Day != position) continue;
            var amount = row.Amount * multiplier;
            ProgressSystem.Instance.incProgressByType(row.ProgressTypeId, amount);
            StartCoroutine(HttpSystem.PostRequest(EarnedReport(row.ProgressTypeId, amount, multiplier, day), ApiEndPoints.PROGRESS_EARNED_API_URL,
                IgnoreAnswer));
        }
        // Both values are saved before DisplayAcceptButton, which reads the claim time again and
        // so shows the claim as taken.
        Save.SaveData(SaveSystem.LAST_ACCEPT_TIME_KEY, Now);
        Save.SaveData(SaveSystem.LOGIN_STREAK_KEY, day);
        DisplayAcceptButton();
        GameStatsSystem.Instance.SaveStartAction(GameStatsSystem.ACTION_DAILY_BONUS, "muliplier:" + multiplier + ", streakDays:" + day);
    }

    /// <summary>The members of one earned-bonus report.</summary>
    public static JsonMap EarnedReport(int progressTypeId, int amount, int multiplier, int streakDay) => new()
    {
        ["from_progress_type_id"] = "",
        ["from_progress_amount"] = "",
        ["to_progress_type_id"] = progressTypeId.ToString(CultureInfo.InvariantCulture),
        ["to_progress_amount"] = amount.ToString(CultureInfo.InvariantCulture),
        ["exchange_code"] = EARNED_DAILY_BONUS_CODE,
        ["multiplier"] = multiplier.ToString(CultureInfo.InvariantCulture),
        ["note"] = "streakDay " + streakDay.ToString(CultureInfo.InvariantCulture),
    };

    // The local credit stands whatever the server answers.
    private static void IgnoreAnswer(HttpResponse response)
    {
    }

    /// <summary>
    /// Changes only interactivity, pulse and label; a button whose object is switched off stays
    /// hidden.
    /// </summary>
    public void DisplayAcceptButton()
    {
        var open = IsClaimOpen();
        SetAcceptState(acceptButton, open, open ? "Accept" : "Accepted");
        SetAcceptState(acceptWithAdsButton, open, "2x");
    }

    private static void SetAcceptState(Button? button, bool open, string text)
    {
        if (button is null) return;
        button.Interactable = open;
        if (button.GetComponent<PulsateGameObjectView>() is { } pulse) pulse.Enabled = open;
        if (button.GameObject.GetComponentInChildren<Label>() is { } label) label.Text = text;
    }

    /// <summary>Redraws the header, the eight day cells with their rewards and locks, the day numbers and the accept button.</summary>
    public void FillDailyBonusCanvasFromDailyBonuses()
    {
        // Stays the same across a claim: with three claims made and the next open it is 4, and
        // after that claim the streak itself is 4.
        var day = GetCurrentStreakDay();
        SetText(GameObject.Find(ObjectNamesEnum.TODAY_DAY), "Day " + day.ToString(CultureInfo.InvariantCulture));
        DebugSystem.Instance.Log(string.Format(CultureInfo.InvariantCulture, " FillDailyBonusCanvasFromDailyBonuses loginStreak {0} ", day));
        for (var n = 1; n <= DAY_COUNT; n++) FillDayCell(n, day);
        UpdateDayNumbers();
        DisplayAcceptButton();
    }

    private static void FillDayCell(int n, int day)
    {
        var cell = GameObject.FindIncludingInactive(ObjectNamesEnum.DAY_CELL_PREFIX + n.ToString(CultureInfo.InvariantCulture));
        if (cell is null)
        {
            DebugSystem.Instance.Error(string.Format(CultureInfo.InvariantCulture, "DayCell{0} not found!", n));
            return;
        }
        var vCoin = cell.Transform.Find(ObjectNamesEnum.V_COIN)?.GameObject;
        var sCoin = cell.Transform.Find(ObjectNamesEnum.S_COIN)?.GameObject;
        var lockBg = cell.Transform.Find(ObjectNamesEnum.LOCK_BG)?.GameObject;
        // All three parts are required; a cell lacking one is logged and left as it was, and the
        // other cells are still drawn.
        if (vCoin is null || sCoin is null || lockBg is null)
        {
            DebugSystem.Instance.Error(string.Format(CultureInfo.InvariantCulture, "vCoin or sCoin or lockBg for day {0} not found!", n));
            return;
        }
        // Everything is switched off first, since cells are redrawn on each opening and the rows
        // below only switch rewards on.
        vCoin.SetActive(false);
        sCoin.SetActive(false);
        lockBg.SetActive(false);
        foreach (var row in DAILY_BONUSES)
        {
            if ((int)row.Day != n) continue;
            var shown = row.ProgressTypeId switch { 2 => vCoin, 4 => sCoin, _ => null };
            if (shown is null) continue;
            shown.SetActive(true);
            SetText(shown, "+" + row.Amount.ToString(CultureInfo.InvariantCulture));
        }
        // The lock lies on the streak day's own cell and those after it: on day 3, cells 1 and 2
        // are free and 3 to 8 are covered. On day 9 the loop starts over and all eight are
        // covered.
        lockBg.SetActive((day - 1) % DAY_COUNT < n);
    }

    /// <summary>Numbers the cells with the absolute streak days of the current loop of eight.</summary>
    public void UpdateDayNumbers()
    {
        // Integer division drops the place within the loop: day 8 gives 0 and the numbers 1 to 8,
        // day 10 gives 8 and the numbers 9 to 16.
        var loopStart = (GetCurrentStreakDay() - 1) / DAY_COUNT * DAY_COUNT;
        for (var n = 1; n <= DAY_COUNT; n++)
            SetText(GameObject.FindIncludingInactive(ObjectNamesEnum.DAY_NUMBER_PREFIX + n.ToString(CultureInfo.InvariantCulture)),
                (loopStart + n).ToString(CultureInfo.InvariantCulture) + " Day");
    }

    /// <summary>
    /// Looks at inactive labels too, so a text can be set before its object is shown; a missing
    /// target or label is skipped.
    /// </summary>
    private static void SetText(GameObject? target, string text)
    {
        if (target?.GetComponentInChildren<Label>(includeInactive: true) is { } label) label.Text = text;
    }

    public void OnExitButtonClick() => ShowTomorrowBonus();

    public void ShowTomorrowBonus()
    {
        // Starts from the saved streak, the last day claimed: after the third claim it shows Day4,
        // after the eighth Day1.
        var next = GetNextDayInLoop(DayToEnum(LoginStreak()));
        ShowPopup("Tomorrow's bonus \n" + MakeBonusDetails(next));
    }

    public void ShowPopup(string message)
    {
        if (popupMessage is null) return;
        // Switched on before the text is looked up, as the label is found by name and not through
        // the popup object.
        popupMessage.SetActive(true);
        if (GameObject.Find(ObjectNamesEnum.POPUP_TEXT)?.GetComponent<Label>() is { } text) text.Text = message;
    }
}
