using SummitDrop.Game.Climb;

namespace SummitDrop.Game.Scenes.Missions;

/// <summary>Records the mission as won (the best one won so far, which unlocks the next) the moment it is won.</summary>
public sealed class MissionRecord : Behaviour
{
    bool recorded;

    protected override void Update()
    {
        if (recorded || gameControler.Instance is not { gameWin: true }) return;
        recorded = true;
        MissionProgress.Run.RecordWin();
    }
}
