namespace SummitDrop.Game.Scenes.Ball;

/// <summary>
/// One ball course: its name on the HUD, its look, where it starts (height above the sea's zero), how far below
/// its lowest deck the sea lies, and its pieces from the start gate to the goal.
/// </summary>
internal sealed record CoursePlan(string Name, BallTheme Theme, float StartHeight, float SeaBelow, IReadOnlyList<CoursePiece> Pieces);
