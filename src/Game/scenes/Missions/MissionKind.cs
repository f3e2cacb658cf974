namespace SummitDrop.Game.Scenes.Missions;

/// <summary>The two kinds of mission: a hoverboard ride through checkpoints, or a stealth and shooting mission on foot.</summary>
internal enum MissionKind { Ride, Stealth }
