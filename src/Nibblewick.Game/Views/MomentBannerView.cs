using System.Numerics;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Scripts;

namespace Nibblewick.Views;

/// <summary>
/// A message over the dimmed field for a moment of the play (a loss, a finished level): a title and a
/// few lines on a panel that springs in, holds and fades out. Runs on unscaled time.
/// </summary>
public sealed class MomentBannerView : Behaviour
{
    private const float FADE_SECONDS = 0.3f;
    private const float POP_SCALE = 0.6f;

    private static MomentBannerView? instance;

    /// <summary>What is shown and hidden: the veil with the panel, title and text.</summary>
    public GameObject? content;
    public Label? title;
    public Label? body;
    public Transform? panel;
    /// <summary>The burst thrown up over the panel when a moment is celebrated.</summary>
    public ConfettiView? confetti;

    private readonly List<(Graphic Graphic, float Alpha)> graphics = new();
    private float shownFor;
    private float holdSeconds;

    /// <summary>The live instance of the running scene, or null.</summary>
    public static MomentBannerView? Instance => SceneInstance.IsLive(instance) ? instance : null;

    public bool IsShowing => content is { IsAlive: true, ActiveSelf: true };

    public string Title => title?.Text ?? "";

    public string Body => body?.Text ?? "";

    protected override void Awake()
    {
        SceneInstance.Claim(ref instance, this);
        content?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Shows the banner for <paramref name="seconds"/>, fading in and out within that time; a celebration throws confetti.</summary>
    public void Show(string titleText, string bodyText, float seconds, bool celebrate = false)
    {
        if (content is null) return;
        if (graphics.Count == 0)
            foreach (var graphic in content.GetComponentsInChildren<Graphic>(includeInactive: true)) graphics.Add((graphic, graphic.Color.A));
        if (title is not null) title.Text = titleText;
        if (body is not null) body.Text = bodyText;
        shownFor = 0f;
        holdSeconds = seconds;
        content.SetActive(true);
        if (celebrate) confetti?.Play();
        else confetti?.Stop();
        Animate();
    }

    public void Hide() => content?.SetActive(false);

    protected override void Update()
    {
        if (!IsShowing) return;
        shownFor += World.Time.UnscaledDeltaTime;
        if (shownFor >= holdSeconds)
        {
            Hide();
            return;
        }
        Animate();
    }

    private void Animate()
    {
        var alpha = Math.Clamp(Math.Min(shownFor, holdSeconds - shownFor) / FADE_SECONDS, 0f, 1f);
        foreach (var (graphic, baseAlpha) in graphics) graphic.Color = graphic.Color.WithAlpha(baseAlpha * alpha);
        if (panel is null) return;
        var scale = POP_SCALE + (1f - POP_SCALE) * EaseOutBack(Math.Clamp(shownFor / FADE_SECONDS, 0f, 1f));
        panel.LocalScale = new Vector2(scale, scale);
    }

    /// <summary>Overshoots a little past 1 before settling, for a springy arrival.</summary>
    public static float EaseOutBack(float t)
    {
        const float overshoot = 1.70158f;
        var u = t - 1f;
        return 1f + (overshoot + 1f) * u * u * u + overshoot * u * u;
    }
}
