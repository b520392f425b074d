/*
 * Turns the point list into target pixels in the draw list's shared point buffer, then adds one
 * line command that refers to them by start index and count.
 */
using System.Numerics;

namespace Nibblewick.Engine.Rendering;

/// <summary>Draws a line through points (world space, or the object's local space) with a width in world units.</summary>
public sealed class LineRenderer : Behaviour, IRenderable
{
    public List<Vector2> Points { get; } = new();
    public float Width { get; set; } = 0.1f;
    public Color Color { get; set; } = Color.White;
    public bool Loop { get; set; }
    public bool UseWorldSpace { get; set; } = true;
    public int SortingOrder { get; set; }

    public bool IsOverlay => false;
    /// <summary>
    /// A line needs two points; this also means Draw, when called only on visible lines, has a
    /// valid start index.
    /// </summary>
    public bool IsVisible => IsActiveAndEnabled && Points.Count > 1;

    public void SetPositions(IEnumerable<Vector2> positions)
    {
        Points.Clear();
        Points.AddRange(positions);
    }

    public void Draw(RenderContext context)
    {
        var list = context.List;
        var start = -1;
        foreach (var p in Points)
        {
            var index = list.AddPoint(context.WorldToTarget(UseWorldSpace ? p : Transform.TransformPoint(p)));
            if (start < 0) start = index;
        }
        // Closes the outline by repeating the first converted point: 4 points take 5 slots,
        // matching the PointCount of 4 + 1.
        if (Loop) list.AddPoint(list.Points[start]);
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Line,
            PointStart = start,
            PointCount = Points.Count + (Loop ? 1 : 0),
            Thickness = Width * context.Camera.PixelsPerUnit,
            Color = Color,
        });
    }
}
