using SummitDrop.Game.State;

namespace SummitDrop.Game.Climb;

/// <summary>
/// Which run of levels a play scene belongs to: the keys of its current and highest unlocked level and of the
/// pending step to the next one, its last level, and whether it keeps a course record for replays. The climb's
/// are the game's main keys; another mode keeps its progress under its own keys and leaves the climb's alone.
/// A mode whose levels each have a clock of their own gives it in <see cref="Seconds"/>; without it a level has
/// 30 + 7.5 x its number seconds.
/// </summary>
public sealed record LevelTrack(string CurrentKey, string UnlockedKey, string IncreaseKey, int LastLevel, bool RecordsCourse)
{
    /// <summary>The seconds on the clock at the start of a level, by its number, when the mode sets them.</summary>
    public Func<int, float>? Seconds { get; init; }

    public static readonly LevelTrack Climb = new(gameConstants.currentLevel, gameConstants.Level, gameConstants.levelIncrease,
        LevelRange.Last, RecordsCourse: true);
}
