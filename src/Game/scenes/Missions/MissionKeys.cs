namespace SummitDrop.Game.Scenes.Missions;

/// <summary>The store keys of the missions' run of levels, kept apart from the climb's.</summary>
internal static class MissionKeys
{
    /// <summary>The mission to play next (1 to the last).</summary>
    public const string Current = "missionCurrent";
    /// <summary>The highest mission unlocked.</summary>
    public const string Unlocked = "missionUnlocked";
    /// <summary>2 while a won mission's step to the next one is pending.</summary>
    public const string Increase = "missionIncrease";
    /// <summary>The highest mission won.</summary>
    public const string Best = "missionBest";
}
