/*
 * Checks that the narration shows one sentence per recording, each for the length of its clip, and
 * then starts the game. OpenNarration puts a small scene with clips of chosen lengths in place of
 * the game's own, so that timing can be worked out by hand; the last test uses the real scene.
 * SplitSentences is tested directly, because the number of sentences has to equal the number of
 * clips.
 */
using System.Numerics;
using Nibblewick.Config;
using Nibblewick.Controllers;
using Nibblewick.Engine;
using Nibblewick.Engine.Assets;
using Nibblewick.Engine.UI;

namespace Nibblewick.Game.Tests.Shell;

public sealed class NarrationTests : IDisposable
{
    private readonly ShellTestHost shell = new();

    public NarrationTests() => shell.Host.Start("MainMenu");

    public void Dispose() => shell.Dispose();

    /// <summary>
    /// All clips share the name voice, so Started("voice") counts the recordings of the whole
    /// narration. The length is what the tests vary.
    /// </summary>
    private static AudioClip Recording(float seconds) => new() { Name = "voice", FilePath = "", Length = seconds };

    /// <summary>
    /// Registers a scene with one clip for each length and returns its label. The label is assigned
    /// when the scene is built, not when it is registered, so the frames must run before the
    /// return.
    /// </summary>
    private Label OpenNarration(params float[] lengths)
    {
        Label? text = null;
        shell.Host.World.Scenes.Register("NarrationScene", () =>
        {
            var canvas = UiBuilder.Canvas("Canvas");
            text = UiBuilder.Label("NarrationText", canvas.Transform, "", new Vector2(0.5f), Vector2.Zero, new Vector2(900, 900));
            new GameObject("Narrative").AddComponent<NarrativeController>(n =>
                n.audioClips = lengths.Select(l => (AudioClip?)Recording(l)).ToList());
        });
        shell.Scenes.SetScene("NarrationScene");
        shell.Host.RunFrames(2);
        return text!;
    }

    [Fact]
    public void The_default_story_splits_into_seven_trimmed_sentences()
    {
        var sentences = NarrativeController.SplitSentences(NarrativeController.DEFAULT_NARRATIVE_TEXT);
        Assert.Equal(7, sentences.Count);
        // The text is cut at bars, not at punctuation, so a piece can end in the middle of a
        // phrase.
        Assert.EndsWith("remember", sentences[3]);
        Assert.StartsWith("professions", sentences[4]);
        Assert.Equal("Then let's begin!", sentences[6]);
        // " a \n|\n| b" is cut into " a \n", "\n" and " b" and then trimmed. The empty middle
        // piece is kept, so it counts when sentences are matched with clips.
        Assert.Equal(["a", "", "b"], NarrativeController.SplitSentences(" a \n|\n| b"));
    }

    [Fact]
    public void Each_sentence_stays_as_long_as_its_recording_and_the_game_starts_31_s_after_the_first()
    {
        // The lengths add up to 4 + 6 + 5 + 3 + 7 + 4 + 2 = 31 seconds, the time after which the
        // game must start.
        var text = OpenNarration(4, 6, 5, 3, 7, 4, 2);
        var started = shell.Host.World.Time.Elapsed;
        Assert.StartsWith("After the Great Reset", text.Text);
        Assert.Single(shell.Audio.Started("voice"));

        // 3.9 and then 4.1 seconds lie on either side of the first clip's end at 4.
        shell.Host.RunSeconds(3.9f);
        Assert.StartsWith("After the Great Reset", text.Text);
        shell.Host.RunSeconds(0.2f);
        Assert.StartsWith("People no longer", text.Text);

        shell.Host.RunUntil(() => shell.Scenes.GetCurrentScene() == "Gameplay", 40, "the game starts");
        Assert.InRange(shell.Host.World.Time.Elapsed - started, 30.98f, 31.05f);
        Assert.Equal(7, shell.Audio.Started("voice").Count());
    }

    [Fact]
    public void A_recording_count_that_does_not_match_shows_nothing_and_only_skip_leaves()
    {
        // Six clips for seven sentences: nothing is shown, not even the sentences that do have a
        // clip.
        var text = OpenNarration(4, 6, 5, 3, 7, 4);
        Assert.Contains(shell.Errors, e => e.Contains("NarrativeController: audioClipNames count must match sentence count."));
        Assert.Equal("", text.Text);
        // Longer than the first clip of 4 seconds, and the scene has still not moved on.
        shell.Host.RunSeconds(5);
        Assert.Equal("NarrationScene", shell.Scenes.GetCurrentScene());
    }

    [Fact]
    public void The_real_narration_screen_has_a_recording_per_sentence_and_skip_starts_the_game()
    {
        // OpenNarration is not used here, so the game's own scene and recordings are loaded. An
        // empty error list means that their count matches the sentences.
        shell.Scenes.SetScene("NarrationScene");
        shell.Host.RunFrames(2);
        Assert.Empty(shell.Errors);
        Assert.Single(shell.Audio.Sounding("story_1"));
        shell.Host.Tap(ObjectNamesEnum.SKIP_NARRATION_BUTTON);
        shell.Host.RunFrames(2);
        Assert.Equal("Gameplay", shell.ActiveScene);
        Assert.Empty(shell.Audio.Sounding("story_1"));
    }
}
