using SummitDrop.Game.Climb;

namespace SummitDrop.Game.Scenes.Missions;

/// <summary>The missions' run of levels: its own keys, each mission's own clock, no course record.</summary>
internal static class MissionProgress
{
    public static readonly TrackProgress Run = new(
        new LevelTrack(MissionKeys.Current, MissionKeys.Unlocked, MissionKeys.Increase, MissionCatalog.All.Count, RecordsCourse: false)
        {
            Seconds = n => MissionCatalog.ByNumber(n).Seconds,
        },
        MissionKeys.Best);
}
