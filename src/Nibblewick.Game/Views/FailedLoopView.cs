/*
 * Create builds a separate object with its own line and hands this view a copy of the points,
 * which Update then redraws shifted and fainter each frame. Create is what sets the line and
 * outline, so a view added any other way stays idle.
 */
using System.Numerics;
using Nibblewick.Engine;
using Nibblewick.Engine.Rendering;

namespace Nibblewick.Views;

/// <summary>A loop that caught nothing: its outline stays a moment in red, shakes and fades, then removes itself.</summary>
public sealed class FailedLoopView : Behaviour
{
    public static readonly Color FailColor = new(0.9f, 0.25f, 0.22f, 1f);

    public float duration = 0.7f;
    public float shakeMagnitude = 0.08f;
    public float shakeFrequency = 38f;

    private readonly List<Vector2> outline = new();
    private LineRenderer? line;
    private float elapsed;

    /// <summary>A fading red copy of <paramref name="points"/>, drawn with <paramref name="style"/>'s width and order.</summary>
    public static FailedLoopView Create(IReadOnlyList<Vector2> points, LineRenderer style)
    {
        var go = new GameObject("FailedLoop");
        var line = go.AddComponent<LineRenderer>(l =>
        {
            l.Width = style.Width;
            l.EdgeWidth = style.EdgeWidth;
            l.EdgeColor = style.EdgeColor;
            l.SortingOrder = style.SortingOrder;
            l.Color = FailColor;
            l.UseWorldSpace = true;
        });
        line.SetPositions(points);
        var view = go.AddComponent<FailedLoopView>();
        // Kept apart from line.Points, which Update clears and refills; offsetting from these
        // fixed points stops the shake from accumulating.
        view.outline.AddRange(points);
        view.line = line;
        return view;
    }

    protected override void Update()
    {
        if (line is null) return;
        elapsed += World.Time.DeltaTime;
        var t = Math.Clamp(elapsed / duration, 0f, 1f);
        // The frequency is in radians per second: 38 over 0.7 s makes about four swings, each
        // narrower as 1 - t falls to zero.
        var shake = shakeMagnitude * (1f - t) * MathF.Sin(elapsed * shakeFrequency);
        line.Points.Clear();
        foreach (var p in outline) line.Points.Add(p + new Vector2(shake, 0f));
        line.Color = FailColor.WithAlpha(1f - t * t);
        line.EdgeColor = line.EdgeColor.WithAlpha(1f - t * t);
        if (t >= 1f) GameObject.Destroy(GameObject);
    }
}
