/*
 * Checks timed visual effects by advancing a simulated clock and reading text, position, scale or
 * camera shake at chosen moments. Each test builds just the objects its effect needs, through the
 * small builders at the end or directly. Many check once shortly before an effect should end and
 * once shortly after. Setting TimeScale to zero tells effects that run on during a pause from
 * those that must stop.
 */
using System.Numerics;
using Nibblewick.Engine;
using Nibblewick.Engine.Rendering;
using Nibblewick.Engine.UI;
using Nibblewick.Scripts;
using Nibblewick.Systems.Audio;
using Nibblewick.Testing;
using Nibblewick.Views;

namespace Nibblewick.Game.Tests.Gameplay;

/// <summary>The typewriter and the feedback effects, each on a bare object of an empty world.</summary>
public sealed class FeedbackViewTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees another's objects
    /// or clock.
    /// </summary>
    private readonly GameTestHost host = new();

    private World World => host.World;

    [Fact]
    public void The_typewriter_types_forty_characters_in_two_seconds_with_a_trailing_cursor_and_stops_the_music()
    {
        var audio = AudioSystem.Instance;
        audio.PlayMusic(AudioClipsEnum.GAMEPLAY_MUSIC);
        var (typewriter, label) = Typewriter();
        // Forty characters over two seconds is one every 0.05 s. The different last character
        // shows that the end of the text was reached.
        var text = new string('x', 39) + "!";

        typewriter.DoTypeTarget(text);
        // Music stops within the DoTypeTarget call, before a frame has run, and the typing sound
        // takes over.
        Assert.Null(audio.currentMusicSource);
        Assert.True(audio.sfxSource!.IsPlaying);
        host.RunSeconds(1f);
        // One is taken off for the cursor. Half the time gives about 20 characters, with one
        // either way for frame rounding.
        Assert.InRange(label.Text.Length - 1, 19, 21);
        Assert.EndsWith("_", label.Text);
        // Brings the total to 2.05 s, just past the end.
        host.RunSeconds(1.05f);

        Assert.Equal(text + "_", label.Text);
        Assert.True(typewriter.isFinishTyping);
        Assert.False(audio.sfxSource.IsPlaying);
        Assert.Null(audio.currentMusicSource);
    }

    [Fact]
    public void A_one_character_text_is_typed_at_once_and_finishes_after_the_whole_two_seconds()
    {
        var (typewriter, label) = Typewriter();
        typewriter.DoTypeTarget("A");
        // No time has run yet, so the first character is written by the call itself.
        Assert.Equal("A_", label.Text);
        host.RunSeconds(1.9f);
        // The length of the text does not shorten the effect: at 1.9 s it is still running, and at
        // 2.05 s it has finished.
        Assert.False(typewriter.isFinishTyping);
        host.RunSeconds(0.15f);
        Assert.True(typewriter.isFinishTyping);
    }

    [Fact]
    public void A_slide_container_slides_in_during_a_pause_in_one_second_and_a_second_hide_request_is_ignored()
    {
        // Scaled time stands still from here on, so the slide can only move on unscaled time.
        World.Time.TimeScale = 0f;
        var (slide, rect) = SlideContainer();
        var shown = 0;
        // Assigned before activation, because SetActive(true) invokes it at once, as the check
        // without a frame in between shows.
        slide.OnEnablePromise = () => shown++;
        slide.GameObject.SetActive(true);
        Assert.Equal(1, shown);
        Assert.Equal(new Vector2(0, 1200), rect.AnchoredPosition);
        host.RunSeconds(0.8f);
        Assert.True(rect.AnchoredPosition.Y < 0f, "it overshoots below the target");
        // Reaches 1.02 s in total, by which time the overshoot has settled exactly on the target.
        host.RunSeconds(0.22f);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);

        slide.OnDisableRequest();
        host.RunSeconds(0.4f);
        var halfway = rect.AnchoredPosition;
        // Both repeats arrive 0.4 s into the hide and must neither restart it nor cut it short.
        // The object is still active after them and hidden 0.45 s later.
        slide.OnDisableRequest();
        slide.makeHide();
        Assert.True(slide.GameObject.ActiveSelf);
        host.RunSeconds(0.45f);
        Assert.False(slide.GameObject.ActiveSelf);
        Assert.True(slide.GetIsHidden());
        // Shows that the repeats came during the movement and not before or after it.
        Assert.InRange(halfway.Y, 1f, 1199f);
    }

    [Fact]
    public void A_score_popup_reads_plus_its_points_rises_and_is_gone_after_two_seconds_but_freezes_in_a_pause()
    {
        var popups = new GameObject("ScorePopup").AddComponent<ScorePopupView>();
        popups.ShowScorePopup(new Vector2(1, 1), 2);
        var canvas = GameObject.Find("ScoreCanvas")!;
        Assert.Equal("+2", GameObject.Find("ScoreText")!.GetComponent<Label>()!.Text);

        host.RunSeconds(1f);
        // The popup started at y = 1, so it has risen about 1.5 units in one second.
        Assert.InRange(canvas.Transform.Position.Y, 2.4f, 2.6f);
        World.Time.TimeScale = 0f;
        host.RunFrames(1);
        var frozenAt = canvas.Transform.Position;
        // Three paused seconds exceed the popup's whole lifetime, so it would be gone if its age
        // ran on unscaled time.
        host.RunSeconds(3f);
        Assert.Equal(frozenAt, canvas.Transform.Position);
        Assert.True(canvas.IsAlive);
        World.Time.TimeScale = 1f;
        // Only unpaused time counts towards the two seconds: 1 + 1.05 = 2.05 s.
        host.RunSeconds(1.05f);
        Assert.False(canvas.IsAlive);
    }

    [Fact]
    public void A_second_score_popup_view_gives_way_to_the_first()
    {
        var first = new GameObject("First").AddComponent<ScorePopupView>();
        var second = new GameObject("Second").AddComponent<ScorePopupView>();
        host.RunFrames(1);
        Assert.Same(first, ScorePopupView.Instance);
        Assert.False(second.IsAlive);
    }

    [Fact]
    public void The_scale_view_grows_its_object_from_a_hundredth_to_double_in_two_seconds_and_hides_it()
    {
        var grower = new GameObject("Burst").AddComponent<ScaleGameObjectView>();
        // Switched off first, to show that InitScale activates the object itself.
        grower.GameObject.SetActive(false);
        grower.InitScale();
        Assert.True(grower.GameObject.ActiveSelf);
        host.RunSeconds(1f);
        // Growth is even: halfway from 0.01 to 2 is about 1.005.
        Assert.InRange(grower.Transform.LocalScale.X, 0.95f, 1.05f);
        host.RunSeconds(1.05f);
        Assert.Equal(new Vector2(2f), grower.Transform.LocalScale);
        Assert.False(grower.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_boss_shake_lasts_a_duration_over_its_damping_and_stays_where_it_ended()
    {
        var shaker = new GameObject("Body").AddComponent<ShakeObjectView>();
        host.RunSeconds(0.3f);
        // The damping of 4 divides the duration of 0.3, so the shake lasts 0.075 s. The amplitude
        // of 0.5 limits the offset.
        shaker.TriggerShake(0.3f, 0.5f, 4f);
        host.RunFrames(1);
        Assert.NotEqual(Vector2.Zero, shaker.Transform.LocalPosition);
        Assert.True(shaker.Transform.LocalPosition.Length() <= 0.5f);
        host.RunSeconds(0.075f);
        var rest = shaker.Transform.LocalPosition;
        host.RunSeconds(0.5f);
        // The object is not moved back to zero, so an unchanged position is what marks the end of
        // the shake.
        Assert.Equal(rest, shaker.Transform.LocalPosition);
    }

    [Fact]
    public void A_camera_shake_without_arguments_uses_amplitude_1_2_and_frequency_2_for_0_2_seconds()
    {
        var camera = SceneKit();
        var noise = camera.GameObject.AddComponent<VirtualCameraNoise>();
        var shake = camera.GameObject.AddComponent<CameraShakeView>(v => v.virtualCamera = camera.GameObject);

        shake.Shake();
        Assert.Equal((1.2f, 2f), (noise.amplitudeGain, noise.frequencyGain));
        // Checks in the middle of the shake, then at 0.22 s, just after its end.
        host.RunSeconds(0.1f);
        Assert.NotEqual(Vector2.Zero, camera.ShakeOffset);
        host.RunSeconds(0.12f);
        Assert.Equal((0f, 0f), (noise.amplitudeGain, noise.frequencyGain));
        Assert.Equal(Vector2.Zero, camera.ShakeOffset);
    }

    [Fact]
    public void A_camera_shake_without_a_virtual_camera_reports_it()
    {
        // The virtual camera is left unset, and the call must log an error instead of throwing.
        new GameObject("Shaker").AddComponent<CameraShakeView>().Shake();
        Assert.Contains(host.Errors, e => e.Contains("Virtual Camera is not assigned in CameraShakeView."));
    }

    [Fact]
    public void The_pulse_swings_five_percent_once_a_second_also_in_a_pause()
    {
        World.Time.TimeScale = 0f;
        var pulse = new GameObject("Start").AddComponent<PulsateGameObjectView>();
        host.RunFrames(1);
        host.RunSeconds(0.25f);
        // The swing is a sine with a period of one second: a quarter of the way it is near its
        // peak of 1.05, and at three quarters near its low of 0.95.
        Assert.InRange(pulse.Transform.LocalScale.X, 1.045f, 1.05f);
        host.RunSeconds(0.5f);
        Assert.InRange(pulse.Transform.LocalScale.X, 0.95f, 0.955f);
    }

    private (TypewriterEffect, Label) Typewriter()
    {
        var canvas = UiBuilder.Canvas("Canvas");
        var background = UiBuilder.Image("targetBg", canvas.Transform, null, new Vector2(0.5f), Vector2.Zero, new Vector2(100, 100));
        var label = UiBuilder.Label("LevelTargetText", canvas.Transform, "", new Vector2(0.5f), Vector2.Zero, new Vector2(800, 200));
        // The label is assigned in the set-up callback, so the effect has its target from the
        // start.
        var typewriter = canvas.GameObject.AddComponent<TypewriterEffect>(t => t.uiText = label);
        background.GameObject.SetActive(false);
        return (typewriter, label);
    }

    private static (UISlideEffectView, RectTransform) SlideContainer()
    {
        var canvas = UiBuilder.Canvas("Canvas");
        var rect = UiBuilder.Element("Container", canvas.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(600, 800));
        // Inactive before the view is added, so that the test's own SetActive(true) is what starts
        // the slide.
        rect.GameObject.SetActive(false);
        var slide = rect.GameObject.AddComponent<UISlideEffectView>();
        return (slide, rect);
    }

    private static Camera SceneKit() => Nibblewick.Scenes.SceneKit.MainCamera(Color.Black);

    public void Dispose()
    {
        host.Dispose();
        // GameplayServices is static and outlives the host, so what a test left there is cleared
        // for the next one.
        GameplayServices.Reset();
    }
}
