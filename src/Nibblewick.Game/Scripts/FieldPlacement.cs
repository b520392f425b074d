using System.Numerics;
using Nibblewick.Engine;
using Nibblewick.Engine.Rendering;

namespace Nibblewick.Scripts;

/// <summary>
/// Random places for traps and food boxes: uniform over the middle of the screen, below the heads-up display,
/// at least <see cref="MIN_SPACING"/> from what already lies on the field and clear of the buttons over the
/// field. When a crowded field leaves no such place within a few draws, the draw farthest from its neighbours
/// (and off the buttons, if any was) is used.
/// </summary>
public static class FieldPlacement
{
    public const float SCREEN_MIN = 0.1f;
    public const float SCREEN_MAX = 0.9f;
    /// <summary>Viewport height of the lowest edge of the heads-up display and its score bar, with half a box below.</summary>
    public const float TOP_MAX = 0.83f;
    /// <summary>World units between the centres of two placed things: a box's width and a little gap.</summary>
    public const float MIN_SPACING = 0.92f;
    private const int DRAWS = 40;

    /// <param name="keptClear">World rectangles (of buttons over the field) that no placed thing may touch.</param>
    public static Vector2 NextPosition(Camera camera, RandomSource random, IReadOnlyList<Vector2> taken, IReadOnlyList<Rect> keptClear)
    {
        var best = Vector2.Zero;
        var bestGap = float.NegativeInfinity;
        for (var draw = 0; draw < DRAWS; draw++)
        {
            var viewport = new Vector2(random.Range(SCREEN_MIN, SCREEN_MAX), random.Range(SCREEN_MIN, TOP_MAX));
            var candidate = camera.ViewportToWorldPoint(viewport);
            var gap = Touches(candidate, keptClear) ? -1f : NearestDistance(candidate, taken);
            if (gap >= MIN_SPACING) return candidate;
            if (gap <= bestGap) continue;
            best = candidate;
            bestGap = gap;
        }
        return best;
    }

    private static bool Touches(Vector2 point, IReadOnlyList<Rect> keptClear)
    {
        var half = MIN_SPACING / 2f;
        foreach (var area in keptClear)
            if (new Rect(area.X - half, area.Y - half, area.Width + 2 * half, area.Height + 2 * half).Contains(point)) return true;
        return false;
    }

    private static float NearestDistance(Vector2 point, IReadOnlyList<Vector2> taken)
    {
        var nearest = float.PositiveInfinity;
        foreach (var other in taken) nearest = MathF.Min(nearest, Vector2.Distance(point, other));
        return nearest;
    }
}
