namespace SummitDrop.Game.Modes.Stealth;

/// <summary>What a guard is doing: walking its route, looking at something it half saw, on alert, searching, or down.</summary>
public enum GuardState { Patrol, Suspicious, Alert, Search, Down }
