namespace SummitDrop.Platform.Rendering;

/// <summary>
/// One grid of the render index: renderers filed in every cell their bounds span (<see cref="Renderer.cells"/>), or
/// in the list of large ones (<see cref="Renderer.inLargeList"/>). Cells are kept by height row: a course is a tall,
/// narrow column, so a query looks up the few rows its box spans and the few cells in each, however tall the course.
/// </summary>
internal sealed class RenderGrid
{
    /// <summary>Filled cells by row (cell y), each by its x and z.</summary>
    public Dictionary<int, Dictionary<(int x, int z), List<Renderer>>> Rows { get; } = new();
    public List<Renderer> Large { get; } = new();

    public void Add(Renderer r)
    {
        if (r.inLargeList) { Large.Add(r); return; }
        var s = r.cells;
        for (int j = s.Y; j <= s.Y2; j++)
        {
            if (!Rows.TryGetValue(j, out var row)) Rows[j] = row = new();
            for (int i = s.X; i <= s.X2; i++)
                for (int k = s.Z; k <= s.Z2; k++)
                {
                    if (!row.TryGetValue((i, k), out var list)) row[(i, k)] = list = new List<Renderer>();
                    list.Add(r);
                }
        }
    }

    public void Remove(Renderer r)
    {
        if (r.inLargeList) { Large.Remove(r); return; }
        var s = r.cells;
        for (int j = s.Y; j <= s.Y2; j++)
        {
            if (!Rows.TryGetValue(j, out var row)) continue;
            for (int i = s.X; i <= s.X2; i++)
                for (int k = s.Z; k <= s.Z2; k++)
                    if (row.TryGetValue((i, k), out var list)) { list.Remove(r); if (list.Count == 0) row.Remove((i, k)); }
            if (row.Count == 0) Rows.Remove(j);
        }
    }
}
