using System.Numerics;

namespace Nibblewick.Engine.Rendering;

/// <summary>
/// Draws a line through points (world space, or the object's local space) with a width in world units, and
/// optionally a darker edge of <see cref="EdgeWidth"/> on each side, drawn beneath it.
/// </summary>
public sealed class LineRenderer : Behaviour, IRenderable
{
    public List<Vector2> Points { get; } = new();
    public float Width { get; set; } = 0.1f;
    public Color Color { get; set; } = Color.White;
    public bool Loop { get; set; }
    public bool UseWorldSpace { get; set; } = true;
    public int SortingOrder { get; set; }
    /// <summary>World units of edge on each side of the line; 0 draws no edge.</summary>
    public float EdgeWidth { get; set; }
    public Color EdgeColor { get; set; } = Color.Black;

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
        if (Loop) list.AddPoint(list.Points[start]);
        var count = Points.Count + (Loop ? 1 : 0);
        var pixelsPerUnit = context.Camera.PixelsPerUnit;
        if (EdgeWidth > 0f) AddLine(list, start, count, (Width + 2f * EdgeWidth) * pixelsPerUnit, EdgeColor);
        AddLine(list, start, count, Width * pixelsPerUnit, Color);
    }

    private static void AddLine(DrawList list, int start, int count, float thickness, Color color) =>
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Line,
            PointStart = start,
            PointCount = count,
            Thickness = thickness,
            Color = color,
        });
}
