/*
 * Defines every ball course as data: a CoursePlan with a name, a theme, two numbers and a list of
 * pieces laid from start to goal. The short factory methods at the top exist so that each list
 * reads like the track itself. Nothing is built here; the plans are only descriptions for other
 * code to lay out. A course is known by its place in All, which the Extras card uses for its count
 * and its chips, so reordering the list changes which course a chip opens.
 */
namespace SummitDrop.Game.Scenes.Ball;

/// <summary>
/// The ball courses, easiest first. Each starts in a gate and ends at the goal; what lies between gets harder:
/// longer and lower gaps, curves, ramps, tiles that fall, shuttles that must be caught, and all of them together.
/// </summary>
internal static class BallCourses
{
    /// <summary>
    /// A positive drop lowers the track over the piece, and leaving it out keeps the piece level.
    /// First Roll, for example, adds up to 44.4 of length and 6.0 of drop.
    /// </summary>
    static CoursePiece Run(float length, float drop = 0f) => new CoursePiece.Run(length, drop);
    /// <summary>
    /// The sign of the angle picks the side, so Turn(60, ...) and Turn(-60, ...) bend opposite
    /// ways.
    /// </summary>
    static CoursePiece Turn(float degrees, float radius, float drop = 0f) => new CoursePiece.Turn(degrees, radius, drop);
    static CoursePiece Gap(float length, float drop = 0f) => new CoursePiece.Gap(length, drop);
    /// <summary>
    /// Takes a rise where the other pieces take a drop, so a positive number here means up. In the
    /// courses below each ramp leads straight into a gap, serving as its take-off.
    /// </summary>
    static CoursePiece Ramp(float length, float rise) => new CoursePiece.Ramp(length, rise);
    static CoursePiece Tiles(int count, float length, float delay, float drop = 0f) => new CoursePiece.Tiles(count, length, delay, drop);
    /// <summary>
    /// A shuttle that moves only sideways: aside becomes the first component of its movement, the
    /// second stays 0, and Holds is false. A negative aside sends it to the other side, as in Twin
    /// Shuttles.
    /// </summary>
    static CoursePiece Bridge(float length, float aside, float rest, float travel) => new CoursePiece.Shuttle(length, new Vector2(aside,
        0f), rest, travel, Holds: false);
    /// <summary>
    /// Differs from Bridge in taking a movement with both components and in setting Holds. Each
    /// Bridge and Ferry below comes directly after a Gate; keep that pairing when adding one.
    /// </summary>
    static CoursePiece Ferry(float length, Vector2 to, float rest, float travel) => new CoursePiece.Shuttle(length, to, rest, travel,
        Holds: true);
    /// <summary>
    /// One Gate and one Goal object are shared by all the courses, so nothing that belongs to a
    /// single course may be stored on them. Both must stay above All: static fields initialise in
    /// written order, and All would otherwise be filled with nulls.
    /// </summary>
    static readonly CoursePiece Gate = new CoursePiece.Gate();
    static readonly CoursePiece Goal = new CoursePiece.Goal();

