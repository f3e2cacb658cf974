using SummitDrop.Game.Scenes;

namespace SummitDrop.Game.Scenes.Ball;

/// <summary>
/// The ball courses, easiest first. Each starts in a gate and ends at the goal; what lies between gets harder:
/// longer and lower gaps, curves, ramps, tiles that fall, shuttles that must be caught, and all of them together.
/// </summary>
internal static class BallCourses
{
    static CoursePiece Run(float length, float drop = 0f) => new CoursePiece.Run(length, drop);
    static CoursePiece Turn(float degrees, float radius, float drop = 0f) => new CoursePiece.Turn(degrees, radius, drop);
    static CoursePiece Gap(float length, float drop = 0f) => new CoursePiece.Gap(length, drop);
    static CoursePiece Ramp(float length, float rise) => new CoursePiece.Ramp(length, rise);
    static CoursePiece Tiles(int count, float length, float delay) => new CoursePiece.Tiles(count, length, delay);
    static CoursePiece Bridge(float length, float aside, float rest, float travel) => new CoursePiece.Shuttle(length, new Vector2(aside, 0f), rest, travel, Holds: false);
    static CoursePiece Ferry(float length, Vector2 to, float rest, float travel) => new CoursePiece.Shuttle(length, to, rest, travel, Holds: true);
    static readonly CoursePiece Gate = new CoursePiece.Gate();
    static readonly CoursePiece Goal = new CoursePiece.Goal();

    public static readonly IReadOnlyList<CoursePlan> All = new[]
    {
        new CoursePlan("First Roll", BallTheme.Lagoon, 8f, 4f, new[]
        {
            Gate, Run(10, 1.2f), Run(6, 0.3f), Gap(2.5f, 0.3f), Run(8, 0.6f), Gate, Run(8, 0.8f), Gap(3f, 0.5f), Run(10, 0.8f), Goal,
        }),
        new CoursePlan("Lagoon Bends", BallTheme.Lagoon, 10f, 4f, new[]
        {
            Gate, Run(10, 1.2f), Turn(60, 10, 0.6f), Run(6, 0.4f), Gap(3f, 0.4f), Run(6, 0.4f), Turn(-90, 9, 0.8f), Run(6, 0.4f), Gap(3f, 0.5f), Run(10, 0.6f), Goal,
        }),
    };
}
