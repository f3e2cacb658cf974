namespace SummitDrop.Game.Modes.Ball;

/// <summary>The rolling ball's keys in the store, beside the climb's. Every text here is what is stored on disk.</summary>
public static class BallKeys
{
    /// <summary>1 once the ball mode has been started: the gates hold the ball from then on.</summary>
    public const string SwipeUp = "SwipeUp";
    /// <summary>The ball course being played (1 to the number of courses).</summary>
    public const string CurrentLevel = "ballCurrentLevel";
    /// <summary>The highest ball course unlocked.</summary>
    public const string Level = "ballLevel";
    /// <summary>The highest ball course won.</summary>
    public const string Best = "ballBest";
    /// <summary>2 after a win that unlocked the next course, until the next course is opened.</summary>
    public const string LevelIncrease = "ballLevelIncrease";
}
