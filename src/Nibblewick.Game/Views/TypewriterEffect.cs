using System.Collections;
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
        targetBg = GameObject.Find("targetBg");
        targetText = GameObject.Find("LevelTargetText");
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

    public IEnumerator TypingText()
    {
        SetTargetShown(true);
        var text = fullText;
        for (var i = 0; i < text.Length; i++)
        {
            if (uiText is not null) uiText.Text = string.Concat(text.AsSpan(0, i + 1), CURSOR);
            yield return new WaitForSeconds(delay);
        }
        isFinishTyping = true;
        StopSFXInLoop();
    }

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