    /// <summary>
    /// Difficulty is tuned in the numbers as well as the pieces: the tiles' delay falls from 0.7 in
    /// Crumbling Reef to 0.5 in Grand Finale, while the longest gap grows from 2.4 in First Roll to
    /// 5.
    /// </summary>
    public static readonly IReadOnlyList<CoursePlan> All = new[]
    {
        new CoursePlan("First Roll", BallTheme.Lagoon, 8f, 4f, new[]
        {
            Gate, Run(8, 1.6f), Run(8, 0.8f), Gap(2f, 0.4f), Run(8, 0.8f),
            Gate, Run(8, 1.2f), Gap(2.4f, 0.6f), Run(8, 0.6f), Goal,
        }),
        new CoursePlan("Lagoon Bends", BallTheme.Lagoon, 10f, 4f, new[]
        {
            Gate, Run(8, 1.6f), Turn(60, 10, 0.8f), Run(6, 0.6f), Gap(3f, 0.5f), Run(6, 0.6f),
            Turn(-90, 9, 1f), Run(8, 1f), Gap(3.2f, 0.6f), Run(8, 0.6f), Goal,
        }),
        new CoursePlan("Crumbling Reef", BallTheme.Lagoon, 12f, 4f, new[]
        {
            Gate, Run(8, 1.6f), Run(6, 0.6f), Tiles(6, 2f, 0.7f, 0.6f), Run(6, 0.8f), Ramp(3, 0.6f), Gap(4f, 1.2f), Run(6, 0.6f),
            Turn(70, 10, 0.8f), Run(5, 0.8f), Tiles(5, 2f, 0.7f, 0.6f), Gap(2.5f, 0.5f), Run(6, 0.4f), Goal,
        }),
        new CoursePlan("Sunset Bridge", BallTheme.Sunset, 22f, 14f, new[]
        {
            Gate, Run(8, 1.6f), Run(8, 1f), Gap(3f, 0.6f), Run(6, 0.6f),
            Gate, Bridge(5f, 5f, 2.5f, 1.5f), Run(8, 0.8f), Turn(-60, 10, 0.6f), Run(6, 0.8f), Gap(3.5f, 0.6f), Run(6, 0.4f), Goal,
        }),
        new CoursePlan("Ferry Crossing", BallTheme.Sunset, 24f, 14f, new[]
        {
            Gate, Run(8, 1.6f), Turn(45, 10, 0.6f), Run(6, 0.6f), Gap(3.2f, 0.6f), Run(4, 0.4f),
            Gate, Ferry(5f, new Vector2(0f, 10f), 3f, 3f), Run(8, 1f), Tiles(5, 2f, 0.6f, 0.4f), Run(4, 0.4f), Gap(3.5f, 0.8f),
            Run(6, 0.4f), Goal,
        }),
        new CoursePlan("Twin Shuttles", BallTheme.Sunset, 26f, 16f, new[]
        {
            Gate, Run(8, 1.6f), Run(6, 0.8f), Gap(3.5f, 0.8f), Run(5, 0.6f),
            Gate, Bridge(5f, -5f, 2.6f, 1.5f), Run(6, 0.8f), Turn(90, 10, 1f), Run(4, 0.4f),
            Gate, Ferry(5f, new Vector2(8f, 4f), 2.5f, 2.5f), Run(7, 1.4f), Ramp(3, 0.4f), Gap(4f, 1.2f), Run(6, 0.4f), Goal,
        }),
        new CoursePlan("Night Tiles", BallTheme.Night, 22f, 12f, new[]
        {
            Gate, Run(8, 1.6f), Tiles(8, 2f, 0.55f, 1.2f), Run(4, 0.8f), Gap(3.5f, 0.8f), Run(5, 0.6f),
            Turn(-90, 9, 1f), Run(4, 0.6f), Tiles(4, 2f, 0.55f, 0.6f), Gap(3f, 0.6f), Tiles(4, 2f, 0.5f, 0.6f), Run(4, 0.6f),
            Gate, Bridge(6f, 6f, 2.8f, 1.2f), Run(6, 0.8f), Gap(4f, 0.8f), Run(6, 0.4f), Goal,
        }),
        new CoursePlan("Grand Finale", BallTheme.Night, 30f, 16f, new[]
        {
            Gate, Run(8, 1.6f), Turn(60, 9, 0.8f), Run(4, 0.6f), Gap(3f, 1f), Tiles(5, 2f, 0.5f, 0.8f), Run(6, 1.2f), Ramp(3, 0.4f),
            Gap(5f, 1.4f), Run(5, 0.6f), Turn(-120, 10, 1.2f), Run(4, 0.4f),
            Gate, Ferry(5f, new Vector2(-6f, 8f), 2f, 2.5f), Run(6, 1.2f), Gap(3f, 0.6f), Run(4, 0.6f),
            Gate, Bridge(6f, 6f, 2.8f, 1f), Tiles(6, 2f, 0.5f, 0.6f), Run(4, 0.6f), Gap(4f, 0.8f), Run(6, 0.4f), Goal,
        }),
    };
}
