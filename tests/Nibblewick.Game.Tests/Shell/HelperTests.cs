/*
 * Covers small helpers that the screens share: reading and writing text by object name, coloured
 * messages, restoring an animation after a hit, and the touch cursor. The text tests build a probe
 * scene and look objects up by name, while the animation test replaces the animator with a fake
 * that logs what it is told to play. Animation restores are timed on the wall clock, so that test
 * advances the clock by hand and then runs a frame for due work to take effect.
 */
using System.Numerics;
using Nibblewick.Controllers;
using Nibblewick.Controllers.Animation;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Scenes;

namespace Nibblewick.Game.Tests.Shell;

public sealed class HelperTests : IDisposable
{
    private readonly ShellTestHost shell = new();

    public HelperTests() => shell.Host.Start("MainMenu");

    public void Dispose() => shell.Dispose();

    [Fact]
    public void Texts_by_object_name_answer_placeholders_when_the_object_or_its_field_is_missing()
    {
        shell.OpenProbe(() =>
        {
            var root = UiBuilder.Canvas("Canvas").Transform;
            ShellKit.Field("Code", root, "Code", "", Vector2.Zero);
            UiBuilder.Label("Plain", root, "hello", new Vector2(0.5f), Vector2.Zero, new Vector2(300, 80));
        });
        // Two marks mean that no object has the name, and one mark means that the object exists
        // but holds no input field. A plain label does not count as a field. Each failed lookup
        // also logs one line.
        Assert.Equal("??", GameObjectTextManager.GetTextFromGameObjectName("Nowhere"));
        Assert.Equal("?", GameObjectTextManager.GetTextFromGameObjectName("Plain"));
        GameObjectTextManager.SetTextForGameObjectName("Code", "AB-12");
        Assert.Equal("AB-12", GameObjectTextManager.GetTextFromGameObjectName("Code"));
        Assert.Single(shell.Lines("GetTextFromGameObjectName: No GameObject found with the name Nowhere"));
        Assert.Single(shell.Lines("GetTextFromGameObjectName: No Text component found on the object named Plain"));
    }

    /// <summary>
    /// A colour with all components at zero counts as not given, and so does one whose alpha is
    /// only 0.00001, so the comparison has a tolerance. Opaque blue in the second row is a real
    /// choice and is kept.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0f, 0f, 0f, 1f, 0f, 0f)]
    [InlineData(false, 0f, 0f, 1f, 1f, 0f, 0f, 1f)]
    [InlineData(true, 0f, 0f, 0f, 0.00001f, 0f, 0.5686275f, 0f)]
    public void Messages_use_the_default_green_or_red_unless_a_colour_is_given(bool success, float r, float g, float b, float a,
        float er, float eg, float eb)
    {
        shell.OpenProbe(() => UiBuilder.Label("Message", UiBuilder.Canvas("Canvas").Transform, "", new Vector2(0.5f), Vector2.Zero,
            new Vector2(300, 80)));
        var color = new Color(r, g, b, a);
        if (success) GameObjectTextManager.ShowSuccess("Message", "done", color);
        else GameObjectTextManager.ShowError("Message", "failed", color);
        var label = shell.Host.Find("Message").GetComponent<Label>()!;
        Assert.Equal(success ? "done" : "failed", label.Text);
        Assert.Equal(new Color(er, eg, eb, 1f), label.Color);
    }

    private sealed class FakeAnimator : IStateAnimator
    {
        public List<string> Played { get; } = new();
        /// <summary>
        /// Reports "Run" until something has been played, and after that the latest state. The
        /// system under test reads this to learn what to go back to.
        /// </summary>
        public string? PlayingClipName => Played.Count == 0 ? "Run" : Played[^1];
        public void Play(string stateName) => Played.Add(stateName);
    }

    [Fact]
    public void Two_quick_hits_restore_the_hit_once_and_then_the_state_before_them()
    {
        var animator = new FakeAnimator();
        var animation = new AnimationSystem(new GameObject("Hero"), animator);
        animation.PlayAnimationByName(AnimationSystem.HIT_ANIMATION, 0.5f);
        // The first hit remembers "Run" and the second remembers "GetHit", since that is what is
        // playing by then. The names come back newest first, which gives GetHit and then Run.
        animation.PlayAnimationByName(AnimationSystem.HIT_ANIMATION, 0.5f);
        // One millisecond short of the half second nothing may be restored. The next millisecond
        // makes both restores due in the same frame.
        shell.Host.AdvanceWallClock(TimeSpan.FromMilliseconds(499));
        shell.Host.RunFrames(1);
        Assert.Equal(["GetHit", "GetHit"], animator.Played);

        shell.Host.AdvanceWallClock(TimeSpan.FromMilliseconds(1));
        shell.Host.RunFrames(1);
        Assert.Equal(["GetHit", "GetHit", "GetHit", "Run"], animator.Played);
        // Both remembered names have been used up, so a further restore falls back to the walk
        // animation.
        animation.RestoreAnimation(animation.storedAnimationNames);
        Assert.Equal(AnimationSystem.WALK_ANIMATION, animator.Played[^1]);
    }

    [Fact]
    public void The_touch_cursor_follows_the_first_finger_only_and_hides_when_it_lifts()
    {
        var cursor = new GameObject("Cursor");
        var controller = new GameObject("Touch").AddComponent<TouchCursorController>(t => t.touchCursor = cursor);
        // The cursor object starts out active, and the controller hides it while there is no
        // touch.
        shell.Host.RunFrames(1);
        Assert.False(cursor.ActiveSelf);

        var input = shell.Host.World.Input;
        // This point is the middle of the screen, which maps to the world origin expected below.
        var first = new Vector2(540, 960);
        input.SetTouches([new Touch(0, first, Vector2.Zero, TouchPhase.Began)]);
        shell.Host.RunFrames(1);
        Assert.True(cursor.ActiveSelf);
        Assert.Equal(Vector2.Zero, cursor.Transform.Position);

        // The second finger moves in the corner while the first rests. The cursor staying at the
        // origin shows that the second is ignored.
        input.SetTouches([new Touch(0, first, Vector2.Zero, TouchPhase.Stationary), new Touch(1, new Vector2(0, 0), Vector2.Zero, TouchPhase.Moved)]);
        shell.Host.RunFrames(1);
        Assert.Equal(Vector2.Zero, cursor.Transform.Position);

        input.SetTouches([new Touch(0, first, Vector2.Zero, TouchPhase.Ended)]);
        shell.Host.RunFrames(1);
        Assert.False(cursor.ActiveSelf);
        // The controller sits on a different object from the cursor, so hiding the cursor does not
        // switch the controller off.
        Assert.True(controller.IsAlive);
    }
}
