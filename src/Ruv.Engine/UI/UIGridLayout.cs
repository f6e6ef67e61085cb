using System.Numerics;
using Ruv.Engine.Objects;

namespace Ruv.Engine.UI;

/// <summary>
/// Places the active children of its rectangle in a grid from the top left, row after row, with
/// <see cref="columns"/> cells a row (one column makes a list of rows), and makes its own rectangle as tall
/// as the rows need, so that a scroll view knows the content's height. It arranges itself every frame
/// before the UI is drawn, so children switched on or off close up at once.
/// </summary>
public sealed class UIGridLayout : Component
{
    public Vector2 cellSize = new(100f, 20f);
    public Vector2 spacing;
    public float padding;
    public int columns = 1;

    public void Arrange()
    {
        var rect = gameObject.GetComponent<RectTransform>();
        var perRow = Math.Max(1, columns);
        var index = 0;
        var children = transform.children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.gameObject.activeSelf || child.gameObject.GetComponent<RectTransform>() is not { } cell)
                continue;
            var column = index % perRow;
            var row = index / perRow;
            cell.anchorMin = new Vector2(0f, 1f);
            cell.anchorMax = new Vector2(0f, 1f);
            cell.pivot = new Vector2(0f, 1f);
            cell.sizeDelta = cellSize;
            cell.anchoredPosition = new Vector2(
                padding + column * (cellSize.X + spacing.X),
                -(padding + row * (cellSize.Y + spacing.Y)));
            index++;
        }
        if (rect is null)
            return;
        var rows = (index + perRow - 1) / perRow;
        var height = rows == 0 ? 0f : 2f * padding + rows * cellSize.Y + (rows - 1) * spacing.Y;
        // Only the height follows the rows; the width stays what the authors set.
        var anchoredSpan = rect.anchorMax.Y - rect.anchorMin.Y;
        if (anchoredSpan == 0f)
            rect.sizeDelta = new Vector2(rect.sizeDelta.X, height);
    }

    protected internal override void OnEnable() => Arrange();

    protected internal override void LateUpdate() => Arrange();
}
