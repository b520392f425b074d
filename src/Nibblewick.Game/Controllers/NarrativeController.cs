/*
 * Plays a narration as a coroutine that pairs each piece of text with the audio clip at the same
 * index, then opens the game. Awake binds the skip button, and Start splits the text, finds the
 * label and checks the clip count before the coroutine begins, so audioClips and narrativeText
 * must be set before Start. The finished narration and the skip button both end in StartGame.
 */
using System.Collections;
using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.Assets;
using Nibblewick.Engine.Routines;
using Nibblewick.Engine.UI;
using Nibblewick.Scripts;
using Nibblewick.Systems.Audio;
using Nibblewick.Systems.Debug;
using Nibblewick.Systems.Scene;

namespace Nibblewick.Controllers;

/// <summary>
/// The narrated story of "NarrationScene": the text is cut at "|" into sentences, each shown while its recording
/// plays and held exactly as long as the recording lasts; then the game starts. "SkipNarrationButton" starts it at once.
/// </summary>
public sealed class NarrativeController : Behaviour
{
    /// <summary>
    /// The six "|" marks give seven pieces, so this text needs seven entries in audioClips. The
    /// mark before "professions" splits a sentence in two, each half with its own clip.
    /// </summary>
    public const string DEFAULT_NARRATIVE_TEXT =
        "After the Great Reset, the world fell into chaos.\nCities became ruins and professions...\n disappeared...|People no longer know who a surgeon is,\n what an architect does,\n or why a programmer was needed at all...|The memory of humanity's former roles was lost \n- only scraps of knowledge remained,\n hidden in stone-cards.|You are one of the few who decided to restore what was lost.\nIn game, you will have to remember |professions from cards:\n from symbols,\n descriptions,\n tools and hints.\nEach correctly guessed profession\nis a step towards restoring civilization.|Collect the fragments of the past.\nRestore the meaning of labor.\nReturn humanity to its face.|Then let's begin!";

    public Button? skipNarrationButton;
    /// <summary>
    /// Matched to sentences by index; a null entry keeps its place in the count but makes its
    /// sentence be passed over.
    /// </summary>
    public List<AudioClip?>? audioClips;
    public string narrativeText = DEFAULT_NARRATIVE_TEXT;
    public string targetObjectName = ObjectNamesEnum.NARRATION_TEXT;
    public Label? textComponent;
    public List<string> sentences = new();

    protected override void Awake() => InitListeners();

    public void InitListeners()
    {
        skipNarrationButton = GameObject.Find(ObjectNamesEnum.SKIP_NARRATION_BUTTON)?.GetComponent<Button>();
        if (skipNarrationButton is null)
        {
            DebugSystem.Instance.Log("SkipNarrationButton button not exist");
            return;
        }
        skipNarrationButton.OnClick.AddListener(SkipNarrationButtonHandler);
    }

    protected override void Start()
    {
        // In any other scene no narration runs, though a skip button found in Awake stays bound.
        if (SceneSystem.Instance.currentScene != ScenesEnum.NARRATION_SCENE) return;
        sentences = SplitSentences(narrativeText);
        textComponent = GameObject.Find(targetObjectName)?.GetComponent<Label>();
        if (textComponent is null)
        {
            DebugSystem.Instance.Error("NarrativeController: Object with name " + targetObjectName + " not found!");
            return;
        }
        // The coroutine indexes audioClips with the sentence index, so the counts must agree.
        // Empty pieces count too: "A||B" gives three sentences and needs three entries. On a
        // mismatch the narration does not begin, and the skip button remains the way on.
        if (audioClips is null || audioClips.Count != sentences.Count)
        {
            DebugSystem.Instance.Error("NarrativeController: audioClipNames count must match sentence count.");
            return;
        }
        StartCoroutine(ShowSentencesWithAudio());
    }

    /// <summary>The pieces between "|" (empty ones included), trimmed of white space and line breaks.</summary>
    public static List<string> SplitSentences(string text) => text.Split('|').Select(s => s.Trim()).ToList();

    public IEnumerator ShowSentencesWithAudio()
    {
        for (var i = 0; i < sentences.Count; i++)
        {
            var clip = audioClips![i];
            // Skipped pairs take no time, since the wait comes after this check; if all are
            // skipped, the game starts straight away.
            if (sentences[i].Length == 0 || clip is null) continue;
            textComponent!.Text = sentences[i];
            AudioSystem.Instance.PlayAudioClipOnce(clip);
            yield return new WaitForSeconds(clip.Length);
        }
        StartGame();
    }

    public void SkipNarrationButtonHandler()
    {
        AudioSystem.Instance.StopMusic();
        AudioSystem.Instance.StopSFXInLoop();
        StartGame();
    }

    // The level lifecycle opens the game; this scene has none of its own, so the scene service does it then.
    private static void StartGame()
    {
        if (GameManager.Instance is { } manager) manager.SetSceneByLevel(true);
        else SceneSystem.Instance.SetScene(ScenesEnum.GAMEPLAY_SCENE);
    }

    protected override void OnDestroy()
    {
        // Removing by method name works here because delegates to the same method and instance
        // compare equal. Stopping the coroutine keeps a narration still waiting on a clip from
        // calling StartGame after this object is gone.
        skipNarrationButton?.OnClick.RemoveListener(SkipNarrationButtonHandler);
        StopAllCoroutines();
    }
}
