using SummitDrop.Game.State;

namespace SummitDrop.Game.Climb;

/// <summary>
/// Which run of levels a play scene belongs to: the keys of its current and highest unlocked level and of the
/// pending step to the next one, its last level, and whether it keeps a course record for replays. The climb's
/// are the game's main keys; another mode keeps its progress under its own keys and leaves the climb's alone.
/// </summary>
public sealed record LevelTrack(string CurrentKey, string UnlockedKey, string IncreaseKey, int LastLevel, bool RecordsCourse)
{
    public static readonly LevelTrack Climb = new(gameConstants.currentLevel, gameConstants.Level, gameConstants.levelIncrease,
        LevelRange.Last, RecordsCourse: true);
}
