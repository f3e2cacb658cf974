using Raylib_cs;
using SummitDrop.Desktop.Interface;

namespace SummitDrop.Desktop.Tests.Interface;

public sealed class PictureStripsTests
{
    const int Cell = PictureStrips.Cell;

    // A picture 4 cells wide and 2 high (the last column and row cut short), rows stored bottom up.
    static byte[] Picture(int width, int height, params (int X, int Y)[] marked)
    {
        var rgba = new byte[width * height * 4];
        foreach (var (x, y) in marked) rgba[((height - 1 - y) * width + x) * 4 + 3] = 1;
        return rgba;
    }

    [Fact]
    public void Cells_with_any_pixel_not_clear_are_joined_along_their_row_in_window_rows_from_the_top()
    {
        int width = Cell * 3 + 10, height = Cell + 7;
        // Top row: cells 0 and 1 (one pixel each, at their far corners), and the short last cell; bottom row: cell 2.
        var rgba = Picture(width, height, (0, 0), (2 * Cell - 1, Cell - 1), (width - 1, 3), (2 * Cell + 5, height - 1));
        var strips = PictureStrips.Find(rgba, width, height);
        Assert.Equal(new[]
        {
            new Rectangle(0, 0, 2 * Cell, Cell),
            new Rectangle(3 * Cell, 0, 10, Cell),
            new Rectangle(2 * Cell, Cell, Cell, 7),
        }, strips);
    }

    [Fact]
    public void A_clear_picture_has_nothing_to_lay_over_the_scene()
        => Assert.Empty(PictureStrips.Find(Picture(100, 50), 100, 50));
}
