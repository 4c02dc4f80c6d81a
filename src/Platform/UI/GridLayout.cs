using System.Numerics;
using JellyReach.Platform.Core;

namespace JellyReach.Platform.UI;

/// <summary>
/// Places its object's active children in a grid of equal cells, row by row from the top left: each child
/// gets the size <see cref="cellSize"/>, cells are <see cref="spacing"/> apart, the block of cells sits
/// inside the padding at <see cref="childAlignment"/>. <see cref="constraintCount"/> fixes the columns
/// (0: as many as fit the width). Units are canvas units.
/// </summary>
public sealed class GridLayout : Behaviour, ILayoutGroup
{
    public Vector2 cellSize = new(200f, 200f);
    public Vector2 spacing = Vector2.Zero;
    public int constraintCount;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;
    public float paddingLeft;
    public float paddingRight;
    public float paddingTop;
    public float paddingBottom;

    /// <summary>Columns used for <paramref name="count"/> children in a rectangle <paramref name="width"/> wide.</summary>
    public int ColumnsFor(int count, float width)
    {
        var columns = constraintCount > 0
            ? constraintCount
            : (int)MathF.Floor((width - paddingLeft - paddingRight + spacing.X) / Math.Max(cellSize.X + spacing.X, 1e-3f));
        return Math.Clamp(columns, 1, Math.Max(count, 1));
    }

    /// <summary>The lower-left corner of cell <paramref name="index"/> of <paramref name="count"/>, measured from the lower-left corner of a rectangle of <paramref name="size"/>.</summary>
    public Vector2 CellCorner(int index, int count, Vector2 size)
    {
        var columns = ColumnsFor(count, size.X);
        var rows = (count + columns - 1) / columns;
        var block = new Vector2((columns * cellSize.X) + ((columns - 1) * spacing.X), (rows * cellSize.Y) + ((rows - 1) * spacing.Y));
        var area = new Vector2(size.X - paddingLeft - paddingRight, size.Y - paddingTop - paddingBottom);
        var f = childAlignment.ToFraction();
        var left = paddingLeft + ((area.X - block.X) * f.X);
        var top = size.Y - paddingTop - ((area.Y - block.Y) * (1f - f.Y));
        var column = index % columns;
        var row = index / columns;
        return new Vector2(left + (column * (cellSize.X + spacing.X)), top - ((row + 1) * cellSize.Y) - (row * spacing.Y));
    }

    public void Arrange()
    {
        if (GetComponent<RectTransform>() is not { } own)
        {
            return;
        }
        var count = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Placed(Transform.GetChild(i)) is not null)
            {
                count++;
            }
        }
        var size = own.Size;
        var index = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Placed(Transform.GetChild(i)) is not { } child)
            {
                continue;
            }
            child.anchorMin = Vector2.Zero;
            child.anchorMax = Vector2.Zero;
            child.sizeDelta = cellSize;
            child.anchoredPosition = CellCorner(index++, count, size) + (cellSize * child.pivot);
        }
    }

    private static RectTransform? Placed(Transform t) =>
        t.GameObject is { ActiveSelf: true, IsDestroyed: false } go ? go.GetComponent<RectTransform>() : null;
}
