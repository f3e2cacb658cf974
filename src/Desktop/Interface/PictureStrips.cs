using Raylib_cs;

namespace SummitDrop.Desktop.Interface;

/// <summary>
/// The parts of a kept interface picture that hold anything: the picture cut into square cells, the cells with a pixel
/// that is not fully clear joined into runs along each row of cells. Laying only those over the scene gives the same
/// frame as laying the whole picture, since a clear pixel leaves the scene as it is, and a heads-up display of a few
/// panels covers a small part of the window.
/// </summary>
internal static class PictureStrips
{
    public const int Cell = 32;

    /// <summary>
    /// The runs of cells (window pixels, top left origin) holding a pixel whose alpha is not zero, in an RGBA picture
    /// of <paramref name="width"/> x <paramref name="height"/> whose rows run bottom up (as GL reads a picture back).
    /// </summary>
    public static List<Rectangle> Find(ReadOnlySpan<byte> rgba, int width, int height)
    {
        int columns = (width + Cell - 1) / Cell, rows = (height + Cell - 1) / Cell;
        var filled = new bool[columns * rows];
        for (int y = 0; y < height; y++)
        {
            var line = rgba.Slice((height - 1 - y) * width * 4, width * 4);
            int row = y / Cell * columns;
            for (int x = 0; x < width; x++)
                if (line[x * 4 + 3] != 0) filled[row + x / Cell] = true;
        }
        var strips = new List<Rectangle>();
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                if (!filled[r * columns + c]) continue;
                int start = c;
                while (c + 1 < columns && filled[r * columns + c + 1]) c++;
                int x0 = start * Cell, y0 = r * Cell;
                strips.Add(new Rectangle(x0, y0, Math.Min(width, (c + 1) * Cell) - x0, Math.Min(height, y0 + Cell) - y0));
            }
        return strips;
    }
}
