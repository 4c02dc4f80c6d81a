using System.Numerics;
using JellyReach.Platform.UI;

namespace JellyReach.Tests.Platform.UI;

public class GridLayoutTests
{
    [Theory]
    // columns fixed at 3, block at the top left inside the padding
    [InlineData(3, TextAnchor.UpperLeft, 4, 20f + 110f, 1000f - 10f - 50f - 60f)]
    // as many columns as fit (1000 - 20 - 0 + 10) / 110 = 9, so child 4 sits in the first row
    [InlineData(0, TextAnchor.UpperLeft, 4, 20f + 440f, 1000f - 10f - 50f)]
    // block of 3 columns (320 wide) centred in the 980 units between the paddings, its two rows (110 tall)
    // centred in the 990 below the top padding: the second row's bottom at (990 - 110) / 2
    [InlineData(3, TextAnchor.MiddleCenter, 4, 20f + 330f + 110f, 440f)]
    public void Children_fill_cells_row_by_row(int columns, TextAnchor alignment, int index, float x, float y)
    {
        using var ui = new UiScene(1080, 1920);
        var grid = ui.Box("Grid", Vector2.Zero, new Vector2(1000, 1000));
        var layout = grid.GameObject.AddComponent<GridLayout>();
        layout.cellSize = new Vector2(100, 50);
        layout.spacing = new Vector2(10, 10);
        layout.constraintCount = columns;
        layout.childAlignment = alignment;
        layout.paddingLeft = 20;
        layout.paddingTop = 10;
        var children = Enumerable.Range(0, 5).Select(i => UIObjects.Rect($"Cell{i}", grid.Transform)).ToArray();
        var hidden = UIObjects.Rect("Hidden", grid.Transform);
        hidden.GameObject.SetActive(false);
        ui.Test.Frame();

        var cell = children[index].CanvasRect;
        Assert.Equal(new Rect(x, y, 100, 50), cell, new RectComparer(0.01f));
    }
}
