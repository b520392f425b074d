using System.Numerics;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;

namespace Nibblewick.Views;

/// <summary>
/// Lays the active children of a table out in rows from its top, left to right, and sizes the table to hold them, so
/// a scroll view over it knows how far it may scroll.
/// </summary>
public sealed class GridLayoutView : Behaviour
{
    public Vector2 cellSize = new(200, 200);
    public Vector2 spacing = new(20, 20);
    public int columns = 3;
    public float padding = 20f;

    private RectTransform? rect;

    protected override void Awake() => rect = GetComponent<RectTransform>();

    protected override void LateUpdate() => Arrange();

    public void Arrange()
    {
        if (rect is null) return;
        var index = 0;
        var rowWidth = columns * cellSize.X + (columns - 1) * spacing.X;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (!child.GameObject.ActiveSelf || child.GameObject.IsDestroyScheduled) continue;
            if (child.GameObject.GetComponent<RectTransform>() is not { } cell) continue;
            cell.SizeDelta = cellSize;
            var column = index % columns;
            var row = index / columns;
            cell.AnchorMin = cell.AnchorMax = new Vector2(0.5f, 1f);
            cell.AnchoredPosition = new Vector2(-rowWidth / 2 + cellSize.X / 2 + column * (cellSize.X + spacing.X),
                -padding - cellSize.Y / 2 - row * (cellSize.Y + spacing.Y));
            index++;
        }
        var rows = (index + columns - 1) / columns;
        rect.SizeDelta = rect.SizeDelta with { Y = 2 * padding + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y };
    }
}
