/*
 * Drives a headless game through scene changes and checks the active scene against SceneSystem's
 * list of requests. Requests made through SetScene land in that list, while a load made directly
 * through the engine's Scenes does not, and several tests depend on that difference. The rest
 * cover the timed loading screen and the progress display of a background load. A scene change
 * needs frames to take effect, so tests run some before reading the active scene.
 */
using System.Numerics;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Engine.UI.Controls;
using Nibblewick.Systems.Audio;
using Nibblewick.Systems.Scene;

namespace Nibblewick.Game.Tests.Shell;

public sealed class SceneFlowTests : IDisposable
{
    private readonly ShellTestHost shell = new();

    public void Dispose() => shell.Dispose();

    [Theory]
    [InlineData("Menu")]
    [InlineData("mainmenu")]
    [InlineData("")]
    public void A_name_outside_the_table_is_refused_with_an_error_and_changes_nothing(string name)
    {
        shell.Host.Start("MainMenu");
        shell.Scenes.SetScene(name);
        shell.Host.RunFrames(2);
        Assert.Contains(shell.Errors, e => e.Contains("Scene '" + name + "' is not available, please add to availableScenes."));
        Assert.Equal("MainMenu", shell.ActiveScene);
        Assert.Equal("MainMenu", shell.Scenes.GetCurrentScene());
        // The single entry is the MainMenu request made by Start, so the refused name left no
        // trace in the list.
        Assert.Single(shell.Scenes.stackScenes);
    }

    [Fact]
    public void Requests_are_recorded_in_order_with_their_time_and_table_position_and_repeat_reloads()
    {
        shell.Host.Start("MainMenu");
        shell.Scenes.SetScene("AuthScene");
        shell.Scenes.SetScene("AuthScene");
        // The clock is read after the requests and still has to equal their timestamps, since no
        // frame runs in between.
        var now = shell.Host.Clock.GetUtcNow().ToUnixTimeSeconds();
        Assert.Equal(
            [("MainMenu", 1), ("AuthScene", 6), ("AuthScene", 6)],
            shell.Scenes.stackScenes.Select(e => (e.sceneName!, e.sceneId)));
        Assert.All(shell.Scenes.stackScenes, e => Assert.Equal(now, e.sceneTimestamp));
        Assert.Equal("AuthScene", shell.Scenes.GetCurrentScene());
        // The previous scene is the entry before the last, even when both name the same scene: of
        // MainMenu, AuthScene, AuthScene it is the second, not MainMenu.
        Assert.Equal(new SceneSystem.NameSubnamePair("AuthScene", now, 6), shell.Scenes.GetPreviousScene());
    }

    [Fact]
    public void Without_a_previous_request_the_previous_scene_is_empty_and_logged()
    {
        shell.Host.Start("MainMenu");
        Assert.Equal(new SceneSystem.NameSubnamePair(null, 0, 0), shell.Scenes.GetPreviousScene());
        Assert.Single(shell.Lines("[Info]  not has Previous Scene"));
    }

    [Fact]
    public void A_menu_opened_by_the_engine_before_any_request_is_sent_to_the_loading_screen()
    {
        // Loading through the engine leaves the request list empty, which is the condition that
        // sends the menu to Loading.
        shell.Host.World.Scenes.LoadScene("MainMenu");
        shell.Host.RunFrames(3);
        Assert.Equal("Loading", shell.ActiveScene);
        Assert.Equal(["Loading"], shell.Scenes.stackScenes.Select(e => e.sceneName));

        // The same engine load now stays on the menu, because the list already holds the Loading
        // request.
        shell.Host.World.Scenes.LoadScene("MainMenu");
        shell.Host.RunFrames(3);
        Assert.Equal("MainMenu", shell.ActiveScene);
    }

    [Theory]
    [InlineData(false, false, "Loading")]
    [InlineData(true, false, "Gameplay")]
    [InlineData(false, true, "MainMenu")]
    public void A_hosts_first_scene_meets_the_default_scene_check_unless_a_person_asked_for_it(bool batch, bool askedFor, string expected)
    {
        using var host = new ShellTestHost(batchMode: batch);
        GameApp.OpenFirstScene("MainMenu", askedFor);
        host.Host.RunFrames(4);
        Assert.Equal(expected, host.ActiveScene);
    }

    [Fact]
    public void A_batch_run_goes_straight_to_gameplay_with_an_information_line()
    {
        using var batch = new ShellTestHost(batchMode: true);
        // Registers a scene under the name Loading that holds just the check, so neither the intro
        // nor its timed hand-over can affect the result.
        batch.OpenProbe(() => new GameObject("Check").AddComponent<CheckDefaultScene>(), "Loading");
        batch.Host.RunFrames(2);
        Assert.Single(batch.Lines("This is dedicated server (headless mode)1."));
        Assert.Equal("Gameplay", batch.ActiveScene);
    }

