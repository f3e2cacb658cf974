namespace SummitDrop.Platform.Navigation;

/// <summary>
/// The grid of square cells a navigation mesh samples the ground on: cell (x, z) starts (x, z) cells from the origin.
/// </summary>
internal readonly record struct CellGrid(int Width, int Depth, float OriginX, float OriginZ, float CellSize)
{
    public int Count => Width * Depth;

    public int Column(float x) => (int)MathF.Floor((x - OriginX) / CellSize);
    public int Row(float z) => (int)MathF.Floor((z - OriginZ) / CellSize);

    /// <summary>The cell holding the ground point (x, z), or -1 outside the grid.</summary>
    public int CellAt(float x, float z)
    {
        int cx = Column(x), cz = Row(z);
        return cx < 0 || cz < 0 || cx >= Width || cz >= Depth ? -1 : cz * Width + cx;
    }
}
