/*
 * Drives the slider, toggle, input field and scroll view through simulated pointer, wheel and
 * keyboard input and checks their values, visuals and events. Each test builds its control on a
 * shared canvas with a Make helper or UiBuilder, then calls Press, MoveTo, Release, Type or Key.
 * Those helpers queue input on the world and step it one frame, because the controls react while
 * the world steps. Pointer and button state carries over between calls, so a drag is Press, one or
 * more MoveTo, then Release.
 */
using System.Numerics;
using Nibblewick.Engine.UI;
using Nibblewick.Engine.UI.Controls;

namespace Nibblewick.Engine.Tests.UI;

public sealed class ControlsTests : IDisposable
{
    private const float FRAME = 1f / 60f;
    private readonly World world = new(new WorldOptions { Seed = 1 });
    private readonly Canvas canvas;

    /// <summary>
    /// Field initializers run before this body, so the world exists by the time the canvas is
    /// built.
    /// </summary>
    public ControlsTests() => canvas = UiBuilder.Canvas("Canvas");

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Leaves the button down, so a following MoveTo acts as a drag until Release is called.
    /// </summary>
    private void Press(Vector2 screen)
    {
        world.Input.SetPointerPosition(screen);
        world.Input.SetMouseButton(0, true);
        world.Step(FRAME);
    }

    private void MoveTo(Vector2 screen)
    {
        world.Input.SetPointerPosition(screen);
        world.Step(FRAME);
    }

    private void Release()
    {
        world.Input.SetMouseButton(0, false);
        world.Step(FRAME);
    }

    /// <summary>
    /// Press and release fall in two separate frames, so the control sees the button go down and
    /// then up.
    /// </summary>
    private void Tap(Vector2 screen)
    {
        Press(screen);
        Release();
    }

    private void Type(string text)
    {
        world.Input.TypeText(text);
        world.Step(FRAME);
    }

    private void Key(Key key)
    {
        world.Input.TapKey(key);
        world.Step(FRAME);
    }

    private static Vector2 Center(Component c) => UiSpace.ScreenCenter(c.GetComponent<RectTransform>()!);

    // A 1000-unit slider centred on a 1080 x 1920 screen: its left edge is at x = 40.
    private Slider MakeSlider(List<float> changes)
    {
        var track = UiBuilder.Image("Track", canvas.Transform, null, new Vector2(0.5f), Vector2.Zero, new Vector2(1000, 60));
        var fill = UiBuilder.Image("Fill", track.Transform, null, new Vector2(0.5f), Vector2.Zero, new Vector2(1000, 60));
        var handle = UiBuilder.Element("Handle", track.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(80, 80));
        var slider = track.GameObject.AddComponent<Slider>(s =>
        {
            s.Fill = fill;
            s.Handle = handle;
        });
        slider.OnValueChanged.AddListener(changes.Add);
        return slider;
    }

