using System.Numerics;

namespace SummitDrop.Platform.UI;

/// <summary>
/// Lays children out in equal cells, row by row from the top-left. The number of columns is fixed by
/// <see cref="constraint"/>, or as many as fit the width. The block of cells is placed in the padded rect
/// by <see cref="LayoutGroup.childAlignment"/>. Finding the children near a point is constant time, so
/// long lists stay cheap to hit-test and draw.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    Vector2 cellSizeValue = new(100, 100), spacingValue;
    GridConstraint constraintValue;
    int constraintCountValue = 2;
    int cols = 1, rows;
    Vector2 origin;

    public Vector2 cellSize { get => cellSizeValue; set { cellSizeValue = value; Changed(); } }
    public Vector2 spacing { get => spacingValue; set { spacingValue = value; Changed(); } }
    public GridConstraint constraint { get => constraintValue; set { constraintValue = value; Changed(); } }
    public int constraintCount { get => constraintCountValue; set { constraintCountValue = Math.Max(1, value); Changed(); } }

    int Columns(float innerWidth, int n) => constraintValue switch
    {
        GridConstraint.FixedColumnCount => constraintCountValue,
        GridConstraint.FixedRowCount => Math.Max(1, (n + constraintCountValue - 1) / constraintCountValue),
        _ => Math.Max(1, (int)MathF.Floor((innerWidth + spacingValue.X + 1e-3f) / (cellSizeValue.X + spacingValue.X))),
    };

    static int Rows(int n, int columns) => (n + columns - 1) / columns;

    protected override void Arrange()
    {
        int n = children.Count;
        cols = Columns(inner.width, n);
        rows = Rows(n, cols);
        float w = cols * cellSizeValue.X + Math.Max(0, cols - 1) * spacingValue.X;
        float h = rows * cellSizeValue.Y + Math.Max(0, rows - 1) * spacingValue.Y;
        origin = new Vector2(inner.x + (inner.width - w) * childAlignment.Horizontal(),
            inner.y + (inner.height - h) * childAlignment.Vertical());
    }

    protected override Rect CellRect(int index)
    {
        int col = index % cols, row = index / cols;
        return new Rect(origin.X + col * (cellSizeValue.X + spacingValue.X), origin.Y + row * (cellSizeValue.Y + spacingValue.Y),
            cellSizeValue.X, cellSizeValue.Y);
    }

    protected override bool Range(Rect region, out int first, out int last)
    {
        // A cell's content may stick out a little: widen by one cell.
        region = region.Inflate(cellSizeValue.X, cellSizeValue.Y);
        float stepY = cellSizeValue.Y + spacingValue.Y;
        first = 0; last = -1;
        if (stepY <= 0) { last = children.Count - 1; return false; }
        int r0 = Math.Max(0, (int)MathF.Floor((region.yMin - origin.Y) / stepY));
        int r1 = Math.Min(rows - 1, (int)MathF.Floor((region.yMax - origin.Y) / stepY));
        if (r1 < r0) return true;
        first = r0 * cols;
        last = Math.Min(children.Count - 1, r1 * cols + cols - 1);
        return true;
    }

    internal override float PreferredHeight(float width)
    {
        EnsureList();
        int n = children.Count;
        int c = Columns(width - padding.horizontal, n);
        int r = Rows(n, c);
        return padding.vertical + r * cellSizeValue.Y + Math.Max(0, r - 1) * spacingValue.Y;
    }
}
