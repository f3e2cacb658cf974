using SummitDrop.Game.Climb;
using SummitDrop.Game.Modes.Ball;
using SummitDrop.Platform.Storage;

namespace SummitDrop.Game.Scenes.Ball;

/// <summary>Where the ball courses' progress is kept, and the first-run values of its keys.</summary>
internal static class BallProgress
{
    /// <summary>
    /// The ball's run of levels for the level controller: its own keys, as many levels as there are courses, no course record.
    /// </summary>
    public static readonly LevelTrack Track = new(BallKeys.CurrentLevel, BallKeys.Level, BallKeys.LevelIncrease, BallCourses.All.Count,
        RecordsCourse: false);

    /// <summary>The highest course unlocked (1 on a first run).</summary>
    public static int Unlocked => Math.Clamp(PlayerPrefs.GetInt(BallKeys.Level), 1, BallCourses.All.Count);

    /// <summary>The course to play: the one stored, or the first on a first run.</summary>
    public static int Current => Math.Clamp(PlayerPrefs.GetInt(BallKeys.CurrentLevel), 1, BallCourses.All.Count);

    /// <summary>How many courses have been won (they are won in order, so every course up to the best).</summary>
    public static int Rolled => Math.Clamp(PlayerPrefs.GetInt(BallKeys.Best), 0, BallCourses.All.Count);

    /// <summary>
    /// Writes the first-run values (course 1 unlocked and chosen), unlocks the course after the best one won when
    /// the game ended between the win and its result panel, and takes a step to the next course still pending
    /// from a win the player left without pressing Next.
    /// </summary>
    public static void Seed()
    {
        if (PlayerPrefs.GetInt(BallKeys.LevelIncrease) == 2)
        {
            PlayerPrefs.SetInt(BallKeys.LevelIncrease, 0);
            PlayerPrefs.SetInt(BallKeys.CurrentLevel, Current + 1);
        }
        if (PlayerPrefs.GetInt(BallKeys.Level) == 0) PlayerPrefs.SetInt(BallKeys.Level, 1);
        if (PlayerPrefs.GetInt(BallKeys.CurrentLevel) == 0) PlayerPrefs.SetInt(BallKeys.CurrentLevel, 1);
        int next = Math.Min(Rolled + 1, BallCourses.All.Count);
        if (PlayerPrefs.GetInt(BallKeys.Level) < next) PlayerPrefs.SetInt(BallKeys.Level, next);
    }

    /// <summary>Chooses a course to play next, in place of any step still pending from a win.</summary>
    public static void Choose(int course)
    {
        PlayerPrefs.SetInt(BallKeys.LevelIncrease, 0);
        PlayerPrefs.SetInt(BallKeys.CurrentLevel, course);
    }

    /// <summary>Records a won course as the best one when it is.</summary>
    public static void RecordWin()
    {
        if (Current > PlayerPrefs.GetInt(BallKeys.Best)) PlayerPrefs.SetInt(BallKeys.Best, Current);
    }
}