    [Fact]
    public void The_loading_screen_plays_intro_grows_the_logo_from_4_s_and_hands_over_to_the_menu_at_5_7_s()
    {
        shell.Host.Start("Loading");
        // Opening Loading as the first scene adds no request, unlike MainMenu in the tests above.
        Assert.Empty(shell.Scenes.stackScenes);
        Assert.Single(shell.Audio.Sounding("Intro"));
        var logo = shell.Host.Find("Logo");
        var shape = shell.Host.Find("ShapeImage");

        shell.Host.RunSeconds(3.9f);
        Assert.Equal(Vector2.One, logo.Transform.LocalScale);
        var elapsed = shell.Host.World.Time.Elapsed;
        // The shape turns by 40 per elapsed second, about 156 at 3.9 s. The lower bound allows it
        // to lag by 0.05 s, or 2 units.
        Assert.InRange(shape.Transform.LocalRotation, 40f * (elapsed - 0.05f), 40f * elapsed);
        shell.Host.RunSeconds(0.2f);
        // At about 4.1 s the logo is in mid-growth. The range reaches past the final 1.5, so an
        // overshoot is accepted.
        Assert.InRange(logo.Transform.LocalScale.X, 1.1f, 1.7f);
        shell.Host.RunSeconds(0.4f);
        Assert.Equal(new Vector2(1.5f), logo.Transform.LocalScale);

        // The steps add up to 3.9 + 0.2 + 0.4 + 1.05 = 5.55 s, just short of the hand-over, and
        // the next 0.2 s reaches 5.75 s, just past it. Changing one step shifts all later checks.
        shell.Host.RunSeconds(1.05f);
        Assert.Equal("Loading", shell.ActiveScene);
        shell.Host.RunSeconds(0.2f);
        Assert.Equal("MainMenu", shell.ActiveScene);
        Assert.Equal(["MainMenu"], shell.Scenes.stackScenes.Select(e => e.sceneName));
        Assert.Empty(shell.Audio.Sounding("Intro"));
        Assert.Single(shell.Audio.Sounding("Menu"));
        Assert.Empty(shell.Errors);
    }

    [Fact]
    public void A_background_load_shows_its_progress_and_hides_the_display_when_it_activates()
    {
        shell.Host.Start("MainMenu");
        Label? text = null;
        Slider? bar = null;
        DisplayRecorder? recorder = null;
        shell.OpenProbe(() =>
        {
            var canvas = UiBuilder.Canvas("Canvas");
            var container = UiBuilder.Element(SceneSystem.PROGRESS_CONTAINER_NAME, canvas.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(600, 100));
            bar = container.GameObject.AddComponent<Slider>();
            text = UiBuilder.Label("Percent", container.Transform, "", new Vector2(0.5f), Vector2.Zero, new Vector2(600, 100));
            recorder = new GameObject("Recorder").AddComponent<DisplayRecorder>();
        });
        // Called by hand once the probe scene has built the container, which has to be hidden
        // until a load begins.
        shell.Scenes.Start();
        var container = shell.Host.Find(SceneSystem.PROGRESS_CONTAINER_NAME);
        Assert.False(container.ActiveSelf);

        // Watching has to begin before the coroutine starts, or the first progress frames would be
        // missed.
        recorder!.Watch(text!, bar!, container);
        recorder.StartCoroutine(shell.Scenes.LoadSceneAsync("SettingsScene"));
        shell.Host.RunUntil(() => shell.ActiveScene == "SettingsScene", 1, "the background load finishes");
        var shown = recorder.Shown;
        Assert.Equal("SettingsScene", shell.ActiveScene);
        // Putting s.Bar into the expected tuple makes that part match itself, so text and
        // visibility are compared exactly and the bar separately within 0.001.
        Assert.Contains(shown, s => s == ("50%", s.Bar, true) && MathF.Abs(s.Bar - 0.5f) < 1e-3f);
        // The last frame noted must show the full bar with its container already hidden.
        var last = shown[^1];
        Assert.Equal(("100%", false), (last.Text, last.Visible));
        Assert.Equal(1f, last.Bar, 3);
        Assert.Equal("SettingsScene", shell.Scenes.GetCurrentScene());
    }

    /// <summary>Notes the progress display at the end of every frame.</summary>
    private sealed class DisplayRecorder : Behaviour
    {
        private Label? text;
        private Slider? bar;
        private GameObject? container;

        public List<(string Text, float Bar, bool Visible)> Shown { get; } = new();

        public void Watch(Label label, Slider slider, GameObject box) => (text, bar, container) = (label, slider, box);

        protected override void LateUpdate()
        {
            // Frames before Watch are skipped. Watch sets all three fields together, so a non-null
            // text means the other two are set as well.
            if (text is not null) Shown.Add((text.Text, bar!.Value, container!.ActiveSelf));
        }
    }
}
