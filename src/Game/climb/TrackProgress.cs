using SummitDrop.Platform.Storage;

namespace SummitDrop.Game.Climb;

/// <summary>
/// A mode's progress through its run of levels (<see cref="LevelTrack"/>), with the best level won kept under a key
/// of its own: the first-run values, the level to play, choosing one, and recording a win.
/// </summary>
public sealed class TrackProgress(LevelTrack track, string bestKey)
{
    public LevelTrack Track { get; } = track;

    int Count => Track.LastLevel;

    /// <summary>The highest level unlocked (1 on a first run).</summary>
    public int Unlocked => Math.Clamp(PlayerPrefs.GetInt(Track.UnlockedKey), 1, Count);

    /// <summary>The level to play: the one stored, or the first on a first run.</summary>
    public int Current => Math.Clamp(PlayerPrefs.GetInt(Track.CurrentKey), 1, Count);

    /// <summary>How many levels have been won (they are won in order, so every level up to the best).</summary>
    public int Won => Math.Clamp(PlayerPrefs.GetInt(bestKey), 0, Count);

    /// <summary>
    /// Writes the first-run values (level 1 unlocked and chosen), takes a step to the next level still pending from a
    /// win the player left without pressing Next, and unlocks the level after the best one won (when the game ended
    /// between a win and its result panel).
    /// </summary>
    public void Seed()
    {
        if (PlayerPrefs.GetInt(Track.IncreaseKey) == 2)
        {
            PlayerPrefs.SetInt(Track.IncreaseKey, 0);
            PlayerPrefs.SetInt(Track.CurrentKey, Math.Min(Current + 1, Count));
        }
        if (PlayerPrefs.GetInt(Track.UnlockedKey) == 0) PlayerPrefs.SetInt(Track.UnlockedKey, 1);
        if (PlayerPrefs.GetInt(Track.CurrentKey) == 0) PlayerPrefs.SetInt(Track.CurrentKey, 1);
        int next = Math.Min(Won + 1, Count);
        if (PlayerPrefs.GetInt(Track.UnlockedKey) < next) PlayerPrefs.SetInt(Track.UnlockedKey, next);
    }

    /// <summary>Chooses a level to play next, in place of any step still pending from a win.</summary>
    public void Choose(int level)
    {
        PlayerPrefs.SetInt(Track.IncreaseKey, 0);
        PlayerPrefs.SetInt(Track.CurrentKey, Math.Clamp(level, 1, Count));
    }

    /// <summary>Records the level being played as won, as the best one when it is.</summary>
    public void RecordWin()
    {
        if (Current > PlayerPrefs.GetInt(bestKey)) PlayerPrefs.SetInt(bestKey, Current);
    }
}
