using System.Collections;
using System.Numerics;
using Nibblewick.Engine;
using Nibblewick.Engine.Routines;
using Nibblewick.Engine.UI;
using Nibblewick.Systems.Debug;

namespace Nibblewick.Views;

/// <summary>
/// Slides an interface container in from above with a small bounce whenever it is shown, and out
/// before hiding it. Runs on unscaled time, so it also moves during a pause.
/// </summary>
public sealed class UISlideEffectView : Behaviour
{
    private const float BOUNCE_BACK_DURATION = 0.2f;

    public Vector2 targetPosition = Vector2.Zero;
    public Vector2 startPosition = new(0f, 1200f);
    public float duration = 0.8f;
    public float bounceStrength = 30f;
    public bool isHidden;

    /// <summary>Run each time the element is shown, as the slide begins.</summary>
    public Action? OnEnablePromise;

    private RectTransform? rectTransform;
    private Routine? slide;

    protected override void Awake()
    {
        rectTransform = GetComponent<RectTransform>();
        if (rectTransform is null)
        {
            DebugSystem.Instance.Error("UISlideEffectView: RectTransform not found on " + Name);
            return;
        }
        rectTransform.AnchoredPosition = startPosition;
    }

    protected override void OnEnable() => Show();

    /// <summary>Slides in and refreshes the content; also takes back an element that is still sliding out.</summary>
    public void Show()
    {
        isHidden = false;
        // The content is refreshed first, so that it can still move the slide's target.
        OnEnablePromise?.Invoke();
        Restart(SlideIn());
    }

    protected override void OnDisable() => isHidden = true;

    /// <summary>Slides out, then hides the element; ignored while hidden or already sliding out.</summary>
    public void OnDisableRequest()
    {
        if (isHidden || !GameObject.ActiveInHierarchy) return;
        isHidden = true;
        Restart(SlideOut());
    }

    /// <summary>Hides the element at once.</summary>
    public void makeHide()
    {
        if (isHidden || !GameObject.ActiveInHierarchy) return;
        isHidden = true;
        GameObject.SetActive(false);
    }

    public bool GetIsHidden() => isHidden;

    private void Restart(IEnumerator motion)
    {
        slide?.Stop();
        slide = rectTransform is null ? null : StartCoroutine(motion);
    }

    private IEnumerator SlideIn()
    {
        var overshoot = targetPosition + new Vector2(0f, -bounceStrength);
        var elapsed = 0f;
        while (elapsed < duration)
        {
            var t = Math.Clamp(MathF.Sin(elapsed / duration * MathF.PI / 2f), 0f, 1f);
            Place(startPosition + (overshoot - startPosition) * t);
            elapsed += World.Time.UnscaledDeltaTime;
            yield return null;
        }
        elapsed = 0f;
        while (elapsed < BOUNCE_BACK_DURATION)
        {
            Place(overshoot + (targetPosition - overshoot) * Math.Clamp(elapsed / BOUNCE_BACK_DURATION, 0f, 1f));
            elapsed += World.Time.UnscaledDeltaTime;
            yield return null;
        }
        Place(targetPosition);
    }

    private IEnumerator SlideOut()
    {
        var elapsed = 0f;
        while (elapsed < duration)
        {
            var t = Math.Clamp(1f - MathF.Cos(elapsed / duration * MathF.PI / 2f), 0f, 1f);
            Place(targetPosition + (startPosition - targetPosition) * t);
            elapsed += World.Time.UnscaledDeltaTime;
            yield return null;
        }
        Place(startPosition);
        GameObject.SetActive(false);
    }

    private void Place(Vector2 position) => rectTransform!.AnchoredPosition = position;
}
