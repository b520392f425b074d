using System.Collections;
using System.Globalization;
using System.Numerics;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Scripts;

namespace Nibblewick.Views;

/// <summary>Makes a floating "+N" rise, sway and fade where a creature was destroyed.</summary>
public sealed class ScorePopupView : Behaviour
{
    private const string SCORE_TEXT_FORMAT = "+{0}";
    private const int POPUP_SORTING_ORDER = 40;
    private static readonly Vector2 CanvasSize = new(15f, 5f);
    private const float CANVAS_UNITS_PER_WORLD_UNIT = 5f;
    /// <summary>Canvas units: the text stands 0.6 world units tall. At half that (0.3 units, about 22 px in a 540 × 960
    /// window) the rising "+1" is smaller than the display's numbers and is lost over the splat it rises from; the dark
    /// shadow under it keeps the yellow readable over the light meadow.</summary>
    private const float FONT_SIZE = 3f;
    private const float MESSAGE_FONT_SIZE = 2f;
    private static readonly Vector2 MessageCanvasSize = new(26f, 5f);
    private static readonly Vector2 ShadowOffset = new(0.22f, -0.22f);
    private static readonly Color TextColor = new(1f, 1f, 0f, 1f);
    private static readonly Color ShadowColor = new(0.23f, 0.16f, 0.12f, 0.85f);

    private static ScorePopupView? instance;

    public float floatDuration = 2f;
    public float floatHeight = 3f;
    public float waveAmplitude = 0.5f;
    public float waveFrequency = 3f;

    /// <summary>The live instance of the running scene, or null.</summary>
    public static ScorePopupView? Instance => SceneInstance.IsLive(instance) ? instance : null;

    protected override void Awake()
    {
        SceneInstance.Claim(ref instance, this);
    }

    protected override void OnDestroy()
    {
        // Only the registered view clears the field; a rejected duplicate must not unregister the
        // one in use.
        if (instance == this) instance = null;
    }

    /// <summary>Shows "+<paramref name="scoreValue"/>" at a world position.</summary>
    public void ShowScorePopup(Vector2 position, int scoreValue) =>
        ShowFloatingText(position, string.Format(CultureInfo.InvariantCulture, SCORE_TEXT_FORMAT, scoreValue), TextColor, FONT_SIZE,
            CanvasSize);

    /// <summary>Shows a short message that rises and fades the way a score does, in its own colour.</summary>
    public void ShowText(Vector2 position, string message, Color color) =>
        ShowFloatingText(position, message, color, MESSAGE_FONT_SIZE, MessageCanvasSize);

    private void ShowFloatingText(Vector2 position, string caption, Color color, float fontSize, Vector2 canvasSize)
    {
        var root = new GameObject("ScoreCanvas");
        root.Transform.Position = position;
        root.AddComponent<Canvas>(c =>
        {
            c.RenderMode = CanvasRenderMode.WorldSpace;
            c.WorldSize = canvasSize;
            c.UnitsPerWorldUnit = CANVAS_UNITS_PER_WORLD_UNIT;
            c.SortingOrder = POPUP_SORTING_ORDER;
        });
        var shadow = UiBuilder.Label("ScoreShadow", root.Transform, caption, new Vector2(0.5f), ShadowOffset, canvasSize, fontSize,
            ShadowColor, FontFace.Title);
        var text = UiBuilder.Label("ScoreText", root.Transform, caption, new Vector2(0.5f), Vector2.Zero, canvasSize, fontSize,
            color, FontFace.Title);
        StartCoroutine(Float(root, text, shadow));
    }

    private IEnumerator Float(GameObject root, Label text, Label shadow)
    {
        // Start position and colors are kept so that each frame is computed from them and not from
        // the previous frame.
        var start = root.Transform.Position;
        var color = text.Color;
        var shadowColor = shadow.Color;
        var elapsed = 0f;
        while (elapsed < floatDuration)
        {
            // The canvas can be destroyed elsewhere between frames; stop before touching it.
            if (!root.IsAlive) yield break;
            var t = elapsed / floatDuration;
            // waveFrequency counts swings per popup, not per second: 3 means three full swings
            // over floatDuration, whatever its length.
            var sway = waveAmplitude * MathF.Sin(t * waveFrequency * 2f * MathF.PI);
            // With the defaults, halfway through (t = 0.5) the text has risen 1.5 units.
            root.Transform.Position = new Vector2(start.X + sway, start.Y + floatHeight * Math.Clamp(t, 0f, 1f));
            text.Color = color.WithAlpha(1f - t);
            // Scaled by the shadow's own alpha so both fade in step: at t = 0.5 the text is at 0.5
            // and the shadow at 0.425.
            shadow.Color = shadowColor.WithAlpha(shadowColor.A * (1f - t));
            elapsed += World.Time.DeltaTime;
            yield return null;
        }
        GameObject.Destroy(root);
    }
}
