using SummitDrop.Platform.Diagnostics;
using SummitDrop.Platform.Storage;

namespace SummitDrop.Game.State;

/// <summary>
/// The game's levels run from 1 to 2000. A current level stored outside them (by hand, or by a build that let it
/// grow) is brought into the range as the game starts, with a log line, before any course is built from it.
/// </summary>
public static class LevelRange
{
    public const int First = 1, Last = 2000;

    public static bool Contains(int level) => level is >= First and <= Last;

    /// <summary>Brings a stored current level outside the range into it; 0, never set, is left for the menu to seed.</summary>
    public static void MendStoredLevel()
    {
        int level = PlayerPrefs.GetInt(gameConstants.currentLevel);
        if (level == 0 || Contains(level)) return;
        int mended = Math.Clamp(level, First, Last);
        PlayerPrefs.SetInt(gameConstants.currentLevel, mended);
        Log.Warning($"Levels: the stored current level {level} is outside {First} to {Last}; it is now {mended}");
    }
}
