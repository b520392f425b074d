/*
 * Animates child images as a burst of confetti, moving them by hand with a velocity and gravity.
 * Play shows each usable child, gives it a random start and stores its motion in pieces; Update
 * advances these until duration has passed, then Stop hides every child. Calling Play during a
 * burst restarts it.
 */
using System.Numerics;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;

namespace Nibblewick.Views;

/// <summary>
/// Interface confetti: every child "Piece" bursts up from the bottom edge of this element, spins and falls back,
/// fading out over <see cref="duration"/>. Runs on unscaled time.
/// </summary>
public sealed class ConfettiView : Behaviour
{
    public float duration = 2.6f;
    public float gravity = 1500f;

    private readonly List<(RectTransform Rect, Image Image, Vector2 Velocity, float Spin)> pieces = new();
    private float elapsed;

    public bool IsPlaying { get; private set; }

    protected override void Start()
    {
        // Play may have been called before Start; the check keeps that burst from being hidden.
        if (!IsPlaying) Stop();
    }

    /// <summary>Starts the burst from the beginning with new directions.</summary>
    public void Play()
    {
        pieces.Clear();
        var width = GetComponent<RectTransform>()?.SizeDelta.X ?? 1000f;
        foreach (var child in Transform.Children)
        {
            // A child needs both a RectTransform and an Image to take part; others are not shown
            // here, though Stop hides them as well.
            if (child.GameObject.GetComponent<RectTransform>() is not { } rect || child.GameObject.GetComponent<Image>() is not { } image)
                continue;
            child.GameObject.SetActive(true);
            rect.AnchoredPosition = new Vector2(World.Random.Range(-width / 2f, width / 2f), 0f);
            // At the default gravity of 1500, a piece launched at 1500 peaks after 1 s, 750 units
            // up, and is back at the bottom edge after 2 s, within the default 2.6 s.
            var velocity = new Vector2(World.Random.Range(-260f, 260f), World.Random.Range(1300f, 2000f));
            pieces.Add((rect, image, velocity, World.Random.Range(-400f, 400f)));
        }
        elapsed = 0f;
        IsPlaying = true;
    }

    public void Stop()
    {
        IsPlaying = false;
        foreach (var child in Transform.Children) child.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!IsPlaying) return;
        var dt = World.Time.UnscaledDeltaTime;
        elapsed += dt;
        if (elapsed >= duration)
        {
            Stop();
            return;
        }
        // Pieces stay opaque for the first half, then fade evenly: with duration 2.6, alpha is 1
        // at 1.3 s and 0.5 at 1.95 s.
        var alpha = Math.Clamp(2f * (1f - elapsed / duration), 0f, 1f);
        for (var i = 0; i < pieces.Count; i++)
        {
            var (rect, image, velocity, spin) = pieces[i];
            velocity.Y -= gravity * dt;
            rect.AnchoredPosition += velocity * dt;
            rect.Transform.LocalRotation += spin * dt;
            image.Color = image.Color.WithAlpha(alpha);
            // The tuple was unpacked into local copies, so the changed velocity must be stored
            // back or gravity would not build up between frames.
            pieces[i] = (rect, image, velocity, spin);
        }
    }
}
