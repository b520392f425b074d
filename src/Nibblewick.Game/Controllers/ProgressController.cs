using System.Collections;
using System.Globalization;
using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.Routines;
using Nibblewick.Engine.UI;
using Nibblewick.Systems.Debug;
using Nibblewick.Systems.Progress;

namespace Nibblewick.Controllers;

/// <summary>
/// The heads-up display of the progress values: each value's text is found by object name; a change of one unit
/// is written at once, a larger one counts up (or down) over <see cref="animationDuration"/> seconds while the
/// font pulses. Elements of values whose display flag is off are hidden. Also carries the share form.
/// </summary>
public sealed partial class ProgressController : Behaviour
{
    public float animationDuration = 2f;
    public int animationFontSizeDelta = 20;
    public int numberOfFontSizeChanges = 3;
    public float startFontSize;
    public bool isForceShow;

    private readonly List<Routine> runningAnimations = new();
    private readonly Dictionary<Label, Routine> countingTexts = new();
    private BaseProgress[] followed = [];

    private static ProgressSystem Progress => ProgressSystem.Instance;

    /// <summary>The values shown and followed, in the order of the first showing.</summary>
    private static BaseProgress[] FollowedValues =>
    [
        Progress.Level, Progress.HardCurrency, Progress.SoftCurrency, Progress.Health, Progress.Score,
        Progress.SuperWeapon, Progress.Checkpoint, Progress.Time, Progress.Energy,
    ];

    /// <summary>Every element by object name with its value, in the order the hiding pass visits them.</summary>
    private static (string Name, BaseProgress Progress)[] Elements =>
    [
        (ObjectNamesEnum.LEVEL_VALUE, Progress.Level), (ObjectNamesEnum.SCORE_VALUE, Progress.Score), (ObjectNamesEnum.COIN_VALUE, Progress.SoftCurrency),
        (ObjectNamesEnum.CRYSTAL_VALUE, Progress.HardCurrency), (ObjectNamesEnum.HEALTH_VALUE, Progress.Health),
        (ObjectNamesEnum.SUPER_WEAPON_VALUE, Progress.SuperWeapon), (ObjectNamesEnum.CHECKPOINT_VALUE, Progress.Checkpoint),
        (ObjectNamesEnum.TIME_VALUE, Progress.Time), (ObjectNamesEnum.ENERGY_VALUE, Progress.Energy), (ObjectNamesEnum.NO_ADS_VALUE, Progress.NoAds),
    ];

    protected override void Start()
    {
        followed = FollowedValues;
        isForceShow = true;
        foreach (var progress in followed) ShowWithAnimationGameResult(progress.Get(), progress);
        isForceShow = false;
        InitInputFileds();
        foreach (var progress in followed) progress.OnProgressUpdatedEvent += ShowWithAnimationGameResult;
        HideDisabledProgress();
    }

    /// <summary>Shows one value from its current and last shown numbers; <paramref name="newValue"/> is not used.</summary>
    public void ShowWithAnimationGameResult(int newValue, BaseProgress progress)
    {
        var name = ElementNameOf(progress);
        int current = 0, shown = 0;
        if (name is null)
        {
            DebugSystem.Instance.Error("ShowWithAnimationGameResult not fount type of progress" + progress);
            name = "";
        }
        else
        {
            current = progress.Get();
            shown = progress.GetShownProgress();
        }
        var text = FindText(name);
        var change = Math.Abs(current - shown);
        if (text is not null && change > 0) StopCounting(text);
        if (text is not null && change == 1) text.Text = current.ToString(CultureInfo.InvariantCulture);
        progress.Shown();
        if (text is not null && (change > 1 || isForceShow)) countingTexts[text] = StartAnimation(AnimateScoreChange(shown, current, text));
    }

    // A newer change of the value replaces a count still running on its text, which would end on an older number.
    private void StopCounting(Label text)
    {
        if (!countingTexts.Remove(text, out var routine)) return;
        StopAnimation(routine);
        if (startFontSize != 0f) text.FontSize = startFontSize;
    }

    /// <summary>Counts the text from one number to another over the animation time, pulsing its font size.</summary>
    public IEnumerator AnimateScoreChange(int currentValue, int newValue, Label? textObject)
    {
        if (textObject is null) yield break;
        var start = currentValue;
        var timer = 0f;
        if (startFontSize == 0f) startFontSize = textObject.FontSize;
        while (timer < animationDuration)
        {
            var t = timer / animationDuration;
            var shownNumber = MathF.Round(start + (newValue - start) * Math.Clamp(t, 0f, 1f), MidpointRounding.ToEven);
            textObject.Text = ((int)shownNumber).ToString(CultureInfo.InvariantCulture);
            textObject.FontSize = startFontSize + MathF.Sin(t * MathF.PI * numberOfFontSizeChanges) * animationFontSizeDelta;
            timer += World.Time.DeltaTime;
            yield return null;
        }
        textObject.Text = newValue.ToString(CultureInfo.InvariantCulture);
        textObject.FontSize = startFontSize;
    }

    public Routine StartAnimation(IEnumerator animation)
    {
        var routine = StartCoroutine(animation);
        runningAnimations.Add(routine);
        return routine;
    }

    public void StopAnimation(Routine routine)
    {
        if (!runningAnimations.Remove(routine)) return;
        StopCoroutine(routine);
    }

    public void StopAllAnimations()
    {
        foreach (var routine in runningAnimations) StopCoroutine(routine);
        runningAnimations.Clear();
        countingTexts.Clear();
    }

    /// <summary>Shows each element's parent exactly when its value's display flag is set.</summary>
    public void HideDisabledProgress()
    {
        foreach (var (name, progress) in Elements)
            if (FindText(name)?.Transform.Parent is { } parent)
                parent.GameObject.SetActive(progress.IsDisplayOnUI());
    }

    private static string? ElementNameOf(BaseProgress progress)
    {
        foreach (var (name, candidate) in Elements)
            if (ReferenceEquals(candidate, progress)) return name;
        return null;
    }

    // Elements may sit under a hidden parent; their numbers are still kept up to date.
    private static Label? FindText(string name) =>
        name.Length == 0 ? null : GameObject.FindIncludingInactive(name)?.GetComponent<Label>();

    protected override void OnDestroy()
    {
        foreach (var progress in followed) progress.OnProgressUpdatedEvent -= ShowWithAnimationGameResult;
        StopAllAnimations();
    }
}
