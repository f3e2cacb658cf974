using SummitDrop.Game.Climb;
using SummitDrop.Game.State;

namespace SummitDrop.Game.Modes.Racing;

/// <summary>
/// The races' run of levels: the level raced is the mode the mode screen stored as the current level (1 car, 2 bike,
/// 3 snow bike, 4 horse); the furthest track won and the pending step on are kept under keys of the races' own, so a
/// race never unlocks a climb level nor touches the climb's recorded course.
/// </summary>
public static class RaceLevels
{
    public const string WonKey = "raceLevel";
    public const string IncreaseKey = "raceLevelIncrease";

    public static readonly LevelTrack Track = new(gameConstants.currentLevel, WonKey, IncreaseKey, 4, RecordsCourse: false);
}
