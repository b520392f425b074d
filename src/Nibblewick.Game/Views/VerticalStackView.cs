using System.Numerics;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;

namespace Nibblewick.Views;

/// <summary>
/// Stacks the shown rows of a form from the top down, each in a slot of its height with the row at the slot's
/// bottom (room above for a caption), so hidden rows leave no gap; the background grows or shrinks to hold them.
/// </summary>
public sealed class VerticalStackView : Behaviour
{
    public readonly List<(RectTransform Row, float Height)> rows = [];
    public RectTransform? background;
    public float top;
    public float padding = 50f;

    public void Add(Component row, float height) => rows.Add((row.GetComponent<RectTransform>()!, height));

    protected override void LateUpdate() => Arrange();

    public void Arrange()
    {
        var y = top - padding;
        foreach (var (row, height) in rows)
        {
            if (!row.GameObject.ActiveSelf) continue;
            row.AnchoredPosition = new Vector2(row.AnchoredPosition.X, y - height + row.SizeDelta.Y / 2);
            y -= height;
        }
        if (background is null) return;
        var bottom = y - padding;
        background.SizeDelta = new Vector2(background.SizeDelta.X, top - bottom);
        background.AnchoredPosition = new Vector2(background.AnchoredPosition.X, (top + bottom) / 2);
    }
}
