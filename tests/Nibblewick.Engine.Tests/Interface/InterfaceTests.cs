/*
 * Checks the user interface from canvas scaling and element placement to pointer clicks, rich
 * text, automatic text size and toasts. Elements are built with UiBuilder in the world held in the
 * field. Input set on world.Input takes effect when the world steps, so the pointer tests go
 * through Tap, which sets the state and then runs frames. Text is measured with the world's own
 * measurer, so limits are checked against the same widths the layout uses.
 */
using System.Numerics;
using Nibblewick.Engine.UI;

namespace Nibblewick.Engine.Tests.Interface;

public sealed class InterfaceTests : IDisposable
{
    private readonly World world = new(new WorldOptions { Seed = 1 });

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Press and release each get their own frame; set together before one step, the press would be
    /// overwritten and never seen. With release false the button stays held for the caller to
    /// continue.
    /// </summary>
    private void Tap(Vector2 screen, bool release = true)
    {
        world.Input.SetPointerPosition(screen);
        world.Input.SetMouseButton(0, true);
        world.Step(1f / 60f);
        if (!release) return;
        world.Input.SetMouseButton(0, false);
        world.Step(1f / 60f);
    }

    /// <summary>
    /// The scale is the geometric mean of the width and height ratios to 1080 x 1920. For 1080 x
    /// 960 these are 1 and 0.5, giving sqrt(0.5) = 0.7071, where a plain average would give 0.75.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1.0)]
    [InlineData(540, 960, 0.5)]
    [InlineData(1080, 960, 0.7071)]
    public void An_overlay_canvas_scales_against_the_reference_matching_width_and_height_half_each(int w, int h, double expected)
    {
        world.Screen.Resize(w, h);
        var canvas = UiBuilder.Canvas("c");
        Assert.Equal(expected, canvas.ScaleFactor, 3);
    }

    [Fact]
    public void Anchors_pivots_and_scale_place_an_element_on_screen()
    {
        world.Screen.Resize(540, 960);
        var canvas = UiBuilder.Canvas("c");
        var element = UiBuilder.Element("e", canvas.Transform, new Vector2(1, 0), new Vector2(-100, 100), new Vector2(200, 100));
        // The canvas scale is 0.5 here, so the offset (-100, 100) from the bottom-right anchor
        // becomes (-50, 50) pixels.
        Assert.Equal(new Vector2(540 - 50, 50), UiSpace.ScreenCenter(element));

        // Doubling the scale cancels the canvas's 0.5, so the element covers 200 x 100 pixels
        // around its unmoved centre (490, 50). That puts the bottom-left corner at (390, 0) and
        // the top-right at (590, 100), beyond the screen edge and not clipped.
        element.Transform.LocalScale = new Vector2(2, 2);
        Span<Vector2> corners = stackalloc Vector2[4];
        UiSpace.TryGetScreenCorners(element, corners);
        Assert.Equal(new Vector2(540 - 150, 0), corners[0]);
        Assert.Equal(new Vector2(540 + 50, 100), corners[2]);
    }

