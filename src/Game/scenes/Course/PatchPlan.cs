using SummitDrop.Game.Course;

namespace SummitDrop.Game.Scenes.Course;

/// <summary>
/// The plan of a patch piece's climbing line, bottom to top: its cells, the three spots (cell indexes) that
/// can hold a power-up or a snow patch (spot k of either sits in the same place, so snow never covers the
/// piece's power-up), and whether a big cat guards it and at which cell.
/// </summary>
public sealed record PatchPlan(string Name, FaceCell[] Cells, int[] Spots, int? CatCell, int Seed)
{
    public const int CellsPerPatch = 8;
    public static float CellHeight => EnvironmentGenerator.PatchHeight / CellsPerPatch;

    static FaceCell[] Parse(string s) => s.Select(ch => ch == '#' ? FaceCell.Wall : FaceCell.Gap).ToArray();

    /// <summary>Three climbing lines: '#' rock, '.' gap, bottom cell first.</summary>
    public static readonly IReadOnlyList<PatchPlan> Standard = new[]
    {
        new PatchPlan("Ledges", Parse("##.###.#"), Spots: new[] { 1, 4, 7 }, CatCell: null, Seed: 11),
        new PatchPlan("Chimney", Parse("#.##.##."), Spots: new[] { 2, 5, 0 }, CatCell: 6, Seed: 23),
        new PatchPlan("Slabs", Parse("###..###"), Spots: new[] { 0, 6, 2 }, CatCell: 1, Seed: 37),
    };
}
