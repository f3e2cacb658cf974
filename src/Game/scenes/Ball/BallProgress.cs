using SummitDrop.Game.Climb;
using SummitDrop.Game.Modes.Ball;

namespace SummitDrop.Game.Scenes.Ball;

/// <summary>Where the ball courses' progress is kept, and the first-run values of its keys.</summary>
internal static class BallProgress
{
    /// <summary>The ball's run of levels: its own keys, as many levels as there are courses, no course record.</summary>
    public static readonly TrackProgress Run = new(
        new LevelTrack(BallKeys.CurrentLevel, BallKeys.Level, BallKeys.LevelIncrease, BallCourses.All.Count, RecordsCourse: false),
        BallKeys.Best);

    /// <summary>The ball's run of levels for the level controller.</summary>
    public static LevelTrack Track => Run.Track;

    /// <summary>The highest course unlocked (1 on a first run).</summary>
    public static int Unlocked => Run.Unlocked;

    /// <summary>The course to play: the one stored, or the first on a first run.</summary>
    public static int Current => Run.Current;

    /// <summary>How many courses have been won (they are won in order, so every course up to the best).</summary>
    public static int Rolled => Run.Won;

    /// <summary>The first-run values, a step to the next course pending from a win, the course after the best one won unlocked.</summary>
    public static void Seed() => Run.Seed();

    /// <summary>Chooses a course to play next, in place of any step still pending from a win.</summary>
    public static void Choose(int course) => Run.Choose(course);

    /// <summary>Records a won course as the best one when it is.</summary>
    public static void RecordWin() => Run.RecordWin();
}