    [Fact]
    public void A_slider_follows_press_and_drag_clamped_to_its_range_and_moves_fill_and_handle()
    {
        var changes = new List<float>();
        var slider = MakeSlider(changes);
        var y = Center(slider).Y;

        // 250 units from the left edge of a 1000-unit track is a quarter of the range, so value,
        // fill amount and handle anchor should all read 0.25.
        Press(new Vector2(40 + 250, y));
        Assert.Equal(0.25f, slider.Value, 3);
        Assert.Equal(0.25f, slider.Fill!.FillAmount, 3);
        Assert.Equal(0.25f, slider.Handle!.AnchorMin.X, 3);

        // The track ends at x = 1040, so a pointer at 2000 lies far past it and the value stops at
        // 1.
        MoveTo(new Vector2(2000, y));
        Release();
        Assert.Equal(1f, slider.Value);
        // One event for the press and one for the drag; the release changes no value and adds
        // none.
        Assert.Equal([0.25f, 1f], changes.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void Setting_a_slider_without_notify_moves_it_silently_and_an_unchanged_value_raises_nothing()
    {
        var changes = new List<float>();
        var slider = MakeSlider(changes);
        slider.SetValueWithoutNotify(0.6f);
        // The silent call already set 0.6, so this assignment changes nothing and raises no event.
        slider.Value = 0.6f;
        Assert.Empty(changes);
        Assert.Equal(0.6f, slider.Fill!.FillAmount, 3);
        // 5 is clamped to 1 first, and listeners receive the clamped value.
        slider.Value = 5f;
        Assert.Equal([1f], changes);
    }

    [Fact]
    public void A_toggle_flips_on_click_swaps_its_sprite_and_notifies_only_real_changes()
    {
        var image = UiBuilder.Image("T", canvas.Transform, null, new Vector2(0.5f), Vector2.Zero, new Vector2(200, 100));
        var on = world.Assets.Sprite("ui/toggle_on");
        var off = world.Assets.Sprite("ui/toggle_off");
        var toggle = image.GameObject.AddComponent<Toggle>(t =>
        {
            t.OnSprite = on;
            t.OffSprite = off;
        });
        var states = new List<bool>();
        toggle.OnValueChanged.AddListener(states.Add);
        world.Step(FRAME);
        Assert.Same(off, image.Sprite);

        Tap(Center(toggle));
        Assert.True(toggle.IsOn);
        Assert.Same(on, image.Sprite);
        // The silent reset turns the toggle off, so the next assignment of false is no change. The
        // second tap then turns it on again, which is why the list holds two trues and no false
        // between them.
        toggle.SetIsOnWithoutNotify(false);
        toggle.IsOn = false;
        Tap(Center(toggle));
        Assert.Equal([true, true], states);
    }

    /// <summary>
    /// The default limit of 0 means no limit: the theory below types texts of up to nine accepted
    /// characters into such a field and gets them back whole.
    /// </summary>
    private InputField MakeField(InputContentType type = InputContentType.Standard, bool readOnly = false, int limit = 0)
    {
        var box = UiBuilder.Image("Field", canvas.Transform, null, new Vector2(0.5f), Vector2.Zero, new Vector2(600, 100));
        var label = UiBuilder.Label("Text", box.Transform, "", new Vector2(0.5f), Vector2.Zero, new Vector2(580, 90));
        var field = box.GameObject.AddComponent<InputField>(f =>
        {
            f.TextComponent = label;
            f.ContentType = type;
            f.ReadOnly = readOnly;
            f.CharacterLimit = limit;
        });
        world.Step(FRAME);
        return field;
    }

    [Theory]
    [InlineData(InputContentType.Standard, "Ann <b>", "Ann <b>", "Ann <b>")]
    [InlineData(InputContentType.EmailAddress, "a b,c@x.org", "abc@x.org", "abc@x.org")]
    [InlineData(InputContentType.Password, "s3cret", "s3cret", "******")]
    public void Typed_characters_enter_a_focused_field_by_its_content_type(InputContentType type, string typed,
        string expectedText, string expectedDisplay)
    {
        var field = MakeField(type);
        Tap(Center(field));
        Assert.True(field.IsFocused);
        Type(typed);
        Assert.Equal(expectedText, field.Text);
        Assert.Equal(expectedDisplay, field.DisplayText);
        // Zero-width spaces are stripped so that the label is compared by its visible characters.
        Assert.StartsWith(expectedDisplay, field.TextComponent!.PlainText.Replace("\u200B", ""));
    }

    [Fact]
    public void The_caret_edits_in_place_and_a_press_elsewhere_ends_the_edit()
    {
        var field = MakeField(limit: 6);
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        Tap(Center(field));
        Type("helo");
        // Left moves the caret from the end of "helo" to before the "o", so the typed "l" gives
        // "hello".
        Key(Engine.Key.Left);
        Type("l");
        Assert.Equal("hello", field.Text);
        // Home and Delete remove the "h", End and Backspace remove the "o", leaving "ell". Typing
        // "p me!" would give eight characters, but the limit of 6 cuts it to "ellp m".
        Key(Engine.Key.Home);
        Key(Engine.Key.Delete);
        Key(Engine.Key.End);
        Key(Engine.Key.Backspace);
        Type("p me!");
        Assert.Equal("ellp m", field.Text);

        // The field is 600 x 100 in the middle of the screen, so a tap near the corner misses it,
        // takes the focus away and raises OnEndEdit once with the final text.
        Tap(new Vector2(10, 10));
        Assert.False(field.IsFocused);
        Assert.Equal(["ellp m"], ended);
        Type("x");
        Assert.Equal("ellp m", field.Text);
    }

    [Fact]
    public void A_read_only_field_cannot_be_focused_or_typed_into_but_its_text_can_be_set()
    {
        var field = MakeField(readOnly: true);
        Tap(Center(field));
        Type("abc");
        Assert.False(field.IsFocused);
        Assert.Equal("", field.Text);
        // ReadOnly blocks the user's typing but not code: an assignment reaches the label without
        // a frame in between.
        field.Text = "code-42";
        Assert.Equal("code-42", field.TextComponent!.Text);
    }

    private ScrollRect MakeScroll(float contentHeight)
    {
        var viewport = UiBuilder.Image("View", canvas.Transform, null, new Vector2(0.5f), Vector2.Zero, new Vector2(800, 1000));
        viewport.GameObject.AddComponent<RectMask>();
        var content = UiBuilder.Element("Content", viewport.Transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(800, contentHeight));
        // With anchor and pivot both at the top edge, the content hangs from the top of the
        // viewport and any extra height overflows at the bottom.
        content.Pivot = new Vector2(0.5f, 1f);
        var scroll = viewport.GameObject.AddComponent<ScrollRect>(s => s.Content = content);
        world.Step(FRAME);
        return scroll;
    }

    [Fact]
    public void Dragging_and_the_wheel_scroll_the_content_within_its_overflow()
    {
        // Content of 1600 in a viewport of 1000 leaves 600 to scroll, the largest offset expected
        // below.
        var scroll = MakeScroll(1600);
        var center = Center(scroll);
        Press(center);
        MoveTo(center + new Vector2(0, 250));
        Assert.Equal(250f, scroll.Offset, 1);
        // This drag would reach 2000 but stops at the 600 overflow. The normalized position is 0
        // at the bottom end and 1 at the top.
        MoveTo(center + new Vector2(0, 2000));
        Release();
        Assert.Equal(600f, scroll.Offset, 1);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);

        // The drag ended 2000 units away, outside the viewport, so the pointer goes back over it
        // before the wheel turns. A positive scroll of 2 lowers the offset by twice the
        // sensitivity.
        world.Input.SetPointerPosition(center);
        world.Input.AddScroll(2);
        world.Step(FRAME);
        Assert.Equal(600f - 2 * scroll.ScrollSensitivity, scroll.Offset, 1);
    }

    [Fact]
    public void Content_that_fits_does_not_scroll()
    {
        // 700 is less than the viewport's 1000, so there is no overflow: the offset stays 0 and
        // the normalized position reads 1, the top.
        var scroll = MakeScroll(700);
        var center = Center(scroll);
        Press(center);
        MoveTo(center + new Vector2(0, 300));
        Release();
        Assert.Equal(0f, scroll.Offset);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
    }
}
