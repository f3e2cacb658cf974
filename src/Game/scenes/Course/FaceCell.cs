namespace SummitDrop.Game.Scenes;

/// <summary>What one stretch of the climbing line offers: rock to cling to, or a gap.</summary>
public enum FaceCell { Wall, Gap }

/// <summary>
/// The plan of a patch piece's climbing line, bottom to top: its cells, where its power-ups and snow spots
/// sit (cell indexes), whether a big cat guards it and at which cell.
/// </summary>
public sealed record PatchPlan(string Name, FaceCell[] Cells, int[] PowerCells, int[] SnowCells, int? CatCell, int Seed)
{
    public const int CellsPerPatch = 8;
    public static float CellHeight => EnvironmentGenerator.PatchHeight / CellsPerPatch;

    static FaceCell[] Parse(string s) => s.Select(ch => ch == '#' ? FaceCell.Wall : FaceCell.Gap).ToArray();

    /// <summary>Three climbing lines: '#' rock, '.' gap, bottom cell first.</summary>
    public static readonly IReadOnlyList<PatchPlan> Standard = new[]
    {
        new PatchPlan("Ledges", Parse("##.###.#"), PowerCells: new[] { 1, 4, 7 }, SnowCells: new[] { 0, 3, 5 }, CatCell: null, Seed: 11),
        new PatchPlan("Chimney", Parse("#.##.##."), PowerCells: new[] { 2, 5, 0 }, SnowCells: new[] { 3, 6, 0 }, CatCell: 5, Seed: 23),
        new PatchPlan("Slabs", Parse("###..###"), PowerCells: new[] { 0, 6, 2 }, SnowCells: new[] { 1, 5, 7 }, CatCell: 2, Seed: 37),
    };
}
