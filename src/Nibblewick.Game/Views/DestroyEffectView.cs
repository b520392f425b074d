/*
 * Drives a burst across its object's children: Awake caches the splat's renderer and colour, Play
 * gives the pieces fresh velocities and restarts the clock, and Update feeds one progress value t,
 * from 0 to 1, to both animation methods. Play may be called again, even mid-burst, because it
 * rebuilds the list it shares with AnimatePieces. With destroyWhenDone off, nothing moves until
 * Play is called.
 */
using System.Numerics;
using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.Rendering;

namespace Nibblewick.Views;

/// <summary>
/// A squash burst: the child "Splat" swells and fades, every child "Piece" flies outward and fades.
/// Runs on game time, so a pause holds it; the object removes itself when the burst ends unless it
/// is kept for replaying.
/// </summary>
public sealed class DestroyEffectView : Behaviour
{
    public float duration = 0.7f;
    public float pieceSpeed = 2.2f;
    public float splatStartScale = 0.35f;
    public float splatEndScale = 1.1f;
    public bool destroyWhenDone = true;

    private readonly List<(SpriteRenderer Renderer, Vector2 Velocity, float Spin)> pieces = new();
    private SpriteRenderer? splat;
    private Color splatColor;
    private float elapsed;
    private bool isPlaying;

    protected override void Awake()
    {
        splat = Transform.Find(ObjectNamesEnum.SPLAT)?.GameObject.GetComponent<SpriteRenderer>();
        // The fade multiplies this stored alpha, so a replay starts from the full colour instead
        // of the faded one.
        if (splat is not null) splatColor = splat.Color;
    }

    protected override void Start()
    {
        if (destroyWhenDone) Play();
    }

    /// <summary>Starts the burst from the beginning, with new directions for the pieces.</summary>
    public void Play()
    {
        pieces.Clear();
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.Name != "Piece" || child.GameObject.GetComponent<SpriteRenderer>() is not { } renderer) continue;
            // AnimatePieces only adds to the position, so without this a replay would start where
            // the last burst ended.
            child.LocalPosition = Vector2.Zero;
            var direction = Mathf.Rotate(Vector2.UnitX, World.Random.Range(0f, 360f));
            pieces.Add((renderer, direction * pieceSpeed * World.Random.Range(0.6f, 1.2f), World.Random.Range(-540f, 540f)));
        }
        elapsed = 0f;
        isPlaying = true;
        GameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (!isPlaying) return;
        elapsed += World.Time.DeltaTime;
        var t = Math.Clamp(elapsed / duration, 0f, 1f);
        AnimateSplat(t);
        AnimatePieces(t);
        // The frame that reaches t = 1 is still drawn, which leaves a kept object fully
        // transparent.
        if (t < 1f) return;
        isPlaying = false;
        if (destroyWhenDone) GameObject.Destroy(GameObject);
    }

    private void AnimateSplat(float t)
    {
        if (splat is null) return;
        // Cubic ease-out; the 1.6 factor below makes the growth hit its cap at about t = 0.28,
        // after which the splat holds splatEndScale.
        var grow = 1f - (1f - t) * (1f - t) * (1f - t);
        var scale = splatStartScale + (splatEndScale - splatStartScale) * MathF.Min(1f, grow * 1.6f);
        splat.Transform.LocalScale = new Vector2(scale, scale);
        // Full alpha until t = 0.45, then linear to zero: t = 0.725 gives half.
        splat.Color = splatColor.WithAlpha(splatColor.A * (t < 0.45f ? 1f : 1f - (t - 0.45f) / 0.55f));
    }

    private void AnimatePieces(float t)
    {
        var dt = World.Time.DeltaTime;
        foreach (var (renderer, velocity, spin) in pieces)
        {
            var piece = renderer.Transform;
            // The factor 1 - t slows a piece to rest, so it covers about half of velocity *
            // duration.
            piece.LocalPosition += velocity * (1f - t) * dt;
            piece.LocalRotation += spin * dt;
            renderer.Color = renderer.Color.WithAlpha(1f - t * t);
        }
    }
}
