namespace SummitDrop.Game.Scenes.Missions;

/// <summary>
/// One mission: its number (the level it is in the missions' run), its kind, its name and briefing, the seconds on
/// its clock and the builder of its place (which also puts the player in it).
/// </summary>
internal sealed record MissionPlan(int Number, MissionKind Kind, string Name, string Brief, float Seconds, Action<MissionStage> Build);
