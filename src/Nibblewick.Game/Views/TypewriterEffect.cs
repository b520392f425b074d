using System.Collections;
using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.Routines;
using Nibblewick.Engine.UI;
using Nibblewick.Systems.Audio;

namespace Nibblewick.Views;

/// <summary>
/// Types the mission text character by character with a trailing cursor, over a fixed total time,
/// with a looping typing sound.
/// </summary>
public sealed class TypewriterEffect : Behaviour
{
    private const string CURSOR = "_";

    /// <summary>The text element typed into.</summary>
    public Label? uiText;

    public float totalDuration = 2f;
    public string fullText = "";
    public float delay;
    public bool isFinishTyping;

    private GameObject? targetBg;
    private GameObject? targetText;

    protected override void Awake()
    {
        targetBg = GameObject.Find(ObjectNamesEnum.LEVEL_TARGET_BACKGROUND);
        targetText = GameObject.Find(ObjectNamesEnum.LEVEL_TARGET_TEXT);
    }

    /// <summary>Types <paramref name="target"/> over <see cref="totalDuration"/> seconds.</summary>
    public void DoTypeTarget(string target)
    {
        ClearTarget();
        fullText = target;
        delay = totalDuration / target.Length;
        StartCoroutine(TypingText());
        var audio = AudioSystem.Instance;
        audio.StopMusic();
        audio.PlaySFXInLoop(AudioClipsEnum.DIGITAL_TYPING_SFX);
        Invoke(nameof(StopSFXInLoop), totalDuration);
    }

    /// <summary>Hides and empties the mission text.</summary>
    public void ClearTarget()
    {
        SetTargetShown(false);
        fullText = "";
        if (uiText is not null) uiText.Text = "";
    }

    /// <summary>
    /// Writes one more character each <see cref="delay"/> seconds. The pace follows the clock from the start
    /// of the typing, so frames that fall between two characters never stretch the total time.
    /// </summary>
    public IEnumerator TypingText()
    {
        SetTargetShown(true);
        var text = fullText;
        var step = delay;
        var startedAt = World.Time.ElapsedPrecise;
        var typed = 0;
        while (typed < text.Length)
        {
            typed = Math.Clamp(CharactersDue(startedAt, step), typed + 1, text.Length);
            if (uiText is not null) uiText.Text = string.Concat(text.AsSpan(0, typed), CURSOR);
            yield return new WaitForSeconds((float)(startedAt + typed * step - World.Time.ElapsedPrecise));
        }
        isFinishTyping = true;
        StopSFXInLoop();
    }

    private int CharactersDue(double startedAt, float step) => (int)((World.Time.ElapsedPrecise - startedAt) / step + 1e-4) + 1;

    public void StopSFXInLoop() => AudioSystem.Current?.StopSFXInLoop();

    protected override void OnDestroy()
    {
        StopAllCoroutines();
        StopSFXInLoop();
        SetTargetShown(false);
    }

    private void SetTargetShown(bool isShown)
    {
        if (targetBg is { IsAlive: true }) targetBg.SetActive(isShown);
        if (targetText is { IsAlive: true }) targetText.SetActive(isShown);
    }
}
