using SummitDrop.Game.State;
using SummitDrop.Platform.Storage;

namespace SummitDrop.Game.Course;

/// <summary>
/// A course played from its code, as a challenge: exactly that course, with its own best time and ghost, and not
/// counted as progress. While it runs, the keys a climb keeps its progress and course in (the current and unlocked
/// level, the course record and per-piece keys, the coin balance) are laid over with a scratch copy
/// (<see cref="PlayerPrefs.Layer"/>), so the player's own level, course and coins stay exactly as they were; every
/// try (retry, next, a new start) plays the code's course afresh. It ends as the menu or the level select opens.
/// </summary>
public static class Challenge
{
    static readonly string[] Keys =
    [
        gameConstants.currentLevel, gameConstants.Level, gameConstants.levelIncrease, gameConstants.levelRestarted,
        gameConstants.hurdleRegenerated, gameConstants.EnviroNum, gameConstants.coinsPreFix,
        StoreKeys.CaveAndBreakablePatches, StoreKeys.PatchNo, StoreKeys.CourseSeed,
    ];

    static readonly string[] PieceKeys =
    [
        StoreKeys.PowerUp, StoreKeys.SnowPatch, StoreKeys.PatternName, StoreKeys.HurdleParentName1, StoreKeys.HurdleParentName2,
    ];

    /// <summary>The challenge being played; null while the player plays their own levels.</summary>
    public static CourseCode? Current { get; private set; }

    /// <summary>The name a challenge's best time and ghost are kept under (never only digits, as a level's are).</summary>
    public static string RunName(CourseCode code) => "C" + code.Compact;

    public static void Begin(CourseCode code)
    {
        Current = code;
        Lay(code);
    }

    /// <summary>As a climb scene is built: during a challenge, its course is laid out afresh for the new try.</summary>
    public static void Prepare()
    {
        if (Current is { } code) Lay(code);
    }

    /// <summary>Back to the player's own levels: the scratch keys are dropped.</summary>
    public static void End()
    {
        Current = null;
        PlayerPrefs.Layer = null;
    }

    internal static void ResetForTests() => Current = null;

    static void Lay(CourseCode code)
    {
        PlayerPrefs.Layer = null;
        // The balance shows as it is, and what a challenge pays goes when it ends.
        int coins = gameConstants.getMoney();
        PlayerPrefs.Layer = new PrefsLayer(Keys, PieceKeys)
            .Int(gameConstants.currentLevel, code.Level)
            .Int(gameConstants.Level, code.Level)
            .Int(gameConstants.levelRestarted, 2)
            .Int(gameConstants.hurdleRegenerated, 1)
            .Int(gameConstants.coinsPreFix, coins)
            .Text(StoreKeys.CourseSeed, code.Seed.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
