using Nibblewick.Engine;
using Nibblewick.Engine.UI;

namespace Nibblewick.Views;

/// <summary>
/// Says the game is closing during the wait before it quits: every button of the screen is disabled and the
/// goodbye fades in over it, on unscaled time.
/// </summary>
public sealed class GoodbyeView : Behaviour
{
    private const float FADE_SECONDS = 0.6f;

    /// <summary>The veil with the goodbye texts; hidden until the game closes.</summary>
    public GameObject? content;

    private readonly List<(Graphic Graphic, float Alpha)> graphics = new();
    private float elapsed;
    private bool isShowing;

    protected override void Awake() => content?.SetActive(false);

    /// <summary>Disables the screen's buttons and fades the goodbye in.</summary>
    public void Show()
    {
        if (content is null || isShowing) return;
        foreach (var button in World.Objects.All.Select(o => o.GetComponent<Button>()).OfType<Button>().ToList())
            button.Interactable = false;
        foreach (var graphic in content.GetComponentsInChildren<Graphic>(includeInactive: true)) graphics.Add((graphic, graphic.Color.A));
        content.SetActive(true);
        isShowing = true;
        Fade();
    }

    protected override void Update()
    {
        if (!isShowing) return;
        elapsed += World.Time.UnscaledDeltaTime;
        Fade();
    }

    private void Fade()
    {
        var alpha = Math.Clamp(elapsed / FADE_SECONDS, 0f, 1f);
        foreach (var (graphic, baseAlpha) in graphics) graphic.Color = graphic.Color.WithAlpha(baseAlpha * alpha);
    }
}