    [Fact]
    public void A_button_clicks_on_press_and_release_over_it_but_not_when_released_elsewhere_or_not_interactable()
    {
        var canvas = UiBuilder.Canvas("c");
        var button = UiBuilder.Button("B", canvas.Transform, null, "Go", new Vector2(0.5f), Vector2.Zero, new Vector2(400, 200));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var center = UiSpace.ScreenCenter(button.GetComponent<RectTransform>()!);

        Tap(center);
        Assert.Equal(1, clicks);

        Tap(center, release: false);
        Assert.True(button.IsPressed);
        // The pointer leaves before the button is let go, so the release lands outside and the
        // count must stay at 1.
        world.Input.SetPointerPosition(new Vector2(5, 5));
        world.Input.SetMouseButton(0, false);
        world.Step(1f / 60f);
        Assert.Equal(1, clicks);

        button.Interactable = false;
        Tap(center);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_topmost_element_catches_the_pointer()
    {
        var low = UiBuilder.Canvas("low", sortingOrder: 0);
        var high = UiBuilder.Canvas("high", sortingOrder: 5);
        var under = UiBuilder.Button("Under", low.Transform, null, null, new Vector2(0.5f), Vector2.Zero, new Vector2(300));
        var over = UiBuilder.Image("Cover", high.Transform, null, new Vector2(0.5f), Vector2.Zero, new Vector2(300));
        var clicks = 0;
        under.OnClick.AddListener(() => clicks++);

        Tap(world.Screen.Size / 2);
        Assert.Equal(0, clicks);
        // The cover has no click handler, yet it still counts as interface under the pointer and
        // blocks the button below.
        Assert.True(world.Ui.IsPointerOverUi);

        // With this off the image is still there but lets the pointer through to the lower canvas.
        over.RaycastTarget = false;
        Tap(world.Screen.Size / 2);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The three arrays run in parallel, one entry per expected run. Known tags vanish from the
    /// text and set the style of the run they enclose; a lone "&lt;" or an unknown tag stays as
    /// literal text and does not split the run.
    /// </summary>
    [Theory]
    [InlineData("plain", new[] { "plain" }, new[] { false }, new[] { 1f })]
    [InlineData("a <u>b</u> c", new[] { "a ", "b", " c" }, new[] { false, true, false }, new[] { 1f, 1f, 1f })]
    [InlineData("<size=50%>s</size>n", new[] { "s", "n" }, new[] { false, false }, new[] { 0.5f, 1f })]
    [InlineData("1 < 2 <x>", new[] { "1 < 2 <x>" }, new[] { false }, new[] { 1f })]
    public void Rich_text_splits_into_styled_runs_and_keeps_unknown_tags(string text, string[] runs, bool[] underline, float[] sizes)
    {
        var parsed = RichText.Parse(text);
        Assert.Equal(runs, parsed.Select(r => r.Text));
        Assert.Equal(underline, parsed.Select(r => r.Underline));
        Assert.Equal(sizes, parsed.Select(r => r.SizeFactor));
    }

    [Fact]
    public void Automatic_text_size_is_the_largest_that_fits_between_min_and_max()
    {
        var canvas = UiBuilder.Canvas("c");
        var label = UiBuilder.Label("L", canvas.Transform, "Mission 1: Destroy 20 grubbits", new Vector2(0.5f), Vector2.Zero,
            new Vector2(600, 100));
        label.AutoSize = true;
        label.MinSize = 10;
        label.MaxSize = 200;
        // Layout chooses the font size and stores it in ShownFontSize, so it must run before that
        // is read.
        var layout = label.Layout(new Vector2(600, 100), world.TextMeasurer);

        Assert.InRange(label.ShownFontSize, 10, 200);
        Assert.True(layout.Height <= 100 && layout.Width <= 600.5f);
        // One unit larger must overflow in height or width, which shows the chosen size is the
        // largest to within one unit. The half pixel on the width is the same tolerance as above.
        var bigger = TextLayout.Build(RichText.Parse(label.Text), label.ShownFontSize + 1, label.Font, 600, true, world.TextMeasurer);
        Assert.True(bigger.Height > 100 || bigger.Width > 600.5f);
    }

    [Fact]
    public void A_toast_shows_one_text_for_its_seconds_on_unscaled_time_and_normalises_its_icon()
    {
        world.Toast.Show("first");
        world.Toast.Show("second", 1f, "eRROR");
        Assert.Equal(("second", "Error"), (world.Toast.Text, world.Toast.Icon));

        // Scaled time stands still from here, so only unscaled time can end the toast: 70 frames
        // of 1/60 s are about 1.17 s, past its 1 s.
        world.Time.TimeScale = 0;
        for (var i = 0; i < 70; i++) world.Step(1f / 60f);
        Assert.False(world.Toast.IsShowing);
    }

    [Theory]
    [InlineData("No browser could open the page. Its address is copied:\nhttp://127.0.0.1:5080/info/terms-of-service?utm_source=app", 300f)]
    [InlineData("short", 300f)]
    [InlineData("averyveryveryveryveryveryveryverylongwordwithoutanyspace", 120f)]
    public void A_toast_breaks_its_text_into_lines_that_fit_and_keeps_every_character(string text, float width)
    {
        var lines = world.Toast.Wrap(text, width, 24f);

        Assert.All(lines, line => Assert.True(world.TextMeasurer.MeasureWidth(line, 24f, FontFace.Body) <= width, line));
        // Spaces and line breaks may be dropped where a line ends, so both sides are compared
        // without them.
        Assert.Equal(text.Replace("\n", "").Replace(" ", ""), string.Concat(lines).Replace(" ", ""));
        // For the given cases this is true for the two long texts and false for "short", which
        // must stay on one line.
        Assert.Equal(text.Length > 10 && width < 400f, lines.Count > 1);
    }
}
